/*
 * Answers a queued request from memory, trying the cheapest exact sources before a search.
 * GetCachedObjectHandler asks CheckForCachedObjects, then CheckForCachedRequest, and runs the
 * request's own cache search only when both give none. Answers built from documents go through
 * AddRequest under the item's cache key, while a stored reply is refreshed and returned as it is.
 * The lookups share the document and reply tables with the loading and saving code of the class.
 */
namespace ZVServer;

public sealed partial class ServerCache
{
    /// <summary>
    /// What the cache can answer for a queued request: the documents it names, else the stored reply of an
    /// equal request, else a search of the cached documents; none when it knows nothing.
    /// </summary>
    public ResponseObjectHandler? GetCachedObjectHandler(QueueItem item)
    {
        var request = item.request;
        var handler = CheckForCachedObjects(item) ?? CheckForCachedRequest(item);
        if (handler is not null)
        {
            // A handler found by name or by key skips the search below, so a request that wants
            // search results in its answer has them added here.
            if (request.hitCacheSearch is { includeInServerResponse: true })
                handler.SearchCache(request.hitCacheSearch, request.helperCacheSearch);
            return handler;
        }
        if (request.hitCacheSearch is null)
            return null;

        var hits = SearchCache(request.hitCacheSearch);
        // Hits alone decide whether there is an answer; helper searches that find nothing do not
        // prevent one.
        if (hits.Count == 0)
            return null;
        // An answer made of documents is only as fresh as its oldest document.
        var creationTime = m_server.GetServerAdjustedEpochTimeMills();
        // Starting from server time, the minimum wins: with now 1000 and documents updated at 900
        // and 700, the answer is dated 700.
        foreach (var hit in hits)
            creationTime = Math.Min(creationTime, hit.updatedOn);
        var helpers = new List<ServerObjectDocument>();
        foreach (var helperSearch in request.helperCacheSearch ?? [])
        {
            foreach (var helper in SearchCache(helperSearch))
            {
                helpers.Add(helper);
                creationTime = Math.Min(creationTime, helper.updatedOn);
            }
        }
        handler = new ResponseObjectHandler(hits, helpers, this, creationTime);
        AddRequest(item.cacheKey, handler);
        return handler;
    }

    private ResponseObjectHandler? CheckForCachedObjects(QueueItem item)
    {
        var request = item.request;
        // A null list falls through to the next source, but an empty one passes the check and
        // gives an answer without documents.
        if (request.cacheObjectIDs is not { } ids || !HasAllCacheObjects(ids, request.requireCacheDependencies, out var helperKeys))
            return null;
        var creationTime = m_server.GetServerAdjustedEpochTimeMills();
        var hits = new List<ServerObjectDocument>(ids.Count);
        foreach (var id in ids)
        {
            // The check above has already found this key with a document, so neither the indexer
            // nor the null-forgiving operator fails here.
            var document = m_cachedObjects[id].objectData!;
            hits.Add(document);
            creationTime = Math.Min(creationTime, document.updatedOn);
        }
        var helpers = new List<ServerObjectDocument>(helperKeys.Count);
        foreach (var key in helperKeys)
        {
            var document = m_cachedObjects[key].objectData!;
            helpers.Add(document);
            creationTime = Math.Min(creationTime, document.updatedOn);
        }
        var handler = new ResponseObjectHandler(hits, helpers, this, creationTime);
        AddRequest(item.cacheKey, handler);
        return handler;
    }

    /// <summary>Every named document is cached (and, when required, every dependency of each); the dependencies found are the helper keys.</summary>
    private bool HasAllCacheObjects(List<string> ids, bool requireDependencies, out List<string> helperKeys)
    {
        helperKeys = new List<string>();
        foreach (var id in ids)
        {
            if (!m_cachedObjects.TryGetValue(id, out var item) || item.objectData is not { } document)
                return false;
            foreach (var dependency in document.GetCacheDependecies() ?? [])
            {
                if (m_cachedObjects.TryGetValue(dependency, out var found) && found.objectData is { } dependant)
                {
                    dependant.Populate();
                    // A dependency shared by two named documents is listed twice, since keys are
                    // not deduplicated.
                    helperKeys.Add(dependency);
                }
                else if (requireDependencies)
                {
                    // One missing dependency rejects the whole set only when required; otherwise
                    // it is left out of the helpers.
                    return false;
                }
            }
        }
        return true;
    }

    private ResponseObjectHandler? CheckForCachedRequest(QueueItem item)
    {
        if (!m_requestCache.TryGetValue(item.cacheKey, out var handler))
            return null;
        handler.UpdateFromCacheFallback();
        return handler;
    }
}
