namespace ZVServer;

/// <summary>
/// The backend client's memory: every document it has seen, by id, and every parsed reply, by queue key.
/// It answers requests from what it holds and is saved to and read from the cache files.
/// </summary>
public sealed partial class ServerCache
{
    private readonly OrderedDictionary<string, CacheItem> m_cachedObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResponseObjectHandler> m_requestCache = new(StringComparer.Ordinal);
    private readonly Server m_server;

    public ServerCache(Server server) => m_server = server;

    public Server GetServer() => m_server;

    /// <summary>Parses a success reply's resources into a handler and keeps it under the item's queue key.</summary>
    public ResponseObjectHandler CreateObjectHandler(Dictionary<string, object?> resources, QueueItem item)
    {
        var handler = new ResponseObjectHandler(resources);
        m_requestCache[item.cacheKey] = handler;
        return handler;
    }
}
