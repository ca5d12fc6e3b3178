using System.Collections;
using Platform.Net;
using ZVServer;

namespace ZVCore.Utils;

/// <summary>
/// The persistent cache of resource files (cross-promotion creatives) downloaded from the content-delivery
/// base address, each file named by the MD5 of its URL and listed, with its time stamp and format, in a
/// list file of its own.
/// </summary>
public sealed partial class WebResourcesManager
{
    public const long MIN_EXPIRE_TIME_SECONDS = 259200;

    /// <summary>Where resources come from unless the start-up names another base; every resource URL is a path under it.</summary>
    public const string DEFAULT_CONTENT_DELIVERY_BASE_URL = "https://content.hushmoor.example/";

    /// <summary>The format of a resource whose URL path has no usable extension.</summary>
    public const string DEFAULT_FORMAT = "bin";

    /// <summary>The largest resource taken, in bytes (creatives include short videos).</summary>
    public const long MAX_RESOURCE_SIZE_BYTES = 64L * 1024 * 1024;

    /// <summary>Real seconds a resource download may take.</summary>
    public const int DOWNLOAD_TIMEOUT_SECONDS = 120;

    private const int MAX_FORMAT_LENGTH = 10;

    private readonly string m_contentDeliveryBaseURL;
    /// <summary>The base as a normalised address, the form a resource's address is compared in.</summary>
    private readonly string m_normalisedBaseURL;
    private Dictionary<string, CacheData> m_cachedResources = new();
    private readonly List<string> m_downloadingResources = new();
    private long m_expireTimeSeconds = MIN_EXPIRE_TIME_SECONDS;

    /// <summary>Hears once per <see cref="CacheResource"/> whether the resource is now cached.</summary>
    public interface IDelegate
    {
        void GetWebResourceCacheFinished(string resourceId, bool success);
    }

    /// <summary>One listed resource.</summary>
    public sealed class CacheData
    {
        public string url = "";

        /// <summary>Unix seconds of the last download or use.</summary>
        public long timeStamp;

        /// <summary>The file extension.</summary>
        public string format = DEFAULT_FORMAT;
    }

    /// <param name="contentDeliveryBaseURL">
    /// An absolute https address ending in "/" (plain http only to this machine); resource URLs are appended to
    /// it, so creatives and other resources are only ever fetched over https.
    /// </param>
    public WebResourcesManager(string contentDeliveryBaseURL = DEFAULT_CONTENT_DELIVERY_BASE_URL)
    {
        if (!Uri.TryCreate(contentDeliveryBaseURL, UriKind.Absolute, out var uri)
            || !ServerEnvironments.IsAllowedTransport(uri)
            || !contentDeliveryBaseURL.EndsWith('/'))
            throw new ArgumentException("The content-delivery base must be an absolute https address ending in \"/\" (plain http only to this machine).", nameof(contentDeliveryBaseURL));
        m_contentDeliveryBaseURL = contentDeliveryBaseURL;
        m_normalisedBaseURL = uri.AbsoluteUri;
    }

    public static string CACHED_DATA_LIST_PATH => Path.Combine(Platform.Application.PersistentDataPath, "WebResourcesCachedList");

    public static string CACHED_RESOURCES_PATH => Path.Combine(Platform.Application.PersistentDataPath, "WebResourcesCachedData");

    /// <summary>Shortened by tests, so a download that never ends fails within the test's patience.</summary>
    internal int DownloadTimeoutSeconds { get; set; } = DOWNLOAD_TIMEOUT_SECONDS;

    internal long MaxResourceBytes { get; set; } = MAX_RESOURCE_SIZE_BYTES;

    public void Initialise() => LoadListFromDisk();

    /// <summary>Loads the list of cached resources; the start-up calls it right after construction.</summary>
    public void LoadCachedList() => LoadListFromDisk();

    /// <summary>Makes sure the resource is on disk; <paramref name="del"/> hears once whether it is.</summary>
    public void CacheResource(string url, string resourceId, IDelegate? del)
    {
        if (string.IsNullOrEmpty(url))
        {
            del?.GetWebResourceCacheFinished(resourceId, false);
            return;
        }
        if (IsResourceCached(url, true))
        {
            del?.GetWebResourceCacheFinished(resourceId, true);
            return;
        }
        var requestUrl = RequestUrlOf(url);
        var host = CoroutineHelper.LiveInstance;
        if (requestUrl is null || !Uri.TryCreate(requestUrl, UriKind.Absolute, out var requestUri) || host is null)
        {
            del?.GetWebResourceCacheFinished(resourceId, false);
            return;
        }
        host.Run(DownloadResource(url, FormatOf(requestUri), resourceId, del));
    }

    /// <summary>Whether the URL is listed and its file is there; a listed URL whose file is gone is dropped from the list.</summary>
    public bool IsResourceCached(string url, bool updateTimeStamp)
    {
        if (url is null || !m_cachedResources.TryGetValue(url, out var data))
            return false;
        var path = ComposeResourcePath(url, data.format);
        if (path is null || !File.Exists(path))
        {
            RemoveUrlFromCachedList(url);
            return false;
        }
        if (updateTimeStamp)
        {
            data.timeStamp = TimeUtils.GetEpochTimeSeconds();
            TrySaveListToDisk();
        }
        return true;
    }

