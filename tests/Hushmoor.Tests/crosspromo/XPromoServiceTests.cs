/*
 * Plays the cross-promotion through a fully started game and a running backend, from the campaign
 * query to the ad on screen, its saved count and its logged event. Each test starts a relayed
 * backend, boots the game against it with Boot, and steps frames with RunUntil until the awaited
 * state is reached. A show needs its steps in order: ads ready, slots opened, display looked up,
 * show started, creative closed. The results are read from the manager's lanes, the save data and
 * the exchanges the relay recorded.
 */
using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Ads;
using Platform.Prefs;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGDPR;
using ZVGameSettings;
using ZVXPromo;
using ZVXPromo.Events;
using ZVXPromo.UI;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

/// <summary>
/// The seeded campaigns end to end: the game's own start-up against the real backend service on loopback,
/// its creatives' pictures fetched below the service's content, and the ad systems choosing between the
/// cross-promotion and the simulated mediation provider.
/// </summary>
public sealed class XPromoServiceTests
{
    private const string QUERY_PATH = "/xpromo/query";
    /// <summary>
    /// Relative to the content base URL and to the Seed/content folder alike, so one string finds
    /// both the cached download and the file it must equal.
    /// </summary>
    private const string INT_PICTURE = "xpromo/lanternfall_int.png";
    private const string RV_PICTURE = "xpromo/mossgrove_rv.png";

    [Fact]
    public async Task The_seeded_campaigns_are_fetched_on_the_settings_update_cached_and_shown_in_both_slots_before_the_provider_and_counted_once()
    {
        // Declared before the game, so it is disposed after it: the backend outlives the client
        // that talks to it.
        await using var backend = await RelayedBackend.StartAsync();
        using var boot = Boot(backend);
        var manager = Manager();
        // What the mediation SDK reports as earned from here on is the player's lifetime value of this run.
        var ltvBefore = manager.GetCurrentLtv();
        // Summed from the mediation callbacks, independently of the manager, to be compared with
        // its lifetime value at the end. Interstitials and rewarded videos count when they close,
        // banners when they load; an ad without revenue counts as 0.
        var earned = 0d;
        var providerInterstitials = 0;
        var mediation = boot.World.Device.Mediation;
        mediation.InterstitialClosed += info =>
        {
            earned += info.Revenue ?? 0d;
            providerInterstitials++;
        };
        mediation.RewardedVideoClosed += info => earned += info.Revenue ?? 0d;
        mediation.BannerLoaded += info => earned += info.Revenue ?? 0d;
        RunUntil(boot, () => manager.IsInterstitialAdAvailable() && manager.IsRewardAdAvailable(), "both cross-promotion ads ready");
        var sdk = (SimulatedMediationSdk)boot.World.Device.Mediation;
        // The provider's ad must be loaded before the show. Without it the cross-promotion would
        // still start, but as a no-fill ad, and there would be no provider bid to check.
        RunUntil(boot, () => sdk.IsInterstitialLoaded, "the provider's interstitial loaded");

        var query = backend.Exchanges.First(e => e.Path == QUERY_PATH);
        Assert.Equal(200, query.Status);
        // The query string is percent-encoded, so it is unescaped before the JSON fragment is
        // looked for.
        Assert.Contains("\"zorvan_sdk_version\":\"5.7.0\"", Uri.UnescapeDataString(query.Query), StringComparison.Ordinal);
        AssertCachedAsSeeded(INT_PICTURE);
        AssertCachedAsSeeded(RV_PICTURE);
        // The two interstitial campaigns land in separate lanes by type, so each lane holds
        // exactly one ad.
        Assert.Equal(["lanternfall_int_testing"], manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!.Select(a => a.m_campaignID));
        Assert.Equal(["lanternfall_int_ml"], manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.ML)!.Select(a => a.m_campaignID));
        Assert.Equal(["mossgrove_rv_testing"], manager.m_allAds.Get(AdType.REWARD, XPromoLaneType.TESTING)!.Select(a => a.m_campaignID));
        // The provider's loaded interstitial earns its revenue: the bid the seeded testing campaign accepts.
        var provider = Assert.IsType<AdsProviderIS>(Ads.Interstitials!.Provider);
        Assert.Equal(0.0125f, manager.GetProviderBid(AdType.INTERSTITIAL, provider));
        Assert.True(manager.CanDisplayInterstitialAd(provider));

