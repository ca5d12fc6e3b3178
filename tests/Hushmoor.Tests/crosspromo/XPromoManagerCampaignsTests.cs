/*
 * Checks how the campaign manager turns a reply into lanes of ads, preselects and selects among
 * them, and gets the chosen creative ready to show. Tests of plain lane, settings and debug-table
 * logic use LaneWorld and hand a reply's structure and creatives to the manager directly. Tests
 * that need a picture fetched, cached and prepared use XPromoWorld: they receive a reply, then run
 * the world until the ad is ready or its lane is gone. Between those steps they read the manager's
 * own tables of lanes, preselected ads, selected ads and displayers. The order matters, because
 * selection happens when the reply arrives while readiness can come later, once the picture is
 * there.
 */
using Platform.Ads;
using ZVAds;
using ZVXPromo;
using ZVXPromo.Events;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

public sealed class XPromoManagerCampaignsTests
{
    /// <summary>
    /// Pairs of creative id and ad type text. The id must be among the names given to
    /// XPromoWorld.StartAsync where a test needs the picture to load.
    /// </summary>
    private static readonly (string, string)[] IntCreative = [("lanternfall", "int")];

    /// <summary>
    /// Defaults suit the tests that need a ready ad: the creative is the one in IntCreative, and
    /// the bid range is 0.01 to 5 where TestCampaign itself would give 0 to 1.
    /// </summary>
    private static TestCampaign Testing(string id, string creative = "lanternfall", float maxBid = 5f, float minBid = 0.01f)
        => new(id, "testing", MaxBid: maxBid, MinBid: minBid, Creative: creative);

    /// <summary>
    /// Writes a lane as text in lane order, one "id:indexes" per ad with a space between, such as
    /// "t1:0,1,2" for one ad of three campaigns. An empty lane gives "", while a lane the manager
    /// has removed gives "gone", so the two cases cannot be confused.
    /// </summary>
    private static string Lane(XPromoManager manager, AdType adType, XPromoLaneType lane)
        => string.Join(" ", manager.m_allAds.Get(adType, lane)?.Select(a => a.m_campaignID + ":" + string.Join(",", a.m_campaigns.Select(c => c.impressionIndex))) ?? ["gone"]);

    [Fact]
    public void A_reply_builds_one_ad_per_campaign_id_in_the_lane_of_its_type_and_drops_what_has_no_creative_or_no_lane()
    {
        // The lanes are filled by a direct call here, so no picture is fetched and no display is
        // needed.
        using var world = LaneWorld.Launch();
        var reply = CampaignReply.Of(
            [new TestCreative("int-a"), new TestCreative("rv-a", "rv"), new TestCreative("ban-a", "ban")],
            [
                new TestCampaign("t1", "testing", Index: 2, Creative: "int-a"),
                new TestCampaign("m1", "ml", Creative: "int-a"),
                new TestCampaign("gone", "testing", Creative: "no-such-creative"),
                new TestCampaign("b1", "boost", Creative: "rv-a"),
                new TestCampaign("paused", "paused", Creative: "int-a"),
                new TestCampaign("ban1", "testing", Creative: "ban-a"),
                // The same id again, among the weighted ones: it joins the first group, sorted by index.
                new TestCampaign("t1", "testing", Index: 0, Creative: "int-a", Weighted: true),
                new TestCampaign("t1", "testing", Index: 1, Creative: "int-a", Weighted: true),
            ]);

        // Eight campaigns go in and four ads come out: the three t1 entries merge into one, "gone"
        // names a creative that was not sent, and "paused" is a type without a lane.
        world.Manager.InitializeXPromoAds(reply.Structure, reply.Creatives);

        var manager = world.Manager;
        // Index 2 comes first in the structure and 0 and 1 follow from the weighted list, so this
        // order proves a sort and not mere appending.
        Assert.Equal("t1:0,1,2", Lane(manager, AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        Assert.Equal("m1:0", Lane(manager, AdType.INTERSTITIAL, XPromoLaneType.ML));
        // A boost campaign shares the testing lane; it has none of its own.
        Assert.Equal("b1:0", Lane(manager, AdType.REWARD, XPromoLaneType.TESTING));
        Assert.Equal("ban1:0", Lane(manager, AdType.BANNER, XPromoLaneType.TESTING));
        // No creative of this ad type was sent, yet its lane exists and is empty, since a missing
        // one would read "gone".
        Assert.Equal("", Lane(manager, AdType.BIG_BANNER, XPromoLaneType.ML));
        Assert.Equal(0.25f, manager.GetCurrentLtv());
    }

    [Fact]
    public async Task A_reply_without_a_structure_empties_the_lanes_keeps_the_lifetime_value_and_the_prepared_ad_stays_ready_until_used()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1")));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the interstitial ready");
        world.Manager.OnIronSourceAdImpressionPaidEvent(new IronSourceAdInfo { Revenue = 0.5 });
        // An impression without revenue must add nothing: the total checked below is the 0.25 from
        // the reply plus the 0.5 paid above.
        world.Manager.OnIronSourceAdImpressionPaidEvent(new IronSourceAdInfo());

        // A null structure stands for a reply that carries no campaigns. It must neither throw nor
        // reset the lifetime value.
        world.Manager.InitializeXPromoAds(null, new List<ZVServer.XPromoCreative>());

        Assert.Equal("", Lane(world.Manager, AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        Assert.Equal(0.75f, world.Manager.GetCurrentLtv());
        // Availability rests on the selected ad and its prepared display, not on the lane it came
        // from, so emptying the lane does not take it away.
        Assert.True(world.Manager.IsInterstitialAdAvailable());
        Assert.False(world.Manager.IsRewardAdAvailable());
    }

    /// <summary>
    /// The second row is the boundary: memory equal to the requirement is enough. The last shows
    /// that a requirement of 0 admits a device reporting 0.
    /// </summary>
    [Theory]
    [InlineData(4096, 1024, true)]
    [InlineData(1024, 1024, true)]
    [InlineData(512, 1024, false)]
    [InlineData(0, 0, true)]
    public async Task A_device_with_less_memory_than_the_settings_ask_has_no_ready_ad_and_preselects_none(int memory, int required, bool supported)
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        // Memory and requirement must both be set before the reply is received, because
        // preselection takes place on receipt.
        world.Boot.World.Device.SystemMemorySize = memory;
        world.XPromo.systemMemorySize = required;
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1")));
        // Gives the world time to run, so that the unsupported row does not pass merely because
        // nothing had happened yet.
        world.Boot.Headless.Step(30);

        Assert.Equal(supported, world.Manager.m_preselectedAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING) is not null);
        if (supported)
            world.RunUntil(() => world.Manager.IsInterstitialAdAvailable(), "the interstitial ready");

        // Memory that was enough is not enough once the settings ask for more: the prepared ad is not shown.
        world.XPromo.systemMemorySize = memory + 1;
        // The new requirement is one above the device's memory, for example 4097 against 4096, so
        // the rows that were supported now fail too. The call makes the manager compare again
        // after the settings changed in place.
        world.Manager.CheckDeviceRequirements();
        Assert.False(world.Manager.IsInterstitialAdAvailable());
    }

