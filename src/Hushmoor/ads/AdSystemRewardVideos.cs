/*
 * Takes a rewarded-video request through its sources and turns the events that follow into one
 * VideoResult for the caller. ShowRewardAd closes what is left of an earlier request, puts up the
 * blocker if the settings enable it, and tries the sources. The blocker then drives retries
 * through RetryRewardVideo and can give up through KillRewardAdBlocker. Started, rewarded, skipped
 * and failed events from the provider and cross-promotion meet in shared handlers, which use the
 * same pending callback, blocker and location. Initialise must run first to subscribe them.
 */
using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.UI;
using ZVGameSettings;
using ZVXPromo;
using ZVXPromo.Events;
using static ZVAds.AdsManager;

namespace ZVAds;

/// <summary>
/// Rewarded videos: every request tries cross-promotion, the provider, then cross-promotion no fill, and
/// ends with one result; the reward-ad blocker covers the screen and retries while the request waits.
/// </summary>
public sealed class AdSystemRewardVideos : AdSystemBase, RewardAdBlocker.IDelegate
{
    /// <summary>What the rewarded system needs of its scene: the blocker's template.</summary>
    public interface IDelegate
    {
        GameObject? GetRewardAdBlocker();
    }

    /// <summary>A rewarded placement and what it gives.</summary>
    public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
    {
        public override string ToString() => PlacementName + " : " + RewardName + " : " + RewardAmount;
    }

    public const string AD_UNIT_TYPE_REWARD = "reward";
    /// <summary>
    /// Selects the FailedNoInternet result and ends the request even while the blocker is still
    /// retrying.
    /// </summary>
    public const int ERROR_CODE_NO_INTERNET = 520;
    public const string REJECTED_FORMAT = "Rewarded Ad";

    private IDelegate? m_delegate;
    /// <summary>
    /// Null when no caller is waiting. CallRewardCallback empties it, so a second ending event for
    /// the same request answers nobody.
    /// </summary>
    private Action<VideoResult>? m_adCallback;
    private RewardAdBlocker? m_rewardAdBlocker;

    public AdSystemRewardVideos() : base("Reward Videos")
    {
    }

    /// <summary>The blocker on screen, or none.</summary>
    public RewardAdBlocker? Blocker => EngineObject.Alive(m_rewardAdBlocker) ? m_rewardAdBlocker : null;

    /// <summary>
    /// Call once per instance: each call adds the handlers again, and a doubled handler would send
    /// its analytics events twice.
    /// </summary>
    public void Initialise(AdsProviderBase? provider, XPromoManager? xPromoManager, IDelegate? rewardDelegate)
    {
        m_xPromoManager = xPromoManager;
        Initialise(provider);
        m_delegate = rewardDelegate;

        AdsProviderBase.OnRewardedVideoAdLoadedEvent += AdLoadedEvent;
        AdsProviderBase.OnRewardedVideoAdStartedEvent += ProviderAdStartedEvent;
        AdsProviderBase.OnRewardedVideoAdShowFailedEvent += ProviderAdShowFailedEvent;
        AdsProviderBase.OnRewardedVideoAdClickedEvent += ProviderAdClickedEvent;
        AdsProviderBase.OnRewardedVideoAdRewardedEvent += ProviderAdRewardedEvent;
        AdsProviderBase.OnRewardedVideoAdSkippedEvent += ProviderAdSkippedEvent;
        XPromoEvents.OnRewardAdStartedEvent += XPromoAdStartedEvent;
        XPromoEvents.OnRewardAdShowFailedEvent += XPromoAdShowFailedEvent;
        XPromoEvents.OnRewardAdRewardedEvent += XPromoAdRewardedEvent;
        XPromoEvents.OnRewardAdSkippedEvent += XPromoAdSkippedEvent;
        XPromoEvents.OnRewardAdClickedEvent += XPromoAdClickedEvent;
    }

    public override string[]? GetWaterfallFromAdsPlacementProvider(AdPlacementProviderWaterfall waterfall) => waterfall.reward;

    public override void DealProviderAd() => m_adsProvider?.DealRewards();

    public override AdSchema GetNewAdSchema(bool isXPromoAd) => new AdRewardSchema(GetMediatorName(isXPromoAd), m_currentAdLocation);

    public override void SetAdUniqueIDToSchema(bool isXPromoAd, AdSchema schema)
    {
        if (isXPromoAd)
            schema.SetAdUniqueID(m_xPromoManager?.GetDisplayingRewardAdId());
        else if (m_adsProvider is not null)
            schema.SetAdUniqueID(m_adsProvider.GetPendingRewardVideoAdUniqueID());
    }

    /// <summary>
    /// True when either source reports an ad. No cool-down or location rule applies to rewarded
    /// videos here. Cross-promotion still has its own display check at show time, so true does not
    /// promise that its ad will be shown.
    /// </summary>
    public bool CanShowRewardAd(string? location)
    {
        if (m_adsProvider is not null && m_adsProvider.IsRewardedVideoAvailable(location ?? ""))
            return true;
        return m_xPromoManager?.IsRewardAdAvailable() ?? false;
    }

