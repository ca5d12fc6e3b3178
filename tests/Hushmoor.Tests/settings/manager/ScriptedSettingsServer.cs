using ZVServer;

namespace Hushmoor.Tests.Settings.Manager;

/// <summary>
/// The settings request as the backend client answers it, scripted: a cached reply answers inside the
/// request (as a success when it is younger than the request's cache time-out, else through the cache
/// callback), the network answers later when the test says so, and an unanswered request is a dropped one.
/// </summary>
internal sealed class ScriptedSettingsServer(GameSettingsServer.IDelegate gameSettingsDelegate) : GameSettingsServer(gameSettingsDelegate)
{
    /// <summary>The cache time-out of every request, in order.</summary>
    public List<int> Requests { get; } = new();

    /// <summary>The reply the backend cache holds for the settings request; none when the cache is empty.</summary>
    public ResponseObjectHandler? CachedReply { get; set; }

    /// <summary>How old the cached reply is, in milliseconds.</summary>
    public long CachedReplyAge { get; set; }

    public override void GetGameSettings(int cacheTimeout)
    {
        Requests.Add(cacheTimeout);
        if (CachedReply is null)
            return;
        if (CachedReplyAge < cacheTimeout)
            m_delegate.GetGameSettingsSuccess(CachedReply);
        else
            m_delegate.GetGameSettingsCache(CachedReply);
    }

    public void AnswerFromNetwork(ResponseObjectHandler reply) => m_delegate.GetGameSettingsSuccess(reply);

    public void Fail() => m_delegate.GetGameSettingsFail();
}
