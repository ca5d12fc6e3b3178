using ZVCore;

namespace ZVServer;

/// <summary>Builds the settings request and hands it to the backend queue.</summary>
public static class GameSettingsRequest
{
    public const string ENDPOINT = "games-settings";

    /// <summary>
    /// Queues GET "games-settings", kept with the disk cache and answerable from the cached settings
    /// document, with the options' arguments, group id and cache time-out; answers the queue key.
    /// </summary>
    public static string RequestGameSettings(
        BaseOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT, cacheToDisk = true, cacheObjectIDs = ["settings"] };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
