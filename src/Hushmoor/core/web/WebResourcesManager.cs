namespace ZVCore.Utils;

/// <summary>The cache of downloaded resource files, with its list kept on disk.</summary>
/// <remarks>Stands in until the web-resource cache is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class WebResourcesManager
{
    /// <summary>Hears once per <see cref="CacheResource"/> whether the resource is now cached.</summary>
    public interface IDelegate
    {
        void GetWebResourceCacheFinished(string resourceId, bool success);
    }

    public void LoadCachedList()
    {
    }

    public void CacheResource(string url, string resourceId, IDelegate? cacheDelegate) => PendingServices.NotCached(resourceId, cacheDelegate);

    public string? GetCachedResource(string url) => null;

    public bool IsResourceCached(string url, bool updateTimeStamp) => PendingServices.Cached;
}
