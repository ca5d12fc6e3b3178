namespace ZVCore.Utils;

/// <summary>Loads images from the web with a memory and a disk cache, keyed by URL.</summary>
public static class WebImage
{
    /// <summary>An image handed to a request's success callback.</summary>
    public struct ServerImage
    {
        // The texture joins this record with the web-image cache; the platform has no texture type yet.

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

    /// <summary>Asks for the image at <paramref name="url"/>; pass -1 as <paramref name="requestTimeout"/> for no time-out.</summary>
    public static void Request(
        string url,
        Action<ServerImage>? successCallback,
        Action<string>? failedCallback,
        Action<ProgressResponse>? progressCallback,
        string? cancelKey,
        float requestTimeout)
    {
        // Downloads arrive with the web-image cache; until then a request never calls back.
    }

    /// <summary>Aborts every unfinished request made under <paramref name="key"/>.</summary>
    public static void CancelRequest(string key)
    {
        // Nothing is in flight until the web-image cache downloads.
    }
}
