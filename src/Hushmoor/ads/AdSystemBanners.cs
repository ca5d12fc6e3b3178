using System.Collections;
using Platform;
using Platform.Routines;
using ZVAnalytics;
using ZVCore.Utils;
using ZVGameSettings;
using ZVXPromo;

namespace ZVAds;

/// <summary>
/// Banners: one banner loaded and shown by the provider while banners are on. The first load waits a
/// while and for no fullscreen ad; each wait after a failure doubles until a banner loads.
/// </summary>
public sealed class AdSystemBanners : AdSystemBase
{
    /// <summary>Stored for the scene's sake; the banner system asks nothing of it.</summary>
    public interface IDelegate
    {
    }

    public enum BannerSize
    {
        REGULAR = 1,
        LARGE = 2,
        RECTANGULAR = 3,
        SMART = 4,
    }

    public enum BannerPosition
    {
        TOP = 1,
        BOTTOM = 2,
    }

    public const float AD_RELOAD_WAIT_TIME = 5f;

    private IDelegate? m_delegate;
    private bool m_bannerAdsEnabled;
    private bool m_bannerLoadingOrShowing;
    private bool m_bannerLoaded;
    private bool m_firstTimeBannerInit = true;
    private float m_adReloadTime = AD_RELOAD_WAIT_TIME;
    private Coroutine? m_waitLoadBanner;
    private Coroutine? m_waitInitialised;

    public AdSystemBanners() : base("Banners")
    {
    }

    public IDelegate? Delegate => m_delegate;

    public bool BannerAdsEnabled => m_bannerAdsEnabled;

    public bool BannerLoaded => m_bannerLoaded;

    public bool BannerLoadingOrShowing => m_bannerLoadingOrShowing;

    /// <summary>The wait before the next load, in seconds of game time.</summary>
    public float AdReloadTime => m_adReloadTime;

    public void Initialise(AdsProviderBase? provider, XPromoManager? xPromoManager, IDelegate? bannerDelegate)
    {
        m_xPromoManager = xPromoManager;
        Initialise(provider);
        m_delegate = bannerDelegate;

        AdsProviderBase.OnBannerAdLoadedEvent += ProviderAdLoadedEvent;
        AdsProviderBase.OnBannerAdLoadFailedEvent += ProviderAdLoadFailedEvent;
        AdsProviderBase.OnBannerAdClickedEvent += ProviderAdClickedEvent;
        AdsProviderBase.OnBannerAdScreenPresentedEvent += ProviderAdScreenPresentedEvent;
        AdsProviderBase.OnBannerAdScreenDismissedEvent += ProviderAdScreenDismissedEvent;
    }

    public override string[]? GetWaterfallFromAdsPlacementProvider(AdPlacementProviderWaterfall waterfall) => waterfall.banner;

    public override void DealProviderAd() => m_adsProvider?.DealBanners();

    public override AdSchema GetNewAdSchema(bool isXPromoAd) => new AdBannerSchema(GetMediatorName(isXPromoAd));

    public override void SetAdsEnabled(bool enabled)
    {
        base.SetAdsEnabled(enabled);
        if (!enabled)
            DestroyBanner();
    }

    public void EnableBannerAds(bool enabled)
    {
        if (enabled == m_bannerAdsEnabled)
            return;
        m_bannerAdsEnabled = enabled;
        LoadBanner();
    }

    public void LoadBanner()
    {
        if (m_adsProvider is null)
            return;
        if (m_firstTimeBannerInit)
        {
            m_waitLoadBanner = CoroutineHelper.LiveInstance?.Run(WaitLoadBanner());
            return;
        }
        if (!m_adsEnabled || !m_bannerAdsEnabled)
        {
            DestroyBanner();
            return;
        }
        if (m_bannerLoadingOrShowing)
            return;
        // The provider drops a load asked before its SDK has initialised; the request is kept and asked
        // again once it has, or no banner would ever show.
        if (!m_adsProvider.IsInitialised())
        {
            if (m_waitInitialised is null)
                m_waitInitialised = CoroutineHelper.LiveInstance?.Run(WaitProviderInitialised());
            return;
        }
        m_adsProvider.LoadBanner();
        m_bannerLoadingOrShowing = true;
    }

    public void DestroyBanner()
    {
        m_adsProvider?.DestroyBanner();
        m_bannerLoadingOrShowing = false;
        m_bannerLoaded = false;
    }

    public void SetBannerSize(int size) => m_adsProvider?.SetBannerSize(size);

    public void SetBannerSizeToRegular() => SetBannerSize((int)BannerSize.REGULAR);

    public void SetBannerSizeToRectangular() => SetBannerSize((int)BannerSize.RECTANGULAR);

    public void SetBannerPosition(int position) => m_adsProvider?.SetBannerPosition(position);

    public void SetBannerBackgroundColor(Color color) => m_adsProvider?.SetBannerBackgroundColor(color);

    private IEnumerator WaitLoadBanner()
    {
        yield return new WaitForSeconds(m_adReloadTime);
        while (IsAdShowing)
            yield return null;
        m_waitLoadBanner = null;
        m_firstTimeBannerInit = false;
        m_adReloadTime *= 2f;
        LoadBanner();
    }

    private IEnumerator WaitProviderInitialised()
    {
        while (m_adsProvider is { } provider && !provider.IsInitialised())
            yield return null;
        m_waitInitialised = null;
        LoadBanner();
    }

    private void ProviderAdLoadedEvent()
    {
        m_bannerLoaded = true;
        m_adReloadTime = AD_RELOAD_WAIT_TIME;
        // The provider also retries a failed load on its own; a banner it got that way must not be torn
        // down by the doubled wait the failure started here.
        if (m_waitLoadBanner is not null)
        {
            CoroutineHelper.LiveInstance?.Stop(m_waitLoadBanner);
            m_waitLoadBanner = null;
        }
        if (!m_bannerAdsEnabled)
        {
            m_adsProvider?.DestroyBanner();
            m_bannerLoaded = false;
            return;
        }
        m_bannerLoadingOrShowing = true;
    }

    private void ProviderAdLoadFailedEvent(string error)
    {
        m_bannerLoadingOrShowing = false;
        if (m_waitLoadBanner is not null)
            CoroutineHelper.LiveInstance?.Stop(m_waitLoadBanner);
        m_waitLoadBanner = CoroutineHelper.LiveInstance?.Run(WaitLoadBanner());
    }

    private void ProviderAdScreenPresentedEvent() => SendOrreryAdEvent(AdInteraction.SHOWN, false, 0);

    private void ProviderAdScreenDismissedEvent()
    {
        SendOrreryAdEvent(AdInteraction.CLOSED, false, 0);
        m_bannerLoadingOrShowing = false;
        LoadBanner();
    }

    private void ProviderAdClickedEvent() => SendOrreryAdEvent(AdInteraction.CLICKED, false, 0);
}
