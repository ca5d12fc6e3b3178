using System.Collections;
using Platform;
using Platform.Net;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace ZVCrossPromotion.CrossPromotion;

/// <summary>
/// The location-based cross-promotion's videos on this device: each downloaded the first time a location
/// asks for it, kept in the persistent folder under the MD5 of its URL, and listed (URL, time stamp, format)
/// in a list file that survives restarts.
/// </summary>
public sealed partial class CrossPromotionCache
{
    public const string LIST_PATH = "/crossPromoCachedList";
    public const string VIDEO_PATH = "/crossPromoCachedVideo";
    public const long MIN_EXPIRE_TIME_SECONDS = 259200;

    /// <summary>The largest video taken, in bytes; a larger download is dropped.</summary>
    public const long MAX_VIDEO_BYTES = 64L * 1024 * 1024;

    /// <summary>Real seconds a video download may take.</summary>
    public const int DOWNLOAD_TIMEOUT_SECONDS = 120;

    /// <summary>One listed video.</summary>
    [Serializable]
    public struct CPCacheData
    {
        public string URL;

        /// <summary>Epoch seconds of the download or of the last look-up that refreshed it.</summary>
        public long timeStamp;

        /// <summary>The file extension.</summary>
        public string format;
    }

    private List<CPCacheData> m_knowUrls = new();
    private readonly List<string> m_downloadingVideos = new();
    private long m_expireTimeSeconds = MIN_EXPIRE_TIME_SECONDS;

    /// <summary>Shortened by tests, so a download that never ends fails within the test's patience.</summary>
    internal int DownloadTimeoutSeconds { get; set; } = DOWNLOAD_TIMEOUT_SECONDS;

    internal long MaxVideoBytes { get; set; } = MAX_VIDEO_BYTES;

    /// <summary>The listed videos, in the order they were added.</summary>
    public IReadOnlyList<CPCacheData> KnownVideos => m_knowUrls;

    public long ExpireTimeSeconds => m_expireTimeSeconds;

    /// <summary>Whether a download of the URL is under way.</summary>
    public bool IsDownloading(string url) => m_downloadingVideos.Contains(url);

    public static string ListFilePath => Platform.Application.PersistentDataPath + LIST_PATH;

    public void Init() => LoadListFromDisk();

    /// <summary>Makes sure the video of <paramref name="url"/> is, or will be, on disk.</summary>
    public void CacheVideo(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        if (IsVideoCached(url, true))
            return;
        // A server-named address picks only what is fetched, never how: https, or plain http to this machine.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !ServerEnvironments.IsAllowedTransport(uri)
            || uri.UserInfo.Length > 0)
        {
            Debug.LogWarning("A cross-promotion video is fetched only from an https address.");
            return;
        }
        CoroutineHelper.LiveInstance?.Run(DownloadVideo(url, WebResourcesManager.FormatOf(uri)));
    }

    /// <summary>The local file of a cached URL, or none.</summary>
    public string? GetCachedVideo(string? url)
    {
        if (url is null || !IsVideoCached(url, false))
            return null;
        var path = GetVideoPath(url);
        return path is not null && File.Exists(path) ? path : null;
    }

    /// <summary>
    /// Whether the URL is listed and its file is there; with <paramref name="updateTimeStamp"/> its time stamp
    /// becomes now and the list is saved. A listed URL whose file is gone loses every entry it has.
    /// </summary>
    public bool IsVideoCached(string url, bool updateTimeStamp)
    {
        for (var i = 0; i < m_knowUrls.Count; i++)
        {
            var entry = m_knowUrls[i];
            if (!string.Equals(entry.URL, url, StringComparison.Ordinal))
                continue;
            var path = ComposeVideoPath(url, entry.format);
            if (path is not null && File.Exists(path))
            {
                if (updateTimeStamp)
                {
                    entry.timeStamp = TimeUtils.GetEpochTimeSeconds();
                    m_knowUrls[i] = entry;
                    SaveListToDisk();
                }
                return true;
            }
            m_knowUrls.RemoveAll(e => string.Equals(e.URL, url, StringComparison.Ordinal));
            SaveListToDisk();
            // The walk goes on from this position, over what followed the removed entries.
            i--;
        }
        return false;
    }

    /// <summary>Where a listed URL's file lives; none for a URL that is not listed.</summary>
    public string? GetVideoPath(string url)
    {
        foreach (var entry in m_knowUrls)
        {
            if (string.Equals(entry.URL, url, StringComparison.Ordinal))
                return ComposeVideoPath(url, entry.format);
        }
        return null;
    }

    /// <summary>
    /// The file of a video: the persistent folder, the MD5 of the URL after <see cref="VIDEO_PATH"/>, "." and
    /// the format; none when the format is not a plain extension (the list file is outside input) or the path
    /// would leave the folder.
    /// </summary>
    public static string? ComposeVideoPath(string url, string? format)
    {
        if (!WebResourcesManager.IsSafeFormat(format))
            return null;
        var folder = Path.GetFullPath(Platform.Application.PersistentDataPath);
        var path = Path.GetFullPath(folder + VIDEO_PATH + Encryption.CalculateMD5Hash(url) + "." + format);
        return string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Drops every entry of the URL, then saves the list once.</summary>
    public void RemoveUrlFromCachedList(string url)
    {
        m_knowUrls.RemoveAll(e => string.Equals(e.URL, url, StringComparison.Ordinal));
        SaveListToDisk();
    }

    /// <summary>Deletes the file of a cached URL; its entry stays until it is next looked up.</summary>
    public void DeleteFromDisk(string url)
    {
        if (!IsVideoCached(url, false) || GetVideoPath(url) is not { } path)
            return;
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still there; the next sweep tries again.
        }
    }

    private IEnumerator DownloadVideo(string url, string format)
    {
        if (m_downloadingVideos.Contains(url))
            yield break;
        m_downloadingVideos.Add(url);
        try
        {
            using var request = WebRequest.Get(url);
            request.Timeout = DownloadTimeoutSeconds;
            request.MaxResponseBytes = MaxVideoBytes;
            yield return request.SendWebRequest();
            // An empty reply is no video: kept, it would never play and never be fetched again.
            if (request.Error is null && request.Data is { Length: > 0 } bytes)
                StoreVideo(url, format, bytes);
        }
        finally
        {
            m_downloadingVideos.Remove(url);
        }
    }

    private void StoreVideo(string url, string format, byte[] bytes)
    {
        if (ComposeVideoPath(url, format) is not { } path)
            return;
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and moved into place, so a file under the video's name is always whole.
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
            m_knowUrls.Add(new CPCacheData { URL = url, timeStamp = TimeUtils.GetEpochTimeSeconds(), format = format });
            SaveListToDisk();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(partial);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