    /// <summary>The local file of a cached resource, or null.</summary>
    public string? GetCachedResource(string url)
    {
        if (!IsResourceCached(url, false))
            return null;
        var path = GetResourcePath(url);
        return path is not null && File.Exists(path) ? path : null;
    }

    /// <summary>Where a listed URL's file lives; null for a URL that is not listed.</summary>
    public string? GetResourcePath(string url)
        => url is not null && m_cachedResources.TryGetValue(url, out var data) ? ComposeResourcePath(url, data.format) : null;

    /// <summary>Drops from the list every entry older than the expiry; their files stay on disk.</summary>
    public void RemoveExpiredResources()
    {
        var oldest = TimeUtils.GetEpochTimeSeconds() - m_expireTimeSeconds;
        var expired = m_cachedResources.Where(e => e.Value.timeStamp < oldest).Select(e => e.Key).ToList();
        foreach (var url in expired)
            m_cachedResources.Remove(url);
        TrySaveListToDisk();
    }

    public void SetExpireDate(long seconds) => m_expireTimeSeconds = seconds;

    /// <summary>Deletes a listed resource's file; the list forgets it when it is next asked for.</summary>
    public void DeleteFromDisk(string url)
    {
        var path = GetResourcePath(url);
        if (path is null)
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still listed; a later delete or download replaces it.
        }
    }

    /// <summary>
    /// The extension of the URL's path (never its query or fragment), lower-cased, when it is 1 to 10 ASCII
    /// letters and digits; else <see cref="DEFAULT_FORMAT"/>. It becomes part of a file name, so nothing else gets through.
    /// </summary>
    internal static string FormatOf(Uri requestUri)
    {
        var path = requestUri.AbsolutePath;
        var name = path[(path.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot < 0)
            return DEFAULT_FORMAT;
        var extension = name[(dot + 1)..];
        if (extension.Length is 0 or > MAX_FORMAT_LENGTH || !extension.All(char.IsAsciiLetterOrDigit))
            return DEFAULT_FORMAT;
        return extension.ToLowerInvariant();
    }

    /// <summary>
    /// The file of a resource: the resources folder, the MD5 of the URL, "." and the format; null when the
    /// format is not a plain extension or the path would leave the folder.
    /// </summary>
    public static string? ComposeResourcePath(string url, string format)
    {
        if (!IsSafeFormat(format))
            return null;
        var folder = Path.GetFullPath(CACHED_RESOURCES_PATH);
        var path = Path.GetFullPath(Path.Combine(folder, Encryption.CalculateMD5Hash(url) + "." + format));
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    internal static bool IsSafeFormat(string? format)
        => format is { Length: > 0 and <= MAX_FORMAT_LENGTH } && format.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c));

    /// <summary>
    /// Where a resource is fetched: a path is taken below the content base; a full address only when it lies
    /// below that base already (a service naming its own content), so a server's text never picks the host.
    /// </summary>
    internal string? RequestUrlOf(string url)
    {
        var full = url.Contains("://", StringComparison.Ordinal) ? url : m_contentDeliveryBaseURL + url;
        // Compared once the address is normalised, so "../", "..\" or "%2e%2e/" cannot climb out of the base.
        return Uri.TryCreate(full, UriKind.Absolute, out var uri) && uri.AbsoluteUri.StartsWith(m_normalisedBaseURL, StringComparison.Ordinal)
            && full.StartsWith(m_contentDeliveryBaseURL, StringComparison.Ordinal) ? full : null;
    }

    private IEnumerator DownloadResource(string url, string format, string resourceId, IDelegate? del)
    {
        var requestUrl = RequestUrlOf(url)!;
        if (m_downloadingResources.Contains(requestUrl))
        {
            // Someone is already fetching it: wait for that to end, then ask again (cached, or a fresh try).
            while (m_downloadingResources.Contains(requestUrl))
                yield return null;
            CacheResource(url, resourceId, del);
            yield break;
        }

        m_downloadingResources.Add(requestUrl);
        var outcome = false;
        using (var request = WebRequest.Get(requestUrl))
        {
            request.Timeout = DownloadTimeoutSeconds;
            request.MaxResponseBytes = MaxResourceBytes;
            yield return request.SendWebRequest();
            if (request.Error is null && request.Data is not null)
                outcome = StoreResource(url, format, request.Data);
        }
        m_downloadingResources.Remove(requestUrl);
        del?.GetWebResourceCacheFinished(resourceId, outcome);
    }

    private bool StoreResource(string url, string format, byte[] bytes)
    {
        try
        {
            var path = ComposeResourcePath(url, format);
            if (path is null)
                return false;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            m_cachedResources[url] = new CacheData { url = url, timeStamp = TimeUtils.GetEpochTimeSeconds(), format = format };
            SaveListToDisk();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A failed download leaves no entry behind.
            m_cachedResources.Remove(url);
            return false;
        }
    }
}
