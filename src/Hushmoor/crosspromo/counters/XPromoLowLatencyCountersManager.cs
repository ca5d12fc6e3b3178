using System.Collections;
using ZVAds;
using ZVCore.Utils;
using ZVAnalytics;
using ZVXPromo.Events;
using ZVXPromo.LowLatencyCounters;
using static ZVXPromo.LowLatencyClientWriteStructure;

namespace ZVXPromo;

/// <summary>
/// Counts the shows and clicks of the mediation provider's and the cross-promotion's ads, reads the player's
/// totals from the counter service and writes them back with this session's shows, and asks for predictions.
/// </summary>
public sealed partial class XPromoLowLatencyCountersManager
{
    public XPromoReadRequest m_readRequests;
    public XPromoWriteRequest m_writeRequests;
    public XPromoPredictWriteRequest m_writePredictRequest;
    public LowLatencyClientReadStructure m_readServerStructure;
    public LowLatencyClientWriteStructure m_writeServerStructure;
    public XPromoManager m_xPromoManager;
    public string? m_currentGameSessionID;
    public bool m_receivedReadRequest;
    public bool m_firstAdHasBeenLoadedAlready;
    public bool m_predictRequestInProgress;
    public bool m_receivedXPromoCampaings;
    /// <summary>Per kind of ad, whether the ad now shown has had its click counted.</summary>
    public Dictionary<CurrentAdHasBeenClicked, bool> m_adTypesToDisplay;

    /// <summary>Builds the records from the save data, sends the first read and listens to the ad events.</summary>
    public XPromoLowLatencyCountersManager(XPromoManager manager)
    {
        m_adTypesToDisplay = new Dictionary<CurrentAdHasBeenClicked, bool>
        {
            [CurrentAdHasBeenClicked.MediatorInterstitial] = false,
            [CurrentAdHasBeenClicked.MediatorRewarded] = false,
            [CurrentAdHasBeenClicked.XPromoInterstitial] = false,
            [CurrentAdHasBeenClicked.XPromoRewarded] = false,
        };
        m_xPromoManager = manager;
        m_readServerStructure = new LowLatencyClientReadStructure();
        m_currentGameSessionID = AnalyticsManager.GetGameSessionID();
        m_writeServerStructure = new LowLatencyClientWriteStructure(manager, m_readServerStructure, m_currentGameSessionID);
        m_writeRequests = new XPromoWriteRequest(ServerWriteResponse, m_readServerStructure, m_writeServerStructure);
        m_readRequests = new XPromoReadRequest(ServerReadResponse, this);
        m_writePredictRequest = new XPromoPredictWriteRequest(ServerXPromoPredictResponse, m_writeServerStructure);
        SetUPCallBacks();
    }

    public void SetUPCallBacks()
    {
        AdsProviderBase.OnInterstitialAdLoadEvent += () => OnLoadAdCallback(INTERSTITIAL_AD_TYPE);
        AdsProviderBase.OnRewardedAdLoadEvent += () => OnLoadAdCallback(REWARDED_AD_TYPE);
        AdsProviderBase.OnInterstitialAdClickedEvent += OnMediatorInterstitialClicked;
        AdsProviderBase.OnInterstitialAdStartedEvent += OnMediatorInterstitialWatched;
        AdsProviderBase.OnRewardedVideoAdClickedEvent += OnMediatorRewardedClicked;
        AdsProviderBase.OnRewardedVideoAdStartedEvent += OnMediatorRewardedWatched;
        XPromoEvents.OnInterstitialAdClickedEvent += OnXpromoInterstitialClicked;
        XPromoEvents.OnInterstitialAdStartedEvent += OnXpromoInterstitialWatched;
        XPromoEvents.OnRewardAdClickedEvent += OnXPromoRewardedClicked;
        XPromoEvents.OnRewardAdStartedEvent += OnXPromoRewardedWatched;
    }

