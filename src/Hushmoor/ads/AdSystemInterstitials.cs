/*
 * Runs interstitial attempts from request to a single answer to the caller. TryToShowInterstitial
 * puts the request to the rules in AdsCheckCanShow, then asks the sources in turn. The ad's end or
 * failure comes back later through static provider and cross-promotion events, and
 * CallInterstitialCallback then closes the attempt, drops the clear pop-up and disarms the double.
 * These paths share the pending callback, the current location and the armed flag, so the order in
 * which they are cleared matters. Initialise must run first, because it creates the rules and
 * subscribes the handlers.
 */
using System.Collections;
using Platform;
using Platform.Routines;
using ZVAnalytics;
using ZVCore;
using ZVCore.Events;
using ZVGameCore.Events;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;
using ZVXPromo;
using ZVXPromo.Events;

namespace ZVAds;

/// <summary>
/// Interstitials: the gate of show rules, the choice of source (cross-promotion, provider, cross-promotion
/// no fill), the double and the splash interstitial, and the clear pop-up that completes every attempt
/// with a callback.
/// </summary>
public sealed class AdSystemInterstitials : AdSystemBase
{
    /// <summary>What the interstitial system needs of its scene: the clear pop-up's template.</summary>
    public interface IDelegate
    {
        GameObject? GetInterstitialClearPrefab();
    }

    public const string AD_UNIT_TYPE_INTERSTITIAL = "interstitial";
    public const string SPLASH_INTERSTITIAL_LOCATION = "splash_interstitial";
    /// <summary>
    /// In seconds, counted from the passed gate and not from the moment a source turns out to be
    /// empty.
    /// </summary>
    public const float INTERSTITIAL_CLEAR_POP_UP_WAIT_TIME = 0.5f;
    public const string REJECTED_FORMAT = "Fullscreen";
    public const string CAUSE_ADS_NOT_ENABLED = "ADS_NOT_ENABLED";
    public const string CAUSE_AD_SHOWING_ALREADY = "AD_SHOWING_ALREADY";
    public const string CAUSE_PROVIDER_NOT_READY = "PROVIDER_NOT_READY";
    public const string CAUSE_NO_FILL = "NO_FILL";

    /// <summary>
    /// Set by the probability roll or by the end of a double's first ad. While true it relaxes the
    /// global and location cool-downs and makes AdFinishedEvent start another ad instead of
    /// answering.
    /// </summary>
    private bool m_showConsecutiveAd;
    private bool m_isGameStarted;
    /// <summary>
    /// Set just before the splash request goes out, so a splash ad that is rejected or fails
    /// afterwards is not tried again by this instance.
    /// </summary>
    private bool m_isSplashAdShowAttempted;
    private IDelegate? m_delegate;
    /// <summary>
    /// Null when no caller is waiting, which includes an attempt made without a callback, such as
    /// the splash ad.
    /// </summary>
    private Action? m_adCallback;
    private AdsCheckCanShow? m_adsCheckCanShow;
    private Coroutine? m_interstitialClearPopUpCoroutine;
    private ClearInterstitialPopUp? m_clearInterstitialPopUp;

    public AdSystemInterstitials() : base("Interstitials")
    {
    }

    /// <summary>A second interstitial is armed for the current attempt.</summary>
    public bool ConsecutiveAdArmed => m_showConsecutiveAd;

