using System.Security.Cryptography;
using System.Text;
using Platform;
using Platform.Net;
using Platform.UI;

namespace ZVCore.Utils;

/// <summary>
/// Loads images from the web with a memory cache of textures (weakly held) and a disk cache of the
/// downloaded bytes in the temporary cache folder, keyed by a 64-bit hash of the URL; a caller's own named
/// cache keys them by the full URL. Callbacks run on the main thread, from routines on the shared routine host.
/// </summary>
public static partial class WebImage
{
    /// <summary>Seconds a disk copy stays fresh unless the settings ask for longer.</summary>
    public const double DEFAULT_CACHE_TIMEOUT = 4320.0;
    public const int ANALYTICS_TRIGGER_SIZE_DEFAULT = 204800;

    /// <summary>The largest image taken, in bytes; a larger download fails.</summary>
    public const int MAX_SIZE_BYTES = 1048576;
    public const int MAX_IO_OPERATIONS_PER_FRAME = 5;

    /// <summary>Real seconds a download may take, on top of the caller's own frame-counted time-out.</summary>
    public const int DOWNLOAD_TIMEOUT_SECONDS = 30;

    public const string TIMEOUT_ERROR = "timeout";
    public const string NOT_AN_IMAGE_ERROR = "The data is not a PNG or JPEG image";

    private const string CACHE_FILE_PREFIX = "/CACHE";
    private const string FILE_SCHEME = "file://";

    private static readonly Dictionary<ImageKey, CacheImage> s_cachedImages = new();
    private static readonly Dictionary<string, Dictionary<ImageKey, WebRequest?>> s_onGoingRequests = new();
    private static readonly Dictionary<string, List<PendingCallback>> s_callbacks = new();
    private static int s_IO_OperationsCounter;
    private static string? m_prefixURL;

    static WebImage() => StaticState.Register(() =>
    {
        s_cachedImages.Clear();
        s_onGoingRequests.Clear();
        s_callbacks.Clear();
        s_IO_OperationsCounter = 0;
        m_prefixURL = null;
    });

    /// <summary>An image handed to a request's success callback.</summary>
    public struct ServerImage
    {
        public Texture2D texture;

        /// <summary>True when the image came from the memory cache.</summary>
        public bool isCached;
    }

    /// <summary>How far a download has come.</summary>
    public struct ProgressResponse
    {
        /// <summary>0 to 1.</summary>
        public float progress;
        public bool isDone;
    }

    /// <summary>A memory-cache entry: the texture is held weakly, so nothing here keeps it alive.</summary>
    public struct CacheImage
    {
        public WeakReference<Texture2D> weakReference;
        public bool isCached;

        /// <summary>UTC moment the entry was made.</summary>
        public DateTime timeStamp;
    }

    /// <summary>
    /// Where an image is kept: the hash of its URL (or file path) within one cache, the shared one ("") or a
    /// caller's own. Images of different caches never stand for one another, whatever their hashes. A named
    /// cache holds URLs another party chose, and two of them can share a 64-bit hash, so its keys carry the
    /// full URL as well; the shared cache's keys carry none.
    /// </summary>
    private readonly record struct ImageKey(string Cache, ulong Hash, string? Url = null);

    /// <summary>A requester waiting for a source (a URL or a disk file) that another request is loading.</summary>
    private readonly record struct PendingCallback(Action<ServerImage>? Success, Action<string>? Failed, string CancelKey);

    /// <summary>
    /// Asks for the image at <paramref name="url"/>: from memory, else from a fresh disk copy, else downloaded.
    /// An empty <paramref name="cancelKey"/> asks for nothing; pass -1 as <paramref name="requestTimeout"/> for no time-out of the caller's own.
    /// During quit, once the routine host is gone, a request that memory cannot answer is dropped: no callback comes.
    /// </summary>
    /// <param name="cacheName">
    /// A cache of the caller's own (ASCII letters), kept apart in memory and on disk: no image another caller
    /// asked for can answer one of its requests, even under the same hash, nor can its images answer theirs.
    /// None uses the shared cache.
    /// </param>
    public static void Request(
        string url,
        Action<ServerImage>? successCallback,
        Action<string>? failedCallback,
        Action<ProgressResponse>? progressCallback,
        string? cancelKey,
        float requestTimeout,
        string? cacheName = null)
    {
        url ??= "";
        if (m_prefixURL is not null && !url.Contains("http", StringComparison.Ordinal))
            url = m_prefixURL + url;
        var cache = CheckedCacheName(cacheName);
        var key = cache.Length == 0 ? new ImageKey(cache, GetHashCodeInt64(url)) : new ImageKey(cache, GetHashCodeInt64(url), url);
        if (string.IsNullOrEmpty(cancelKey))
            return;

        if (TryGetCachedTexture(key, out var texture))
        {
            progressCallback?.Invoke(new ProgressResponse { progress = 1f, isDone = true });
            successCallback?.Invoke(new ServerImage { texture = texture, isCached = true });
            return;
        }

        var host = CoroutineHelper.LiveInstance;
        if (host is null)
            return; // the app is quitting: nothing is loaded any more, and nobody is queued for it

        var filePath = GetCacheFilePath(key);
        if (IsFreshOnDisk(filePath))
        {
            if (AddCallback(filePath, key, successCallback, failedCallback, cancelKey))
                host.Run(LoadImageFromDiskInternal(filePath, key, successCallback, cancelKey));
            return;
        }
        // Two caches asking for one URL each download it, so each keeps the picture under its own key.
        var source = cache.Length == 0 ? url : cache + "\n" + url;
        host.Run(GetImage(url, source, key, successCallback, progressCallback, failedCallback, cancelKey, imageOnDisk: false, requestTimeout));
    }

