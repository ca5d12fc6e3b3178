using System.Collections;
using Platform;
using Platform.Net;
using Platform.Routines;
using Platform.UI;

namespace ZVCore.Utils;

// The routines that download, read and write images, and the bookkeeping of who waits for what.
public static partial class WebImage
{
    private static readonly WaitForEndOfFrame s_endOfFrame = new();
    private static readonly WaitForFixedUpdate s_fixedUpdate = new();

    /// <summary>
    /// A per-physics-step watch over a download: reports progress and, unless <paramref name="ignoreFileSize"/>,
    /// aborts a download that declares or reaches more than <see cref="MAX_SIZE_BYTES"/> and tells <paramref name="failCallback"/>.
    /// </summary>
    public static IEnumerator UpdateImageProgress(
        WebRequest request,
        Action<ProgressResponse>? progressCallback,
        Action<string>? failCallback,
        bool ignoreFileSize)
    {
        while (!request.IsDone)
        {
            _ = int.TryParse(request.GetResponseHeader("Content-Length"), out var length);
            if (!ignoreFileSize && (length > MAX_SIZE_BYTES || request.DownloadedBytes > MAX_SIZE_BYTES))
            {
                request.Abort();
                failCallback?.Invoke(WebRequest.TooLargeError);
                yield break;
            }
            progressCallback?.Invoke(new ProgressResponse { progress = request.DownloadProgress, isDone = request.IsDone });
            yield return s_fixedUpdate;
        }
    }

