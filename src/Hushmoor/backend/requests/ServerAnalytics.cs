using ZVCore;

namespace ZVServer;

/// <summary>Builds the upload of analytics events through the backend's own endpoint.</summary>
public static partial class ServerAnalytics
{
    public const string ENDPOINT = "analytics_events";

    /// <summary>
    /// Queues POST "analytics_events" with the list options, the events and, when asked, the forced record
    /// flag; kept in the cache file while it waits and sent while the backend has frozen the client.
    /// </summary>
    public static string Send(
        AnalyticsOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT, retryRequestFromDisk = true, ignoreFrozenRequestsFlag = true };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, null, options.cacheTimeOut, -1f) ?? "";
    }
}
