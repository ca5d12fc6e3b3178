namespace ZVServer;

public sealed partial class ServerCache
{
    /// <summary>One cached document with its importance and the local time it was stored or last refreshed.</summary>
    public sealed class CacheItem
    {
        public ServerObjectDocument? objectData;
        public bool isImportant;

        /// <summary>Local epoch milliseconds.</summary>
        public long createdTime;
    }
}