    [Fact]
    public async Task The_preselected_creative_is_cached_and_prepared_for_display_and_one_already_cached_is_prepared_at_once()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1")));
        // The ad is selected by now, but its picture has still to be fetched, so it does not count
        // as ready.
        Assert.False(world.Ready(AdType.INTERSTITIAL));

        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the interstitial ready");
        var ad = world.Manager.m_selectedAds[AdType.INTERSTITIAL];
        var driver = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
        Assert.Same(ad, driver.Ad);
        Assert.True(world.Manager.IsAdCached(ad));
        // Counts requests for the stage's picture; the same count at the end shows that the second
        // reply was served from the cache.
        Assert.Equal(1, world.Content.Calls("content/" + XPromoWorld.StagePath("lanternfall")));

        // The next reply's ad of the same creative is found in the cache inside the call: its display is ready at once.
        world.Manager.m_adDisplayers.Remove(AdType.INTERSTITIAL);
        // With the displayers removed as well, nothing of the first round can make the ad ready,
        // so readiness after the next reply has to come from a newly built display.
        world.Manager.ClearPreviousAd(AdType.INTERSTITIAL, false);
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1")));
        Assert.True(world.Ready(AdType.INTERSTITIAL));
        Assert.NotSame(driver, world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        Assert.Equal(1, world.Content.Calls("content/" + XPromoWorld.StagePath("lanternfall")));
    }