    public void ShowRewardAd(string? location, Action<VideoResult>? onFinish)
    {
        // A blocker left from an earlier request (one without a caller, or one that ended while it was
        // up) would go on retrying for a request that is over.
        RemoveRewardAdBlocker();
        // One pending caller: an earlier request still open is answered before its place is taken,
        // so no caller waits for ever.
        if (m_adCallback is not null)
            CallRewardCallback(VideoResult.Failed);
        m_currentAdLocation = location ?? "";
        m_adCallback = onFinish;

        var blockerSettings = Zorvan.GetGameSettings()?.adSettings?.rewardAdBlockerSettings;
        // Missing settings, a disabled blocker or a missing delegate give a null template, and the
        // request goes on without a blocker and so without retries.
        var template = blockerSettings is { enabled: true } ? m_delegate?.GetRewardAdBlocker() : null;
        if (EngineObject.Alive(template))
        {
            // Put up before the sources are tried, so that an ad's started or failed event finds
            // the blocker already there to remove or to inform.
            m_rewardAdBlocker = PopUpBase.ShowPopup<RewardAdBlocker>(template);
            m_rewardAdBlocker?.Init(this);
        }

        if (TryShowXPromoAd(false) || TryShowProviderAd(m_currentAdLocation) || TryShowXPromoAd(true))
            return;

        // No source had an ad: the blocker, when up, goes on retrying; the request stays open.
        SendAdShowRejectedAnalyticEvent(REJECTED_FORMAT, AdSystemInterstitials.CAUSE_NO_FILL);
        SendNoFillEvent(AD_UNIT_TYPE_REWARD);
    }

    /// <summary>
    /// Goes straight to the provider without asking whether a video is available, and never to
    /// cross-promotion. It passes no shown callback, so an ad shown by a retry sends no SHOWN event
    /// from here.
    /// </summary>
    public void RetryRewardVideo()
    {
        if (!string.IsNullOrEmpty(m_currentAdLocation) && m_adsProvider is not null)
            m_adsProvider.ShowRewardedVideo(m_currentAdLocation, null);
    }

    /// <summary>
    /// Ends the open request as failed. AdLoadedEvent also uses it after removing the blocker
    /// itself; the removal is then a no-op and the rest still runs.
    /// </summary>
    public void KillRewardAdBlocker()
    {
        RemoveRewardAdBlocker();
        CallRewardCallback(VideoResult.Failed);
        s_isAdShowing = false;
        AdEvents.SendAdFailedShowEvent();
    }

    /// <summary>
    /// Returns true when the request is taken care of. In simulation mode the ad is still requested
    /// but the result is false, so the next source is tried.
    /// </summary>
    private bool TryShowXPromoAd(bool noFill)
    {
        var xPromo = m_xPromoManager;
        if (xPromo is null || !xPromo.IsRewardAdAvailable())
            return false;
        string adId;
        if (noFill)
        {
            if (!xPromo.IsRewardNoFillAllowed())
                return false;
            adId = GenerateUniqueAdId("XPromoRVNoFill");
        }
        else
        {
            if (!xPromo.CanDisplayRewardAd(m_adsProvider))
                return false;
            // Takes over the id of the provider's waiting video for this location; without one, an
            // id is generated.
            var pending = m_adsProvider is not null && m_adsProvider.IsRewardedVideoAvailable(m_currentAdLocation)
                ? m_adsProvider.GetPendingRewardVideoAdUniqueID()
                : null;
            adId = pending ?? GenerateUniqueAdId("XPromoRV");
        }
        xPromo.ShowRewardAd(adId, m_currentAdLocation, m_adsProvider, noFill, () => SendOrreryAdEvent(AdInteraction.SHOWN, true, 0));
        return !xPromo.SimulationMode();
    }

    private bool TryShowProviderAd(string location)
    {
        if (m_adsProvider is null || !m_adsProvider.IsRewardedVideoAvailable(location))
            return false;
        m_adsProvider.ShowRewardedVideo(m_currentAdLocation, () => SendOrreryAdEvent(AdInteraction.SHOWN, false, 0));
        return true;
    }

    /// <summary>
    /// Drops the reference even when the engine object is already gone, so a dead blocker is not
    /// held on to.
    /// </summary>
    private void RemoveRewardAdBlocker()
    {
        if (EngineObject.Alive(m_rewardAdBlocker))
            EngineObject.Destroy(m_rewardAdBlocker.GameObject);
        m_rewardAdBlocker = null;
    }

    private void CallRewardCallback(VideoResult result)
    {
        var callback = m_adCallback;
        // Emptied before the call, because the callback may start a new request that stores its
        // own caller here.
        m_adCallback = null;
        if (callback is null)
            return;
        try
        {
            callback(result);
        }
        catch (Exception exception)
        {
            // Logged and not rethrown, so the steps after the callback, such as clearing the
            // showing flag and sending the failed event, still run.
            Debug.LogError("The rewarded video's result callback failed: " + exception);
        }
    }

