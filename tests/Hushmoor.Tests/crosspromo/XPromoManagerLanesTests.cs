/*
 * Checks how the cross-promotion manager picks one ad per ad type from two lanes, testing and ml,
 * and how it lets that ad go afterwards. The tests build ads from campaign replies, put them in a
 * LaneWorld and call the manager directly, without running a show. A testing ad enters the contest
 * by a random draw, an ml ad by being handed over, and a selection step then settles which lane
 * wins. CanDisplayAd judges a provider's bid against the ad in place, and ClearPreviousAd frees
 * the slot for the next round. Draws come from Platform.Random, so it is seeded before each draw
 * that is counted or replayed.
 */
using ZVXPromo;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

public sealed class XPromoManagerLanesTests
{
    /// <summary>
    /// Enough draws for the 0.05 tolerance used below: at a rate of 0.5 the share over 1000 draws
    /// has a standard deviation of about 0.016, a third of that tolerance.
    /// </summary>
    private const int SEEDS = 1000;

    /// <summary>
    /// The probability defaults to 1, so a test that isn't about the draw gets this ad whenever it
    /// is eligible.
    /// </summary>
    private static XPromoAd Testing(string id = "camp-t", float probability = 1f, float maxBid = 0.5f, string adType = "int")
        => CampaignReply.Of(adType, new TestCampaign(id, "testing", Probability: probability, MaxBid: maxBid)).Ad(id);

    /// <summary>
    /// Takes no probability, because the tests hand ml ads to PreselectMLAd instead of drawing
    /// them. The two bids and minLtv are the limits that CanDisplayAd checks.
    /// </summary>
    private static XPromoAd Ml(string id = "camp-m", float maxBid = 0.5f, float minBid = 0f, float minLtv = 0f, string adType = "int")
        => CampaignReply.Of(adType, new TestCampaign(id, "ml", MaxBid: maxBid, MinBid: minBid, MinLtv: minLtv)).Ad(id);

    /// <summary>How many of the seeds preselect a testing ad, each seed starting from no preselection.</summary>
    private static int PreselectedOver(LaneWorld world, int seeds)
    {
        var preselected = 0;
        for (var seed = 0; seed < seeds; seed++)
        {
            // A seed that passes no ad leaves the earlier preselection in place, so without this
            // removal one success would be counted again for each later failure.
            world.Manager.m_preselectedAds.Remove(AdType.INTERSTITIAL);
            Platform.Random.InitState(seed);
            world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
            if (world.Preselected(XPromoLaneType.TESTING) is not null)
                preselected++;
        }
        return preselected;
    }

