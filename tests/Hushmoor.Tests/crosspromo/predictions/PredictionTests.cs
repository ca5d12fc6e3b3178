/*
 * Runs prediction requests from trigger to answer, mostly against a relayed backend. A trigger is
 * either the arrival of campaigns or an ad load, and m_predictRequestInProgress is the mark that
 * keeps a second request from leaving while one is out. The tests vary the order of the first
 * read, the campaigns and the loads, then read the recorded exchanges through Args and Hit. The ML
 * ad has to be in its lane before the answer comes, or the bid has nowhere to land.
 */
using Hushmoor.Tests.Backend;
using Hushmoor.Tests.CrossPromo.Counters;
using Hushmoor.Tests.Support;
using ZVAds;
using ZVCore.Utils;
using ZVServer;
using ZVXPromo;

namespace Hushmoor.Tests.CrossPromo.Predictions;

/// <summary>When predictions are asked for, what they carry, and how the service's answer reaches the lanes.</summary>
public sealed class PredictionTests
{
    private const string PREDICT = "/xpromo/predict";

    [Fact]
    public async Task Campaigns_after_the_first_read_send_one_prediction_at_a_time_and_its_bid_reaches_the_ml_lane()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        // The ad is put in its lane before any campaigns are announced, so the first answer
        // already finds it.
        var ad = SeededMlAd(world);
        world.RunUntilRead();
        world.Play("MI XI:lantern XI:lantern");
        // Campaigns have not come yet: a load asks for nothing.
        AdsProviderBase.OnInterstitialAdLoad();
        Assert.False(world.Counters.m_predictRequestInProgress);

        // Announcing the campaigns is itself a trigger: the mark is set without another ad load.
        world.Counters.SetHasReceivedXPromoCampaings();
        Assert.True(world.Counters.m_predictRequestInProgress);
        // While one is in flight, a trigger sends no other.
        AdsProviderBase.OnRewardedAdLoad();
        world.RunUntil(() => !world.Counters.m_predictRequestInProgress, "the prediction's answer");
        world.Settle();

        // One exchange after settling shows that the rewarded load made in flight was dropped, not
        // queued for later.
        var exchange = Assert.Single(world.Calls(PREDICT));
        Assert.Equal(("POST", 200), (exchange.Method, exchange.Status));
        var args = Args(exchange);
        // The backend client writes its arguments sorted; all 80 fields are there.
        Assert.Equal(typeof(XPromoPredictStructure).GetFields().Select(f => f.Name).Order(StringComparer.Ordinal), args.Keys.Order(StringComparer.Ordinal));
        // The ad unit is that of the request sent when the campaigns came; the rewarded load that
        // followed did not alter it.
        Assert.Equal(("interstitial", 1, 0), ((string?)args["ad_unit"], Convert.ToInt32(args["app_ad_no_fill"]), Convert.ToInt32(args["cost"])));
        Assert.Equal(("5.7.0", VendorID.get(), "desktop"), (args["zorvan_sdk_version"], args["player_idfv"], args["game_device_model"]));
        // The counts follow the script played above: two XI entries give 2 for the session, one MI
        // entry gives 1.
        Assert.Equal((2, 1), (Convert.ToInt32(args["previous_tavrin_interstitial_impressions_session"]), Convert.ToInt32(args["previous_mopub_interstitial_impressions"])));
        Assert.Equal((0.002f, 0f, 0.002f), (Convert.ToSingle(args["previous_tavrin_interstitial_ipm_session"]), Convert.ToSingle(args["previous_tavrin_reward_ipm_session"]), Convert.ToSingle(args["previous_tavrin_ipm_session"])));
        Assert.Null(args["app_ad_location"]);

        var hit = Hit(exchange, "lanternfall_int_ml");
        Assert.Same(ad, world.Manager.m_preselectedAds.Get(XPromoCreativeExtensions.AdType.INTERSTITIAL, XPromoLaneType.ML));
        // The expected bid is read from the backend's own reply, so the test holds whatever number
        // the service answers.
        Assert.Equal(Convert.ToSingle(hit["bid"]), ad.Campaign!.maxBid);
        Assert.Equal(Convert.ToSingle(hit["model_bid"]), ad.MlPredictValues.modelBid);

