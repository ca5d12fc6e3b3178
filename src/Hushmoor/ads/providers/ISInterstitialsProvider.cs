/*
 * Drives interstitials through a cycle of load, show and end, built around one ready flag and one
 * record. The constructor starts the first load; the ready event sets m_isAdReady and fills
 * PendingImpressionData, and ShowAd uses the flag up. A close or a failed show ends in
 * AdAttemptCompleted, which puts in a new record and loads the next ad. The started and revenue
 * reports read that same record, so it has to stay in place until the attempt ends.
 */
using System.Collections;
using Platform.Ads;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVAds;

/// <summary>The mediation provider's interstitials: one ad loaded at a time, failed loads retried with a doubling wait.</summary>
public sealed class ISInterstitialsProvider
{
    private readonly AdsProviderIS m_adsProvider;
    private readonly IMediationSdk m_sdk;
    private bool m_isAdReady;
    private int m_retryAttempt;
    private string? m_currentAdLocation;

    public ISInterstitialsProvider(AdsProviderIS adsProvider, IMediationSdk sdk)
    {
        m_adsProvider = adsProvider;
        m_sdk = sdk;
        m_sdk.InterstitialReady += OnAdReady;
        m_sdk.InterstitialLoadFailed += OnAdLoadFailed;
        m_sdk.InterstitialOpened += OnAdOpened;
        m_sdk.InterstitialClicked += OnAdClicked;
        m_sdk.InterstitialShowSucceeded += OnAdShowSucceeded;
        m_sdk.InterstitialShowFailed += OnAdShowFailed;
        m_sdk.InterstitialClosed += OnAdClosed;
        m_sdk.ImpressionDataReady += OnImpressionData;
        // Comes last so that the handlers are already attached when the first load reports its
        // result.
        LoadAd();
    }

    public ISImpressionDataWrapper PendingImpressionData { get; private set; } = new();

    public bool IsAdReady => m_isAdReady;

    public void LoadAd()
    {
        if (!m_isAdReady)
        {
            // The start time is set before the request so that the load duration covers all of it.
            // With an ad ready both steps are skipped, which leaves that ad's times alone, but the
            // load is still announced below.
            PendingImpressionData.StartLoad();
            m_sdk.LoadInterstitial();
        }
        AdsProviderBase.OnInterstitialAdLoad();
    }

    public void ShowAd(string placement)
    {
        if (!m_isAdReady)
            return;
        m_currentAdLocation = placement;
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Early, PendingImpressionData);
        // Cleared before the show call: AdAttemptCompleted returns early while the flag is set, so
        // a close or a failure would otherwise not load the next ad.
        m_isAdReady = false;
        m_sdk.ShowInterstitial(placement);
    }

    /// <summary>Ends the attempt: a new record for the next ad, and its load.</summary>
    public void AdAttemptCompleted()
    {
        // An ad that loaded while the attempt waited (an attempt ended by its clear pop-up) is the next
        // attempt's ad: its record holds its id and revenue, and its load was already announced.
        if (m_isAdReady)
            return;
        PendingImpressionData = new ISImpressionDataWrapper();
        LoadAd();
    }

    /// <summary>The wait before the next load after <paramref name="retryAttempt"/> failures in a row: 2, 4, … 64 seconds, then 64.</summary>
    public static float RetryDelaySeconds(int retryAttempt) => MathF.Pow(2f, Math.Min(6, retryAttempt));

    private void OnAdReady(IronSourceAdInfo adInfo)
    {
        m_isAdReady = true;
        m_retryAttempt = 0;
        // Must run before the event is sent, since it gives the record its unique id and revenue.
        PendingImpressionData.AdLoaded(adInfo);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Loaded, PendingImpressionData);
        AdsProviderBase.OnInterstitialAdReady();
    }

    private void OnAdLoadFailed(IronSourceError error)
    {
        m_isAdReady = false;
        m_retryAttempt++;
        // One failure waits 2 seconds, three wait 8, and from the sixth on the wait stays at 64.
        var delay = RetryDelaySeconds(m_retryAttempt);
        AdsProviderBase.OnInterstitialAdLoadFailed(error.ToString());
        CoroutineHelper.LiveInstance?.Run(LoadAfter(delay));
    }

    private IEnumerator LoadAfter(float seconds)
    {
        // LoadAd checks the flag after the wait, so an ad that became ready meanwhile is not
        // requested again.
        yield return new WaitForSeconds(seconds);
        LoadAd();
    }

    private void OnAdOpened(IronSourceAdInfo adInfo)
    {
        // The revenue is 0 if the record holds no ad information.
        var impression = new CoreAdImpressionData(PendingImpressionData.GetAdUniqueID(), null, m_currentAdLocation, (float)PendingImpressionData.GetRevenue());
        AdsProviderBase.OnInterstitialAdStarted(impression);
        AdsProviderBase.OnInterstitialAdShowSucceeded();
    }

    private void OnAdShowSucceeded(IronSourceAdInfo adInfo)
    {
    }

    private void OnAdClicked(IronSourceAdInfo adInfo) => AdsProviderBase.OnInterstitialAdClicked(m_currentAdLocation ?? "");

    private void OnAdShowFailed(IronSourceError error, IronSourceAdInfo? adInfo)
    {
        AdsProviderBase.OnInterstitialAdShowFailed(error.ToString());
        AdAttemptCompleted();
    }

    private void OnAdClosed(IronSourceAdInfo adInfo)
    {
        AdsProviderBase.OnInterstitialAdFinished(null);
        AdAttemptCompleted();
    }

    private void OnImpressionData(IronSourceImpressionData impressionData)
    {
        if (impressionData.AdUnit != AdUnits.Interstitial)
            return;
        // Replaces the ad information but keeps the unique id, so this event carries the same id
        // as the Loaded one for that record.
        PendingImpressionData.AdPaid(impressionData);
        m_adsProvider.SendCustomImpressionData(AdsProviderIS.ImpressionEventType.Standard, PendingImpressionData);
    }
}
