namespace ZVServer;

public sealed partial class ResponseObjectHandler
{
    /// <summary>
    /// Reads the resources of a reply envelope: non-standard resources are first brought into the standard
    /// form ("hits", "order", "helper_objects"); then the hits, the helper objects and the extra data.
    /// </summary>
    private void ParseResponseData(Dictionary<string, object?> resources)
    {
        if (CheckForNonStandardObject(resources))
            FixNonStandardObject(resources);
        m_creationKey = resources.GetValueOrDefault("creation_key") as string;
        ParseHits(resources);
        ParseHelperObjects(resources);
        ParseExtraData(resources);
    }

    private static bool CheckForNonStandardObject(Dictionary<string, object?> resources)
    {
        // The mandatory properties are "hits" and "order".
        return resources.Count > 3 || !resources.ContainsKey("hits") || !resources.ContainsKey("order");
    }

    private static bool IsStandardProperty(string key) => key is "hits" or "order" or "helper_objects" or "creation_key" or "extra_data";

    /// <summary>
    /// A reply that names its answer by "object_id" has it moved into "hits" (and "order"); every other key
    /// that is not a standard one becomes a helper object under its own name. A reply without an order
    /// answers with its hits in their own order, as one that is already standard would.
    /// </summary>
    private static void FixNonStandardObject(Dictionary<string, object?> resources)
    {
        if (resources.GetValueOrDefault("hits") is not Dictionary<string, object?> hits)
            resources["hits"] = hits = new Dictionary<string, object?>(StringComparer.Ordinal);
        var hadOrder = resources.GetValueOrDefault("order") is List<object?>;
        if (resources.GetValueOrDefault("order") is not List<object?> order)
            resources["order"] = order = new List<object?>();
        if (resources.GetValueOrDefault("helper_objects") is not Dictionary<string, object?> helpers)
            resources["helper_objects"] = helpers = new Dictionary<string, object?>(StringComparer.Ordinal);

        if (resources.GetValueOrDefault("object_id") is string named && resources.TryGetValue(named, out var answer))
        {
            hits[named] = answer;
            order.Add(named);
            resources.Remove(named);
        }

        foreach (var key in new List<string>(resources.Keys))
        {
            if (IsStandardProperty(key))
                continue;
            helpers[key] = resources[key];
            resources.Remove(key);
        }

        if (hadOrder)
            return;
        foreach (var id in hits.Keys)
        {
            if (!order.Contains(id))
                order.Add(id);
        }
    }

    private void ParseHits(Dictionary<string, object?> resources)
    {
        var hits = resources.GetValueOrDefault("hits") as Dictionary<string, object?>;
        var order = new List<string>();
        if (resources.GetValueOrDefault("order") is List<object?> listed)
        {
            foreach (var id in listed)
            {
                if (id is string text)
                    order.Add(text);
            }
        }
        else if (hits is not null)
        {
            order.AddRange(hits.Keys);
        }
        m_order = order.ToArray();

        foreach (var id in m_order)
        {
            if (hits?.GetValueOrDefault(id) is not Dictionary<string, object?> table || Build(table) is not { } document)
                continue;
            m_hitObjectIDs[id] = true;
            m_cacheFallback[id] = m_cache!.SetObject(id, document);
        }
    }

    private void ParseHelperObjects(Dictionary<string, object?> resources)
    {
        if (resources.GetValueOrDefault("helper_objects") is not Dictionary<string, object?> helpers)
            return;
        foreach (var (id, value) in helpers)
        {
            if (value is not Dictionary<string, object?> table)
                continue;
            // The settings document travels beside the answer without a type of its own: it is the game's settings.
            if (id == SETTINGS_HELPER_KEY)
            {
                table["object_type"] = "game";
                table["object_id"] = SETTINGS_HELPER_KEY;
            }
            if (Build(table) is not { } document)
                continue;
            m_helperObjectIDs[id] = true;
            m_cacheFallback[id] = m_cache!.SetObject(id, document);
        }
    }

    /// <summary>The extra data's creation key wins over the top-level one; listeners hear the table before any callback runs.</summary>
    private void ParseExtraData(Dictionary<string, object?> resources)
    {
        if (resources.GetValueOrDefault("extra_data") is not Dictionary<string, object?> extraData)
            return;
        if (extraData.GetValueOrDefault(ServerEvents.CREATION_KEY) is string key)
            m_creationKey = key;
        ServerEvents.SendExtraDataEvent(extraData);
    }

    /// <summary>
    /// A document made from its table by its "object_type"; none for an unknown type, and none (reported)
    /// for a table whose number does not fit its field: one bad document must not sink the whole reply.
    /// </summary>
    private static ServerObjectDocument? Build(Dictionary<string, object?> table)
    {
        var document = ServerObjectFactory.CreateInstance(table.GetValueOrDefault("object_type") as string);
        try
        {
            document?.ParseResponse(table, populateNow: true);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            ZVAnalytics.FirebaseManager.LogException(e);
            return null;
        }
        return document;
    }

    private void BuildFromCache(IReadOnlyList<ServerObjectDocument>? hits, IReadOnlyList<ServerObjectDocument>? helpers)
    {
        var order = new List<string>();
        foreach (var hit in hits ?? [])
        {
            var id = hit.GetObjectID() ?? "";
            order.Add(id);
            m_hitObjectIDs[id] = true;
            m_cacheFallback[id] = m_cache!.GetObject(id);
        }
        m_order = order.ToArray();
        foreach (var helper in helpers ?? [])
        {
            var id = helper.GetObjectID() ?? "";
            m_helperObjectIDs[id] = true;
            m_cacheFallback[id] = m_cache!.GetObject(id);
        }
    }

    /// <summary>
    /// Merges a search of the local cache into the answer: matches not yet among the hits go before the
    /// answer's own order (latest first), helper matches join the helpers; then temporary documents that
    /// the cache has dropped leave the order.
    /// </summary>
    public void SearchCache(CacheSearchCriteria? hitSearch, List<CacheSearchCriteria>? helperSearches)
    {
        if (hitSearch is null || m_cache is null)
            return;
        var matches = m_cache.SearchCache(hitSearch);
        matches.Reverse();
        var added = new List<string>();
        foreach (var match in matches)
        {
            var id = match.GetObjectID() ?? "";
            if (m_hitObjectIDs.ContainsKey(id) || m_cache.GetObject(id) is not { } item)
                continue;
            added.Add(id);
            m_hitObjectIDs[id] = true;
            m_cacheFallback[id] = item;
        }
        added.AddRange(m_order);
        m_order = added.ToArray();

        foreach (var helperSearch in helperSearches ?? [])
        {
            foreach (var match in m_cache.SearchCache(helperSearch))
            {
                var id = match.GetObjectID() ?? "";
                if (m_cache.GetObject(id) is not { } item)
                    continue;
                m_helperObjectIDs[id] = true;
                m_cacheFallback[id] = item;
            }
        }
        CheckForRemovedObjects();
    }

    private void CheckForRemovedObjects()
    {
        var kept = new List<string>();
        foreach (var id in m_order)
        {
            var fallback = m_cacheFallback.GetValueOrDefault(id)?.objectData;
            if (fallback is null || !fallback.isTempObject || m_cache?.GetObject(id) is not null)
                kept.Add(id);
        }
        if (kept.Count != m_hitObjectIDs.Count)
            m_order = kept.ToArray();
    }
}
