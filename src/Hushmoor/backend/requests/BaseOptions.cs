namespace ZVServer;

/// <summary>The list options of a request, and the group id and cache time-out it is queued with.</summary>
public class BaseOptions
{
    public int limit = 1000;
    public int hitsSize = -1;
    public int orderSize = -1;
    public string? sortBy = "new";
    public string? filterBy;
    public string? queryText;

    /// <summary>How old, in milliseconds, a cached answer may be and still answer the request.</summary>
    public int cacheTimeOut;

    public string? requestGroupId;

    /// <summary>Kept for callers that set it; nothing reads it.</summary>
    public bool ditchRequestIfCanceled;

    /// <summary>Writes the list options into a request's arguments: "limit" always, the sizes when not negative, the texts when set (an empty text too).</summary>
    public virtual void UpdateArgs(Dictionary<string, object?> args)
    {
        args["limit"] = limit;
        if (hitsSize >= 0)
            args["hits_size"] = hitsSize;
        if (orderSize >= 0)
            args["order_size"] = orderSize;
        if (sortBy is not null)
            args["sort_by"] = sortBy;
        if (filterBy is not null)
            args["filter_by"] = filterBy;
        if (queryText is not null)
            args["query_text"] = queryText;
    }
}
