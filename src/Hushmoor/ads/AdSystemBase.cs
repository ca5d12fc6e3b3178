using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;
using ZVXPromo;

namespace ZVAds;

/// <summary>Base of the three ad systems: the chosen provider, the enabled flag, and the one flag that a fullscreen ad is on screen.</summary>
public abstract class AdSystemBase
{
    /// <summary>The mediator name written into ad analytics for cross-promotion ads.</summary>
    public const string ZORVAN_XPROMO_ANALYTICS_NAME = "Zorvan";

    /// <summary>What happened to an ad, for its analytics event.</summary>
    public enum AdInteraction
    {
        SHOWN = 0,
        CLICKED = 1,
        REWARDED = 2,
        SKIPPED = 3,
        CLOSED = 4,
        FAILED = 5,
    }

    public string SystemName;
    protected bool m_adsEnabled = true;
    protected string m_currentAdLocation = "";
    protected AdsProviderBase? m_adsProvider;
    protected XPromoManager? m_xPromoManager;

    // One flag for every system: an interstitial and a rewarded video never share the screen.
    protected static bool s_isAdShowing;

    static AdSystemBase() => StaticState.Register(() => s_isAdShowing = false);

    protected AdSystemBase(string systemName) => SystemName = systemName;

    /// <summary>A fullscreen ad, mediation or cross-promotion, is on screen.</summary>
    public static bool IsAdShowing => s_isAdShowing;

    public AdsProviderBase? Provider => m_adsProvider;

    public bool AdsEnabled => m_adsEnabled;

    public virtual void Initialise(AdsProviderBase? provider)
    {
        m_adsProvider = provider;
        if (provider is not null)
            DealProviderAd();
    }

    public virtual void Initialise(AdsProviderBase? provider, XPromoManager? xPromoManager)
    {
        m_xPromoManager = xPromoManager;
        Initialise(provider);
    }

    public virtual void CoreInitialisationCompleted()
    {
    }

    public virtual void SetAdsEnabled(bool enabled) => m_adsEnabled = enabled;

    public abstract string[]? GetWaterfallFromAdsPlacementProvider(AdPlacementProviderWaterfall waterfall);

    public abstract void DealProviderAd();

    public abstract AdSchema GetNewAdSchema(bool isXPromoAd);

    public virtual void SetAdUniqueIDToSchema(bool isXPromoAd, AdSchema schema)
    {
    }

    /// <summary>This system's provider names from the settings' waterfall; none when the settings lack the section.</summary>
    public string[]? GetProvidersWaterfall()
    {
        var waterfall = Zorvan.GetGameSettings()?.adPlacementProviderWaterfall;
        return waterfall is null ? null : GetWaterfallFromAdsPlacementProvider(waterfall);
    }

    public string? GetMediatorName(bool isXPromoAd) => isXPromoAd ? ZORVAN_XPROMO_ANALYTICS_NAME : m_adsProvider?.GetProviderName();

    public void OnAdStarted()
    {
        AdEvents.SendAdStartedShowEvent();
        s_isAdShowing = true;
    }

    public void OnAdFinished() => s_isAdShowing = false;

    /// <summary>An id for an ad the provider did not load: MD5 of the prefix, the epoch time and a random number.</summary>
    public static string GenerateUniqueAdId(string? prefix)
    {
        var text = (prefix ?? "") + TimeUtils.GetEpochTimeMills() + Platform.Random.Range(0, int.MaxValue);
        return Encryption.CalculateMD5Hash(text);
    }

    public void SetIsSimulationMode(bool isXPromoAd, AdSchema schema)
    {
        if (isXPromoAd)
            schema.SetSimulated(m_xPromoManager?.SimulationMode() ?? false);
    }

    public void SetImpressionsCount(bool isXPromoAd, AdSchema schema)
    {
        if (isXPromoAd && m_xPromoManager is not null)
            schema.SetImpressionsCount(m_xPromoManager.GetImpressionsCount());
    }

    /// <summary>Builds this format's ad event for one interaction and logs it.</summary>
    public void SendOrreryAdEvent(AdInteraction interaction, bool isXPromoAd, int waterfallChosen)
    {
        var schema = GetNewAdSchema(isXPromoAd);
        SetAdUniqueIDToSchema(isXPromoAd, schema);
        SetIsSimulationMode(isXPromoAd, schema);
        SetImpressionsCount(isXPromoAd, schema);
        switch (interaction)
        {
            case AdInteraction.SHOWN: schema.SetInteractionShown(); break;
            case AdInteraction.CLICKED: schema.SetInteractionClicked(); break;
            case AdInteraction.REWARDED: schema.SetInteractionRewarded(); break;
            case AdInteraction.SKIPPED: schema.SetInteractionSkipped(); break;
            case AdInteraction.CLOSED: schema.SetInteractionClosed(); break;
            case AdInteraction.FAILED: schema.SetInteractionFailed(); break;
        }
        schema.SetStackCount(waterfallChosen);
        Umbrella.Analytics?.AddEvent(schema);
    }

    /// <summary>"ad_show_rejected": a debug event, recorded only when the settings turn debug events on.</summary>
    public static void SendAdShowRejectedAnalyticEvent(string adUnitFormat, string? rejectionCause)
    {
        var rejected = new GenericEvent();
        rejected.SetEventName("ad_show_rejected");
        rejected.SetStringParam(0, adUnitFormat);
        rejected.SetStringParam(1, rejectionCause ?? "empty");
        var key = Umbrella.Analytics?.AddDebugEventWithKey(rejected) ?? -1;
        if (key >= 0)
            Umbrella.Analytics!.CloseEventWithKey<GenericEvent>(key);
    }

    /// <summary>"no_fill": no source had an ad of the format.</summary>
    protected static void SendNoFillEvent(string adUnitFormat) => Umbrella.Analytics?.AddEvent(new AdNoFillSchema(adUnitFormat));
}
