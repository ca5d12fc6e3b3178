using ZVCore;

namespace ZVServer;

/// <summary>Builds the requests of the market economy: the bank, currencies, inventory, its items, products and purchases.</summary>
public static class Economy
{
    public const string ENDPOINT_BANK = "bank";
    public const string ENDPOINT_CURRENCIES = "currencies";
    public const string ENDPOINT_INVENTORY = "inventory";
    public const string ENDPOINT_INVENTORY_ITEMS = "inventory-items";
    public const string ENDPOINT_PRODUCTS = "products";
    public const string ACTION_PURCHASE = "purchase";

    /// <summary>Queues GET "bank", kept with the disk cache and sent while the backend has frozen the client; answers the queue key.</summary>
    public static string GetBank(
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
            endpoint = ENDPOINT_BANK,
            cacheToDisk = true,
            ignoreFrozenRequestsFlag = true,
            hitCacheSearch = hitSearch,
            helperCacheSearch = helperSearches,
        };
        return Queue(request, options, errorCallback, successCallback, cacheCallback);
    }

    /// <summary>Queues GET "currencies", kept with the disk cache; answers the queue key.</summary>
    public static string GetCurrencies(
        BaseOptions options,
        CacheSearchCriteria? hitSearch,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT_CURRENCIES, cacheToDisk = true, hitCacheSearch = hitSearch };
        return Queue(request, options, errorCallback, successCallback, cacheCallback);
    }

    /// <summary>Queues GET "inventory", kept with the disk cache and sent while the backend has frozen the client; answers the queue key.</summary>
    public static string GetInventory(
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
            endpoint = ENDPOINT_INVENTORY,
            cacheToDisk = true,
            ignoreFrozenRequestsFlag = true,
            hitCacheSearch = hitSearch,
            helperCacheSearch = helperSearches,
        };
        return Queue(request, options, errorCallback, successCallback, cacheCallback);
    }

    /// <summary>Queues GET "inventory-items", kept with the disk cache; answers the queue key.</summary>
    public static string GetInventoryItems(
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
            endpoint = ENDPOINT_INVENTORY_ITEMS,
            cacheToDisk = true,
            hitCacheSearch = hitSearch,
            helperCacheSearch = helperSearches,
        };
        return Queue(request, options, errorCallback, successCallback, cacheCallback);
    }

    /// <summary>Queues GET "products", kept with the disk cache; answers the queue key.</summary>
    public static string GetProducts(
        BaseOptions options,
        CacheSearchCriteria? hitSearch,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT_PRODUCTS, cacheToDisk = true, hitCacheSearch = hitSearch };
        return Queue(request, options, errorCallback, successCallback, cacheCallback);
    }

    /// <summary>Queues POST "products/CODE/purchase", sent while the backend has frozen the client; answers the queue key.</summary>
    public static string RequestPurchase(
        string productCode,
        BaseOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback)
    {
        var request = new Request
        {
            method = "POST",
            endpoint = ENDPOINT_PRODUCTS,
            uriObject = productCode,
            action = ACTION_PURCHASE,
            ignoreFrozenRequestsFlag = true,
        };
        return Queue(request, options, errorCallback, successCallback, null);
    }

    private static string Queue(
        Request request,
        BaseOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }
}
