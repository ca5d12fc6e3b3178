using ZVCore;
using ZVServer;

namespace GameRequests;

/// <summary>Builds the levels request and hands it to the backend queue.</summary>
public static class LevelRequest
{
    public const string ENDPOINT = "hushmoor/levels";

    /// <summary>
    /// Queues GET "hushmoor/levels" with the options' group id and cache time-out and the backend's
    /// default response time-out; answers the queue key. Any answer may come inside this call.
    /// </summary>
    /// <remarks>
    /// The list options, the disk-cache flag and the document searches (hits of type <see cref="Level"/>,
    /// one helper of type <see cref="LevelOrder"/>) travel with the request once the backend request carries them.
    /// </remarks>
    public static string GetLevels(
        BaseOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT };
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
