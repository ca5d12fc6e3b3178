using ZVCore;

namespace ZVServer;

/// <summary>Builds the report of one ad impression's revenue data.</summary>
public static partial class AdsRequests
{
    public const string ENDPOINT = "mopub-impressions";

    /// <summary>Queues POST "mopub-impressions" with the list options, then the vendor id, the impression JSON, the device time and the ad's id; answers the queue key.</summary>
    public static string MopubILRD(
        MopubILDROptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, null, options.cacheTimeOut, -1f) ?? "";
    }
}
