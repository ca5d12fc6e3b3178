using ZVCore;

namespace ZVServer;

/// <summary>Builds the request of the campaign cross-promotion's structure.</summary>
public static partial class XPromoRequest
{
    public const string ENDPOINT = "xpromo/query";

    /// <summary>Queues GET "xpromo/query" with the options' arguments and then the SDK version, its group id and cache time-out; answers the queue key.</summary>
    public static string RequestXPromo(
        XPromoOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