    /// <summary>
    /// Call once per instance: the handlers are added with +=, so a second call would handle each
    /// event twice, answering attempts early and counting watched ads double. Until it has run
    /// there are no rules, and requests are rejected with ADS_NOT_ENABLED.
    /// </summary>
    public void Initialise(AdsProviderBase? provider, XPromoManager? xPromoManager, IDelegate? interstitialDelegate)
    {
        m_xPromoManager = xPromoManager;
        Initialise(provider);
        m_delegate = interstitialDelegate;
        m_adsCheckCanShow = new AdsCheckCanShow();

        CoreEvents.OnSplashScreenCompleted += ShowAdAfterSplashCompleted;
        AdsProviderBase.OnInterstitialAdReadyEvent += ProviderAdReadyEvent;
        AdsProviderBase.OnInterstitialAdLoadFailedEvent += ProviderAdLoadFailedEvent;
        AdsProviderBase.OnInterstitialAdShowSucceededEvent += ProviderAdShowSuccessEvent;
        AdsProviderBase.OnInterstitialAdShowFailedEvent += ProviderAdShowFailEvent;
        AdsProviderBase.OnInterstitialAdClickedEvent += ProviderAdClickedEvent;
        AdsProviderBase.OnInterstitialAdStartedEvent += ProviderAdStartedEvent;
        AdsProviderBase.OnInterstitialAdFinishedEvent += ProviderAdFinishedEvent;
        XPromoEvents.OnInterstitialAdStartedEvent += XPromoAdStartedEvent;
        XPromoEvents.OnInterstitialAdFinishedEvent += XPromoAdFinishedEvent;
        XPromoEvents.OnInterstitialAdShowFailedEvent += XPromoAdShowFailEvent;
        XPromoEvents.OnInterstitialAdClickedEvent += XPromoAdClickedEvent;
    }

    public override string[]? GetWaterfallFromAdsPlacementProvider(AdPlacementProviderWaterfall waterfall) => waterfall.interstitial;

    public override void DealProviderAd() => m_adsProvider?.DealInterstial();

    public override AdSchema GetNewAdSchema(bool isXPromoAd) => new AdInterstitialSchema(GetMediatorName(isXPromoAd), m_currentAdLocation);

    public override void SetAdUniqueIDToSchema(bool isXPromoAd, AdSchema schema)
    {
        if (isXPromoAd)
            schema.SetAdUniqueID(m_xPromoManager?.GetDisplayingInterstitialAdId());
        else if (m_adsProvider is not null)
            schema.SetAdUniqueID(m_adsProvider.GetPendingInterstitialAdUniqueID());
    }

    /// <summary>
    /// Asks the same rules as the real attempt but changes no state and answers no caller. It
    /// counts the provider's ad alone, so it can be false while cross-promotion could still fill
    /// the attempt, and it does not look at whether an ad is showing.
    /// </summary>
    public bool CanShowInterstitial(string? location, bool skipCoolDown)
    {
        if (!m_adsEnabled || m_adsCheckCanShow is null)
            return false;
        if (!m_adsCheckCanShow.CanShowInterstitialAtLocation(location, m_showConsecutiveAd, out _, skipCoolDown))
            return false;
        return m_adsProvider is not null && m_adsProvider.IsInterstitialReady() && !m_adsProvider.IsInterstitialPlacementCapped(location ?? "");
    }

