using ZVCore;

namespace ZVServer;

/// <summary>Builds the upload of the balance journal's pending records.</summary>
public static partial class PartialOnlineData
{
    public const string ENDPOINT = "partial-online-data";

    /// <summary>Queues POST "partial-online-data" with the list options, the records as "queue" and the object types to return; answers the queue key.</summary>
    public static string SendPartialOnlineData(
        PartialOnlineDataOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, null, options.cacheTimeOut, -1f) ?? "";
    }
}
