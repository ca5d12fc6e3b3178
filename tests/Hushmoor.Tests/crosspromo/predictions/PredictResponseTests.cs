/*
 * Checks what SetXPromoPredictResponse does to the ads in the ML lanes. A test launches a lane
 * world, fills it through MlAds, hands the manager predictions built by Prediction, then reads the
 * preselection and the values written on the ads. The ads must be in the lanes before the
 * response, because a prediction only acts on an ad it can be matched with.
 */
using ZVServer;
using ZVXPromo;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo.Predictions;

/// <summary>How predicted bids reach the ML lanes.</summary>
public sealed class PredictResponseTests
{
    [Theory]
    [InlineData(0.3f, 0.5f, "ml-2")]
    [InlineData(0.5f, 0.3f, "ml-1")]
    // A tie keeps the earlier prediction's ad.
    [InlineData(0.4f, 0.4f, "ml-1")]
    public void The_best_bid_per_type_becomes_its_ml_preselection_and_every_named_ad_carries_its_bid(float firstBid, float secondBid, string best)
    {
        using var lanes = LaneWorld.Launch();
        var ads = MlAds(lanes);

        lanes.Manager.SetXPromoPredictResponse([Prediction("ml-1", firstBid, "int", 0.11f), Prediction("ml-2", secondBid, "int", 0.22f)]);

        Assert.Same(ads[best], lanes.Preselected(XPromoLaneType.ML));
        Assert.Same(ads[best], lanes.Selected());
        Assert.Equal((firstBid, secondBid), (ads["ml-1"].Campaign!.maxBid, ads["ml-2"].Campaign!.maxBid));
        // Prediction sets ltv to the bid plus 1, so a first bid of 0.3 must come back as a pLTV of
        // 1.3, which cannot be mistaken for the bid itself.
        Assert.Equal((0.11f, firstBid + 1f), (ads["ml-1"].MlPredictValues.modelBid, ads["ml-1"].MlPredictValues.pLTV));
        // The rewarded type had no prediction: it keeps what it had (nothing).
        Assert.Null(lanes.Preselected(XPromoLaneType.ML, AdType.REWARD));
        Assert.Equal(5f, ads["ml-3"].Campaign!.maxBid);
    }

    [Fact]
    public void A_prediction_that_names_no_ml_ad_of_its_type_changes_nothing()
    {
        using var lanes = LaneWorld.Launch();
        var ads = MlAds(lanes);
        // A valid response first gives the lane a state that the next one could wrongly overwrite.
        lanes.Manager.SetXPromoPredictResponse([Prediction("ml-1", 0.3f, "int", 0.1f)]);

        // An unknown campaign, a campaign of the other type, and the testing lane's campaign.
        lanes.Manager.SetXPromoPredictResponse([Prediction("ml-9", 0.9f, "int", 0.1f), Prediction("ml-2", 0.9f, "rv", 0.1f), Prediction("testing-1", 0.9f, "int", 0.1f)]);

        Assert.Same(ads["ml-1"], lanes.Preselected(XPromoLaneType.ML));
        Assert.Equal((0.3f, 5f, 5f), (ads["ml-1"].Campaign!.maxBid, ads["ml-2"].Campaign!.maxBid, ads["testing-1"].Campaign!.maxBid));
        // A null model bid shows that the "rv" prediction naming ml-2 was dropped whole, not only
        // its bid.
        Assert.Null(ads["ml-2"].MlPredictValues.modelBid);
    }

    [Fact]
    public void Each_type_takes_its_own_best_rewarded_included()
    {
        using var lanes = LaneWorld.Launch();
        var ads = MlAds(lanes);
        lanes.Manager.SetXPromoPredictResponse([Prediction("ml-3", 0.2f, "rv", 0.1f), Prediction("ml-1", 0.1f, "int", 0.1f)]);
        Assert.Same(ads["ml-3"], lanes.Preselected(XPromoLaneType.ML, AdType.REWARD));
        Assert.Same(ads["ml-1"], lanes.Preselected(XPromoLaneType.ML));
    }

    internal static XPromoPredict Prediction(string campaignId, float bid, string adType, float modelBid)
        => new() { campaignId = campaignId, bid = bid, adType = adType, model_bid = modelBid, ltv = bid + 1f };

    // Two interstitial ML ads, one rewarded ML ad and an interstitial testing ad, all at a maximum bid of 5.
    private static Dictionary<string, XPromoAd> MlAds(LaneWorld lanes)
    {
        // The starting maximum of 5 is above the bids used in these tests, so a value still at 5
        // marks an ad that no prediction touched.
        var reply = CampaignReply.Of(
            [new TestCreative("c-1"), new TestCreative("c-2"), new TestCreative("c-3", "rv")],
            [new TestCampaign("ml-1", "ml", MaxBid: 5f, Creative: "c-1"), new TestCampaign("ml-2", "ml", MaxBid: 5f, Creative: "c-2"),
             new TestCampaign("ml-3", "ml", MaxBid: 5f, Creative: "c-3"), new TestCampaign("testing-1", "testing", MaxBid: 5f, Creative: "c-1", Weighted: true)]);
        // The dictionary holds the same instances that go into the lanes, so tests can compare by
        // reference and see the manager's writes.
        var ads = new[] { "ml-1", "ml-2", "ml-3", "testing-1" }.ToDictionary(id => id, reply.Ad);
        lanes.Put(ads.Values.ToArray());
        return ads;
    }
}
