using GameRequests;
using ZVServer;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>
/// The levels request as the backend client answers it, scripted: a cached reply answers inside the
/// request (through the success callback when it is younger than the request's 5 s, else through the
/// cache callback), the network answers later when the test says so, and an unanswered request is a dropped one.
/// </summary>
internal sealed class ScriptedLevelServer(LevelServer.IDelegate receiver) : LevelServer(receiver)
{
    public int Requests { get; private set; }

    /// <summary>The reply the backend cache holds for the levels request; none when the cache is empty.</summary>
    public ResponseObjectHandler? CachedReply { get; set; }

    /// <summary>How old the cached reply is, in milliseconds.</summary>
    public long CachedReplyAge { get; set; }

    public override void GetLevels()
    {
        Requests++;
        if (CachedReply is null)
            return;
        if (CachedReplyAge < CACHE_TIME_OUT)
            GetLevelsSuccessCallback(CachedReply);
        else
            CacheCallBack(CachedReply);
    }

    public void AnswerFromNetwork(ResponseObjectHandler reply) => GetLevelsSuccessCallback(reply);

    public void Fail() => GetLevelsFailedCallback(new Dictionary<string, object?> { ["error_code"] = -101 });
}
