namespace ZVServer;

public sealed partial class ServerCache
{
    /// <summary>The root of the cache file's object graph: documents by key, stored replies by queue key, and the saved requests.</summary>
    public sealed class CacheSerializer
    {
        public Dictionary<string, ServerObjectDocument> cacheObjects = new(StringComparer.Ordinal);
        public Dictionary<string, ResponseObjectHandler> cacheRequests = new(StringComparer.Ordinal);

        /// <summary>Requests that outlive the run, under "saved_request_" and their place in the queue.</summary>
        public Dictionary<string, Request> localCache = new(StringComparer.Ordinal);
    }
}
