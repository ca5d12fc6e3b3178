/*
 * Checks how a cross-promotion ad is built from one creative and its campaigns, and how a show
 * moves it on. Campaigns are sorted by impression index, and the first gives the ad its id and
 * type. Testing ads rotate through their slots and keep the current index and a time stamp per
 * slot in the save data, while ML ads leave that data alone and spend their bid instead. Each test
 * launches a LaneWorld first, because the ads read saved values and the clock, and then builds its
 * ads from a CampaignReply.
 */
using ZVCore.SaveData;
using ZVServer;
using ZVXPromo;
using static ZVServer.XPromoCampaignExtensions;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo.Ads;

public sealed class XPromoAdTests
{
    /// <summary>
    /// Three campaigns of one id, served in the order 2, 0, 1 and split over the weighted and
    /// ordered lists. The bid names the slot: sorted, the bids are 0.1, 0.2 and 0.3.
    /// </summary>
    private static CampaignReply ThreeSlots(string type = "testing", string adType = "int") => CampaignReply.Of(adType,
        new TestCampaign("camp-a", type, Index: 2, MaxBid: 0.3f),
        new TestCampaign("camp-a", type, Index: 0, MaxBid: 0.1f, Weighted: true),
        new TestCampaign("camp-a", type, Index: 1, MaxBid: 0.2f));

    /// <summary>
    /// Boost counts as a testing ad as well, while ML and paused do not; "paused" is read as
    /// DISABLED.
    /// </summary>
    [Theory]
    [InlineData("testing", "int", CampaignType.TESTING, AdType.INTERSTITIAL, true)]
    [InlineData("boost", "rv", CampaignType.BOOST, AdType.REWARD, true)]
    [InlineData("ml", "bigban", CampaignType.ML, AdType.BIG_BANNER, false)]
    [InlineData("paused", "ban", CampaignType.DISABLED, AdType.BANNER, false)]
    public void An_ad_sorts_its_campaigns_and_takes_its_id_and_type_from_the_first(
        string firstType, string adType, CampaignType campaignType, AdType expectedAdType, bool testing)
    {
        using var world = LaneWorld.Launch();
        // Served out of order, the lowest impression index in the weighted list, the others of another type.
        var reply = CampaignReply.Of(adType,
            new TestCampaign("camp-a", "ml", Index: 5),
            new TestCampaign("camp-a", "testing", Index: 3),
            new TestCampaign("camp-a", firstType, Index: 1, Weighted: true));

        var ad = reply.Ad("camp-a");

        // Served as 5, 3, 1 and sorted to 1, 3, 5, so the campaign served last becomes the first
        // and decides the ad's type.
        Assert.Equal([1, 3, 5], ad.m_campaigns.Select(c => c.impressionIndex));
        Assert.Equal(("camp-a", campaignType, expectedAdType, testing), (ad.m_campaignID, ad.CampaignType, ad.AdType, ad.IsTestingAd()));
        Assert.Same(reply.Creatives[0], ad.Creative);
        Assert.Same(ad.m_campaigns[0], ad.Campaign);
        Assert.Equal([0L, 0L, 0L], ad.m_campaignIndexTimestamps);
        Assert.Null(ad.MlPredictValues.modelBid);
        Assert.Null(ad.MlPredictValues.pLTV);
    }

