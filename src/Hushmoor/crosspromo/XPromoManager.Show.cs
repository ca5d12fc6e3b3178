using Platform;
using ZVAds;
using ZVAnalytics;
using ZVAttribution;
using ZVCore;
using ZVCore.SaveData;
using ZVServer;
using ZVXPromo.Events;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

// Showing the selected ad in an interstitial or rewarded slot, and what its display reports back.
public sealed partial class XPromoManager
{
    public const string SHOW_FAILED_NO_MESSAGE = "No message";
    public const string FINISHED_WITHOUT_AD_ERROR = "XPROMO :: AdDisplayFinished() called multiple times or there is no ad currently displaying.";
    public const int SHOW_FAILED_NOT_LOADED_CODE = 1;
    public const int SHOW_FAILED_NO_FILL_CODE = 2;

    public void ShowInterstitialAd(string adUniqueId, string adLocation, AdsProviderBase? provider, bool providerNoFill, Action? adShowCalledCallback)
        => ShowFullScreenAd(AdType.INTERSTITIAL, adUniqueId, adLocation, provider, providerNoFill, adShowCalledCallback);

    public void ShowRewardAd(string adUniqueId, string adLocation, AdsProviderBase? provider, bool providerNoFill, Action? adShowCalledCallback)
        => ShowFullScreenAd(AdType.REWARD, adUniqueId, adLocation, provider, providerNoFill, adShowCalledCallback);

    /// <summary>
    /// Shows the type's selected ad in place of (or, at no fill, for want of) the provider's: its record, the
    /// started events and the impression event, banners off, then the display, or at once its end when
    /// shows are only simulated. Every started show counts one impression, after the record took the count.
    /// </summary>
    public void ShowFullScreenAd(AdType adType, string adUniqueId, string location, AdsProviderBase? provider, bool providerNoFill, Action? adShowCalledCallback)
    {
        if (providerNoFill && !IsNoFillAllowed(adType))
        {
            SendAdShowFailedEvent(adType, adType + " no fill ads are not allowed.", SHOW_FAILED_NO_FILL_CODE);
            return;
        }
        if (!IsAdReady(adType))
        {
            SendAdShowFailedEvent(adType, "No " + adType + " ad is loaded. This shouldn't happen.", SHOW_FAILED_NOT_LOADED_CODE);
            return;
        }
        var bid = GetProviderBid(adType, provider);
        var ad = m_selectedAds[adType];
        var campaign = ad.Campaign;
        var info = new XPromoAdInfo(ad, location, adUniqueId, providerNoFill, bid ?? 0f, campaign?.maxBid ?? 0f,
            ad.MlPredictValues?.modelBid, ad.MlPredictValues?.pLTV, GetImpressionsCount());
        m_displayingAdInfo[adType] = info;
        var driver = m_adDisplayers.Get(adType, ad.CampaignType);
        m_adDisplayers.Remove(adType, ad.CampaignType);

        SendAdOpenedEvent(adType);
        SendXPromoEvent(info);
        Umbrella.Ads?.SetBannerAdsEnabled(false);

        if (SimulationMode())
            AdDisplayFinished(adType);
        else
        {
            adShowCalledCallback?.Invoke();
            var attribution = CrossPromoAttributionInfo.GetInfoFromCampaignUrl(campaign?.clickUrl);
            if (attribution is not null)
            {
                attribution.SetHasProviderFill(!providerNoFill);
                attribution.SetAdUniqueId(adUniqueId);
                attribution.SetAdImpressionCount(GetImpressionsCount());
                attribution.SetCampaignCost(GetProviderBid(adType, provider));
            }
            Umbrella.Attribution?.AttributeCrossPromoImpression(attribution);
            // Readiness found the display; only a listener of the events above could have taken it since.
            if (driver is null)
                AdDisplayFailed(adType);
            else
                driver.DisplayCrossPromo(info, attribution, () => AdDisplayFailed(adType), () => AdDisplaySkipped(adType),
                    () => AdDisplayFinished(adType), () => AdDisplayClicked(adType));
        }
        IncreaseImpressionsCount();
    }

    public void AdDisplayFinished(AdType adType)
    {
        if (m_displayingAdInfo.TryGetValue(adType, out var info))
        {
            if (adType == AdType.INTERSTITIAL)
                XPromoEvents.SendOnInterstitialAdFinishedEvent(info);
            else if (adType == AdType.REWARD)
                XPromoEvents.SendOnRewardAdRewardedEvent(info);
            AdEvents.SendFullscreenAdFinishedEvent();
            EndShow(adType, info.ad);
        }
        else
            Debug.LogError(FINISHED_WITHOUT_AD_ERROR);
        Umbrella.Ads?.SetBannerAdsEnabled(true);
    }

    /// <summary>The display broke down after it started: no reward, but it counts as a show; banners stay off.</summary>
    public void AdDisplayFailed(AdType adType)
    {
        var shown = m_displayingAdInfo.GetValueOrDefault(adType)?.ad;
        if (adType == AdType.INTERSTITIAL)
            XPromoEvents.SendOnInterstitialAdShowFailedEvent(SHOW_FAILED_NO_MESSAGE);
        else if (adType == AdType.REWARD)
            XPromoEvents.SendOnRewardAdShowFailedEvent(0, SHOW_FAILED_NO_MESSAGE);
        EndShow(adType, shown);
    }

