/*
 * Requests the SDK's banner, passes its events on to AdsProviderBase and turns banner revenue
 * reports into impression records. The constructor only subscribes to the SDK, so nothing loads
 * until LoadAd is called with AdsEnabled set. A failed load schedules another LoadAd after a
 * growing wait, and a successful one resets the failure count. StopAds clears the flag that LoadAd
 * checks, so a retry still waiting does nothing unless banners are enabled again first.
 */
using System.Collections;
using Platform.Ads;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVAds;

/// <summary>The mediation provider's banner: the SDK's standard banner at the set position, loaded only while enabled.</summary>
public sealed class ISBannersProvider
{
    private readonly AdsProviderIS m_adsProvider;
    private readonly IMediationSdk m_sdk;
    private bool m_adsEnabled;
    private int m_retryAttempt;
    private BannerPosition m_bannerPosition = BannerPosition.Bottom;

    public ISBannersProvider(AdsProviderIS adsProvider, IMediationSdk sdk)
    {
        m_adsProvider = adsProvider;
        m_sdk = sdk;
        m_sdk.BannerLoaded += OnAdLoaded;
        m_sdk.BannerLoadFailed += OnAdLoadFailed;
        m_sdk.BannerClicked += OnAdClicked;
        m_sdk.BannerScreenPresented += OnAdScreenPresented;
        m_sdk.BannerScreenDismissed += OnAdScreenDismissed;
        m_sdk.BannerLeftApplication += OnAdLeftApplication;
        m_sdk.ImpressionDataReady += OnImpressionData;
    }

    /// <summary>
    /// Setting this only changes the flag: it neither loads a banner nor destroys one.
    /// </summary>
    public bool AdsEnabled
    {
        get => m_adsEnabled;
        set => m_adsEnabled = value;
    }

    public BannerPosition BannerPosition => m_bannerPosition;

    /// <summary>
    /// Takes effect at the next LoadAd, which hands the position to the SDK.
    /// </summary>
    public void SetBannerPosition(BannerPosition position) => m_bannerPosition = position;

    public void LoadAd()
    {
        if (m_adsEnabled)
            m_sdk.LoadBanner(BannerSize.Banner, m_bannerPosition);
    }

    public void StopAds()
    {
        // The banner is destroyed only if the flag was still set, so a repeated call does nothing.
        if (!m_adsEnabled)
            return;
        m_adsEnabled = false;
        m_sdk.DestroyBanner();
    }

    private void OnAdLoaded(IronSourceAdInfo adInfo)
    {
        m_retryAttempt = 0;
        AdsProviderBase.OnBannerAdLoaded();
    }

    private void OnAdLoadFailed(IronSourceError error)
    {
        m_retryAttempt++;
        // The count is raised first, so the first failure waits 2 seconds and the third 8.
        var delay = ISInterstitialsProvider.RetryDelaySeconds(m_retryAttempt);
        AdsProviderBase.OnBannerAdLoadFailed(error.ToString());
        CoroutineHelper.LiveInstance?.Run(LoadAfter(delay));
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadAd();
    }

    private void OnAdClicked(IronSourceAdInfo adInfo) => AdsProviderBase.OnBannerAdClicked();

    private void OnAdScreenPresented(IronSourceAdInfo adInfo) => AdsProviderBase.OnBannerAdScreenPresented();

    private void OnAdScreenDismissed(IronSourceAdInfo adInfo) => AdsProviderBase.OnBannerAdScreenDismissed();

    private void OnAdLeftApplication(IronSourceAdInfo adInfo)
    {
    }

    // A banner's impression is a record of its own: the interstitial's and the video's records in hand stay as they are.
    private void OnImpressionData(IronSourceImpressionData impressionData)
    {
        if (impressionData.AdUnit != AdUnits.Banner)
            return;
        // AdLoaded gives the record its unique id. StartLoad must come first: without a start time
        // the load duration would be counted from the epoch.
        var record = new ISImpressionDataWrapper();
        record.StartLoad();
        record.AdLoaded(impressionData);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Standard, record);
    }
}
