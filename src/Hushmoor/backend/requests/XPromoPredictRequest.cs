using ZVCore;

namespace ZVServer;

/// <summary>Builds the request of predicted bids for the campaign cross-promotion.</summary>
public static partial class XPromoPredictRequest
{
    public const string ENDPOINT = "xpromo/predict";

    /// <summary>
    /// Queues POST "xpromo/predict", sent even before the backend knows the player, whose arguments are the
    /// prediction table alone (no list options); answers the queue key.
    /// </summary>
    public static string RequestXPromoPredict(
        XPromoOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT, forceDoRequest = true };
        request.requestData.args = options.m_predictJsonStructure ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