    private static IEnumerator GetImage(
        string url,
        string source,
        ImageKey key,
        Action<ServerImage>? successCallback,
        Action<ProgressResponse>? progressCallback,
        Action<string>? failedCallback,
        string cancelKey,
        bool imageOnDisk,
        float requestTimeout)
    {
        // Later requesters of a URL being downloaded into the same cache only wait in its queue; the first one serves them all.
        if (!AddCallback(source, key, successCallback, failedCallback, cancelKey))
            yield break;

        using var request = WebRequest.Get(url);
        request.Timeout = DOWNLOAD_TIMEOUT_SECONDS;
        request.MaxResponseBytes = MAX_SIZE_BYTES;
        request.SendWebRequest();
        var timer = 0f;
        yield return null;

        while (true)
        {
            timer += Time.DeltaTime;
            if (IsRequested(cancelKey, key))
                progressCallback?.Invoke(new ProgressResponse { progress = request.DownloadProgress, isDone = request.IsDone });
            if (request.Error is not null)
            {
                FailSource(source, key, failedCallback, cancelKey, request.Error);
                yield break;
            }
            if (request.IsDone)
            {
                var bytes = request.Data!;
                var texture = new Texture2D(2, 2);
                if (!texture.LoadImage(bytes))
                {
                    FailSource(source, key, failedCallback, cancelKey, NOT_AN_IMAGE_ERROR);
                    yield break;
                }
                FinaliseTexture(source, key, texture, successCallback, cancelKey);
                yield return SaveImage(bytes, key);
                yield break;
            }
            if (requestTimeout != -1f && timer > requestTimeout)
            {
                request.Abort();
                FailSource(source, key, failedCallback, cancelKey, TIMEOUT_ERROR);
                yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator LoadImageFromDiskInternal(string filePath, ImageKey key, Action<ServerImage>? successCallback, string cancelKey)
    {
        while (s_IO_OperationsCounter >= MAX_IO_OPERATIONS_PER_FRAME)
            yield return s_endOfFrame;
        s_IO_OperationsCounter++;
        try
        {
            var texture = ReadTexture(filePath, out var error);
            if (texture is not null)
            {
                FinaliseTexture(filePath, key, texture, successCallback, cancelKey);
            }
            else
            {
                FailSource(filePath, key, null, cancelKey, error!);
            }
            yield return s_endOfFrame;
        }
        finally
        {
            // Also when a callback throws: a lost count would slowly stop every later disk operation.
            s_IO_OperationsCounter--;
        }
    }

    private static Texture2D? ReadTexture(string filePath, out string? error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        var texture = new Texture2D(2, 2);
        if (texture.LoadImage(bytes))
        {
            error = null;
            return texture;
        }
        // A copy that no longer decodes would fail every request until it aged out; the next request downloads it again.
        // Any other file that is not an image is the caller's, not a copy of ours: it only fails the request.
        if (IsCacheCopy(filePath))
            TryDelete(filePath);
        error = NOT_AN_IMAGE_ERROR;
        return null;
    }

    /// <summary>
    /// Whether the file lies directly in the cache folder, where every disk copy is written. Both paths are
    /// made full first, so "..", "." and doubled separators cannot lead a path out while it still reads as inside.
    /// </summary>
    private static bool IsCacheCopy(string filePath)
    {
        try
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Platform.Application.TemporaryCachePath));
            var parent = Path.GetDirectoryName(Path.GetFullPath(filePath));
            return parent is not null && string.Equals(parent, folder, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static IEnumerator SaveImage(byte[] bytes, ImageKey key)
    {
        while (s_IO_OperationsCounter >= MAX_IO_OPERATIONS_PER_FRAME)
            yield return s_endOfFrame;
        s_IO_OperationsCounter++;
        try
        {
            var path = GetCacheFilePath(key);
            try
            {
                File.WriteAllBytes(path, bytes);
                File.SetLastWriteTimeUtc(path, NowUtc());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The image was delivered; without a disk copy it is simply downloaded again next time.
                TryDelete(path);
            }
            yield return s_endOfFrame;
        }
        finally
        {
            s_IO_OperationsCounter--;
        }
    }

    private static void FinaliseTexture(string source, ImageKey key, Texture2D texture, Action<ServerImage>? successCallback, string cancelKey)
    {
        var reference = new WeakReference<Texture2D>(texture);
        var now = NowUtc();
        var image = new ServerImage { texture = texture, isCached = false };
        var waiting = TakeQueue(source, key);
        if (waiting is not null)
        {
            // The requesters that cancelled have left the queue, the one that loaded the source included.
            foreach (var callback in waiting)
                callback.Success?.Invoke(image);
        }
        else if (RemoveRequest(cancelKey, key))
        {
            successCallback?.Invoke(image);
        }
        AddImageToCache(new CacheImage { weakReference = reference, isCached = false, timeStamp = now }, key);
    }

    /// <summary>Ends the queue of a source whose load failed: every requester in it that did not cancel hears the failure, and later ones load it afresh.</summary>
    private static void FailSource(string source, ImageKey key, Action<string>? failedCallback, string cancelKey, string error)
    {
        var waiting = TakeQueue(source, key);
        if (waiting is null)
        {
            if (RemoveRequest(cancelKey, key))
                failedCallback?.Invoke(error);
            return;
        }
        foreach (var callback in waiting)
            callback.Failed?.Invoke(error);
    }

    /// <summary>
    /// Removes the queue of <paramref name="source"/> and the cancel keys registered for it, before anyone is
    /// answered, so a callback that asks again starts afresh; null when the source had no queue.
    /// </summary>
    private static List<PendingCallback>? TakeQueue(string source, ImageKey key)
    {
        if (!s_callbacks.Remove(source, out var waiting))
            return null;
        foreach (var callback in waiting)
            RemoveRequest(callback.CancelKey, key);
        return waiting;
    }

    /// <summary>Takes every requester of <paramref name="cancelKey"/> out of the queues; a queue left empty stays, so its load still serves later requesters.</summary>
    private static void RemoveCallbacks(string cancelKey)
    {
        foreach (var waiting in s_callbacks.Values)
        {
            for (var i = waiting.Count - 1; i >= 0; i--)
            {
                if (waiting[i].CancelKey == cancelKey)
                    waiting.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Queues a requester for <paramref name="source"/> and registers its cancel key at once, so it can cancel
    /// while it waits; true when it is the first, which must load the source.
    /// </summary>
    private static bool AddCallback(string source, ImageKey key, Action<ServerImage>? successCallback, Action<string>? failedCallback, string cancelKey)
    {
        var first = false;
        if (!s_callbacks.TryGetValue(source, out var waiting))
        {
            waiting = new List<PendingCallback>();
            s_callbacks[source] = waiting;
            first = true;
        }
        waiting.Add(new PendingCallback(successCallback, failedCallback, cancelKey));
        AddRequest(cancelKey, key, null);
        return first;
    }

    private static void AddImageToCache(CacheImage image, ImageKey key)
    {
        if (!s_cachedImages.TryGetValue(key, out var stored) || !stored.weakReference.TryGetTarget(out _))
            s_cachedImages[key] = image;
    }

    private static void AddRequest(string cancelKey, ImageKey key, WebRequest? handle)
    {
        if (!s_onGoingRequests.TryGetValue(cancelKey, out var requests))
        {
            requests = new Dictionary<ImageKey, WebRequest?>();
            s_onGoingRequests[cancelKey] = requests;
        }
        requests[key] = handle;
    }

    private static bool IsRequested(string cancelKey, ImageKey key)
        => s_onGoingRequests.TryGetValue(cancelKey, out var requests) && requests.ContainsKey(key);

    /// <summary>False when the request was cancelled or never registered.</summary>
    private static bool RemoveRequest(string cancelKey, ImageKey key)
    {
        if (!s_onGoingRequests.TryGetValue(cancelKey, out var requests) || !requests.Remove(key))
            return false;
        if (requests.Count == 0)
            s_onGoingRequests.Remove(cancelKey);
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
