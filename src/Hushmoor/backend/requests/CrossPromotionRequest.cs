using ZVCore;

namespace ZVServer;

/// <summary>Builds the request of the location-based cross-promotion's ads and locations.</summary>
public static class CrossPromotionRequest
{
    public const string ENDPOINT = "cross-promotion";

    /// <summary>Queues GET "cross-promotion", kept with the disk cache, with the options' arguments, group id and cache time-out; answers the queue key.</summary>
    public static string RequestCrossPromotion(
        BaseOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT, cacheToDisk = true };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