    [Theory]
    [InlineData(0.3f, 0f, 0.3)]
    [InlineData(0.3f, 1f, 0.3)]
    [InlineData(0.3f, 2f, 0.6)]
    [InlineData(0.5f, 2f, 1.0)]
    [InlineData(0.6f, 2f, 1.0)]
    [InlineData(0.25f, 0.5f, 0.125)]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(0f, 2f, 0.0)]
    [InlineData(0.8f, -1f, 0.0)]
    public void A_testing_ad_is_preselected_as_often_as_its_probability_times_the_margin(float probability, float margin, double rate)
    {
        using var world = LaneWorld.Launch();
        world.XPromo.testingAdProbabilityMargin = margin;
        world.Put(Testing(probability: probability));

        var preselected = PreselectedOver(world, SEEDS);

        // At 0 and 1 the outcome is certain and the count must be exact, which also covers the
        // clamped rows: 0.6 times 2 is 1.2 and still means each time, 0.8 times -1 means not once.
        // Rates in between get a tolerance, so 0.3 accepts 250 to 350 of 1000.
        if (rate is 0.0 or 1.0)
            Assert.Equal(rate * SEEDS, preselected);
        else
            Assert.InRange(preselected / (double)SEEDS, rate - 0.05, rate + 0.05);
        // The draws are the world's: the same seeds make the same choices again.
        Assert.Equal(preselected, PreselectedOver(world, SEEDS));
    }

    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, 0f, 1f)]
    [InlineData(true, true, 2.5f, 2.5f)]
    [InlineData(true, true, 0.5f, 0.5f)]
    public void Without_settings_a_section_or_a_margin_the_margin_is_one(bool settings, bool section, float margin, float expected)
    {
        using var world = LaneWorld.Launch(settings: settings);
        // The section is filled in before it may be taken away. Both flags are set to true, so a
        // false answer below can only come from the missing settings or section.
        world.XPromo.testingAdProbabilityMargin = margin;
        world.XPromo.useAdExclusiveFlag = true;
        world.XPromo.onlyNoFillMode = true;
        if (!section)
            world.Settings.xPromoSettings = null;

        // A margin of 0 inside an existing section also reads as 1, while 0.5 and 2.5 are returned
        // unchanged. Zero therefore means "not set" and can't be used to switch testing ads off.
        Assert.Equal(expected, world.Manager.GetTestingAdProbabilityMargin());
        Assert.Equal(settings && section, world.Manager.GetAdExclusiveFlag());
        Assert.Equal(settings && section, world.Manager.IsOnlyNoFillAllowed());
    }

    [Fact]
    public void The_lane_is_shuffled_in_place_and_with_every_ad_certain_the_first_after_the_shuffle_is_preselected()
    {
        using var world = LaneWorld.Launch();
        world.Put(Testing("camp-1"), Testing("camp-2"), Testing("camp-3"));
        // This is the manager's own list, not a copy, so the shuffle made by each call can be read
        // from it afterwards.
        var lane = world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!;
        var chosen = new Dictionary<string, int>();
        var replay = new List<(string, string)>();

        for (var seed = 0; seed < 300; seed++)
        {
            Platform.Random.InitState(seed);
            world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
            var ad = world.Preselected(XPromoLaneType.TESTING)!;
            // With a probability of 1 the first ad tried passes, so the choice depends on the
            // shuffle alone.
            Assert.Same(lane[0], ad);
            chosen[ad.m_campaignID] = chosen.GetValueOrDefault(ad.m_campaignID) + 1;
            if (seed < 5)
                replay.Add((ad.m_campaignID, string.Join(",", lane.Select(a => a.m_campaignID))));
        }

        Assert.Equal(["camp-1", "camp-2", "camp-3"], chosen.Keys.Order());
        // An even shuffle gives each ad about 100 of the 300 rounds. The standard deviation is
        // about 8, so 70 to 130 leaves ample room yet would expose an ad that is favoured.
        Assert.All(chosen.Values, count => Assert.InRange(count, 70, 130));
        // Shuffling must only reorder the lane; a lost or doubled ad would show here.
        Assert.Equal(["camp-1", "camp-2", "camp-3"], lane.Select(a => a.m_campaignID).Order());
        // Seeded again, the lane (now in some other order) shuffles differently, but the same seed from the
        // same order replays exactly.
        lane.Sort((a, b) => string.CompareOrdinal(a.m_campaignID, b.m_campaignID));
        Platform.Random.InitState(0);
        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        var first = (world.Preselected(XPromoLaneType.TESTING)!.m_campaignID, string.Join(",", lane.Select(a => a.m_campaignID)));
        // Sorting restores the starting order. The shuffle permutes whatever order it finds, so
        // the same seed alone would not repeat the result.
        lane.Sort((a, b) => string.CompareOrdinal(a.m_campaignID, b.m_campaignID));
        Platform.Random.InitState(0);
        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        Assert.Equal(first, (world.Preselected(XPromoLaneType.TESTING)!.m_campaignID, string.Join(",", lane.Select(a => a.m_campaignID))));
    }

    [Fact]
    public void Resting_ads_and_ads_past_their_campaigns_are_passed_over_and_without_a_pass_the_last_preselection_stays()
    {
        using var world = LaneWorld.Launch();
        // The reset time is static and so applies to all ads, not just to those of this world. It
        // has to be set before the waiting times below mean anything.
        XPromoAd.s_campaignIndexResetTime = 60;
        var resting = Testing("camp-rest");
        // Stamps the ad's only campaign as shown now, which makes it rest until 60 seconds have
        // passed.
        resting.CampaignDisplayed();
        var pastItsCampaigns = Testing("camp-gone");
        // The ad has one campaign, at index 0, so index 1 points past the end and leaves nothing
        // to show.
        pastItsCampaigns.m_campaignIndex = 1;
        var ready = Testing("camp-ready");
        world.Put(resting, pastItsCampaigns, ready);

        // All three ads are certain to pass the draw, so 1000 of 1000 for the same ad shows that
        // the other two are skipped over and don't use up the round.
        Assert.Equal(SEEDS, PreselectedOver(world, SEEDS));
        Assert.Same(ready, world.Preselected(XPromoLaneType.TESTING));

        // Without the ready ad nothing passes, and the preselection made before stays.
        world.Manager.m_allAds.Get(AdType.INTERSTITIAL, XPromoLaneType.TESTING)!.Remove(ready);
        // Calls the manager directly, since PreselectedOver would remove the very preselection
        // that has to survive here.
        for (var seed = 0; seed < 100; seed++)
        {
            Platform.Random.InitState(seed);
            world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        }
        Assert.Same(ready, world.Preselected(XPromoLaneType.TESTING));

        // The resting slot comes back once its reset time has passed since its show.
        world.Later(59);
        // This also removes the preselection of the ready ad, so the count starts clean. At 59
        // seconds the slot is still resting.
        Assert.Equal(0, PreselectedOver(world, 100));
        // Brings the wait to exactly 60 seconds, which is already enough: the limit is inclusive.
        world.Later(1);
        Assert.Equal(100, PreselectedOver(world, 100));
        Assert.Same(resting, world.Preselected(XPromoLaneType.TESTING));
    }

    [Fact]
    public void An_unsupported_device_preselects_no_testing_ad_and_a_type_without_a_testing_lane_is_left_alone()
    {
        using var world = LaneWorld.Launch();
        world.Put(Testing(), Testing("camp-rv", adType: "rv"));
        // The ads are in their lanes and certain to pass, so only the device check can keep the
        // results empty.
        world.Manager.m_isDeviceSupported = false;

        world.Manager.PreselectTestingAdForAllTypes();
        Assert.Empty(world.Manager.m_preselectedAds.m_lanes);
        Assert.Empty(world.Manager.m_selectedAds);

        world.Manager.m_isDeviceSupported = true;
        // Removes the whole entry for banners, so the pass over all types meets one with no lane
        // to look up. It must go on to the others and leave no selection for banners.
        world.Manager.m_allAds.Remove(AdType.BANNER);
        world.Manager.PreselectTestingAdForAllTypes();
        Assert.Equal("camp-t", world.Selected(AdType.INTERSTITIAL)!.m_campaignID);
        Assert.Equal("camp-rv", world.Selected(AdType.REWARD)!.m_campaignID);
        Assert.Equal([AdType.INTERSTITIAL, AdType.REWARD], world.Manager.m_selectedAds.Keys);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, XPromoLaneType.ML)]
    [InlineData(0.6f, 0.5f, XPromoLaneType.TESTING)]
    [InlineData(0.4f, 0.5f, XPromoLaneType.ML)]
    [InlineData(0f, 0f, XPromoLaneType.ML)]
    public void Without_exclusive_lanes_the_higher_bid_is_selected_and_ties_go_to_ml(float testingBid, float mlBid, XPromoLaneType expected)
    {
        using var world = LaneWorld.Launch();
        var testing = Testing(maxBid: testingBid);
        var ml = Ml(maxBid: mlBid);
        world.Put(testing);

        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        // The testing lane is already filled, and this call also makes the selection, so no
        // SelectNextAd is needed before the result is read.
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);

        Assert.Same(expected == XPromoLaneType.ML ? ml : testing, world.Selected());
        Assert.Same(testing, world.Preselected(XPromoLaneType.TESTING));
        Assert.Same(ml, world.Preselected(XPromoLaneType.ML));
    }

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(1f, 1.0)]
    [InlineData(0.25f, 0.25)]
    [InlineData(0.8f, 0.8)]
    public void With_exclusive_lanes_the_testing_ad_wins_as_often_as_its_chance_whatever_the_bids(float chance, double rate)
    {
        using var world = LaneWorld.Launch();
        world.XPromo.useAdExclusiveFlag = true;
        world.XPromo.testingAdExclusiveProbability = chance;
        // By bid alone the ml ad would win each time, 5 against 0.1, so a testing win can only
        // come from the exclusive draw.
        var testing = Testing(maxBid: 0.1f);
        var ml = Ml(maxBid: 5f);
        var testingWins = 0;

        for (var seed = 0; seed < SEEDS; seed++)
        {
            Platform.Random.InitState(seed);
            // Passing both ads in skips preselection, leaving the exclusive draw as the only
            // chance involved. The type names the slot to fill; that both ads were built as
            // interstitials plays no part.
            world.Manager.SelectAdFromAllLanes(testing, ml, AdType.REWARD);
            var selected = world.Selected(AdType.REWARD);
            // The manager keeps the outcome of its last draw in this field, and it must agree with
            // the ad chosen in the same call.
            Assert.Equal(selected == testing, world.Manager.m_isTestingAdExclusiveProbability);
            if (selected == testing)
                testingWins++;
        }

        if (rate is 0.0 or 1.0)
            Assert.Equal(rate * SEEDS, testingWins);
        else
            Assert.InRange(testingWins / (double)SEEDS, rate - 0.05, rate + 0.05);
    }

    [Fact]
    public void A_lone_preselection_is_selected_whatever_the_settings_and_none_selects_nothing()
    {
        using var world = LaneWorld.Launch();
        world.XPromo.useAdExclusiveFlag = true;
        // A chance of 1 would hand the slot to the testing lane if both lanes were filled. The ml
        // ad still wins below because the draw doesn't matter while only one lane has an ad.
        world.XPromo.testingAdExclusiveProbability = 1f;
        var testing = Testing();
        var ml = Ml();

        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        Assert.Same(ml, world.Selected());

        world.Put(testing);
        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        // Handing over null empties the ml lane and selects again, so the testing ad takes the
        // slot straight away.
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, null);
        Assert.Null(world.Preselected(XPromoLaneType.ML));
        Assert.Same(testing, world.Selected());

        world.Manager.m_preselectedAds.Remove(AdType.INTERSTITIAL);
        // With both lanes empty the testing ad selected before must go; a selection doesn't
        // outlive its preselection.
        world.Manager.SelectNextAd(AdType.INTERSTITIAL);
        Assert.Null(world.Selected());
        world.Manager.SelectAdFromAllLanes(null, null, AdType.INTERSTITIAL);
        // The type has no entry at all, rather than an entry that holds null.
        Assert.Empty(world.Manager.m_selectedAds);
    }

    [Theory]
    [InlineData(0.3f, 0.1f, 0.5f, 0f, false, true)]
    [InlineData(0.1f, 0.1f, 0.5f, 0f, false, true)]
    [InlineData(0.5f, 0.1f, 0.5f, 0f, false, true)]
    [InlineData(0.05f, 0.1f, 0.5f, 0f, false, false)]
    [InlineData(0.51f, 0.1f, 0.5f, 0f, false, false)]
    [InlineData(-0.1f, -1f, 0.5f, 0f, false, false)]
    [InlineData(0f, -1f, 0.5f, 0f, false, true)]
    [InlineData(0.3f, 0.1f, 0.5f, -0.5f, false, true)]
    [InlineData(0.3f, 0.1f, 0.5f, 0.01f, false, false)]
    [InlineData(0.3f, 0.1f, 0.5f, 0f, true, false)]
    public void The_gate_lets_a_provider_bid_within_the_campaigns_bids_through_when_the_lifetime_value_reaches_its_minimum(
        float bid, float minBid, float maxBid, float minLtv, bool onlyNoFill, bool expected)
    {
        using var world = LaneWorld.Launch();
        world.XPromo.onlyNoFillMode = onlyNoFill;
        // Nothing is selected yet, so the bid is refused whatever its size.
        Assert.False(world.Manager.CanDisplayAd(AdType.INTERSTITIAL, bid));

        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, Ml(maxBid: maxBid, minBid: minBid, minLtv: minLtv));

        // The lifetime value counts as 0 until the campaigns bring it.
        Assert.Equal(0f, world.Manager.GetCurrentLtv());
        // Both ends of the range count: with bids from 0.1 to 0.5, exactly 0.1 and 0.5 pass while
        // 0.05 and 0.51 don't. A negative bid is refused even inside the range, as with -0.1 and a
        // minimum of -1. A minimum lifetime value of 0.01 is already above the current 0, and
        // no-fill-only mode refuses all provider bids.
        Assert.Equal(expected, world.Manager.CanDisplayAd(AdType.INTERSTITIAL, bid));
        Assert.False(world.Manager.CanDisplayAd(AdType.REWARD, bid));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, 0.01f, false)]
    [InlineData(0.1f, 0f, false)]
    public void A_shown_ml_ad_passes_the_gate_again_only_for_a_bid_of_exactly_zero(float minBid, float bid, bool expected)
    {
        using var world = LaneWorld.Launch();
        var ml = Ml(maxBid: 0.5f, minBid: minBid);
        // Gives the ad predicted values, so that the clearing below has something to wipe.
        ml.SetMlPredictValues(0.4f, 2f);
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        // Ending an ml ad as shown spends its prediction: the highest bid drops to 0 and the model
        // bid to null.
        world.Manager.ClearPreviousAd(AdType.INTERSTITIAL, wasAdDisplayed: true);

        Assert.Equal(0f, ml.Campaign!.maxBid);
        Assert.Null(ml.MlPredictValues.modelBid);
        Assert.Null(world.Preselected(XPromoLaneType.ML));
        Assert.False(world.Manager.CanDisplayAd(AdType.INTERSTITIAL, bid));

        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        // The range now runs from minBid to 0. A bid of 0 fits when minBid is 0 or -1, 0.01 lies
        // above it, and a minBid of 0.1 leaves no bid that fits.
        Assert.Equal(expected, world.Manager.CanDisplayAd(AdType.INTERSTITIAL, bid));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_drops_the_ad_on_screen_the_selection_and_its_own_lane_and_a_shown_testing_ad_moves_on(bool wasAdDisplayed)
    {
        using var world = LaneWorld.Launch();
        // Two campaigns under one id form one ad with two slots, so a shown ad has a next index to
        // move to. Campaigns of type boost are drawn from the testing lane as well.
        var testing = CampaignReply.Of("int", new TestCampaign("camp-t", "boost", MaxBid: 0.9f), new TestCampaign("camp-t", "boost", Index: 1)).Ad("camp-t");
        var ml = Ml(maxBid: 0.1f);
        world.Put(testing);
        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        world.Manager.PreselectMLAd(AdType.INTERSTITIAL, ml);
        // No show runs here, so the record of the ad on screen is put in by hand.
        world.Manager.m_displayingAdInfo[AdType.INTERSTITIAL] = new XPromoAdInfo();
        Assert.Same(testing, world.Selected());

        // Moves the clock off the time of preselection, so the stamp checked below can only be the
        // time of clearing.
        world.Later(30);
        world.Manager.ClearPreviousAd(AdType.INTERSTITIAL, wasAdDisplayed);

        Assert.Empty(world.Manager.m_displayingAdInfo);
        Assert.Null(world.Selected());
        Assert.Null(world.Preselected(XPromoLaneType.TESTING));
        Assert.Same(ml, world.Preselected(XPromoLaneType.ML));
        Assert.Equal(wasAdDisplayed ? 1 : 0, testing.m_campaignIndex);
        // The stamp belongs to slot 0, the one just shown, not to slot 1 that the ad moved on to.
        Assert.Equal(wasAdDisplayed ? world.NowSeconds : 0L, testing.m_campaignIndexTimestamps[0]);
        // The ml ad was preselected but not selected, so it keeps its bid. Had it been cleared as
        // the shown ad, the bid would now be 0.
        Assert.Equal(0.1f, ml.Campaign!.maxBid);

        // The next round selects what is left.
        world.Manager.SelectNextAd(AdType.INTERSTITIAL);
        Assert.Same(ml, world.Selected());
    }

    [Fact]
    public void Clearing_a_type_with_nothing_selected_still_forgets_its_ad_on_screen()
    {
        using var world = LaneWorld.Launch();
        world.Manager.m_displayingAdInfo[AdType.REWARD] = new XPromoAdInfo();
        world.Manager.m_displayingAdInfo[AdType.INTERSTITIAL] = new XPromoAdInfo();

        world.Manager.ClearPreviousAd(AdType.REWARD, wasAdDisplayed: true);

        // Only the cleared type loses its record, even though no ad was selected for it.
        Assert.Equal([AdType.INTERSTITIAL], world.Manager.m_displayingAdInfo.Keys);
    }

    [Fact]
    public void A_forced_campaign_becomes_its_types_selection_from_any_lane_without_counting_the_ad_it_replaces_as_shown()
    {
        using var world = LaneWorld.Launch();
        var testing = CampaignReply.Of("int", new TestCampaign("camp-t", "testing"), new TestCampaign("camp-t", "testing", Index: 1)).Ad("camp-t");
        // Bids less than the testing ad, so a normal selection would not pick it.
        var ml = Ml("camp-m", maxBid: 0.1f);
        var reward = Ml("camp-rv", adType: "rv");
        world.Put(testing, ml, reward);
        world.Manager.PreselectTestingAd(AdType.INTERSTITIAL);
        world.Manager.SelectNextAd(AdType.INTERSTITIAL);
        world.Manager.m_displayingAdInfo[AdType.INTERSTITIAL] = new XPromoAdInfo();
        Assert.Same(testing, world.Selected());

        world.Manager.ForceAdSelection("camp-m");

        Assert.Same(ml, world.Selected());
        Assert.Same(ml, world.Preselected(XPromoLaneType.ML));
        Assert.Null(world.Preselected(XPromoLaneType.TESTING));
        Assert.Empty(world.Manager.m_displayingAdInfo);
        // The replaced ad is cleared as not shown: it stays on its first slot and gets no time
        // stamp.
        Assert.Equal((0, 0L), (testing.m_campaignIndex, testing.m_campaignIndexTimestamps[0]));

        // An id no ad has, or the ad already selected, changes nothing.
        world.Manager.m_displayingAdInfo[AdType.INTERSTITIAL] = new XPromoAdInfo();
        world.Manager.ForceAdSelection("camp-none");
        world.Manager.ForceAdSelection("camp-m");
        Assert.Same(ml, world.Selected());
        Assert.Single(world.Manager.m_displayingAdInfo);

        world.Manager.ForceAdSelection("camp-rv");
        Assert.Same(reward, world.Selected(AdType.REWARD));
        // Forcing a rewarded ad touches its own type only, so the interstitial forced earlier
        // stays.
        Assert.Same(ml, world.Selected(AdType.INTERSTITIAL));
    }

    [Fact]
    public void Shown_and_cleared_round_after_round_a_testing_ad_rotates_through_its_campaigns()
    {
        using var world = LaneWorld.Launch();
        var ad = CampaignReply.Of("rv",
            new TestCampaign("camp-t", "testing", Index: 0, MaxBid: 0.1f),
            new TestCampaign("camp-t", "testing", Index: 1, MaxBid: 0.2f),
            new TestCampaign("camp-t", "testing", Index: 2, MaxBid: 0.3f)).Ad("camp-t");
        world.Put(ad);
        var bids = new List<float>();

        for (var round = 0; round < 4; round++)
        {
            // Clearing empties both the lane's preselection and the selection, so each round has
            // to preselect, select and clear in this order.
            world.Manager.PreselectTestingAd(AdType.REWARD);
            world.Manager.SelectNextAd(AdType.REWARD);
            bids.Add(world.Selected(AdType.REWARD)!.Campaign!.maxBid);
            world.Later(1);
            world.Manager.ClearPreviousAd(AdType.REWARD, wasAdDisplayed: true);
        }

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f], bids);
        // Four shows move the index 0, 1, 2, 0, 1, and the last value is saved under the campaign
        // id. The default of -1 would reveal that nothing was saved.
        Assert.Equal(1, Zorvan.GetInt(ZVCore.SaveData.BucketXPromo.CAMPAIGN_INDEX, -1, "camp-t"));
    }
}
