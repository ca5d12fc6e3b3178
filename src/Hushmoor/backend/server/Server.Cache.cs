/*
 * Passes calls on to `m_serverCache`, adding only population of a document on lookup and an id
 * check on removal.
 */
namespace ZVServer;

public sealed partial class Server
{
    /// <summary>The cached document under the key, populated first when it still waits on its table; none when absent.</summary>
    public ServerObjectDocument? GetObjectFromCache(string key)
    {
        var document = m_serverCache.GetObject(key)?.objectData;
        document?.Populate();
        return document;
    }

    /// <summary>
    /// A document of another type gives null, just as a missing key does, but it has been populated
    /// by then.
    /// </summary>
    public T? GetObjectFromCache<T>(string key) where T : ServerObjectDocument => GetObjectFromCache(key) as T;

    public T CreateServerObject<T>() where T : ServerObjectDocument, new() => m_serverCache.CreateServerObject<T>();

    public void RemoveServerObject(ServerObjectDocument document)
    {
        // Removal goes by id, so a document whose id is null is skipped silently.
        if (document.objectID is { } id)
            m_serverCache.RemoveObject(id);
    }

    public void SetCacheItemImportant(string key, bool important) => m_serverCache.SetCacheItemImportant(key, important);

    public void ClearCache() => m_serverCache.Clear();

    public void NukeLocalCache() => m_serverCache.NukeLocalCache();
}
