using ZVCore;
using ZVServer;

namespace GameRequests;

/// <summary>Builds the levels request and hands it to the backend queue.</summary>
public static class LevelRequest
{
    public const string ENDPOINT = "hushmoor/levels";

    /// <summary>
    /// Queues GET "hushmoor/levels", kept with the disk cache and answerable from the cached documents the
    /// searches find, with the options' arguments, group id and cache time-out and the backend's default
    /// response time-out; answers the queue key. Any answer may come inside this call.
    /// </summary>
    public static string GetLevels(
        BaseOptions options,
        CacheSearchCriteria? hitSearch,
        List<CacheSearchCriteria>? helperSearches,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request
        {
            method = "GET",
            endpoint = ENDPOINT,
            cacheToDisk = true,
            hitCacheSearch = hitSearch,
            helperCacheSearch = helperSearches,
        };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