    [Fact]
    public async Task A_creative_that_cannot_be_cached_drops_its_lane_and_the_selected_ad_of_its_type_counts_as_shown()
    {
        // The content server is given lanternfall alone, which is what makes the fetch of
        // "missing" fail.
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        // The ML ad is selected (a higher bid); the testing ad's picture is missing on the server.
        world.Receive(XPromoWorld.Reply([("lanternfall", "int"), ("missing", "int")],
            new TestCampaign("m1", "ml", MaxBid: 5f, MinBid: 0.01f, Creative: "lanternfall"), Testing("t1", "missing", maxBid: 1f)));
        var ml = Assert.Single(world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.ML)!);
        // Receiving the reply fills the ML lane, but the ad is put forward by this call. Its
        // maximum bid of 5 beats the testing ad's 1, so it becomes the selected one before the
        // failure arrives.
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        Assert.Same(ml, world.Manager.m_selectedAds[AdType.INTERSTITIAL]);
        world.RunUntil(() => world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING) is null, "the testing lane gone");
        // Waits for the ML picture to be requested and then steps on, so the checks below also
        // cover its arrival after the failure.
        world.RunUntil(() => world.Content.Calls("content/" + XPromoWorld.StagePath("lanternfall")) > 0, "the ML ad's picture asked for");
        world.Boot.Headless.Step(5);

        // The testing lane is gone; the ML ad, selected when the failure came, had its bid spent.
        Assert.Equal("gone", Lane(world.Manager, AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        // A maximum bid of 0 is how an ad is marked as used up; it was 5 when the reply came in.
        Assert.Equal(0f, ml.Campaign!.maxBid);
        Assert.Null(world.Manager.m_preselectedAds.Get(AdType.INTERSTITIAL, XPromoLaneType.ML));
        Assert.False(world.Manager.IsInterstitialAdAvailable());
    }

    [Fact]
    public async Task A_creative_whose_display_cannot_be_prepared_is_not_shown_even_while_it_stays_preselected()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall", "mossway");
        world.Receive(XPromoWorld.Reply([("lanternfall", "int"), ("mossway", "int")],
            new TestCampaign("m1", "ml", MaxBid: 5f, MinBid: 0.01f, Creative: "mossway"), Testing("t1", "lanternfall", maxBid: 1f)));
        // Holds on to the ad object itself, since its lane is removed later and the stage type is
        // changed in place before the display is prepared.
        var testing = Assert.Single(world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!);
        // An animated stage cannot be shown: preparing the display reports the ad's load failure.
        testing.Creative.stages![0].assetType = "gif";
        var ml = Assert.Single(world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.ML)!);
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        world.RunUntil(() => world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING) is null, "the testing lane gone");

        // The ML ad, selected when the failure came, counted as shown; the failed ad left in its place has no display.
        Assert.Equal(0f, ml.Campaign!.maxBid);
        // Being selected is therefore not enough to be available: the ad also needs a display of
        // its own.
        Assert.Same(testing, world.Manager.m_selectedAds[AdType.INTERSTITIAL]);
        Assert.False(world.Manager.IsInterstitialAdAvailable());
        var heard = 0;
        XPromoEvents.OnInterstitialAdStartedEvent += _ => heard++;
        // Calls the show directly, without asking for availability first, to prove that the show
        // itself refuses and raises no started event.
        world.Manager.ShowInterstitialAd("ad-1", "levelSuccess", null, false, null);
        Assert.Equal(0, heard);
    }

    // A display prepared for one ad must not show under another: a new preselection in the lane waits for its own.
    [Fact]
    public async Task A_display_prepared_for_a_replaced_ad_does_not_count_and_gives_way_to_one_for_the_new_ad()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall", "emberline");
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1")));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the first ad ready");
        var first = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;

        // The next reply holds only another creative's ad; a settings update preselects it in the same lane.
        world.Content.Reply("content/" + XPromoWorld.StagePath("emberline"), XPromoWorld.Picture, contentType: "image/png", holdCalls: 1);
        // The first request for emberline's picture is held back, so the test can look at the
        // moment when t2 is selected but has no display yet.
        world.Receive(XPromoWorld.Reply([("emberline", "int")], Testing("t2", "emberline")));
        var second = world.Manager.m_selectedAds[AdType.INTERSTITIAL];
        Assert.Equal("t2", second.m_campaignID);
        // The lane's earlier display was built for t1, so it must not make t2 ready.
        Assert.False(world.Ready(AdType.INTERSTITIAL));

        world.Content.Release("content/" + XPromoWorld.StagePath("emberline"));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the second ad ready");
        var driver = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
        Assert.NotSame(first, driver);
        // Comparing the ad by reference ties the new display to this very selection, not just to
        // the same lane.
        Assert.Same(second, driver.Ad);
    }

    [Fact]
    public async Task A_forced_selection_drops_the_prepared_displays_of_its_type_and_prepares_its_own()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        // Both campaigns name the same creative, so its picture is already cached when m1 is
        // forced.
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1"), new TestCampaign("m1", "ml", Creative: "lanternfall")));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the testing ad ready");
        var testingDriver = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING);

        world.Manager.ForceAdSelection("m1");

        // The creative is cached already, so the forced ad's display is prepared within the call.
        Assert.Null(world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        // Confirms that a testing display existed before the forced selection; without this, the
        // null check above could pass for the wrong reason.
        Assert.NotNull(testingDriver);
        Assert.Equal("m1", world.Manager.m_selectedAds[AdType.INTERSTITIAL].m_campaignID);
        Assert.True(world.Ready(AdType.INTERSTITIAL));
    }

    [Fact]
    public async Task The_bid_is_the_mediation_providers_pending_revenue_and_other_providers_or_none_give_no_bid()
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall");
        // The minimum bid is lowered from the helper's 0.01 to 0, to match the 0 that the provider
        // bids below.
        world.Receive(XPromoWorld.Reply(IntCreative, Testing("t1", minBid: 0f)));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the interstitial ready");
        // Takes the provider from the running ads manager, so the bid is read from its real
        // pending record.
        var provider = Assert.IsType<AdsProviderIS>(Platform.EngineObject.FindFirstObjectByType<AdsManager>()!.Interstitials!.Provider);

        // Offline the provider has loaded nothing: its pending record holds no ad and so earns 0.
        Assert.Equal(0f, world.Manager.GetProviderBid(AdType.INTERSTITIAL, provider));
        Assert.Equal(0f, world.Manager.GetProviderBid(AdType.REWARD, provider));
        // Null means no bid and differs from a bid of 0: a banner, or a missing provider, has
        // nothing to compare against.
        Assert.Null(world.Manager.GetProviderBid(AdType.BANNER, provider));
        Assert.Null(world.Manager.GetProviderBid(AdType.INTERSTITIAL, null));
        // A bid of 0 still lets the ready interstitial show, while a null provider does not. The
        // reward check fails although its bid is also 0, because no reward ad was received.
        Assert.True(world.Manager.CanDisplayInterstitialAd(provider));
        Assert.False(world.Manager.CanDisplayInterstitialAd(null));
        Assert.False(world.Manager.CanDisplayRewardAd(provider));
    }

    /// <summary>
    /// The rows switch one setting at a time, to show that neither ad type reads the other's; a
    /// banner is refused in all three.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    public void No_fill_shows_follow_their_settings_and_without_settings_none_is_allowed(bool interstitial, bool reward, bool intAllowed, bool rvAllowed)
    {
        using var world = LaneWorld.Launch();
        world.XPromo.interstitialNoFillAllowed = interstitial;
        world.XPromo.rewardNoFillAllowed = reward;

        Assert.Equal((intAllowed, rvAllowed, false), (world.Manager.IsInterstitialNoFillAllowed(), world.Manager.IsRewardNoFillAllowed(), world.Manager.IsNoFillAllowed(AdType.BANNER)));
        // From here the settings must not be reached through world.XPromo, which now yields null.
        world.Settings.xPromoSettings = null;
        Assert.Equal((false, false, false), (world.Manager.IsInterstitialNoFillAllowed(), world.Manager.IsRewardNoFillAllowed(), world.Manager.SimulationMode()));
    }

    [Fact]
    public void The_debug_table_holds_every_ad_the_choices_the_lifetime_value_in_its_parts_and_the_play_count()
    {
        using var world = LaneWorld.Launch();
        // Neither campaign names a creative, so both fall back to "creative-1", the id this
        // overload gives its single creative.
        var reply = CampaignReply.Of("int", new TestCampaign("t1", "testing"), new TestCampaign("m1", "ml"));
        world.Manager.InitializeXPromoAds(reply.Structure, reply.Creatives);
        // Must run before the table is built, or the selected and preselected parts would have no
        // entry for the interstitial.
        world.Manager.PreselectTestingAdForAllTypes();
        world.Manager.OnIronSourceAdImpressionPaidEvent(new IronSourceAdInfo { Revenue = 0.125 });

        var table = world.Manager.GenerateHashTable();

        var lanes = (Dictionary<string, object?>)((Dictionary<string, object?>)table["all ads"]!)["INTERSTITIAL"]!;
        // The key carries the creative's id and not the campaign's, so both lanes show the same
        // key; the campaign id is read from the entry inside.
        Assert.Equal(["0 creative-1"], ((Dictionary<string, object?>)lanes["TESTING"]!).Keys);
        Assert.Equal(["0 creative-1"], ((Dictionary<string, object?>)lanes["ML"]!).Keys);
        Assert.Equal("t1", ((Dictionary<string, object?>)((Dictionary<string, object?>)table["selected ads"]!)["INTERSTITIAL"]!)["campaign id"]);
        // The whole key list is compared, so this also proves that the ML ad was not preselected.
        Assert.Equal(["TESTING"], ((Dictionary<string, object?>)((Dictionary<string, object?>)table["preselected ads"]!)["INTERSTITIAL"]!).Keys);
        var ltv = (Dictionary<string, object?>)table["ltv"]!;
        // The lifetime part is the reply's 0.25, the part since the boost is the 0.125 just
        // earned, and the total is their sum. These fractions are exact in binary, so plain
        // equality holds.
        Assert.Equal((0.25f, 0.125f, 0.375f), ((float)ltv["lifetime"]!, (float)ltv["since boost"]!, (float)ltv["total"]!));
        Assert.Equal(0, ((Dictionary<string, object?>)table["playCount"]!)["play Count"]);
    }
}
