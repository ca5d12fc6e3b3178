/*
 * Follows a cross-promotion ad through a whole show: loaded from a campaign reply, started,
 * tapped, and then finished, failed or skipped. ReadyAsync starts a world and runs it until an ad
 * can be shown, a test then calls the manager, and Heard writes down the events raised. A Heard
 * catches only what happens after it is made, so its place in a test decides which events count.
 * The tests also read the saved impression count, the logged analytics, the banner switch and the
 * campaign index, because starting or ending a show changes these too.
 */
using Platform;
using Platform.UI;
using ZVAds;
using ZVAnalytics;
using ZVAttribution;
using ZVCore;
using ZVCore.SaveData;
using ZVServer;
using ZVXPromo;
using ZVXPromo.Events;
using ZVXPromo.UI;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

public sealed class XPromoManagerShowTests
{
    private const string STORE_LINK = "https://store.hushmoor.test/app/lanternfall";
    // A link of the attribution service: the impression and the click carry its campaign.
    private const string ATTRIBUTED_LINK = "https://" + CrossPromoAttributionInfo.ATTRIBUTION_LINK_DOMAIN + "/lanternfall?c=spring&pid=hushmoor";

    /// <summary>What the cross-promotion and fullscreen events said, in order.</summary>
    private sealed class Heard
    {
        /// <summary>
        /// Holds all events, including failures and fullscreen events that carry no record. Its
        /// positions therefore don't match those in Infos: after an interstitial starts there are
        /// two entries here and one there.
        /// </summary>
        public List<string> Events { get; } = new();

        public List<XPromoAdInfo> Infos { get; } = new();

        public Heard()
        {
            XPromoEvents.OnInterstitialAdStartedEvent += i => Add("int started", i);
            XPromoEvents.OnInterstitialAdFinishedEvent += i => Add("int finished", i);
            XPromoEvents.OnInterstitialAdClickedEvent += i => Add("int clicked", i);
            // An interstitial failure brings only a message, a rewarded one brings a code as well,
            // which is why the two texts differ in form.
            XPromoEvents.OnInterstitialAdShowFailedEvent += m => Events.Add("int failed: " + m);
            XPromoEvents.OnRewardAdStartedEvent += i => Add("rv started", i);
            XPromoEvents.OnRewardAdRewardedEvent += i => Add("rv rewarded", i);
            XPromoEvents.OnRewardAdSkippedEvent += i => Add("rv skipped", i);
            XPromoEvents.OnRewardAdClickedEvent += i => Add("rv clicked", i);
            XPromoEvents.OnRewardAdShowFailedEvent += (c, m) => Events.Add($"rv failed {c}: {m}");
            AdEvents.OnFullscreenAdStartedEvent += () => Events.Add("fullscreen started");
            AdEvents.OnFullscreenAdFinishedEvent += () => Events.Add("fullscreen finished");
        }

        private void Add(string what, XPromoAdInfo info)
        {
            Events.Add(what);
            Infos.Add(info);
        }
    }

    /// <summary>
    /// Returns a world whose testing ad can be shown at once. All campaigns share the id t1 and
    /// differ only in index, so asking for 3 gives one ad with three slots, not three ads. The
    /// caller owns the world and has to dispose of it.
    /// </summary>
    private static async Task<XPromoWorld> ReadyAsync(AdType adType, string clickUrl = STORE_LINK, int campaigns = 1)
    {
        var world = await XPromoWorld.StartAsync("lanternfall");
        var text = adType == AdType.REWARD ? "rv" : "int";
        world.Receive(XPromoWorld.Reply([("lanternfall", text)],
            Enumerable.Range(0, campaigns).Select(i => new TestCampaign("t1", "testing", Index: i, MaxBid: 5f, MinBid: 0.01f, Creative: "lanternfall", ClickUrl: clickUrl)).ToArray()));
        // Receiving the reply is not enough; the world has to run on until the ad is ready, and a
        // show before that would find none.
        world.RunUntil(() => world.Ready(adType), "the ad ready");
        return world;
    }

    /// <summary>
    /// Reads the save on each use, so it follows the changes made by a show. A count that was never
    /// saved reads as 0.
    /// </summary>
    private static int ImpressionsSaved => Zorvan.GetInt(BucketXPromo.IMPRESSIONS_COUNT, 0);

    /// <summary>
    /// Works only once a real show has begun. Before that, and for a simulated show, the driver has
    /// no state machine.
    /// </summary>
    private static XPromoCanvasState Stage(DisplayDriverManager driver) => Assert.IsAssignableFrom<XPromoCanvasState>(driver.StateMachine!.CurrentState);

