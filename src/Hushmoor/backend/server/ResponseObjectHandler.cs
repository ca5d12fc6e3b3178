using System.Globalization;
using System.Text;

namespace ZVServer;

/// <summary>
/// A parsed backend reply, or an answer built from cached documents: the ids of the documents that
/// answer the request (hits, in answer order) and of the documents that came with them (helper
/// objects), with typed access to both through the object cache.
/// </summary>
/// <remarks>
/// Documents live in the cache; the handler keeps, beside the ids, the cache item of each id it parsed or
/// found (its fallback), so its documents stay reachable when the cache drops or replaces them. Only the
/// creation time, the order and the two storable id lists go into the cache file; the creation key, a
/// secret, stays in memory.
/// </remarks>
public sealed partial class ResponseObjectHandler
{
    /// <summary>The helper key under which the settings document travels.</summary>
    private const string SETTINGS_HELPER_KEY = "settings";

    private long m_creationTime;

    [NonSerialized]
    private string? m_creationKey;

    private string[] m_order = [];
    private List<string>? m_serializableHitObjectIDs;
    private List<string>? m_serializableHelperObjectIDs;

    [NonSerialized]
    private OrderedDictionary<string, bool> m_hitObjectIDs = new(StringComparer.Ordinal);

    [NonSerialized]
    private OrderedDictionary<string, bool> m_helperObjectIDs = new(StringComparer.Ordinal);

    [NonSerialized]
    private ServerCache? m_cache;

    [NonSerialized]
    private bool m_writeToDisk;

    [NonSerialized]
    private bool m_important;

    [NonSerialized]
    private Dictionary<string, ServerCache.CacheItem?> m_cacheFallback = new(StringComparer.Ordinal);

    /// <summary>An empty handler outside any cache (the cache file's reader fills it and hands it its cache).</summary>
    public ResponseObjectHandler()
    {
    }

    /// <summary>An empty handler of the cache.</summary>
    public ResponseObjectHandler(ServerCache cache) => m_cache = cache;

    /// <summary>The handler of a success reply: made now (server time) and parsed from the reply's resources.</summary>
    public ResponseObjectHandler(Dictionary<string, object?> resources, ServerCache cache)
    {
        m_cache = cache;
        m_creationTime = cache.GetServer().GetServerAdjustedEpochTimeMills();
        ParseResponseData(resources);
    }

    /// <summary>An answer from documents already in the cache, made now (server time).</summary>
    public ResponseObjectHandler(IReadOnlyList<ServerObjectDocument>? hits, IReadOnlyList<ServerObjectDocument>? helpers, ServerCache cache)
        : this(hits, helpers, cache, cache.GetServer().GetServerAdjustedEpochTimeMills())
    {
    }

    /// <summary>An answer from documents already in the cache, with the given creation time (the age the cache-first rule reads).</summary>
    public ResponseObjectHandler(IReadOnlyList<ServerObjectDocument>? hits, IReadOnlyList<ServerObjectDocument>? helpers, ServerCache cache, long creationTime)
    {
        m_cache = cache;
        m_creationTime = creationTime;
        BuildFromCache(hits, helpers);
    }

    public int GetNumHits() => m_order.Length;

    public int GetNumHitIDs() => m_hitObjectIDs.Count;

    public IReadOnlyList<string> GetOrder() => m_order;

    /// <summary>The first id of the answer order; none for an empty order.</summary>
    public string? GetObjectId() => m_order.Length > 0 ? m_order[0] : null;

    /// <summary>The creation key of a reply that created the player; none for every other reply.</summary>
    public string? GetCreationKey() => m_creationKey;

    /// <summary>Server-adjusted epoch milliseconds at which the handler was made, or the time it was given.</summary>
    public long GetCreationTime() => m_creationTime;

    /// <summary>The hit with that id, populated: the cache's copy, or the handler's own when the cache no longer holds one.</summary>
    public ServerObjectDocument? GetHit(string objectID) => m_hitObjectIDs.ContainsKey(objectID) ? Populated(ItemFor(objectID)) : null;

    public T? GetHit<T>(string objectID) where T : ServerObjectDocument => GetHit(objectID) as T;

    /// <summary>The hit at that place of the answer order; none outside the order.</summary>
    public ServerObjectDocument? GetHitFromIndex(int index) => index >= 0 && index < m_order.Length ? GetHit(m_order[index]) : null;

    public T? GetHitFromIndex<T>(int index) where T : ServerObjectDocument => GetHitFromIndex(index) as T;

    /// <summary>The helper object with that id, populated, from the cache or the handler's own copy.</summary>
    public ServerObjectDocument? GetHelperObject(string objectID) => m_helperObjectIDs.ContainsKey(objectID) ? Populated(ItemFor(objectID)) : null;

