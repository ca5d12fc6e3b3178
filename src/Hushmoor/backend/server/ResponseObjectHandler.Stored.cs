namespace ZVServer;

public sealed partial class ResponseObjectHandler
{
    /// <summary>Copies both id sets into their storable lists and marks the cached documents of those ids for the cache file.</summary>
    public void PrepareForSerialize()
    {
        m_serializableHitObjectIDs = new List<string>(m_hitObjectIDs.Keys);
        m_serializableHelperObjectIDs = new List<string>(m_helperObjectIDs.Keys);
        if (m_cache is null)
            return;
        foreach (var id in m_serializableHitObjectIDs)
            m_cache.GetObject(id)?.objectData?.SetWriteToDisk(true);
        foreach (var id in m_serializableHelperObjectIDs)
            m_cache.GetObject(id)?.objectData?.SetWriteToDisk(true);
    }

    /// <summary>
    /// After the cache file was read: the handler joins the cache and rebuilds its id sets and its own copies
    /// from the stored lists (a hit only when the cache holds it; a helper always, with none when missing).
    /// </summary>
    public void HandlePostDeserialize(ServerCache cache)
    {
        m_cache = cache;
        // A reader fills only the stored fields; what lives in memory alone starts afresh.
        m_hitObjectIDs = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        m_helperObjectIDs = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        m_cacheFallback = new Dictionary<string, ServerCache.CacheItem?>(StringComparer.Ordinal);
        m_order ??= [];
        foreach (var id in m_serializableHitObjectIDs ?? [])
        {
            m_hitObjectIDs[id] = true;
            if (cache.GetObject(id) is { } item)
                m_cacheFallback[id] = item;
        }
        foreach (var id in m_serializableHelperObjectIDs ?? [])
        {
            m_helperObjectIDs[id] = true;
            m_cacheFallback[id] = cache.GetObject(id);
        }
        m_serializableHitObjectIDs = null;
        m_serializableHelperObjectIDs = null;
    }

    /// <summary>
    /// Reads the handler form of the old text cache. A creation key found there is not taken: that secret
    /// never belonged in the cache, and the identity keeps its own.
    /// </summary>
    public void LoadFromHashtable(Dictionary<string, object?> table, ServerCache cache)
    {
        m_cache = cache;
        m_creationTime = table.GetValueOrDefault("creation_time") switch
        {
            long l => l,
            int i => i,
            _ => 0,
        };
        m_order = Texts(table.GetValueOrDefault("order")).ToArray();
        foreach (var id in Texts(table.GetValueOrDefault("hit_ids")))
        {
            m_hitObjectIDs[id] = true;
            m_cacheFallback[id] = cache.GetObject(id);
        }
        foreach (var id in Texts(table.GetValueOrDefault("helper_object_ids")))
        {
            m_helperObjectIDs[id] = true;
            m_cacheFallback[id] = cache.GetObject(id);
        }
    }

    /// <summary>The old text form without the creation key; marks the cached hit and helper documents for the cache file.</summary>
    public Dictionary<string, object?> GenerateHashTable()
    {
        var hits = new List<object?>();
        foreach (var id in m_hitObjectIDs.Keys)
        {
            hits.Add(id);
            m_cache?.GetObject(id)?.objectData?.SetWriteToDisk(true);
        }
        var helpers = new List<object?>();
        foreach (var id in m_helperObjectIDs.Keys)
        {
            helpers.Add(id);
            m_cache?.GetObject(id)?.objectData?.SetWriteToDisk(true);
        }
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["creation_time"] = m_creationTime,
            ["order"] = new List<object?>(m_order),
            ["hit_ids"] = hits,
            ["helper_object_ids"] = helpers,
        };
    }

    private static List<string> Texts(object? value)
    {
        var texts = new List<string>();
        if (value is List<object?> list)
        {
            foreach (var element in list)
            {
                if (element is string text)
                    texts.Add(text);
            }
        }
        return texts;
    }
}
