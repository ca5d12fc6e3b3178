using Platform;

namespace ZVCore.Utils;

/// <summary>Base component of the SDK's behaviours: cancels the image requests it made when it is destroyed.</summary>
public abstract class BaseBehaviour : Behaviour
{
    private List<string>? m_imageRequests;

    /// <summary>Asks the image loader for <paramref name="url"/>, remembering the cancel key so destruction cancels it.</summary>
    public void ImageRequest(
        string url,
        Action<WebImage.ServerImage>? callback,
        Action<string>? failedCallback,
        Action<WebImage.ProgressResponse>? progressCallback,
        string? cancelKey,
        float requestTimeout)
    {
        m_imageRequests ??= new List<string>();
        if (cancelKey is not null)
            m_imageRequests.Add(cancelKey);
        WebImage.Request(url, callback, failedCallback, progressCallback, cancelKey, requestTimeout);
    }

    public void CancelRequests()
    {
        if (m_imageRequests is null)
            return;
        foreach (var key in m_imageRequests)
            WebImage.CancelRequest(key);
        m_imageRequests.Clear();
    }

    protected override void OnDestroy() => CancelRequests();
}