    public T? GetHelperObject<T>(string objectID) where T : ServerObjectDocument => GetHelperObject(objectID) as T;

    /// <summary>The first helper, in helper order, whose cached document is a <typeparamref name="T"/> or derives from it.</summary>
    public T? GetHelperObject<T>() where T : ServerObjectDocument
    {
        foreach (var id in m_helperObjectIDs.Keys)
        {
            if (m_cache?.GetObject(id)?.objectData is T typed)
                return Populated(typed);
        }
        return null;
    }

    /// <summary>Every helper whose cached document is a <typeparamref name="T"/> or derives from it, in helper order.</summary>
    public List<T> GetHelperObjects<T>() where T : ServerObjectDocument
    {
        var found = new List<T>();
        foreach (var id in m_helperObjectIDs.Keys)
        {
            if (m_cache?.GetObject(id)?.objectData is T typed)
                found.Add(Populated(typed)!);
        }
        return found;
    }

    /// <summary>Id to helper, for the helpers whose cached document is exactly a <typeparamref name="T"/>.</summary>
    public Dictionary<string, T> GetHelperObjectsDictionary<T>() where T : ServerObjectDocument
    {
        var found = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var id in m_helperObjectIDs.Keys)
        {
            if (m_cache?.GetObject(id)?.objectData is T typed && typed.GetType() == typeof(T))
                found[id] = Populated(typed)!;
        }
        return found;
    }

    /// <summary>The handler's own copy of the document, populated, whatever the cache holds now.</summary>
    public ServerObjectDocument? GetCacheFallbackObject(string objectID)
        => Populated(m_cacheFallback.GetValueOrDefault(objectID)?.objectData);

    public bool ShouldWriteToDisk() => m_writeToDisk;

    public bool IsImportant() => m_important;

    /// <summary>Whether the handler and its documents go into the cache file; the documents' items take the same importance.</summary>
    public void SetWriteToDisk(bool writeToDisk)
    {
        m_writeToDisk = writeToDisk;
        MarkItemsImportant(writeToDisk);
    }

    public void SetImportant(bool important)
    {
        m_important = important;
        MarkItemsImportant(important);
    }

    /// <summary>Drops, from the end of the order backwards, every hit whose document was deleted on the backend.</summary>
    public void RemoveDeletedHits()
    {
        var order = new List<string>(m_order);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (GetHit(order[i]) is { deletedOn: not 0 })
            {
                m_hitObjectIDs.Remove(order[i]);
                order.RemoveAt(i);
            }
        }
        m_order = order.ToArray();
    }

    /// <summary>Puts the handler's own copies back into the cache, marked for the cache file (the cache keeps a newer one).</summary>
    public void StuffCache()
    {
        if (m_cache is null)
            return;
        foreach (var (id, item) in m_cacheFallback)
        {
            if (item?.objectData is not { } document)
                continue;
            document.SetWriteToDisk(true);
            m_cache.SetObject(id, document);
        }
    }

    /// <summary>Takes the cache's current item of every id it holds as the handler's own copy.</summary>
    public void UpdateFromCacheFallback()
    {
        if (m_cache is null)
            return;
        foreach (var id in m_hitObjectIDs.Keys)
            TakeCacheItem(id);
        foreach (var id in m_helperObjectIDs.Keys)
            TakeCacheItem(id);
    }

    /// <summary>A multi-line text for the log: the creation time and the sizes of both id sets, never the creation key.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("ResponseObjectHandler").AppendLine();
        text.Append("creation time: ").Append(m_creationTime.ToString(CultureInfo.InvariantCulture)).AppendLine();
        text.Append("hits: ").Append(m_hitObjectIDs.Count.ToString(CultureInfo.InvariantCulture)).AppendLine();
        text.Append("helper objects: ").Append(m_helperObjectIDs.Count.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private void MarkItemsImportant(bool important)
    {
        if (m_cache is null)
            return;
        foreach (var id in m_hitObjectIDs.Keys)
            m_cache.SetCacheItemImportant(id, important);
        foreach (var id in m_helperObjectIDs.Keys)
            m_cache.SetCacheItemImportant(id, important);
    }

    private void TakeCacheItem(string id)
    {
        if (m_cache?.GetObject(id) is { } item)
            m_cacheFallback[id] = item;
    }

    private ServerObjectDocument? ItemFor(string id)
        => (m_cache?.GetObject(id) ?? m_cacheFallback.GetValueOrDefault(id))?.objectData;

    private static T? Populated<T>(T? document) where T : ServerObjectDocument
    {
        document?.Populate();
        return document;
    }
}