        var started = new List<XPromoAdInfo>();
        XPromoEvents.OnInterstitialAdStartedEvent += started.Add;
        var ended = 0;
        OpenTheSlots();
        // Looked up before the show, because the helper goes by the ad that is selected at the
        // moment of the call.
        var display = Display(AdType.INTERSTITIAL);
        Ads.Interstitials.TryToShowInterstitial("levelSuccess", () => ended++, skipCoolDown: true);

        // The cross-promotion took the slot, under the provider's pending ad id; the provider's ad stays loaded.
        var info = Assert.Single(started);
        Assert.Equal(("lanternfall_int_testing", provider.GetPendingInterstitialAdUniqueID(), false, 0.0125f), (info.campaignID, info.adUnitId, info.providerNoFill, info.cost));
        Assert.True(AdSystemBase.IsAdShowing);
        Assert.Null(sdk.Showing);
        Assert.True(sdk.IsInterstitialLoaded);
        // The impression is counted when the ad starts; the same check after closing shows that
        // the end does not count it a second time.
        Assert.Equal(1, Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0));

        CloseTheCreative(boot, display);
        RunUntil(boot, () => !AdSystemBase.IsAdShowing && ended > 0, "the interstitial's end");
        // Ten further steps give a repeated end callback time to arrive, so the exact count of 1
        // below means more than "at least once".
        boot.Headless.Step(10);
        Assert.Equal(1, ended);
        Assert.Equal(1, Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0));
        var impression = Assert.Single(boot.LoggedEvents<XPromoAdSchema>()).GetDataHastable();
        // The event carries the count from before its own impression: 0 here, although the saved
        // counter already stands at 1.
        Assert.Equal(("lanternfall_int_testing", 0, false), ((string?)impression["app_campaign_id"], (int)impression["app_ad_impressions_count"]!, (bool)impression["app_ad_no_fill"]!));
        Assert.Null(sdk.Showing);

        // The rewarded slot, with the provider's video loaded: the cross-promotion again, and it pays.
        RunUntil(boot, () => sdk.IsRewardedVideoAvailable() && manager.IsRewardAdAvailable(), "the provider's video and the rewarded ad");
        var results = new List<AdsManager.VideoResult>();
        var rewarded = new List<XPromoAdInfo>();
        XPromoEvents.OnRewardAdStartedEvent += rewarded.Add;
        display = Display(AdType.REWARD);
        Umbrella.Ads!.ShowRewardAd("beTheBaddie", results.Add);
        var rv = Assert.Single(rewarded);
        Assert.Equal(("mossgrove_rv_testing", provider.GetPendingRewardVideoAdUniqueID(), false), (rv.campaignID, rv.adUnitId, rv.providerNoFill));
        Assert.Null(sdk.Showing);
        CloseTheCreative(boot, display);
        RunUntil(boot, () => results.Count > 0, "the rewarded result");
        Assert.Equal([AdsManager.VideoResult.Finished], results);
        // One counter serves both ad types: the interstitial made it 1, the rewarded ad makes it
        // 2.
        Assert.Equal(2, Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0));

        // A provider ad shown and closed adds its revenue to the lifetime value.
        sdk.Script.Interstitial.CloseAfter = 1f;
        // Called on the provider directly, past the ad system's choice, so the cross-promotion
        // cannot take this show.
        Ads.Interstitials!.Provider!.ShowInterstitial("levelSuccess", null);
        RunUntil(boot, () => providerInterstitials == 1, "the provider's interstitial closed");
        // A lower bound, because banners loaded during the run may have added revenue to the
        // interstitial's 0.0125.
        Assert.True(earned >= 0.0125);
        // Compared to five decimals, since the sum is kept as a double here and turned into a
        // float only at the end.
        Assert.Equal(ltvBefore + (float)earned, manager.GetCurrentLtv(), 5);
    }

    [Fact]
    public async Task Without_a_provider_ad_the_no_fill_cross_promotion_serves_both_slots_and_a_rewarded_one_pays_once()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var boot = Boot(backend, MediationScript.NoFill());
        var manager = Manager();
        RunUntil(boot, () => manager.IsInterstitialAdAvailable() && manager.IsRewardAdAvailable(), "both cross-promotion ads ready");
        boot.Headless.RunFor(3f);
        // Both start events feed one list, so it also gives the order: the rewarded ad is entry 0,
        // the interstitial entry 1.
        var starts = new List<XPromoAdInfo>();
        XPromoEvents.OnInterstitialAdStartedEvent += starts.Add;
        XPromoEvents.OnRewardAdStartedEvent += starts.Add;
        OpenTheSlots();

        var results = new List<AdsManager.VideoResult>();
        var display = Display(AdType.REWARD);
        Umbrella.Ads!.ShowRewardAd("beTheBaddie", results.Add);
        var rewarded = Assert.Single(starts);
        Assert.Equal(("mossgrove_rv_testing", true), (rewarded.campaignID, rewarded.providerNoFill));
        // A no-fill ad still carries a unit id although no provider ad lent it one, and the check
        // further down shows that the second show gets a different one.
        Assert.False(string.IsNullOrEmpty(rewarded.adUnitId));
        // The rewarded picture runs its 5 s before its close button ends it.
        CloseTheCreative(boot, display);
        RunUntil(boot, () => results.Count > 0, "the rewarded result");
        // Leaves time for a second payout to show up before the results are compared with a single
        // Finished.
        boot.Headless.Step(10);
        Assert.Equal([AdsManager.VideoResult.Finished], results);

        // The interstitial slot, with no provider ad: the no-fill cross-promotion, after the provider was asked.
        var ended = 0;
        boot.Headless.RunUntil(() => manager.IsInterstitialAdAvailable(), 60, "the interstitial still ready");
        display = Display(AdType.INTERSTITIAL);
        Ads.Interstitials!.TryToShowInterstitial("levelSuccess", () => ended++, skipCoolDown: true);
        Assert.Equal(2, starts.Count);
        Assert.Equal(("lanternfall_int_testing", true), (starts[1].campaignID, starts[1].providerNoFill));
        Assert.NotEqual(rewarded.adUnitId, starts[1].adUnitId);
        CloseTheCreative(boot, display);
        RunUntil(boot, () => ended > 0, "the interstitial's end");
        boot.Headless.Step(10);

        Assert.Equal(1, ended);
        Assert.Equal(2, Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0));
        // Each event holds the count before its show, across both ad types: 0 for the rewarded ad,
        // 1 for the interstitial.
        Assert.Equal([0, 1], boot.LoggedEvents<XPromoAdSchema>().Select(e => (int)e.GetDataHastable()["app_ad_impressions_count"]!));
    }

    [Fact]
    public async Task The_fetch_waits_for_the_player_and_every_later_settings_update_fetches_and_rebuilds_the_lanes_again()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var updates = 0;
        // Counts just the updates that arrive with the cross-promotion enabled, the ones expected
        // to fetch. The handler is attached before start-up, so updates during the boot are
        // counted too.
        using var boot = Boot(backend, onSettingsUpdate: () => updates += Zorvan.GetGameSettings()?.xPromoSettings?.enableXPromo == true ? 1 : 0);
        var manager = Manager();
        // Equality, not a minimum: an update that fetched twice would leave the numbers apart.
        RunUntil(boot, () => Queries(backend) == updates && manager.IsInterstitialAdAvailable(), "a fetch per settings update");
        // None went out before the service created the player: the fetches waited for it.
        var exchanges = backend.Exchanges.ToList();
        var created = exchanges.FindIndex(e => e.Method == "POST" && e.Path == "/users");
        // With the player created at 3 and the first query at 5, the allowed range is 0 to 4. A
        // missing creation gives -1 and fails the lower bound.
        Assert.InRange(created, 0, exchanges.FindIndex(e => e.Path == QUERY_PATH) - 1);

        for (var update = 0; update < 2; update++)
        {
            // Kept to be compared by reference: the rebuilt lane has the same campaign in it, so
            // its content could not tell the old lane from the new.
            var lane = manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
            var fetcher = manager.XPromoServer;
            GameSettingsEvents.SendGameSettingsUpdatedEvent();
            // Checked before any frame is stepped: the update replaces the fetcher at once, while
            // the lanes follow when the reply has been handled.
            Assert.NotSame(fetcher, manager.XPromoServer);
            RunUntil(boot, () => !ReferenceEquals(lane, manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)), "the lanes rebuilt");
            Assert.Equal(["lanternfall_int_testing"], manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!.Select(a => a.m_campaignID));
        }
        Assert.All(backend.Exchanges.Where(e => e.Path == QUERY_PATH), e => Assert.Equal(200, e.Status));
        Assert.True(manager.IsInterstitialAdAvailable());
    }

    private static void AssertCachedAsSeeded(string path)
    {
        // The cache is asked by the picture's full URL and answers with a file path, or null if
        // nothing is cached. Comparing the bytes with the seeded file proves that the whole
        // picture arrived.
        var cached = Umbrella.Core!.GetCachedResource(ContentDelivery.BaseURL + path);
        Assert.NotNull(cached);
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seed", "content", path)), File.ReadAllBytes(cached));
    }

    private static int Queries(RelayedBackend backend) => backend.Exchanges.Count(e => e.Path == QUERY_PATH);

    private static AdsManager Ads => EngineObject.FindFirstObjectByType<AdsManager>()!;

    /// <summary>
    /// Needs a booted game: before the Bootstrap object exists and holds its manager there is
    /// nothing to return.
    /// </summary>
    private static XPromoManager Manager() => EngineObject.FindFirstObjectByType<Bootstrap>()!.XPromoManager!;

    // Launch delays and cool-downs of the served settings would hold a show back for minutes.
    private static void OpenTheSlots()
    {
        // The served settings object is changed in place, so this must run after the boot has
        // brought the settings and before the show.
        var ads = Zorvan.GetGameSettings()!.adSettings!;
        ads.interstitialStartDelay = 0;
        ads.firstTimeInterstitialStartDelay = 0;
        ads.interstitialGlobalCoolDown = 0;
        ads.rewardAdInterstitialCooldown = 0;
        foreach (var location in ads.interstitialLocationSettings ?? [])
            location.cooldown = 0;
    }

    /// <summary>The display the next show of the type takes: the one prepared for its selected ad.</summary>
    private static DisplayDriverManager Display(AdType adType)
    {
        var manager = Manager();
        // Displays are kept by ad type and campaign type, so an ad must already be selected for
        // the type, and its campaign type picks the display.
        return manager.m_adDisplayers.Get(adType, manager.m_selectedAds[adType].CampaignType)!;
    }

    /// <summary>Waits for the shown creative's close button and taps it, as a player would, unless its duration ends it first.</summary>
    private static void CloseTheCreative(StartUpWorld boot, DisplayDriverManager display)
    {
        // Call this right after the show: the display must be in one of its canvas states, whose
        // close counter is then watched until the end.
        var stage = Assert.IsAssignableFrom<XPromoCanvasState>(display.StateMachine!.CurrentState);
        boot.Headless.RunUntil(() => stage.CloseCounter?.m_button?.ActiveInHierarchy == true || !AdSystemBase.IsAdShowing, 900, "the close button");
        // Asked again because the wait also ends when the creative ran out by itself. Then there
        // may be no close button, and a tap would land on whatever is on screen.
        if (AdSystemBase.IsAdShowing)
            boot.Headless.Tap(((Platform.UI.RectTransform)stage.CloseCounter!.m_button!.Transform).GetScreenRect().Center);
    }

    /// <summary>
    /// Returns once the main scene is active and the backend has an authenticated player. The
    /// backend address, the content address and the settings handler are put in place before
    /// start-up, since the first requests and updates come during it.
    /// </summary>
    private static StartUpWorld Boot(RelayedBackend backend, MediationScript? mediation = null, Action? onSettingsUpdate = null)
    {
        var prefs = new MemoryPreferences();
        var boot = StartUpWorld.Boot(prefs, offline: false, beforeStartUp: () =>
        {
            backend.PointClientHere();
            // The service names its pictures below its own address, which the relay does not stand in for.
            ContentDelivery.ConfigureForService(backend.Service.BaseUrl);
            if (onSettingsUpdate is not null)
                GameSettingsEvents.GameSettingsUpdated += () => onSettingsUpdate();
        });
        // Set as soon as the world exists and before the frames below are stepped.
        if (mediation is not null)
            ((SimulatedMediationSdk)boot.World.Device.Mediation).Script = mediation;
        // The condition also acts: whenever the consent pop-up is found it is answered, as the
        // main scene would otherwise not be reached.
        RunUntil(boot, () =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return boot.MainSceneActive && Umbrella.Server?.GetHasAuthPlayer() == true;
        }, "the main scene");
        return boot;
    }

    private static void RunUntil(StartUpWorld boot, Func<bool> condition, string what) => boot.Headless.RunUntilServed(condition, 900, what);
}