    /// <summary>The gate: rejects with its cause (completing the attempt) or shows from the first source that has an ad.</summary>
    public void TryToShowInterstitial(string? location, Action? onFinish, bool skipCoolDown)
    {
        // One pending callback: an earlier caller still waiting is answered before its place is taken.
        // The same callback asking again is the same caller (the level-end manager answers its own
        // earlier request), so it is answered once, at this attempt's end, not now as well.
        if (m_adCallback is not null && !m_adCallback.Equals(onFinish))
            CallInterstitialCallback();
        m_adCallback = onFinish;

        var capped = !string.IsNullOrEmpty(location) && m_adsProvider is not null && m_adsProvider.IsInterstitialPlacementCapped(location);
        var ready = m_adsProvider?.IsInterstitialReady() ?? false;
        var xpromoAvailable = m_xPromoManager?.IsInterstitialAdAvailable() ?? false;

        string? cause = CAUSE_ADS_NOT_ENABLED;
        var passed = false;
        if (m_adsEnabled && m_adsCheckCanShow is not null)
        {
            cause = null;
            passed = m_adsCheckCanShow.CanShowInterstitialAtLocation(location, m_showConsecutiveAd, out cause, skipCoolDown) && !IsAdShowing;
        }
        if (!passed)
        {
            // A showing ad outranks the rule's own cause: a request made during an ad and inside a
            // cool-down is reported as AD_SHOWING_ALREADY.
            Reject(IsAdShowing ? CAUSE_AD_SHOWING_ALREADY : cause);
            return;
        }

        // Stored only once the gate has passed. A request rejected during a running ad must not
        // change the location which that ad's finish event will report.
        m_currentAdLocation = location ?? "";
        if (!ready && capped && !xpromoAvailable)
        {
            Reject(CAUSE_PROVIDER_NOT_READY);
            return;
        }

        // Rolled before any source is asked, because the flag is read when the ad finishes.
        CheckProbabilityForConsecutiveAd();
        // Needs a waiting caller, so the splash ad gets no clear pop-up. The handle stays set
        // after the coroutine has run out and is emptied when the attempt completes, which keeps
        // one attempt from starting two pop-ups.
        if (m_adCallback is not null && m_interstitialClearPopUpCoroutine is null)
            m_interstitialClearPopUpCoroutine = CoroutineHelper.LiveInstance?.Run(ShowInterstitialClearPopUp());

        if (TryShowXPromoAd(false) || TryShowProviderAd() || TryShowXPromoAd(true))
            return;

        // No source had an ad: the attempt stays open until the clear pop-up closes, the provider
        // reports a load failure, or an interstitial ends.
        SendAdShowRejectedAnalyticEvent(REJECTED_FORMAT, CAUSE_NO_FILL);
        SendNoFillEvent(AD_UNIT_TYPE_INTERSTITIAL);
    }

    /// <summary>The clear pop-up was closed: the attempt completes and the provider starts on a fresh interstitial.</summary>
    public void ClearInterstitialAd()
    {
        CallInterstitialCallback();
        m_adsProvider?.ClearInterstitial();
    }

    /// <summary>
    /// Answers the caller as well as reporting, so a rejected request never leaves its caller
    /// waiting.
    /// </summary>
    private void Reject(string? cause)
    {
        SendAdShowRejectedAnalyticEvent(REJECTED_FORMAT, cause);
        CallInterstitialCallback();
    }

    /// <summary>
    /// Returns true when the attempt is taken care of and the chain must stop. The no-fill pass,
    /// made last, asks for a separate permission instead of CanDisplayInterstitialAd.
    /// </summary>
    private bool TryShowXPromoAd(bool noFill)
    {
        var xPromo = m_xPromoManager;
        if (xPromo is null || !xPromo.IsInterstitialAdAvailable())
            return false;
        string adId;
        if (noFill)
        {
            if (!xPromo.IsInterstitialNoFillAllowed())
                return false;
            adId = GenerateUniqueAdId("XPromoIntNoFill");
        }
        else
        {
            if (!xPromo.CanDisplayInterstitialAd(m_adsProvider))
                return false;
            // When the provider has an ad ready, the cross-promotion ad takes over that ad's id;
            // otherwise it gets a generated one.
            var pending = m_adsProvider is not null && m_adsProvider.IsInterstitialReady() ? m_adsProvider.GetPendingInterstitialAdUniqueID() : null;
            adId = pending ?? GenerateUniqueAdId("XPromoInt");
        }
        xPromo.ShowInterstitialAd(adId, m_currentAdLocation, m_adsProvider, noFill, () => SendOrreryAdEvent(AdInteraction.SHOWN, true, StackIndex));
        // In simulation mode nothing is displayed, so the chain goes on to the provider.
        return !xPromo.SimulationMode();
    }

    private bool TryShowProviderAd()
    {
        if (m_adsProvider is null || !m_adsProvider.IsInterstitialReady())
            return false;
        // StackIndex is read when the callback runs, not here, so the event carries the provider's
        // waterfall index at that moment, or -1 without a provider.
        m_adsProvider.ShowInterstitial(m_currentAdLocation, () => SendOrreryAdEvent(AdInteraction.SHOWN, false, StackIndex));
        return true;
    }

    private int StackIndex => m_adsProvider?.GetWaterfallIndex() ?? -1;