    /// <summary>
    /// The flag is whether the game has focus. Losing it writes the totals (with the lifetime value as it
    /// stands); regaining it reads them again when the analytics session changed (or has no id).
    /// </summary>
    public void DoOnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            m_readServerStructure.SetPlayerLTV(m_xPromoManager.GetCurrentLtv());
            m_writeRequests.DoServerWriteRequest();
            return;
        }
        // The start-up hands the resume to this manager before the analytics, which is where a long absence
        // starts a new session; so the session is compared on the next frame, once the resume is over.
        if (CoroutineHelper.LiveInstance is { } host)
            host.Run(CheckSessionAfterResume());
        else
            CheckSession();
    }

    private IEnumerator CheckSessionAfterResume()
    {
        yield return null;
        CheckSession();
    }

    private void CheckSession()
    {
        var sessionId = AnalyticsManager.GetGameSessionID();
        if (!string.IsNullOrEmpty(sessionId) && string.Equals(sessionId, m_currentGameSessionID, StringComparison.Ordinal))
            return;
        m_readRequests.DoServerReadRequest(ServerReadResponse);
        m_writeServerStructure.CheckForNewSessionID(sessionId);
        m_currentGameSessionID = sessionId;
    }

    public void OnMediatorInterstitialWatched(CoreAdImpressionData data)
    {
        // The record is the provider event's own, so later listeners see the type too.
        data.SetAdUnitType(INTERSTITIAL_AD_TYPE);
        m_writeServerStructure.AddImpressionMediator(data);
        m_readServerStructure.SetMediatorImpressions(false);
        m_adTypesToDisplay[CurrentAdHasBeenClicked.MediatorInterstitial] = false;
    }

    public void OnMediatorInterstitialClicked(string location)
    {
        if (!FirstClick(CurrentAdHasBeenClicked.MediatorInterstitial))
            return;
        m_writeServerStructure.AddClick(INTERSTITIAL_AD_TYPE, null);
        m_readServerStructure.SetMediatorClicks(false);
    }

    public void OnMediatorRewardedWatched(CoreAdImpressionData data)
    {
        data.SetAdUnitType(REWARDED_AD_TYPE);
        m_writeServerStructure.AddImpressionMediator(data);
        m_readServerStructure.SetMediatorImpressions(true);
        m_adTypesToDisplay[CurrentAdHasBeenClicked.MediatorRewarded] = false;
    }

    public void OnMediatorRewardedClicked(string location)
    {
        if (!FirstClick(CurrentAdHasBeenClicked.MediatorRewarded))
            return;
        m_writeServerStructure.AddClick(REWARDED_AD_TYPE, null);
        m_readServerStructure.SetMediatorClicks(true);
    }

    public void OnXpromoInterstitialWatched(XPromoAdInfo info) => XpromoWatched(info, INTERSTITIAL_AD_TYPE, CurrentAdHasBeenClicked.XPromoInterstitial);

    public void OnXpromoInterstitialClicked(XPromoAdInfo info) => XpromoClicked(info, INTERSTITIAL_AD_TYPE, CurrentAdHasBeenClicked.XPromoInterstitial);

    public void OnXPromoRewardedWatched(XPromoAdInfo info) => XpromoWatched(info, REWARDED_AD_TYPE, CurrentAdHasBeenClicked.XPromoRewarded);

    public void OnXPromoRewardedClicked(XPromoAdInfo info) => XpromoClicked(info, REWARDED_AD_TYPE, CurrentAdHasBeenClicked.XPromoRewarded);

    /// <summary>Asks the service for the counters of a creative this install has never counted.</summary>
    public void CheckIfCreativeExistsAndDoServerRequest(string? creativeId)
    {
        if (string.IsNullOrEmpty(creativeId) || GetStoredCreatives().ContainsKey(creativeId))
            return;
        m_readRequests.DoServerCreativeReadRequest(GetServerCreativeReadResponseStructure, creativeId);
    }

    public Dictionary<string, Xpromo> GetStoredCreatives() => m_writeServerStructure.GetStoredCreatives();

    /// <summary>A read reply, or none for a failed read: either way the read counts as received.</summary>
    public void ServerReadResponse(Dictionary<string, object?>? table)
    {
        m_readServerStructure.SetPlayerReadDataStructure(table);
        m_receivedReadRequest = true;
        DoFirstPredictRequest();
    }

    /// <summary>A creative-read reply: taken like a read reply, and from then on the player's totals exist.</summary>
    public void GetServerCreativeReadResponseStructure(Dictionary<string, object?>? table)
    {
        if (table is null || table.Count == 0)
            return;
        // Only a reply that reads whole changes anything, the empty totals included.
        if (m_readServerStructure.SetPlayerReadDataStructure(table))
            m_readServerStructure.EnsurePlayer();
    }

    /// <summary>The write's reply is handled by the write request itself; nothing calls this.</summary>
    public void ServerWriteResponse(Dictionary<string, object?>? table)
    {
    }

    private void XpromoWatched(XPromoAdInfo info, string adUnitType, CurrentAdHasBeenClicked kind)
    {
        info.adUnitType = adUnitType;
        CheckIfCreativeExistsAndDoServerRequest(info.ad?.Campaign?.creativeID);
        m_writeServerStructure.AddImpressionXPromo(info);
        var isRewarded = adUnitType == REWARDED_AD_TYPE;
        m_readServerStructure.SetXpromoImpressions(isRewarded);
        m_readServerStructure.AddCreativeDataImpressions(info.ad);
        OnLoadAdCallback(adUnitType);
        m_adTypesToDisplay[kind] = false;
    }

    private void XpromoClicked(XPromoAdInfo info, string adUnitType, CurrentAdHasBeenClicked kind)
    {
        if (!FirstClick(kind))
            return;
        m_writeServerStructure.AddClick(adUnitType, info.ad?.Campaign?.creativeID);
        m_readServerStructure.SetXpromoClicks(adUnitType == REWARDED_AD_TYPE);
        m_readServerStructure.AddCreativeDataClicks(info.ad);
    }

    // At most one click per shown ad: the flag is set by the first and cleared by the next start.
    private bool FirstClick(CurrentAdHasBeenClicked kind)
    {
        if (m_adTypesToDisplay[kind])
            return false;
        m_adTypesToDisplay[kind] = true;
        return true;
    }
}
