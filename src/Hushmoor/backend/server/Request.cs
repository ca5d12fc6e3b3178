namespace ZVServer;

/// <summary>One backend call (or a call to another URL through the same queue): where it goes, its arguments and how the queue treats it.</summary>
public sealed class Request
{
    // The first ten fields are the ones a request keeps when it is written to the cache file; the rest live in memory only.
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

    [NonSerialized]
    public Dictionary<string, object?>? unAuthPayload;

    [NonSerialized]
    public List<string>? cacheObjectIDs;

    [NonSerialized]
    public bool requireCacheDependencies = true;

    [NonSerialized]
    public CacheSearchCriteria? hitCacheSearch;

    [NonSerialized]
    public List<CacheSearchCriteria>? helperCacheSearch;

    [NonSerialized]
    public bool cacheToDisk;

    [NonSerialized]
    public bool doHeadRequest;

    [NonSerialized]
    public bool retryRequestFromDisk;

    [NonSerialized]
    public bool ignoreFrozenRequestsFlag;

    /// <summary>
    /// The exact "request_data" text <see cref="requestHash"/> was computed over; none for a hash whose
    /// text is not known in memory (a request read back from the cache file).
    /// </summary>
    [NonSerialized]
    internal string? signedRequestData;
}