    /// <summary>
    /// Arms the double when the roll falls below the probability of the first location entry whose
    /// name contains the current location. With a probability of 0.25, a roll of 0.1 arms it and
    /// 0.6 does not; 0 never arms it. An armed flag is left alone, so the second ad is not rolled
    /// for again.
    /// </summary>
    private void CheckProbabilityForConsecutiveAd()
    {
        var adSettings = Zorvan.GetGameSettings()?.adSettings;
        if (adSettings is null || !adSettings.enableDoubleIntSystem || m_showConsecutiveAd)
            return;
        var roll = Platform.Random.Range(0f, 1f);
        var entry = adSettings.interstitialLocationSettings?.FirstOrDefault(
            l => l?.location is not null && l.location.Contains(m_currentAdLocation, StringComparison.Ordinal));
        m_showConsecutiveAd = entry is not null && roll < entry.probability;
    }

    /// <summary>
    /// Without a live template it ends at once, and the attempt then has to be completed by an ad
    /// event, a load failure or a later request.
    /// </summary>
    private IEnumerator ShowInterstitialClearPopUp()
    {
        var template = m_delegate?.GetInterstitialClearPrefab();
        if (!EngineObject.Alive(template))
            yield break;
        yield return new WaitForSeconds(INTERSTITIAL_CLEAR_POP_UP_WAIT_TIME);
        m_clearInterstitialPopUp = PopUpBase.ShowPopup<ClearInterstitialPopUp>(template, ClearInterstitialAd);
    }

    private void ClearInterstitialClearPopUp()
    {
        if (m_interstitialClearPopUpCoroutine is not null)
        {
            CoroutineHelper.LiveInstance?.Stop(m_interstitialClearPopUpCoroutine);
            m_interstitialClearPopUpCoroutine = null;
        }
        // Forgotten before it closes: its closed callback completes the attempt and comes back here.
        var popUp = m_clearInterstitialPopUp;
        m_clearInterstitialPopUp = null;
        if (EngineObject.Alive(popUp))
            ClearInterstitialPopUp.ClosePopUp();
    }