        // The mark is clear again: the next trigger asks again.
        AdsProviderBase.OnRewardedAdLoad();
        // Waiting for the call count alone could stop before the answer is handled, so the cleared
        // mark is awaited too.
        world.RunUntil(() => world.Calls(PREDICT).Count == 2 && !world.Counters.m_predictRequestInProgress, "the second prediction");
        Assert.Equal("reward", Args(world.Calls(PREDICT)[1])["ad_unit"]);
    }

    [Fact]
    public async Task Without_a_player_record_a_trigger_sends_nothing_and_leaves_nothing_in_flight()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.RunUntilRead();
        // A new install's read answers no player record.
        Assert.Null(world.Totals);

        // Both kinds of trigger are tried, since either one sends a request once a player record
        // exists.
        world.Counters.SetHasReceivedXPromoCampaings();
        AdsProviderBase.OnInterstitialAdLoad();
        world.Settle();

        Assert.False(world.Counters.m_predictRequestInProgress);
        Assert.Empty(world.Calls(PREDICT));
    }

    [Fact]
    public async Task Campaigns_before_the_first_read_are_answered_by_the_reads_reply_with_a_rewarded_prediction()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.Play("MR");
        // The read has not come yet, so this call only notes that campaigns are there; the request
        // waits for the read's reply.
        world.Counters.SetHasReceivedXPromoCampaings();
        Assert.False(world.Counters.m_predictRequestInProgress);

        // No RunUntilRead here: these frames carry the first read to its end, and its reply is
        // what sends the prediction.
        world.RunUntil(() => world.Calls(PREDICT).Count == 1, "the prediction after the read");
        Assert.Equal("reward", Args(world.Calls(PREDICT)[0])["ad_unit"]);
    }

    [Fact]
    public void A_reply_without_hits_keeps_the_mark_so_no_other_prediction_goes_out_this_run()
    {
        using var world = CounterWorld.Launch();
        world.RunUntilRead();
        world.Play("MI");
        // No backend client here: a prediction cannot go out, which clears the mark at once.
        world.Counters.SetHasReceivedXPromoCampaings();
        Assert.False(world.Counters.m_predictRequestInProgress);

        // The mark is set by hand to stand for a request in flight, and the success callback is
        // then called directly with an empty answer.
        world.Counters.m_predictRequestInProgress = true;
        world.Counters.m_writePredictRequest.SuccessCallback(TestCaches.Reply(new Dictionary<string, object?>
        {
            ["hits"] = new Dictionary<string, object?>(),
            ["order"] = new List<object?>(),
        }, () => TestCaches.Fresh().GetServer().RegisterServerObjects()));
        AdsProviderBase.OnInterstitialAdLoad();
        world.Counters.SetHasReceivedXPromoCampaings();

        // Without a backend client, a trigger that tried to send would have cleared the mark at
        // once, as above. A mark still set therefore shows that neither trigger got as far as
        // sending.
        Assert.True(world.Counters.m_predictRequestInProgress);
    }

    // The ML ad of the seeded interstitial campaign, put in its lane as a campaign reply would.
    private static XPromoAd SeededMlAd(CounterWorld world)
    {
        // The campaign id must equal the one Hit looks up in the backend's reply, or the answer's
        // bid would not reach this ad.
        var reply = CampaignReply.Of([new TestCreative("lanternfall_int")], [new TestCampaign("lanternfall_int_ml", "ml", MaxBid: 5f, MinBid: 0.01f, Creative: "lanternfall_int")]);
        var ad = reply.Ad("lanternfall_int_ml");
        world.Manager.m_allAds.Get(ad.AdType, XPromoLaneType.ML)!.Add(ad);
        return ad;
    }

    /// <summary>
    /// The arguments are JSON inside JSON: the body is an object whose "request_data" is a string,
    /// and that string is decoded again to reach "args". Each type assertion fails at the layer
    /// that has the wrong shape.
    /// </summary>
    private static Dictionary<string, object?> Args(RelayedBackend.Exchange exchange)
    {
        var payload = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Body));
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(payload["request_data"])));
        return Assert.IsType<Dictionary<string, object?>>(data["args"]);
    }

    private static Dictionary<string, object?> Hit(RelayedBackend.Exchange exchange, string campaignId)
    {
        var hits = Assert.IsType<Dictionary<string, object?>>(ServiceClientWorld.Resources(exchange)["hits"]);
        // The hits are searched by campaign id and not by their key; Single fails the test when
        // none or more than one matches.
        return hits.Values.Cast<Dictionary<string, object?>>().Single(h => (string?)h["app_creative_campaign_id"] == campaignId);
    }
}
