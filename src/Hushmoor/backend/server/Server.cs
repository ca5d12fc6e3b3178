using ZVCore;
using ZVCore.Interface;

namespace ZVServer;

/// <summary>The backend client with its request queue.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class Server
{
    public AuthDetails AuthDetails { get; } = new();

    public void Initialise(ServerInterface? serverDelegate)
    {
        // The settings document arrives as the helper object of type "game".
        ServerObjectFactory.RegisterType<ZVGameSettings.GameSettings>("game");
        // The game's levels reply: the level documents as hits, their order as a helper object.
        ServerObjectFactory.RegisterType<GameRequests.Level>("hushmoor_level");
        ServerObjectFactory.RegisterType<GameRequests.LevelOrder>("level_order");
    }

    public void TryInitialiseForceABSystem()
    {
    }

    public bool IsForceABTestMode() => false;

    public string QueueRequest(
        Request request,
        string? groupId,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback,
        long cacheTimeout,
        float responseTimeout)
        => PendingServices.DropRequest(request);

    public void WriteOutCache()
    {
    }

    public bool IsCurrentEnvironmentLive() => PendingServices.IsLiveEnvironment;

    public void DoOnApplicationPause(bool pause)
    {
    }

    public void DoOnApplicationQuit()
    {
    }
}
