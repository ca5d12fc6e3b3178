using Platform.Ads;
using Platform.Device;
using ZVAds;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;
using ZVXPromo.UI;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

/// <summary>
/// The campaign cross-promotion that competes for interstitial and rewarded slots: it fetches the campaigns
/// on every settings update, builds them into lanes, caches the chosen creatives and answers the ad systems'
/// queries and bids. Built once by the start-up, it lives for the whole run and never unsubscribes.
/// </summary>
public sealed partial class XPromoManager : WebResourcesManager.IDelegate, XPromoServer.IDelegate
{
    /// <summary>The SDK version the campaign query names; the backend chooses its campaigns' shape by it.</summary>
    public const string XPROMO_SDK_VERSION = "5.7.0";

    /// <summary>At most one prepared display per ad type and lane, until a show takes it.</summary>
    internal readonly XPromoLanesGroup<DisplayDriverManager> m_adDisplayers = new();
    /// <summary>The player's lifetime value as the last reply's structure served it.</summary>
    internal float m_lifetimeLtv;
    /// <summary>The mediation revenue collected in this run.</summary>
    internal float m_ltvSinceBoot;
    private readonly XPromoLowLatencyCountersManager m_xPromoCountersManager;
    private readonly Server? m_server;
    private XPromoServer? m_xpromoServer;

    public XPromoManager(Server? server)
    {
        var mediation = Mediation.Sdk;
        mediation.RewardedVideoClosed += OnIronSourceAdImpressionPaidEvent;
        mediation.InterstitialClosed += OnIronSourceAdImpressionPaidEvent;
        mediation.BannerLoaded += OnIronSourceAdImpressionPaidEvent;
        GameSettingsEvents.GameSettingsUpdated += UpdateAdSettings;
        m_server = server;
        // Its creation sends the first read of the player's counters.
        m_xPromoCountersManager = new XPromoLowLatencyCountersManager(this);
        InitializeXPromoAds(null, new List<XPromoCreative>());
    }

    /// <summary>The counts of shows and clicks this manager keeps with the counter service.</summary>
    internal XPromoLowLatencyCountersManager CountersManager => m_xPromoCountersManager;

    /// <summary>The fetch of the last settings update; a reply of an earlier one still reaches this manager.</summary>
    internal XPromoServer? XPromoServer => m_xpromoServer;

    public void UpdateAdSettings()
    {
        TryToRequestAds();
        if (Settings is { } settings)
            XPromoAd.s_campaignIndexResetTime = settings.testingAdsResetTime;
        CheckDeviceRequirements();
        PreselectTestingAdForAllTypes();
    }

    /// <summary>
    /// Fetches the campaigns when the settings enable them: at once for a known player, otherwise when the
    /// backend creates one. Every wait adds a handler of its own, so each one fetches once on that event.
    /// </summary>
    public void TryToRequestAds()
    {
        if (Settings is not { enableXPromo: true })
            return;
        m_xpromoServer = new XPromoServer(this);
        if (!string.IsNullOrEmpty(m_server?.AuthDetails.authPlayerId))
            RequestXPromoFromServer();
        else
            ServerEvents.NewPlayer += HandleNewPlayer;
    }

    public void RequestXPromoFromServer() => m_xpromoServer?.GetXPromo(XPROMO_SDK_VERSION);

    public void HandleNewPlayer(ServerObjectDocument? player) => RequestXPromoFromServer();

    public void GetXPromoFromServerSuccess(ResponseObjectHandler reply)
    {
        var creatives = new List<XPromoCreative>();
        for (var i = 0; i < reply.GetNumHits(); i++)
        {
            if (reply.GetHitFromIndex<XPromoCreative>(i) is { } creative)
                creatives.Add(creative);
        }
        var structure = reply.GetHelperObject<XPromoStruct>();
        CheckDeviceRequirements();
        InitializeXPromoAds(structure, creatives);
        // The first prediction waits for campaigns; this may send it.
        m_xPromoCountersManager.SetHasReceivedXPromoCampaings();
        PreselectTestingAdForAllTypes();
    }

    /// <summary>A cached answer changes nothing: the campaigns are only taken fresh.</summary>
    public void GetXPromoCacheFromServer(ResponseObjectHandler reply)
    {
    }

