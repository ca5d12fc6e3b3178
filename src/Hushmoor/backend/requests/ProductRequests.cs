using ZVCore;

namespace ZVServer;

/// <summary>Builds the product catalogue's request as the product wrapper asks it, with helper searches.</summary>
public static partial class ProductRequests
{
    /// <summary>Queues GET "products", kept with the disk cache and answerable from the cached documents the searches find; answers the queue key.</summary>
    public static string GetProducts(
        GetProductsOptions options,
        CacheSearchCriteria? hitSearch,
        List<CacheSearchCriteria>? helperSearches,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request
        {
            method = "GET",
            endpoint = Economy.ENDPOINT_PRODUCTS,
            cacheToDisk = true,
            hitCacheSearch = hitSearch,
            helperCacheSearch = helperSearches,
        };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
