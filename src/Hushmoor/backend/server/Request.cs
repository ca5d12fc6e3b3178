namespace ZVServer;

/// <summary>One backend call (or a call to another URL through the same queue): where it goes, its arguments and how the queue treats it.</summary>
public sealed class Request
{
    // The first ten fields are the ones a request keeps when it is written to the cache file.
    public string method = "GET";
    public string endpoint = "";
    public string? uriObject;
    public string? action;

    /// <summary>The request-data hash: empty until the first send signs the request, then reused while the signed text stays the same.</summary>
    public string requestHash = "";

    /// <summary>When not empty, the whole URL: the request is then no backend request (no payload, no backend statuses).</summary>
    public string urlOverride = "";

    public long utcOffset;
    public RequestData requestData = new();
    public bool saveRequestOnExit;
    public bool forceDoRequest;

    public Dictionary<string, object?>? unAuthPayload;
    public List<string>? cacheObjectIDs;
    public bool requireCacheDependencies = true;
    public CacheSearchCriteria? hitCacheSearch;
    public List<CacheSearchCriteria>? helperCacheSearch;
    public bool cacheToDisk;
    public bool doHeadRequest;
    public bool retryRequestFromDisk;
    public bool ignoreFrozenRequestsFlag;

    /// <summary>
    /// The exact "request_data" text <see cref="requestHash"/> was computed over; none for a hash whose
    /// text is not known in memory (a request read back from the cache file).
    /// </summary>
    internal string? signedRequestData;
}