    /// <summary>A failed fetch keeps the ads already built.</summary>
    public void GetXPromoFromServerFail()
    {
    }

    /// <summary>A device with less memory than the settings ask for shows no cross-promotion; without the settings every device may.</summary>
    public void CheckDeviceRequirements()
    {
        if (Settings is { } settings)
            m_isDeviceSupported = SystemInfo.SystemMemorySize >= settings.systemMemorySize;
        else
            m_isDeviceSupported = true;
    }

    /// <summary>Ad revenue of the mediation SDK counts towards the player's lifetime value for this run.</summary>
    public void OnIronSourceAdImpressionPaidEvent(IronSourceAdInfo adInfo)
        => m_ltvSinceBoot += (float)(adInfo?.Revenue ?? 0d);

    /// <summary>The counters take the focus changes: true when the game regains focus, false when it loses it.</summary>
    public void DoOnApplicationFocus(bool hasFocus) => m_xPromoCountersManager.DoOnApplicationFocus(hasFocus);

    public bool IsInterstitialAdAvailable() => IsAdReady(AdType.INTERSTITIAL);

    public bool IsRewardAdAvailable() => IsAdReady(AdType.REWARD);

    /// <summary>
    /// The type's selected ad can show now: its display is prepared, for that very ad, and the device is
    /// supported. A display prepared for an ad that was replaced meanwhile does not count.
    /// </summary>
    public bool IsAdReady(AdType adType)
    {
        if (!m_isDeviceSupported || !m_selectedAds.TryGetValue(adType, out var ad))
            return false;
        return m_adDisplayers.Get(adType, ad.CampaignType) is { } driver && driver.Ad == ad && driver.IsReady();
    }

    public bool CanDisplayInterstitialAd(AdsProviderBase? provider) => CanDisplayWithProviderBid(AdType.INTERSTITIAL, provider);

    public bool CanDisplayRewardAd(AdsProviderBase? provider) => CanDisplayWithProviderBid(AdType.REWARD, provider);

    /// <summary>What the provider's loaded ad of the type earns, from its pending impression record; none without a provider or a record.</summary>
    public float? GetProviderBid(AdType adType, AdsProviderBase? provider)
    {
        if (provider is not AdsProviderIS mediation)
            return null;
        var pending = adType switch
        {
            AdType.REWARD => mediation.PendingRVImpressionData,
            AdType.INTERSTITIAL => mediation.PendingIntImpressionData,
            _ => null,
        };
        return pending is null ? null : (float)pending.GetRevenue();
    }

    public bool IsInterstitialNoFillAllowed() => IsNoFillAllowed(AdType.INTERSTITIAL);

    public bool IsRewardNoFillAllowed() => IsNoFillAllowed(AdType.REWARD);

    public bool IsNoFillAllowed(AdType adType) => Settings is { } settings && adType switch
    {
        AdType.REWARD => settings.rewardNoFillAllowed,
        AdType.INTERSTITIAL => settings.interstitialNoFillAllowed,
        _ => false,
    };

    /// <summary>Shows are only pretended: the ad systems go on to the provider after each.</summary>
    public bool SimulationMode() => Settings?.simulationMode ?? false;

    /// <summary>The cross-promotion shows started on this install.</summary>
    public int GetImpressionsCount() => Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0);

    public string? GetDisplayingInterstitialAdId() => m_displayingAdInfo.GetValueOrDefault(AdType.INTERSTITIAL)?.adUnitId;

    public string? GetDisplayingRewardAdId() => m_displayingAdInfo.GetValueOrDefault(AdType.REWARD)?.adUnitId;

    public bool ShouldForceXPromoAds() => false;

    public bool ShouldForceLaneType(XPromoLaneType lane) => false;

    /// <summary>The player's lifetime value: the backend's figure plus this run's ad revenue.</summary>
    public float GetCurrentLtv() => m_lifetimeLtv + m_ltvSinceBoot;

    private bool CanDisplayWithProviderBid(AdType adType, AdsProviderBase? provider)
        => GetProviderBid(adType, provider) is { } bid && CanDisplayAd(adType, bid);
}