    /// <summary>
    /// Forgets the requests made under <paramref name="key"/>: a forgotten request delivers nothing. Downloads
    /// are registered without a handle, so one that others are queued behind runs on and still serves them.
    /// </summary>
    public static void CancelRequest(string key)
    {
        if (key is null || !s_onGoingRequests.TryGetValue(key, out var requests))
            return;
        RemoveCallbacks(key);
        foreach (var handle in requests.Values)
        {
            if (handle is not null && !handle.IsDone)
                handle.Abort();
        }
        s_onGoingRequests.Remove(key);
    }

    public static void ClearCache() => s_cachedImages.Clear();

    /// <summary>Puts <paramref name="prefix"/> in front of every later requested URL that has no "http" in it.</summary>
    public static void SetPrefixURL(string? prefix) => m_prefixURL = prefix;

    /// <summary>
    /// Loads a local image file (a "file://" in front is dropped) as a disk-cache hit is loaded. A file that is
    /// not an image fails the request; it is deleted only when it lies in the cache folder, as a broken copy.
    /// </summary>
    public static void LoadImageFromDisk(
        string filePath,
        Action<ServerImage>? successCallback,
        Action<string>? failedCallback,
        Action<ProgressResponse>? progressCallback,
        string? cancelKey)
    {
        if (string.IsNullOrEmpty(cancelKey) || string.IsNullOrEmpty(filePath))
            return;
        var path = filePath.StartsWith(FILE_SCHEME, StringComparison.OrdinalIgnoreCase) ? filePath[FILE_SCHEME.Length..] : filePath;
        var host = CoroutineHelper.LiveInstance;
        if (host is null)
            return;
        var key = new ImageKey("", GetHashCodeInt64(path));
        if (AddCallback(path, key, successCallback, failedCallback, cancelKey))
            host.Run(LoadImageFromDiskInternal(path, key, successCallback, cancelKey));
    }

    /// <summary>
    /// The image key: the first half of <paramref name="text"/> hashed into the upper 32 bits, the second half
    /// into the lower. The hash is fixed here, not the runtime's, because it names files on disk.
    /// </summary>
    public static ulong GetHashCodeInt64(string text)
    {
        var half = (int)(text.Length * 0.5);
        var upper = StringHash(text.AsSpan(0, half));
        var lower = StringHash(text.AsSpan(half));
        return ((ulong)upper << 32) | lower;
    }

    /// <summary>The disk file of an image: the temporary cache folder, "/CACHE" and the key in decimal.</summary>
    public static string GetCacheFilePath(ulong key)
        => Platform.Application.TemporaryCachePath + CACHE_FILE_PREFIX + key.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The disk file of an image of a named cache: "/CACHE", the name, "_" and the SHA-256 of the full URL in
    /// hex. Two URLs that share the 64-bit key still get files of their own, so a copy on disk is always the
    /// one of the URL asked for. The name's letters and the "_" keep it apart from every file of the shared
    /// cache, whose name goes on with digits only.
    /// </summary>
    public static string GetCacheFilePath(string cacheName, string url)
    {
        ArgumentNullException.ThrowIfNull(cacheName);
        ArgumentNullException.ThrowIfNull(url);
        return Platform.Application.TemporaryCachePath + CACHE_FILE_PREFIX + CheckedCacheName(cacheName) + "_"
            + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
    }

    private static string GetCacheFilePath(ImageKey key) => key.Url is null ? GetCacheFilePath(key.Hash) : GetCacheFilePath(key.Cache, key.Url);

    // The name becomes part of a file name: letters only, so it can never lead out of the cache folder.
    private static string CheckedCacheName(string? cacheName)
    {
        if (cacheName is null)
            return "";
        if (cacheName.Length is 0 or > 32 || !cacheName.All(char.IsAsciiLetter))
            throw new ArgumentException("A cache name is 1 to 32 ASCII letters.", nameof(cacheName));
        return cacheName;
    }

    private static uint StringHash(ReadOnlySpan<char> text)
    {
        uint first = 5381;
        uint second = 5381;
        for (var i = 0; i < text.Length; i++)
        {
            var unit = text[i];
            if (unit == '\0')
                break;
            if ((i & 1) == 0)
                first = unchecked((first * 33) ^ unit);
            else
                second = unchecked((second * 33) ^ unit);
        }
        return unchecked(first + second * 1566083941u);
    }

    private static bool TryGetCachedTexture(ImageKey key, out Texture2D texture)
    {
        if (s_cachedImages.TryGetValue(key, out var cached) && cached.weakReference.TryGetTarget(out var live))
        {
            texture = live;
            return true;
        }
        texture = null!;
        return false;
    }

    private static bool IsFreshOnDisk(string filePath)
    {
        if (!File.Exists(filePath))
            return false;
        var age = (NowUtc() - File.GetLastWriteTimeUtc(filePath)).TotalSeconds;
        return age < FreshnessLimitSeconds();
    }

    private static double FreshnessLimitSeconds()
    {
        var timeout = Umbrella.GameSettings?.GetGameSettings()?.webImageSettings?.imageCacheTimeout;
        // The setting is in milliseconds, divided as a whole number.
        return timeout is long ms ? Math.Max(DEFAULT_CACHE_TIMEOUT, ms / 1000) : DEFAULT_CACHE_TIMEOUT;
    }

    // "Now" comes from the world clock; disk copies are stamped with it when written, so their ages are measured on one clock.
    private static DateTime NowUtc() => TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills());
}
