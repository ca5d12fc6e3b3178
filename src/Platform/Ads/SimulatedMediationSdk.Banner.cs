namespace Platform.Ads;

// The banner: one strip at the top or bottom of the screen, loaded on request and shown once loaded.
public sealed partial class SimulatedMediationSdk
{
    /// <summary>Seconds the screen a banner click opens stays up before the person comes back to the game.</summary>
    public const float BannerScreenSeconds = 1f;

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerSize = size;
        BannerPosition = position;
        // A new load replaces the banner on screen, as the SDK shows one banner at a time.
        if (m_banner.Ad is not null)
        {
            m_banner.Ad = null;
            m_view?.HideBanner();
        }
        m_banner.Generation++;
        m_banner.Loading = false;
        Load(AdFormat.Banner, m_banner);
    }

    public void DestroyBanner()
    {
        m_banner.Ad = null;
        m_banner.Loading = false;
        m_banner.Generation++;
        m_view?.HideBanner();
    }

    /// <summary>The person taps the banner: a click, and the screen it opens, which is dismissed a moment later.</summary>
    public void ClickBanner()
    {
        if (m_banner.Ad is not { } ad)
            return;
        After(0f, () =>
        {
            BannerClicked?.Invoke(ad);
            BannerScreenPresented?.Invoke(ad);
        });
        After(BannerScreenSeconds, () => BannerScreenDismissed?.Invoke(ad));
    }

    internal IronSourceAdInfo? BannerAd => m_banner.Ad;

    /// <summary>Never raised: a click in this simulation opens its screen inside the app, so nothing leaves it.</summary>
    public event Action<IronSourceAdInfo>? BannerLeftApplication
    {
        add { }
        remove { }
    }
}