    /// <summary>
    /// Does nothing for the caller when none is waiting, so events that arrive outside an attempt
    /// may call it too.
    /// </summary>
    private void CallInterstitialCallback()
    {
        // Every end of an attempt disarms its double: left armed, it would let the next attempt pass
        // the global and location cool-downs.
        m_showConsecutiveAd = false;
        ClearInterstitialClearPopUp();
        // Read after the pop-up is closed, not before. Closing it can re-enter this method through
        // ClearInterstitialAd and answer the caller there; the field is then null and the caller
        // is not answered twice.
        var callback = m_adCallback;
        if (callback is null)
            return;
        // Emptied before the call, because the callback may ask for another interstitial and store
        // a new one here.
        m_adCallback = null;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Debug.LogError("The interstitial's finish callback failed: " + exception);
        }
    }

    /// <summary>
    /// Runs once, then unsubscribes itself. The splash ad is tried before the game's start is
    /// listened for; if none is ready yet, ProviderAdReadyEvent tries again until the game stage
    /// starts.
    /// </summary>
    private void ShowAdAfterSplashCompleted(bool comingFromSplash)
    {
        TryShowSplashAd();
        GameCoreEvents.GameStageStarted += OnGameStarted;
        CoreEvents.OnSplashScreenCompleted -= ShowAdAfterSplashCompleted;
    }

    private void OnGameStarted()
    {
        m_isGameStarted = true;
        GameCoreEvents.GameStageStarted -= OnGameStarted;
    }

    private void TryShowSplashAd()
    {
        if (!CanShowSplashAd())
            return;
        m_isSplashAdShowAttempted = true;
        TryToShowInterstitial(SPLASH_INTERSTITIAL_LOCATION, null, true);
    }

    private bool CanShowSplashAd()
    {
        if (m_isSplashAdShowAttempted)
            return false;
        var splash = Zorvan.GetGameSettings()?.adSettings?.splashInterstitialSettings;
        // Values below 1 switch the splash ad off, and this also keeps the modulo below from
        // dividing by zero.
        if (splash is null || splash.showEveryXBoots < 1 || splash.startShowingAfterBoots < 1)
            return false;
        var boots = Umbrella.Core?.GetUseStats()?.GetNumberOfBoots() ?? 0;
        // Both boot rules must hold. With a start after 3 boots and a show every 2, boot 3 fails
        // (3 % 2 = 1), boot 4 shows and boot 5 does not.
        return boots >= splash.startShowingAfterBoots
            && boots % splash.showEveryXBoots == 0
            && CanShowInterstitial(SPLASH_INTERSTITIAL_LOCATION, true)
            && !m_isGameStarted
            && !IsAdShowing;
    }

    private void ProviderAdReadyEvent() => TryShowSplashAd();

    private void ProviderAdLoadFailedEvent(string error) => CallInterstitialCallback();

    private void ProviderAdShowSuccessEvent()
    {
    }

    private void ProviderAdShowFailEvent(string error) => AdShowFailed();

    private void ProviderAdClickedEvent(string location) => SendOrreryAdEvent(AdInteraction.CLICKED, false, 0);

    private void ProviderAdStartedEvent(CoreAdImpressionData impression) => OnAdStarted();

    private void ProviderAdFinishedEvent(string? adUnit) => AdFinishedEvent(false);

    private void XPromoAdStartedEvent(XPromoAdInfo info)
    {
        if (!IsXPromoSimulated)
            OnAdStarted();
    }

    private void XPromoAdFinishedEvent(XPromoAdInfo info) => AdFinishedEvent(true);

    private void XPromoAdShowFailEvent(string error)
    {
        if (!IsXPromoSimulated)
            AdShowFailed();
    }

    private void XPromoAdClickedEvent(XPromoAdInfo info) => SendOrreryAdEvent(AdInteraction.CLICKED, true, 0);

    private bool IsXPromoSimulated => m_xPromoManager?.SimulationMode() ?? false;

    private void AdShowFailed()
    {
        CallInterstitialCallback();
        s_isAdShowing = false;
        AdEvents.SendAdFailedShowEvent();
    }

    /// <summary>
    /// Ends the attempt, or starts the second ad of a double. A simulated cross-promotion ad only
    /// reports CLOSED, since the chain went on past it and the attempt belongs to the source after
    /// it.
    /// </summary>
    private void AdFinishedEvent(bool isXPromoAd)
    {
        SendOrreryAdEvent(AdInteraction.CLOSED, isXPromoAd, 0);
        if (isXPromoAd && IsXPromoSimulated)
            return;
        if (!isXPromoAd)
            FirebaseAdsTracker.FirebaseAdWatchedEvent();
        var watched = Umbrella.Core?.GetInt(BucketUseStats.INTERSTITIALS_WATCHED, 0) ?? 0;
        Umbrella.Core?.SetInt(BucketUseStats.INTERSTITIALS_WATCHED, watched + 1);
        // Cleared before the second ad is requested, because the gate refuses while an ad is
        // showing.
        s_isAdShowing = false;
        AdEvents.SendInterstitialAdShownEvent(m_currentAdLocation);
        AdEvents.SendAdShownEvent(m_currentAdLocation);

        if (!m_showConsecutiveAd)
        {
            CallInterstitialCallback();
            return;
        }
        // The second ad of a double interstitial: the same caller, answered when that one ends.
        var callback = m_adCallback;
        m_adCallback = null;
        ClearInterstitialClearPopUp();
        // Closing the clear pop-up completed the emptied attempt, which disarmed the double; the second
        // ad's gate still needs it armed to pass the global cool-down.
        m_showConsecutiveAd = true;
        TryToShowInterstitial(m_currentAdLocation, callback, false);
        // Limits the double to two ads: when the second one finishes, the flag is false and the
        // caller is answered.
        m_showConsecutiveAd = false;
    }
}
