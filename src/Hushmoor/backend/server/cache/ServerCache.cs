using ZVCore.Utils;

namespace ZVServer;

/// <summary>
/// The backend client's memory: every document it has seen, by id, and every parsed reply, by queue key.
/// It answers requests from what it holds and is saved to and read from the cache files.
/// </summary>
public sealed partial class ServerCache
{
    private OrderedDictionary<string, CacheItem> m_cachedObjects = new(StringComparer.Ordinal);
    private Dictionary<string, ResponseObjectHandler> m_requestCache = new(StringComparer.Ordinal);
    private readonly Server m_server;

    // Tells apart the ids of local documents made in the same millisecond.
    private long m_localObjectCount;

    public ServerCache(Server server) => m_server = server;

    public Server GetServer() => m_server;

    public int CachedObjectCount => m_cachedObjects.Count;

    public int CachedRequestCount => m_requestCache.Count;

    public CacheItem? GetObject(string? key) => key is not null ? m_cachedObjects.GetValueOrDefault(key) : null;

    /// <summary>Offers the document to the cache under the key (made now) and answers the new item, kept or not.</summary>
    public CacheItem SetObject(string key, ServerObjectDocument document)
    {
        var item = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
        SetCacheItem(key, item);
        return item;
    }

    /// <summary>
    /// A newer document replaces the cached one and keeps its importance; an older or equal one leaves the
    /// cached document in place and only refreshes its time.
    /// </summary>
    public void SetCacheItem(string key, CacheItem item)
    {
        if (!m_cachedObjects.TryGetValue(key, out var cached))
        {
            m_cachedObjects[key] = item;
            return;
        }
        if (item.objectData?.IsNewer(cached.objectData) == true)
        {
            item.isImportant = cached.isImportant;
            m_cachedObjects[key] = item;
            return;
        }
        cached.createdTime = item.createdTime;
    }

    public void RemoveObject(string key) => m_cachedObjects.Remove(key);

    public void SetCacheItemImportant(string key, bool important)
    {
        if (m_cachedObjects.TryGetValue(key, out var item))
            item.isImportant = important;
    }

    /// <summary>The item when it was stored or refreshed less than <paramref name="maxAge"/> milliseconds ago.</summary>
    public CacheItem? GetObjectWithinTimeout(string key, long maxAge)
        => m_cachedObjects.TryGetValue(key, out var item) && TimeUtils.GetEpochTimeMills() - item.createdTime < maxAge ? item : null;

    /// <summary>
    /// The cached documents of the criteria's class (or a subclass) whose fields, read as text, equal every
    /// pair of the criteria, in cache order. A field that is not text never matches.
    /// </summary>
    public List<ServerObjectDocument> SearchCache(CacheSearchCriteria criteria)
    {
        var found = new List<ServerObjectDocument>();
        if (criteria.type is null)
            return found;
        foreach (var (_, item) in m_cachedObjects)
        {
            if (item.objectData is not { } document || !criteria.type.IsInstanceOfType(document))
                continue;
            var table = document.GenerateHashTable(false);
            var matches = true;
            foreach (var (field, value) in criteria.fieldData)
            {
                if (table.GetValueOrDefault(field) as string != value)
                {
                    matches = false;
                    break;
                }
            }
            if (matches)
                found.Add(document);
        }
        return found;
    }

    public void AddRequest(string key, ResponseObjectHandler handler) => m_requestCache[key] = handler;

    public ResponseObjectHandler? GetRequest(string key) => m_requestCache.GetValueOrDefault(key);

    /// <summary>Parses a success reply's resources into a handler, kept under the item's queue key (and in the cache file when the request asks).</summary>
    public ResponseObjectHandler CreateObjectHandler(Dictionary<string, object?> resources, QueueItem item)
    {
        var handler = new ResponseObjectHandler(resources, this);
        if (item.request.cacheToDisk)
            handler.SetWriteToDisk(true);
        AddRequest(item.cacheKey, handler);
        return handler;
    }

    /// <summary>
    /// A new local document of <typeparamref name="T"/>: a temporary document under an id of its own,
    /// stored in the cache.
    /// </summary>
    public T CreateServerObject<T>() where T : ServerObjectDocument, new()
    {
        var document = new T();
        var item = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
        var number = Interlocked.Increment(ref m_localObjectCount);
        var id = number.ToString(System.Globalization.CultureInfo.InvariantCulture) + item.createdTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        document.Initialise(id);
        SetCacheItem(id, item);
        return document;
    }

    /// <summary>
    /// Keeps only the essentials: important documents and those bound to a queue item, and the replies that
    /// are important, go into the cache file or answer such a queue item.
    /// </summary>
    public void Clear()
    {
        var objects = new OrderedDictionary<string, CacheItem>(StringComparer.Ordinal);
        var boundKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, item) in m_cachedObjects)
        {
            var bound = item.objectData?.GetDependantQueueItem() as QueueItem;
            if (!item.isImportant && bound is null)
                continue;
            objects[key] = item;
            if (bound is not null)
                boundKeys.Add(bound.cacheKey);
        }
        var requests = new Dictionary<string, ResponseObjectHandler>(StringComparer.Ordinal);
        foreach (var (key, handler) in m_requestCache)
        {
            if (handler.IsImportant() || handler.ShouldWriteToDisk() || boundKeys.Contains(key))
                requests[key] = handler;
        }
        m_cachedObjects = objects;
        m_requestCache = requests;
    }

    /// <summary>Both maps emptied and the local cache files deleted.</summary>
    public void NukeLocalCache()
    {
        m_cachedObjects = new OrderedDictionary<string, CacheItem>(StringComparer.Ordinal);
        m_requestCache = new Dictionary<string, ResponseObjectHandler>(StringComparer.Ordinal);
        m_heldSavedRequests.Clear();
        DeleteLocalFiles();
    }

    /// <summary>The callbacks of a request queued again from the cache file: its outcome is nobody's to hear.</summary>
    public void CachedRequestSuccess(ResponseObjectHandler handler)
    {
    }

    public void CachedRequestFailed(Dictionary<string, object?> error)
    {
    }
}
