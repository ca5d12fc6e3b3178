/*
 * Runs AdsProviderIS against a scripted mediation SDK and checks how it loads ads, ends shows and
 * reports impressions. A MediationScript says when loads fill or fail and how a video ends;
 * ProviderTestWorld.Start builds the provider on it, and world.Headless moves time on by frames.
 * Tests read the outcome from the world's named, timed entries, from its logged analytics events,
 * and from the provider's pending impression records. A script can be changed while a test runs,
 * and some tests do so between two shows.
 */
using Platform;
using Platform.Ads;
using ZVAds;

namespace Hushmoor.Tests.Ads.Providers;

public sealed class AdsProviderISTests
{
    [Fact]
    public void Failed_interstitial_loads_wait_2_4_8_16_32_64_then_64_seconds_and_a_success_starts_the_waits_again()
    {
        var script = MediationScript.FillAfter(0f);
        // Read in order: seven failures, one fill, one more failure. The load after that is not
        // scripted here and follows the FillAfter default.
        script.Interstitial.FailNextLoads(7).FillNextLoad().FailNextLoads(1);
        // At 0.05 s a frame there are 20 frames to a second, so 200 * 20 allows 200 seconds. The
        // seven waits add up to 190 (2 + 4 + 8 + 16 + 32 + 64 + 64).
        using var world = ProviderTestWorld.Start(script, frameStep: 0.05f);

        world.Headless.RunUntil(() => world.Provider.IsInterstitialReady(), maxFrames: 200 * 20, "the eighth load");
        world.Provider.ShowInterstitial("levelSuccess", null);
        world.Headless.RunUntil(() => world.Sdk.Showing is not null, maxFrames: 20);
        // Closing the ad leads to the next load, which the script makes fail once, so the waits
        // start afresh from 2 seconds.
        world.Sdk.Close();
        world.Headless.RunUntil(() => world.Provider.IsInterstitialReady(), maxFrames: 5 * 20, "the load after the failure past the success");

        var loads = world.TimesOf("int load");
        var waits = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        // Seven failures, the fill, the failure after the show and the final fill make ten loads,
        // and so nine waits.
        Assert.Equal(10, loads.Count);
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        // The eighth wait, from the fill to the load after the show, depends on the show and not
        // on a retry, so it is left out here.
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i] - 0.06f, expected[i] + 0.06f);
        // The last wait is 2 seconds again and not 64, which proves that the success reset the
        // doubling.
        Assert.InRange(waits[^1], 1.94f, 2.06f);
        Assert.Equal(8, world.Count("int load failed"));
    }

    [Fact]
    public void Clearing_an_attempt_after_an_ad_loaded_meanwhile_keeps_that_ads_record_and_asks_no_second_load()
    {
        using var world = ProviderTestWorld.Start(MediationScript.FillAfter(0.5f));
        world.Headless.RunUntil(() => world.Provider.IsInterstitialReady(), maxFrames: 120, "the interstitial");
        // Kept by reference, so the check below can tell the same record from a new one with equal
        // values.
        var record = world.Provider.PendingIntImpressionData!;
        var loads = world.Count("int load");

        // The clear pop-up of an attempt that found no fill closes after the ad came in.
        world.Provider.ClearInterstitial();

        Assert.Same(record, world.Provider.PendingIntImpressionData);
        Assert.NotNull(world.Provider.GetPendingInterstitialAdUniqueID());
        Assert.True(record.IsLoaded());
        Assert.True(world.Provider.IsInterstitialReady());
        // Clearing must not load again while an ad is ready; the count is still the one taken
        // before the call.
        Assert.Equal(loads, world.Count("int load"));
    }

    /// <summary>
    /// The order in which the SDK reports the reward and the close, or a close with no reward at
    /// all.
    /// </summary>
    public enum Ending
    {
        RewardBeforeClose,
        RewardJustAfterClose,
        CloseAlone,
    }

    [Theory]
    [InlineData(Ending.RewardBeforeClose, 1, 0)]
    [InlineData(Ending.RewardJustAfterClose, 1, 0)]
    [InlineData(Ending.CloseAlone, 0, 1)]
    public void A_rewarded_close_and_its_reward_end_the_show_once_and_a_lone_close_is_a_skip_half_a_second_later(Ending ending, int rewards, int skips)
    {
        var script = MediationScript.FillAfter(0.1f);
        script.RewardedVideo.VideoSeconds = 1f;
        // At 0.3 s after the close the reward still falls inside the half second the provider
        // waits before it calls a lone close a skip. Null leaves the reward where the script
        // normally puts it, before the close.
        script.RewardedVideo.RewardAfterClose = ending == Ending.RewardJustAfterClose ? 0.3f : null;
        script.RewardedVideo.GrantsReward = ending != Ending.CloseAlone;
        using var world = ProviderTestWorld.Start(script);

        ShowRewarded(world);
        // Long enough for the 1 second video, the half-second wait and the next load.
        world.Headless.RunFor(3f);

        Assert.Equal(rewards, world.Count("rv rewarded"));
        Assert.Equal(skips, world.Count("rv skipped"));
        // The wait of 0.5 s is measured from the SDK's close to the reported skip, with a little
        // room for the length of a frame.
        if (skips == 1)
            Assert.InRange(world.TimesOf("rv skipped")[0] - world.TimesOf("sdk rv closed")[0], 0.48f, 0.53f);
        // Either way the show is over and the next video is asked for.
        Assert.True(world.Provider.IsRewardedVideoAvailable("x"));
    }

    /// <summary>
    /// Both delays are longer than the half-second wait, so the skip is reported first. A reward
    /// 0.7 s after the close falls in the 1 second pause before the second show; one at 1.5 s comes
    /// about a second after the skip, when the second show has begun.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f)]
    [InlineData(1.5f, 0f)]
    public void A_reward_that_comes_after_its_skip_was_reported_is_not_granted_and_leaves_the_next_show_unrewarded(float late, float pause)
    {
        var script = MediationScript.FillAfter(0.1f);
        script.RewardedVideo.VideoSeconds = 1f;
        script.RewardedVideo.RewardAfterClose = late;
        using var world = ProviderTestWorld.Start(script);

        ShowRewarded(world);
        world.Headless.RunUntil(() => world.Count("rv skipped") == 1, maxFrames: 180, "the skip");
        world.Headless.RunFor(pause);
        // The next video plays to its end without earning its reward; the first one's reward comes before
        // that show or during it.
        script.RewardedVideo.GrantsReward = false;
        ShowRewarded(world);
        world.Headless.RunFor(3f);

        // One skip for each show. The late reward neither undoes the first skip nor pays for the
        // second video.
        Assert.Equal(2, world.Count("rv skipped"));
        Assert.Equal(0, world.Count("rv rewarded"));
    }

    [Theory]
    [InlineData(MediationErrorCodes.NoInternetConnection)]
    [InlineData(MediationErrorCodes.ShowFailed)]
    public void A_rewarded_show_failure_reports_its_code_and_an_error_impression_grants_nothing_and_loads_the_next_video(int code)
    {
        var script = MediationScript.FillAfter(0.1f);
        script.RewardedVideo.ShowError = new IronSourceError(code, "failed");
        using var world = ProviderTestWorld.Start(script);

        ShowRewarded(world);
        // Cleared straight after the show was asked for, so only that show fails and the next
        // video is unaffected.
        script.RewardedVideo.ShowError = null;
        world.Headless.RunFor(1f);

        Assert.Equal(1, world.Count("rv show failed " + code));
        Assert.Single(world.Logged("ad_impression_error"));
        // A failed show is reported as a failure only; it must not also count as a reward or a
        // skip.
        Assert.Equal(0, world.Count("rv rewarded") + world.Count("rv skipped"));
        Assert.True(world.Provider.IsRewardedVideoAvailable("x"));
    }

    [Fact]
    public void Showing_an_interstitial_that_is_not_ready_does_nothing_and_a_rewarded_show_calls_back_before_the_sdk_shows()
    {
        var script = MediationScript.FillAfter(0.1f);
        // Interstitials never fill here while rewarded videos do, so one test covers both a show
        // that is ignored and one that goes ahead.
        script.Interstitial.NoFill();
        using var world = ProviderTestWorld.Start(script);
        world.Headless.RunFor(0.5f);
        var calls = new List<string?>();

        world.Provider.ShowInterstitial("levelFail", () => calls.Add("interstitial"));
        // The callback notes what the SDK is showing at that moment. Nothing is showing yet, so
        // the placement is null and the fallback text is recorded.
        world.Provider.ShowRewardedVideo("double", () => calls.Add(world.Sdk.ShowingPlacement ?? "before the show"));

        // A single entry proves two things: the interstitial's callback never ran, and the
        // rewarded one ran before the SDK's show.
        Assert.Equal(["before the show"], calls);
        Assert.Equal("double", world.Sdk.ShowingPlacement);
        Assert.DoesNotContain(world.Logged("ad_impression_early"), e => Equals(e["app_ad_unit_format"], "interstitial"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "interstitial")]
    [InlineData(AdFormat.RewardedVideo, "reward")]
    public void An_ad_is_reported_loaded_early_and_standard_with_its_twenty_values_and_revenue(AdFormat format, string formatName)
    {
        // The fill delay of 0.5 s is what the load time below is compared with: 500 ms, give or
        // take 50.
        var script = MediationScript.FillAfter(0.5f);
        using var world = ProviderTestWorld.Start(script);
        world.Headless.RunFor(1f);
        var record = format == AdFormat.Interstitial ? world.Provider.PendingIntImpressionData! : world.Provider.PendingRVImpressionData!;
        // The id and the auction are taken before the show, so the events are compared with the
        // record as it was loaded.
        var uniqueId = record.GetAdUniqueID();
        var auction = record.GetImpressionData()!.AuctionId;

        if (format == AdFormat.Interstitial)
            world.Provider.ShowInterstitial("levelSuccess", null);
        else
            world.Provider.ShowRewardedVideo("double", null);
        world.Headless.RunFor(0.5f);

        // The loaded, early and standard events must carry the same values for one ad.
        foreach (var name in new[] { "ad_impression_loaded", "ad_impression_early", "ad_impression" })
        {
            // Both formats load in this world, so the events are filtered by format before exactly
            // one is expected.
            var e = Assert.Single(world.Logged(name), t => Equals(t["app_ad_unit_format"], formatName));
            Assert.Equal("IronSource", e["app_ad_context"]);
            Assert.Equal(auction, e["app_ad_impression_id"]);
            Assert.Equal("USD", e["app_ad_currency"]);
            Assert.Equal(0.0125, Assert.IsType<double>(e["app_ad_publisher_revenue"]));
            Assert.Equal("GB", e["app_ad_country"]);
            Assert.Equal("BID", e["app_ad_precision"]);
            Assert.Equal("simulated_network", e["app_ad_network_name"]);
            Assert.Equal(uniqueId, e["app_ad_unique_id"]);
            Assert.Equal(36, uniqueId!.Length);
            var json = Assert.IsType<string>(e["app_ad_mopub_json"]);
            Assert.StartsWith("{", json);
            Assert.Contains("\"revenue\":0.0125", json);
            Assert.InRange(Assert.IsType<long>(e["app_ad_load_time"]), 450L, 550L);
            // The values the mediator does not know (none or empty texts) leave their keys out.
            foreach (var absent in new[] { "app_ad_version", "app_ad_unit_id", "app_ad_unit_name", "app_ad_group_id", "app_ad_group_name",
                         "app_ad_group_type", "app_ad_group_priority", "app_ad_network_placement_id", "app_creative_id" })
                Assert.False(e.ContainsKey(absent), absent);
        }
    }

    [Fact]
    public void A_pause_during_a_load_adds_nothing_to_the_reported_load_time()
    {
        var script = MediationScript.FillAfter(0.1f);
        // About half a second of this 2 second load runs before the pause and the rest after it.
        script.Interstitial.LoadDelay = 2f;
        using var world = ProviderTestWorld.Start(script, frameStep: 0.05f);
        world.Headless.RunFor(0.5f);

        world.Provider.OnApplicationPause(true);
        // Were the pause counted, the load time would come to about 12,000 ms, far outside the
        // range checked below. The upper limit there leaves room for frames of 50 ms.
        world.Headless.RunFor(10f);
        world.Provider.OnApplicationPause(false);
        world.Headless.RunUntil(() => world.Provider.IsInterstitialReady(), maxFrames: 3 * 20, "the interstitial");

        Assert.InRange(world.Provider.PendingIntImpressionData!.GetLoadDuration(), 1950L, 2100L);
        var loaded = Assert.Single(world.Logged("ad_impression_loaded"), e => Equals(e["app_ad_unit_format"], "interstitial"));
        Assert.InRange((long)loaded["app_ad_load_time"]!, 1950L, 2100L);
    }

    [Fact]
    public void A_banners_impression_is_reported_on_a_record_of_its_own_leaving_the_interstitials_untouched()
    {
        using var world = ProviderTestWorld.Start(MediationScript.FillAfter(0.2f));
        world.Headless.RunUntil(() => world.Provider.IsInterstitialReady(), maxFrames: 60);
        var pending = world.Provider.PendingIntImpressionData!;
        // The values are copied out as well as the reference, because a banner that wrote into the
        // same record would leave the reference unchanged.
        var (id, info, duration) = (pending.GetAdUniqueID(), pending.GetImpressionData(), pending.GetLoadDuration());

        // Set before the banner is loaded; position 1 must reach the SDK as Top, as the last check
        // confirms.
        world.Provider.SetBannerPosition(1);
        world.Provider.LoadBanner();
        world.Headless.RunUntil(() => world.Count("banner loaded") == 1, maxFrames: 60, "the banner");
        world.Headless.Step();

        // No interstitial or video has been shown, so the banner's is the only standard impression
        // logged.
        var banner = Assert.Single(world.Logged("ad_impression"));
        Assert.Equal("banner", banner["app_ad_unit_format"]);
        Assert.NotEqual(id, banner["app_ad_unique_id"]);
        Assert.Same(pending, world.Provider.PendingIntImpressionData);
        Assert.Equal(id, pending.GetAdUniqueID());
        Assert.Same(info, pending.GetImpressionData());
        Assert.Equal(duration, pending.GetLoadDuration());
        Assert.Equal(BannerPosition.Top, world.Sdk.BannerPosition);
    }

    /// <summary>
    /// Waits until a video can be shown and asks for it, then returns without running another
    /// frame; the caller has to run the world on to see how the show ends.
    /// </summary>
    private static void ShowRewarded(ProviderTestWorld world)
    {
        world.Headless.RunUntil(() => world.Provider.IsRewardedVideoAvailable("double"), maxFrames: 120, "a rewarded video");
        world.Provider.ShowRewardedVideo("double", null);
    }
}