    /// <summary>Only a rewarded ad can be skipped, which forfeits the reward; the ad stays on screen until it ends.</summary>
    public void AdDisplaySkipped(AdType adType)
    {
        if (adType != AdType.REWARD || !m_displayingAdInfo.TryGetValue(adType, out var info))
            return;
        XPromoEvents.SendOnRewardAdSkippedEvent(info);
        AdEvents.SendFullscreenAdFinishedEvent();
    }

    public void AdDisplayClicked(AdType adType)
    {
        if (!m_displayingAdInfo.TryGetValue(adType, out var info))
            return;
        if (adType == AdType.INTERSTITIAL)
            XPromoEvents.SendOnInterstitialAdClickedEvent(info);
        else if (adType == AdType.REWARD)
            XPromoEvents.SendOnRewardAdClickedEvent(info);
    }

    /// <summary>
    /// A creative could not be cached or prepared: its whole lane is gone until the next reply, and the ad
    /// selected for its type counts as shown, whichever it is, so the type moves on to its next ad.
    /// </summary>
    public void AdLoadFailed(XPromoAd ad)
    {
        m_allAds.Remove(ad.AdType, ad.CampaignType);
        // A display whose preparation failed may still hold the creative's other stages; the ad can stay
        // preselected and then selected, and must not be shown through it.
        if (m_adDisplayers.Get(ad.AdType, ad.CampaignType)?.Ad == ad)
            m_adDisplayers.Remove(ad.AdType, ad.CampaignType);
        ClearPreviousAd(ad.AdType, true);
        if (ad.IsTestingAd())
            PreselectTestingAd(ad.AdType);
        SelectNextAd(ad.AdType);
    }

    public void SendAdOpenedEvent(AdType adType)
    {
        if (m_displayingAdInfo.TryGetValue(adType, out var info))
        {
            if (adType == AdType.INTERSTITIAL)
                XPromoEvents.SendOnInterstitialAdStartedEvent(info);
            else if (adType == AdType.REWARD)
                XPromoEvents.SendOnRewardAdStartedEvent(info);
        }
        AdEvents.SendFullscreenAdStartedEvent();
    }

    /// <summary>The "xpromo_impression" analytics event of the show, with the campaign's figures and the count before it.</summary>
    public void SendXPromoEvent(XPromoAdInfo info)
    {
        var ad = info.ad;
        var campaign = ad?.Campaign;
        Umbrella.Analytics?.AddEvent(new XPromoAdSchema(
            ad?.Creative?.GetAnalyticsAdType(),
            info.adUnitId,
            campaign?.creativeID,
            ad?.Creative?.targetGameID,
            campaign?.campaignID,
            campaign?.type,
            campaign?.tenjinCampaignName,
            campaign?.impressionIndex ?? 0,
            info.appAddImpressionCount,
            ad?.GetProbability() ?? 0f,
            campaign?.minLtv ?? 0f,
            campaign?.maxBid ?? 0f,
            campaign?.minBid ?? 0f,
            GetCurrentLtv(),
            info.providerNoFill,
            SimulationMode()));
    }

    /// <summary>Tells the type's listeners the show did not start (the code reaches only the rewarded ones), then ends the fullscreen ad.</summary>
    public void SendAdShowFailedEvent(AdType adType, string message, int errorCode)
    {
        if (adType == AdType.INTERSTITIAL)
            XPromoEvents.SendOnInterstitialAdShowFailedEvent(message);
        else if (adType == AdType.REWARD)
            XPromoEvents.SendOnRewardAdShowFailedEvent(errorCode, message);
        AdEvents.SendFullscreenAdFinishedEvent();
    }

    /// <summary>
    /// The show counts for the ad that was on screen. A prediction or a reply that came in meanwhile may have
    /// chosen another ad for the type: that newer choice was never shown, so it keeps its bid, rotation and place.
    /// A reply that only rebuilt the shown campaign's ad leaves it the same ad, whose rotation the save keeps.
    /// </summary>
    private void EndShow(AdType adType, XPromoAd? shown)
    {
        if (shown is not null && m_selectedAds.GetValueOrDefault(adType) is var selected && !IsSameAd(selected, shown))
        {
            m_displayingAdInfo.Remove(adType);
            shown.CampaignDisplayed();
            if (m_preselectedAds.Get(adType, shown.CampaignType) == shown)
                m_preselectedAds.Remove(adType, shown.CampaignType);
        }
        else
            ClearPreviousAd(adType, true);
        if (shown?.IsTestingAd() == true)
            PreselectTestingAd(adType);
        SelectNextAd(adType);
    }

    private static bool IsSameAd(XPromoAd? selected, XPromoAd shown)
        => selected is not null && (selected == shown || (selected.CampaignType == shown.CampaignType
            && string.Equals(selected.m_campaignID, shown.m_campaignID, StringComparison.Ordinal)));

    public void IncreaseImpressionsCount() => Zorvan.IncrementAndSetInt(BucketXPromo.IMPRESSIONS_COUNT);
}