    private bool IsXPromoSimulated => m_xPromoManager?.SimulationMode() ?? false;

    /// <summary>
    /// Matters only while a blocker is up. The blocker is told first and asked afterwards whether
    /// it is finished; if it is not, its own retries go on and nothing is shown from here.
    /// </summary>
    private void AdLoadedEvent()
    {
        var blocker = Blocker;
        if (blocker is null)
            return;
        blocker.AdLoaded();
        if (!blocker.IsFinished())
            return;
        // The video came in the overtime, after the last retry's show had been ignored for want of one:
        // show it now, and let the ad's own events end the request. A show that does not take ends it
        // here, so the caller is answered.
        RemoveRewardAdBlocker();
        if (!TryShowProviderAd(m_currentAdLocation))
            KillRewardAdBlocker();
    }

    private void ProviderAdStartedEvent(CoreAdImpressionData impression) => AdStarted();

    private void XPromoAdStartedEvent(XPromoAdInfo info)
    {
        if (!IsXPromoSimulated)
            AdStarted();
    }

    /// <summary>
    /// Once the ad is on screen the blocker has done its work, and leaving it would let it retry
    /// over a running ad. The request stays open for the rewarded, skipped or failed event.
    /// </summary>
    private void AdStarted()
    {
        OnAdStarted();
        RemoveRewardAdBlocker();
    }

    private void ProviderAdRewardedEvent() => AdRewardedEvent(false);

    private void XPromoAdRewardedEvent(XPromoAdInfo info) => AdRewardedEvent(true);

    /// <summary>
    /// A simulated cross-promotion reward is reported to analytics but gives the caller no result,
    /// because the request went on to another source.
    /// </summary>
    private void AdRewardedEvent(bool isXPromoAd)
    {
        SendOrreryAdEvent(AdInteraction.REWARDED, isXPromoAd, 0);
        if (isXPromoAd && IsXPromoSimulated)
            return;
        if (!isXPromoAd)
            FirebaseAdsTracker.FirebaseAdWatchedEvent();
        // Listeners run before the caller gets its result, so their exceptions are caught here;
        // otherwise a failing listener would cost the player the reward and leave the showing flag
        // set.
        try
        {
            AdEvents.SendRewardAdShownEvent(m_currentAdLocation);
            AdEvents.SendAdShownEvent(m_currentAdLocation);
        }
        catch (Exception exception)
        {
            Debug.LogError("A listener of the rewarded ad's end failed: " + exception);
        }
        CallRewardCallback(VideoResult.Finished);
        s_isAdShowing = false;
    }

    private void ProviderAdSkippedEvent() => AdSkippedEvent(false);

    private void XPromoAdSkippedEvent(XPromoAdInfo info) => AdSkippedEvent(true);

    private void AdSkippedEvent(bool isXPromoAd)
    {
        SendOrreryAdEvent(AdInteraction.SKIPPED, isXPromoAd, 0);
        if (isXPromoAd && IsXPromoSimulated)
            return;
        // The caller is answered before the listeners hear of the end, the reverse of the rewarded
        // case.
        CallRewardCallback(VideoResult.Skipped);
        s_isAdShowing = false;
        // A skipped video is announced as shown too, so it also restarts the cool-down that
        // rewarded ads impose on interstitials.
        AdEvents.SendRewardAdShownEvent(m_currentAdLocation);
        AdEvents.SendAdShownEvent(m_currentAdLocation);
    }

    private void ProviderAdShowFailedEvent(int errorCode, string error) => AdShowFailedEvent(errorCode, false);

    private void XPromoAdShowFailedEvent(int errorCode, string error) => AdShowFailedEvent(errorCode, true);

    /// <summary>
    /// Decides whether a failed show ends the request. No internet ends it at once; with a blocker
    /// up, the blocker decides; without one, the caller gets Failed straight away.
    /// </summary>
    private void AdShowFailedEvent(int errorCode, bool isXPromoAd)
    {
        SendOrreryAdEvent(AdInteraction.FAILED, isXPromoAd, 0);
        if (isXPromoAd && IsXPromoSimulated)
            return;
        var blocker = Blocker;
        if (errorCode == ERROR_CODE_NO_INTERNET)
        {
            RemoveRewardAdBlocker();
            CallRewardCallback(VideoResult.FailedNoInternet);
        }
        else if (blocker is not null)
        {
            // Must come before IsFinished, so that the answer takes this failure into account.
            blocker.AdShowFailed();
            // A blocker still retrying keeps the request open.
            if (!blocker.IsFinished())
                return;
            RemoveRewardAdBlocker();
            CallRewardCallback(VideoResult.Failed);
        }
        else
        {
            CallRewardCallback(VideoResult.Failed);
        }
        s_isAdShowing = false;
        AdEvents.SendAdFailedShowEvent();
    }

    private void ProviderAdClickedEvent(string location) => SendOrreryAdEvent(AdInteraction.CLICKED, false, 0);

    private void XPromoAdClickedEvent(XPromoAdInfo info) => SendOrreryAdEvent(AdInteraction.CLICKED, true, 0);
}
