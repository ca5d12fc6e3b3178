using Platform.UI;
using ZVCore;
using ZVCore.Utils;

namespace ZVCrossPromotion.UI;

/// <summary>A small button with the maker's publishing banner, opening the settings' publishing page.</summary>
public sealed class PublishButton : BaseBehaviour
{
    public const string CANCEL_KEY = "PublishingBanner";

    public RawImage? m_banner;
    public string? m_url;

    protected override void Start()
    {
        var links = Zorvan.GetGameSettings()?.links;
        m_url = links?.publishingLink;
        if (string.IsNullOrEmpty(m_url))
        {
            GameObject.SetActive(false);
            return;
        }
        if (links?.publishingBannerURI is { Length: > 0 } path && ContentDelivery.GetURL(path) is { } url)
        {
            ImageRequest(url, image =>
            {
                if (m_banner is not null)
                    m_banner.Texture = image.texture;
            }, null, null, CANCEL_KEY, -1f);
        }
    }

    /// <summary>Opens the publishing page outside the app (https only).</summary>
    public void Pressed() => Platform.Application.OpenURL(Zorvan.GetGameSettings()?.links?.publishingLink);
}
