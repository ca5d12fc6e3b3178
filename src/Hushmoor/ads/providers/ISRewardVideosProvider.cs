using System.Collections;
using Platform;
using Platform.Ads;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVAds;

/// <summary>
/// The mediation provider's rewarded videos. The SDK's reward and close come in either order; they are paired
/// into one end of the show: rewarded when the reward came with it, skipped when the close stood alone for
/// <see cref="AD_REWARD_MAX_WAIT_TIME"/> seconds.
/// </summary>
public sealed class ISRewardVideosProvider
{
    public const float AD_REWARD_MAX_WAIT_TIME = 0.5f;

    private readonly AdsProviderIS m_adsProvider;
    private readonly IMediationSdk m_sdk;
    private bool m_isAdRewarded;
    private bool m_isAdClosed;
    private int m_retryAttempt;
    private string? m_currentAdLocation;
    private Coroutine? m_skipAdCoroutine;

    // Set from the show request to the end of that show, with the ad that opened for it. A reward outside a show
    // (one arriving after its skip was reported, or a second one for a show already rewarded), or one for another
    // ad than the one on screen (an earlier show's, arriving late into the next), is dropped: it can never make
    // a close count as rewarded that did not earn it.
    private bool m_showInProgress;
    private IronSourceAdInfo? m_showingAd;

    public ISRewardVideosProvider(AdsProviderIS adsProvider, IMediationSdk sdk)
    {
        m_adsProvider = adsProvider;
        m_sdk = sdk;
        m_sdk.RewardedVideoReady += OnAdReady;
        m_sdk.RewardedVideoLoadFailed += OnAdLoadFailed;
        m_sdk.RewardedVideoOpened += OnAdOpened;
        m_sdk.RewardedVideoShowFailed += OnAdShowFailed;
        m_sdk.RewardedVideoClicked += OnAdClicked;
        m_sdk.RewardedVideoRewarded += OnAdRewarded;
        m_sdk.RewardedVideoClosed += OnAdClosed;
        m_sdk.ImpressionDataReady += OnImpressionData;
        LoadAd();
    }

    public ISImpressionDataWrapper PendingImpressionData { get; private set; } = new();

    public bool IsAdReady => m_sdk.IsRewardedVideoAvailable();

    public void LoadAd()
    {
        if (!m_sdk.IsRewardedVideoAvailable())
        {
            PendingImpressionData.StartLoad();
            m_sdk.LoadRewardedVideo();
        }
        AdsProviderBase.OnRewardedAdLoad();
    }

    public void ShowAd(string placement)
    {
        m_currentAdLocation = placement;
        if (!m_sdk.IsRewardedVideoAvailable())
            return;
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Early, PendingImpressionData);
        m_isAdRewarded = false;
        m_isAdClosed = false;
        m_showInProgress = true;
        m_sdk.ShowRewardedVideo(placement);
    }

    /// <summary>Ends a failed attempt with a new record for the next ad.</summary>
    public void AdAttemptCompleted() => PendingImpressionData = new ISImpressionDataWrapper();

    private void OnAdReady(IronSourceAdInfo adInfo)
    {
        m_retryAttempt = 0;
        PendingImpressionData.AdLoaded(adInfo);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Loaded, PendingImpressionData);
        AdsProviderBase.OnRewardedVideoAdLoaded();
    }

    private void OnAdLoadFailed(IronSourceError error)
    {
        m_retryAttempt++;
        CoroutineHelper.LiveInstance?.Run(LoadAfter(ISInterstitialsProvider.RetryDelaySeconds(m_retryAttempt)));
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadAd();
    }

    private void OnAdOpened(IronSourceAdInfo adInfo)
    {
        m_showingAd = adInfo;
        var impression = new CoreAdImpressionData(PendingImpressionData.GetAdUniqueID(), null, m_currentAdLocation, (float)PendingImpressionData.GetRevenue());
        AdsProviderBase.OnRewardedVideoAdStarted(impression);
    }

    private void OnAdShowFailed(IronSourceError error, IronSourceAdInfo? adInfo)
    {
        EndShow();
        AdsProviderBase.OnRewardedVideoAdShowFailed(error.Code, error.Description);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Error, PendingImpressionData);
        AdAttemptCompleted();
        // The failed show used up the ad the SDK held, and with manual loading nothing else would ask for the
        // next one: without this load no rewarded video would ever be available again.
        LoadAd();
    }

    private void OnAdClicked(string placement, IronSourceAdInfo adInfo) => AdsProviderBase.OnRewardedVideoAdClicked(m_currentAdLocation ?? "");

    private void OnAdRewarded(string placement, IronSourceAdInfo adInfo)
    {
        if (!m_showInProgress || (m_showingAd is not null && adInfo.AuctionId != m_showingAd.AuctionId))
        {
            Debug.LogWarning("A rewarded-video reward came for a show that had already ended; it is not granted.");
            return;
        }
        m_isAdRewarded = true;
        if (m_isAdClosed && m_skipAdCoroutine is not null)
        {
            CoroutineHelper.LiveInstance?.Stop(m_skipAdCoroutine);
            GiveReward();
        }
    }

    private void OnAdClosed(IronSourceAdInfo adInfo)
    {
        if (!m_showInProgress || m_isAdClosed)
            return;
        m_isAdClosed = true;
        if (m_isAdRewarded)
        {
            GiveReward();
            return;
        }
        m_skipAdCoroutine = CoroutineHelper.LiveInstance?.Run(SkipAfterWait());
    }

    private IEnumerator SkipAfterWait()
    {
        yield return new WaitForSeconds(AD_REWARD_MAX_WAIT_TIME);
        EndShow();
        AdsProviderBase.OnRewardedVideoAdSkipped();
        StartNextAd();
    }

    private void GiveReward()
    {
        EndShow();
        AdsProviderBase.OnRewardedVideoAdRewarded();
        StartNextAd();
    }

    private void EndShow()
    {
        m_isAdRewarded = false;
        m_isAdClosed = false;
        m_skipAdCoroutine = null;
        m_showInProgress = false;
        m_showingAd = null;
    }

    private void StartNextAd()
    {
        PendingImpressionData = new ISImpressionDataWrapper();
        LoadAd();
    }

    private void OnImpressionData(IronSourceImpressionData impressionData)
    {
        if (impressionData.AdUnit != AdUnits.RewardedVideo)
            return;
        PendingImpressionData.AdPaid(impressionData);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Standard, PendingImpressionData);
    }
}