    /// <summary>
    /// The CTA name may sit on the button itself or on its parent, so both are tried. The button's
    /// own object is returned, since that is what gets tapped, and Single fails the test if there
    /// is no match or more than one.
    /// </summary>
    private static GameObject CallToAction(XPromoCanvasState stage)
        => stage.Root!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name.StartsWith("CTA", StringComparison.Ordinal)
            || b.Transform.Parent?.GameObject.Name.StartsWith("CTA", StringComparison.Ordinal) == true).GameObject;

    [Fact]
    public async Task An_interstitial_shows_counts_one_impression_switches_banners_off_and_its_end_moves_the_rotation_on_and_banners_back()
    {
        await using var world = await ReadyAsync(AdType.INTERSTITIAL, campaigns: 2);
        var heard = new Heard();
        var banners = EngineObject.FindFirstObjectByType<AdsManager>()!.Banners!;
        // Switched on explicitly, so that finding banners off later proves the show did it.
        banners.EnableBannerAds(true);
        var ad = world.Manager.m_selectedAds[AdType.INTERSTITIAL];
        // Taken before the show, because starting it removes the driver from the manager's lanes.
        var driver = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
        // Starting from 6 tells the two uses of the count apart: the show's record carries the 6
        // from before it, the save then holds 7.
        Zorvan.SetInt(BucketXPromo.IMPRESSIONS_COUNT, 6);
        var called = 0;

        world.Manager.ShowInterstitialAd("ad-7", "levelSuccess", null, false, () => called++);

        Assert.Equal(["int started", "fullscreen started"], heard.Events);
        var info = heard.Infos[0];
        Assert.Same(ad, info.ad);
        Assert.Equal(("levelSuccess", "ad-7", false, 0f, 5f, 6), (info.location, info.adUnitId, info.providerNoFill, info.cost, info.appliedBid, info.appAddImpressionCount));
        // The counters write the show's unit on its record when they hear it start.
        Assert.Equal(("lanternfall", "t1", "game-b", "interstitial"), (info.appCreativeID, info.campaignID, info.creativeTargetGameID, info.adUnitType));
        // The callback runs when the ad starts, not when it ends; the ad is still on screen here.
        Assert.Equal(1, called);
        Assert.Equal(7, ImpressionsSaved);
        Assert.Equal("ad-7", world.Manager.GetDisplayingInterstitialAdId());
        Assert.Null(world.Manager.GetDisplayingRewardAdId());
        Assert.False(banners.BannerAdsEnabled);
        // The display was taken: the next show of the type waits for a new one.
        Assert.Null(world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        Assert.False(world.Manager.IsInterstitialAdAvailable());
        var impression = Assert.Single(world.Boot.LoggedEvents<XPromoAdSchema>()).GetDataHastable();
        // The analytics event also carries the count from before the show, 6, and the first
        // campaign slot, 0.
        Assert.Equal(
            ("interstitial", "ad-7", "lanternfall", "game-b", "t1", "testing", "t1 name", 0, 6, 1f, 0f, 5f, 0.01f, 0.25f, false, false),
            ((string?)impression["app_ad_type"], (string?)impression["app_ad_unique_id"], (string?)impression["app_creative_id"],
                (string?)impression["app_creative_target_game_id"], (string?)impression["app_campaign_id"], (string?)impression["app_campaign_type"],
                (string?)impression["app_campaign_tenjin_campaign_name"], (int)impression["app_campaign_impression_index"]!, (int)impression["app_ad_impressions_count"]!,
                (float)impression["app_campaign_probability"]!, (float)impression["app_campaign_ltv"]!, (float)impression["app_campaign_bid"]!,
                (float)impression["app_campaign_min_bid"]!, (float)impression["app_user_ltv"]!, (bool)impression["app_ad_no_fill"]!, (bool)impression["app_ad_simulation"]!));

        // The picture's close button ends the ad after its 3 s.
        var stage = Stage(driver);
        // The button isn't active from the start, so a tap has to wait for it.
        world.Boot.Headless.RunUntil(() => stage.CloseCounter?.m_button?.ActiveInHierarchy == true, 400, "the close button");
        world.Tap(stage.CloseCounter!.m_button!);

        Assert.Equal(["int started", "fullscreen started", "int finished", "fullscreen finished"], heard.Events);
        Assert.True(banners.BannerAdsEnabled);
        Assert.Null(world.Manager.GetDisplayingInterstitialAdId());
        Assert.Equal(1, ad.m_campaignIndex);
        // Ending the show must not count a second impression.
        Assert.Equal(7, ImpressionsSaved);
        // The same ad, now on its second campaign, is preselected again and its cached picture prepared at once.
        Assert.Same(ad, world.Manager.m_selectedAds[AdType.INTERSTITIAL]);
        Assert.True(world.Manager.IsInterstitialAdAvailable());
    }

    [Theory]
    [InlineData(false, "paid")]
    [InlineData(true, "no_fill")]
    public async Task The_attribution_record_of_a_show_comes_from_the_campaign_link_with_the_fill_the_ad_id_the_count_before_and_the_cost(bool noFill, string adSet)
    {
        await using var world = await ReadyAsync(AdType.REWARD, ATTRIBUTED_LINK);
        // Needed for the no-fill row, which would otherwise be refused before a record exists.
        world.XPromo.rewardNoFillAllowed = true;
        var driver = world.Manager.m_adDisplayers.Get(AdType.REWARD, XPromoLaneType.TESTING)!;
        // Lets the record's count of 2 be told from the 3 saved after the show.
        Zorvan.SetInt(BucketXPromo.IMPRESSIONS_COUNT, 2);

        world.Manager.ShowRewardAd("rv-1", "beTheBaddie", null, noFill, null);

        var record = Stage(driver).CampaignInfo!;
        // The app id is the path of the link and the campaign its c parameter.
        Assert.Equal(("lanternfall", "spring"), (record.AppId, record.Campaign));
        // The fill is written to both ad set fields, the ad id to af_sub2 and the earlier count to
        // af_sub3. The cost is text with eight decimals, even when it is zero.
        Assert.Equal((adSet, adSet, "rv-1", "2", "0.00000000", "CPI", "hushmoor"),
            (record.Params["af_adset_id"], record.Params["af_adset"], record.Params["af_sub2"], record.Params["af_sub3"],
                record.Params["af_cost_value"], record.Params["af_cost_model"], record.Params["pid"]));
        Assert.Equal(3, ImpressionsSaved);
    }

    // Only a plain https link leaves the app, through the platform's opener; any other is no click at all.
    [Theory]
    [InlineData(STORE_LINK, true)]
    [InlineData("http://store.hushmoor.test/app/lanternfall", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("lanternfall --install", false)]
    public async Task A_click_on_the_call_to_action_is_reported_and_opens_the_campaign_link_only_when_it_is_plain_https(string clickUrl, bool opens)
    {
        await using var world = await ReadyAsync(AdType.INTERSTITIAL, clickUrl);
        var heard = new Heard();
        var driver = world.Manager.m_adDisplayers.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
        world.Manager.ShowInterstitialAd("ad-1", "levelSuccess", null, false, null);
        // Lets the stage run a few frames before its button is looked up and tapped.
        world.Boot.Headless.Step(3);

        world.Tap(CallToAction(Stage(driver)));
        world.Boot.Headless.Step(3);

        // A refused link raises no click event either, so a click that leads nowhere isn't
        // reported.
        Assert.Equal(opens, heard.Events.Contains("int clicked"));
        Assert.Equal(opens ? [clickUrl] : [], world.OpenedLinks);
        // A click leaves the ad on screen.
        Assert.Equal("ad-1", world.Manager.GetDisplayingInterstitialAdId());
    }

    [Theory]
    [InlineData(AdType.INTERSTITIAL, "int started|fullscreen started|int finished|fullscreen finished")]
    [InlineData(AdType.REWARD, "rv started|fullscreen started|rv rewarded|fullscreen finished")]
    public async Task A_simulated_show_starts_and_ends_within_the_call_counts_one_impression_and_displays_nothing(AdType adType, string events)
    {
        await using var world = await ReadyAsync(adType);
        // Set after the ad is ready, so a real display is waiting and could be used; the show has
        // to leave it alone.
        world.XPromo.simulationMode = true;
        var heard = new Heard();
        var driver = world.Manager.m_adDisplayers.Get(adType, XPromoLaneType.TESTING)!;
        var called = 0;

        world.Manager.ShowFullScreenAd(adType, "ad-1", "levelSuccess", null, false, () => called++);

        Assert.Equal(events.Split('|'), heard.Events);
        // Unlike a real show, a simulated one doesn't call the callback, though it raises the
        // start event and counts the impression.
        Assert.Equal(0, called);
        // No state machine was made, which shows that the waiting display was not started.
        Assert.Null(driver.StateMachine);
        Assert.Equal(1, ImpressionsSaved);
        Assert.True((bool)Assert.Single(world.Boot.LoggedEvents<XPromoAdSchema>()).GetDataHastable()["app_ad_simulation"]!);
        Assert.True(EngineObject.FindFirstObjectByType<AdsManager>()!.Banners!.BannerAdsEnabled);
    }

    [Theory]
    [InlineData(AdType.INTERSTITIAL, true, false, "int failed: INTERSTITIAL no fill ads are not allowed.")]
    [InlineData(AdType.REWARD, true, false, "rv failed 2: REWARD no fill ads are not allowed.")]
    [InlineData(AdType.INTERSTITIAL, false, true, "int failed: No INTERSTITIAL ad is loaded. This shouldn't happen.")]
    [InlineData(AdType.REWARD, true, true, "rv failed 1: No REWARD ad is loaded. This shouldn't happen.")]
    public async Task A_show_that_cannot_start_reports_its_failure_ends_the_fullscreen_ad_and_counts_nothing(AdType adType, bool noFill, bool allowNoFill, string failure)
    {
        // No campaign reply arrives, so no ad is loaded in any of the rows. The first two still
        // report the no-fill refusal, which means that permission is checked before looking for an
        // ad.
        await using var world = await XPromoWorld.StartAsync();
        world.XPromo.interstitialNoFillAllowed = allowNoFill;
        world.XPromo.rewardNoFillAllowed = allowNoFill;
        var heard = new Heard();

        world.Manager.ShowFullScreenAd(adType, "ad-1", "levelSuccess", null, noFill, () => Assert.Fail("shown"));

        // The fullscreen end is raised although no start was, so a listener can't rely on getting
        // them in pairs.
        Assert.Equal([failure, "fullscreen finished"], heard.Events);
        Assert.Equal(0, ImpressionsSaved);
        Assert.Empty(world.Boot.LoggedEvents<XPromoAdSchema>());
    }

    [Fact]
    public async Task A_second_finish_of_one_show_logs_the_error_line_and_switches_banners_on_again()
    {
        await using var world = await ReadyAsync(AdType.INTERSTITIAL);
        world.Manager.ShowInterstitialAd("ad-1", "levelSuccess", null, false, null);
        // The regular end of the show. Heard is made only after it, so the events of this first
        // finish don't appear below.
        world.Manager.AdDisplayFinished(AdType.INTERSTITIAL);
        var banners = EngineObject.FindFirstObjectByType<AdsManager>()!.Banners!;
        // The first finish switched banners on, so they are turned off again to make the effect of
        // the second one visible.
        banners.EnableBannerAds(false);
        var heard = new Heard();

        world.Manager.AdDisplayFinished(AdType.INTERSTITIAL);

        // With no ad on screen there is nothing to report as finished, so neither the interstitial
        // nor the fullscreen event is raised again.
        Assert.Empty(heard.Events);
        Assert.Contains(world.Boot.Headless.Log.Lines, l => l.Message == XPromoManager.FINISHED_WITHOUT_AD_ERROR);
        Assert.True(banners.BannerAdsEnabled);
    }

    [Fact]
    public async Task A_rewarded_ad_that_fails_after_it_started_grants_nothing_counts_as_shown_and_leaves_banners_off()
    {
        // Two campaigns give the ad a next slot, so moving on can be seen in its index.
        await using var world = await ReadyAsync(AdType.REWARD, campaigns: 2);
        var ad = world.Manager.m_selectedAds[AdType.REWARD];
        world.Manager.ShowRewardAd("rv-1", "beTheBaddie", null, false, null);
        var heard = new Heard();

        // Only the type is passed, so the report falls back to code 0 and the text "No message".
        world.Manager.AdDisplayFailed(AdType.REWARD);

        // Neither a reward nor a fullscreen end is raised. That differs from a show that couldn't
        // start, where the fullscreen end follows the failure.
        Assert.Equal(["rv failed 0: No message"], heard.Events);
        Assert.Equal(1, ad.m_campaignIndex);
        Assert.Null(world.Manager.GetDisplayingRewardAdId());
        Assert.False(EngineObject.FindFirstObjectByType<AdsManager>()!.Banners!.BannerAdsEnabled);
    }

    // Every show asks for fresh predictions, whose answer may choose another ad while this one is on screen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_show_ends_for_the_ad_on_screen_when_a_prediction_chose_another_meanwhile(bool finished)
    {
        await using var world = await XPromoWorld.StartAsync("lanternfall", "mossway");
        world.Receive(XPromoWorld.Reply([("lanternfall", "int"), ("mossway", "int")],
            new TestCampaign("t1", "testing", Index: 0, MaxBid: 1f, Creative: "lanternfall"),
            new TestCampaign("t1", "testing", Index: 1, MaxBid: 1f, Creative: "lanternfall"),
            new TestCampaign("m1", "ml", MaxBid: 0f, Creative: "mossway")));
        world.RunUntil(() => world.Ready(AdType.INTERSTITIAL), "the testing ad ready");
        // Kept now, because the prediction below replaces the selection and the ad on screen could
        // no longer be reached through it.
        var shown = world.Manager.m_selectedAds[AdType.INTERSTITIAL];
        world.Manager.ShowInterstitialAd("ad-1", "levelSuccess", null, false, null);

        // The predicted bid of 3 beats the testing ad's 1, so the ml ad takes the selection while
        // the testing ad is still on screen. Before this its bid was 0 and it lost.
        world.Manager.SetXPromoPredictResponse([new XPromoPredict { campaignId = "m1", adType = "int", bid = 3f, model_bid = 2f, ltv = 1f }]);
        var predicted = world.Manager.m_selectedAds[AdType.INTERSTITIAL];
        Assert.Equal("m1", predicted.Campaign!.campaignID);
        if (finished)
            world.Manager.AdDisplayFinished(AdType.INTERSTITIAL);
        else
            world.Manager.AdDisplayFailed(AdType.INTERSTITIAL);

        // The testing ad on screen moved on to its next campaign; the predicted one, never shown, kept its bid and stays chosen.
        Assert.Equal(1, shown.m_campaignIndex);
        // Ending an ml ad as shown sets its highest bid to 0, so a bid still at 3 proves that the
        // finish or failure was not applied to the selected ad.
        Assert.Equal(3f, predicted.Campaign.maxBid);
        Assert.Same(predicted, world.Manager.m_selectedAds[AdType.INTERSTITIAL]);
        Assert.Null(world.Manager.GetDisplayingInterstitialAdId());
    }

    [Fact]
    public async Task A_show_ends_for_its_campaign_when_a_reply_rebuilt_that_ad_meanwhile()
    {
        await using var world = await ReadyAsync(AdType.INTERSTITIAL, campaigns: 3);
        world.Manager.ShowInterstitialAd("ad-1", "levelSuccess", null, false, null);
        // The same campaign id and slots arrive again while the ad is on screen, so the end of the
        // show has to find its ad by campaign and not by the object it started with.
        world.Receive(XPromoWorld.Reply([("lanternfall", "int")],
            Enumerable.Range(0, 3).Select(i => new TestCampaign("t1", "testing", Index: i, MaxBid: 5f, Creative: "lanternfall", ClickUrl: STORE_LINK)).ToArray()));
        // Read after the reply, so this is the ad the manager holds now and will show next.
        var rebuilt = world.Manager.m_selectedAds[AdType.INTERSTITIAL];

        world.Manager.AdDisplayFinished(AdType.INTERSTITIAL);

        // The rebuilt ad of the shown campaign moves on, so its next show is the campaign's second slot.
        Assert.Equal(1, rebuilt.m_campaignIndex);
        // The new index is also saved under the campaign id. Since the default is 0, a 1 can only
        // come from a real save.
        Assert.Equal(1, Zorvan.GetInt(BucketXPromo.CAMPAIGN_INDEX, 0, "t1"));
    }

    [Theory]
    [InlineData(AdType.REWARD, "rv skipped|fullscreen finished")]
    [InlineData(AdType.INTERSTITIAL, "")]
    public async Task Only_a_rewarded_ad_can_be_skipped_and_a_skip_leaves_it_on_screen(AdType adType, string events)
    {
        await using var world = await ReadyAsync(adType);
        world.Manager.ShowFullScreenAd(adType, "ad-1", "levelSuccess", null, false, null);
        // Made after the show started, so the expected events hold only what the skip itself
        // raises.
        var heard = new Heard();

        world.Manager.AdDisplaySkipped(adType);

        // The interstitial row expects no events. Splitting an empty text would give one empty
        // entry, which the option removes.
        Assert.Equal(events.Split('|', StringSplitOptions.RemoveEmptyEntries), heard.Events);
        // A skip raises the fullscreen end but doesn't end the show for the manager; the record
        // stays until the display is finished or failed.
        Assert.True(world.Manager.m_displayingAdInfo.ContainsKey(adType));
    }
}