    [Fact]
    public void A_testing_ad_shown_four_times_over_three_slots_ends_on_the_second_with_every_slot_stamped_by_its_last_show()
    {
        // Not in a using declaration, because the variable is later replaced by the relaunched
        // world, which is the one disposed.
        var world = LaneWorld.Launch();
        var ad = ThreeSlots().Ad("camp-a");
        var shows = new List<long>();
        for (var i = 0; i < 4; i++)
        {
            // Moving the clock before each show gives the four shows different times, so each
            // stamp can be traced to its show.
            world.Later(100);
            shows.Add(world.NowSeconds);
            ad.CampaignDisplayed();
        }

        // Each show stamps the current slot and then moves on: 0, 1, 2, 0, leaving the index at 1.
        // Slot 0 was shown first and fourth, so its stamp is the fourth time.
        Assert.Equal(1, ad.m_campaignIndex);
        Assert.Equal(0.2f, ad.Campaign!.maxBid);
        Assert.Equal([shows[3], shows[1], shows[2]], ad.m_campaignIndexTimestamps);

        // The rotation lives in the save data: a rebuilt ad and an ad of the next launch carry on from it.
        Assert.Equal((1, shows[3]), (ThreeSlots().Ad("camp-a").m_campaignIndex, ThreeSlots().Ad("camp-a").m_campaignIndexTimestamps[0]));
        world = world.Relaunch();
        using (world)
        {
            var relaunched = ThreeSlots().Ad("camp-a");
            Assert.Equal(1, relaunched.m_campaignIndex);
            Assert.Equal([shows[3], shows[1], shows[2]], relaunched.m_campaignIndexTimestamps);
            // The index is saved under the campaign id and each stamp under the id, an underscore
            // and the slot. The default of -1 would expose a missing entry.
            Assert.Equal(1, Zorvan.GetInt(BucketXPromo.CAMPAIGN_INDEX, -1, "camp-a"));
            Assert.Equal(shows[2], Zorvan.GetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, -1, "camp-a_2"));
        }
    }

    [Fact]
    public void An_ml_ad_ignores_saved_rotation_and_a_show_spends_its_bid_and_prediction_without_saving()
    {
        using var world = LaneWorld.Launch();
        // Saved before the ad is built, because a testing ad would take its index and stamps from
        // here during construction.
        Zorvan.SetInt(BucketXPromo.CAMPAIGN_INDEX, 2, "camp-a");
        Zorvan.SetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, 99, "camp-a_0");
        var ad = ThreeSlots("ml").Ad("camp-a");
        ad.SetMlPredictValues(0.7f, 1.5f);

        // The saved index 2 would have given a bid of 0.3; the ML ad starts at slot 0 with 0.1.
        Assert.Equal((0, 0.1f), (ad.m_campaignIndex, ad.Campaign!.maxBid));
        Assert.Equal([0L, 0L, 0L], ad.m_campaignIndexTimestamps);
        Assert.Equal((0.7f, 1.5f), (ad.MlPredictValues.modelBid, ad.MlPredictValues.pLTV));

        world.Later(10);
        ad.CampaignDisplayed();

        // The show sets the bid of the current campaign to 0 and clears the prediction, but
        // neither advances the index nor touches the other bids.
        Assert.Equal((0, 0f), (ad.m_campaignIndex, ad.Campaign!.maxBid));
        Assert.Equal((0.2f, 0.3f), (ad.m_campaigns[1].maxBid, ad.m_campaigns[2].maxBid));
        Assert.Null(ad.MlPredictValues.modelBid);
        Assert.Null(ad.MlPredictValues.pLTV);
        Assert.Equal([0L, 0L, 0L], ad.m_campaignIndexTimestamps);
        Assert.Equal((2, 99L), (Zorvan.GetInt(BucketXPromo.CAMPAIGN_INDEX, -1, "camp-a"), Zorvan.GetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, -1, "camp-a_0")));
    }

    /// <summary>
    /// 3 is the first index past the three slots, 7 lies further out and -1 lies below them.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_index_outside_the_campaigns_served_now_leaves_the_ad_without_a_current_campaign(int savedIndex)
    {
        using var world = LaneWorld.Launch();
        Zorvan.SetInt(BucketXPromo.CAMPAIGN_INDEX, savedIndex, "camp-a");
        var ad = ThreeSlots().Ad("camp-a");

        // The index is kept as saved, not clamped or reset. With no current campaign the
        // probability is 0 and a show changes neither the index nor the stamps.
        Assert.Equal(savedIndex, ad.m_campaignIndex);
        Assert.Null(ad.Campaign);
        Assert.Equal(0f, ad.GetProbability());
        ad.CampaignDisplayed();
        Assert.Equal(savedIndex, ad.m_campaignIndex);
        Assert.Equal([0L, 0L, 0L], ad.m_campaignIndexTimestamps);
        Assert.Equal("none", ad.GenerateHashTable()["current campaign"]);
    }

    /// <summary>
    /// The slot counts as rested when the seconds since its stamp reach the reset time: 59 of 60
    /// gives 0, exactly 60 gives 0.4. A stamp 5 seconds in the future gives -5 and so 0, and a
    /// reset time of 0 lets a slot shown this second through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.4f)]
    [InlineData(60, 59, 0f)]
    [InlineData(60, 60, 0.4f)]
    [InlineData(60, 61, 0.4f)]
    [InlineData(60, -5, 0f)]
    public void A_slot_has_its_probability_once_it_has_rested_the_reset_time(int resetSeconds, int shownSecondsAgo, float expected)
    {
        using var world = LaneWorld.Launch();
        // A static field, so the value applies to all ads in the process and not just to the one
        // built next.
        XPromoAd.s_campaignIndexResetTime = resetSeconds;
        var ad = CampaignReply.Of("int", new TestCampaign("camp-a", "testing", Probability: 0.4f), new TestCampaign("camp-a", "testing", Index: 1, Probability: 0.9f)).Ad("camp-a");
        ad.SetCampaignIndexTimestamp(0, world.NowSeconds - shownSecondsAgo);

        Assert.Equal(expected, ad.GetProbability());
        // Only the current slot's rest counts: the next slot, never shown, has its probability.
        ad.m_campaignIndex = 1;
        Assert.Equal(0.9f, ad.GetProbability());
    }

    [Fact]
    public void Stamping_a_slot_the_ad_does_not_have_changes_nothing()
    {
        using var world = LaneWorld.Launch();
        var ad = ThreeSlots().Ad("camp-a");

        // 3 and -1 are the nearest indexes outside the slots 0 to 2. The save data is checked too,
        // since a stray stamp there would read 500 instead of the default 0.
        ad.SetCampaignIndexTimestamp(3, 500);
        ad.SetCampaignIndexTimestamp(-1, 500);

        Assert.Equal([0L, 0L, 0L], ad.m_campaignIndexTimestamps);
        Assert.Equal((0L, 0L), (Zorvan.GetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, 0, "camp-a_3"), Zorvan.GetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, 0, "camp-a_-1")));
    }

    [Fact]
    public void Holes_in_a_campaign_list_are_no_campaigns()
    {
        using var world = LaneWorld.Launch();
        var reply = ThreeSlots();
        var campaigns = reply.Structure!.orderedCampaigns!.Concat(reply.Structure.weightedCampaigns!).ToList<XPromoCampaign?>();
        // A null at the front matters most, as the id and type come from the first campaign. The
        // nulls are dropped before sorting and before the stamps are laid out, which leaves three
        // stamps for a list of five entries.
        campaigns.Insert(0, null);
        campaigns.Add(null);

        var ad = new XPromoAd(reply.Creatives[0], campaigns!);

        Assert.Equal([0, 1, 2], ad.m_campaigns.Select(c => c.impressionIndex));
        Assert.Equal(("camp-a", CampaignType.TESTING, 3), (ad.m_campaignID, ad.CampaignType, ad.m_campaignIndexTimestamps.Count));
    }

    [Fact]
    public void The_debug_dump_holds_the_campaigns_by_impression_index_the_stamps_by_slot_and_the_creative()
    {
        using var world = LaneWorld.Launch();
        var ad = ThreeSlots().Ad("camp-a");
        world.Later(5);
        ad.CampaignDisplayed();

        var dump = ad.GenerateHashTable();

        Assert.Equal(["campaign id", "campaigns", "index", "index timestamps", "current campaign", "creative"], dump.Keys);
        // One show has moved the index from 0 to 1, so the current campaign is slot 1 while the
        // fresh stamp belongs to slot 0.
        Assert.Equal(("camp-a", 1), (dump["campaign id"], dump["index"]));
        var campaigns = Assert.IsType<Dictionary<string, object?>>(dump["campaigns"]);
        Assert.Equal(["index 0", "index 1", "index 2"], campaigns.Keys);
        // The campaign with bid 0.3 was served first but is listed under its impression index, 2.
        Assert.Equal(0.3f, Assert.IsType<Dictionary<string, object?>>(campaigns["index 2"])["maxBid"]);
        var stamps = Assert.IsType<Dictionary<string, object?>>(dump["index timestamps"]);
        Assert.Equal([world.NowSeconds, 0L, 0L], stamps.Values);
        Assert.Equal(["timestamp 0", "timestamp 1", "timestamp 2"], stamps.Keys);
        Assert.Equal(1, Assert.IsType<Dictionary<string, object?>>(dump["current campaign"])["impressionIndex"]);
        Assert.Equal("creative-1", Assert.IsType<Dictionary<string, object?>>(dump["creative"])["name"]);
    }
}
