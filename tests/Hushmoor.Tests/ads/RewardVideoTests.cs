/*
 * Checks that a request for a rewarded video gets one result, whichever way the video or the wait
 * for it ends. A test asks through Umbrella.Ads or w.Manager, then reports the provider's side
 * through ScriptedAdsProvider or AdsProviderBase's static events. The results go into a list, so a
 * missing or repeated answer shows as a wrong length. Many tests run with the reward ad blocker,
 * which holds the request open, retries, and gives up after its duration and overtime; others turn
 * it off to see the plain path.
 */
using ZVAds;
using ZVCore;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Ads;

public sealed class RewardVideoTests
{
    /// <summary>
    /// How the provider reports the end of the video. Two ordinary failure codes are tried, to show
    /// that both give Failed and only the no-internet code has a result of its own.
    /// </summary>
    public enum End
    {
        Rewarded,
        Skipped,
        ShowFailed,
        ShowFailedOtherCode,
        NoInternet,
    }

    [Theory]
    [InlineData(End.Rewarded, VideoResult.Finished)]
    [InlineData(End.Skipped, VideoResult.Skipped)]
    [InlineData(End.ShowFailed, VideoResult.Failed)]
    [InlineData(End.ShowFailedOtherCode, VideoResult.Failed)]
    [InlineData(End.NoInternet, VideoResult.FailedNoInternet)]
    public void A_provider_video_ends_with_one_result_for_its_end(End end, VideoResult expected)
    {
        using var w = AdsWorld.Start(p => p.RewardedAvailable = true);
        // Without the blocker a failed show ends the request at once; with it, an ordinary failure
        // keeps the request open.
        w.AdSettings.rewardAdBlockerSettings!.enabled = false;
        var results = new List<VideoResult>();
        var failedShows = 0;
        AdEvents.AdFailedShow += () => failedShows++;

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        // The provider takes the location from its last show, so the ad is opened only after the
        // request.
        w.Provider.OpenRewarded();
        Assert.True(Umbrella.Ads.IsAdShowing());
        switch (end)
        {
            case End.Rewarded: AdsProviderBase.OnRewardedVideoAdRewarded(); break;
            case End.Skipped: AdsProviderBase.OnRewardedVideoAdSkipped(); break;
            case End.ShowFailed: AdsProviderBase.OnRewardedVideoAdShowFailed(509, "no ads to show"); break;
            case End.ShowFailedOtherCode: AdsProviderBase.OnRewardedVideoAdShowFailed(1022, "show failed"); break;
            case End.NoInternet: AdsProviderBase.OnRewardedVideoAdShowFailed(AdSystemRewardVideos.ERROR_CODE_NO_INTERNET, "no internet"); break;
        }
        // A second reward for the same show must not pay again.
        AdsProviderBase.OnRewardedVideoAdRewarded();

        // The list must hold one item. This also covers the reward sent after a skip or a failure,
        // which must not add a Finished.
        Assert.Equal([expected], results);
        Assert.Equal(["prizeBox"], w.Provider.RewardedShown);
        Assert.False(Umbrella.Ads.IsAdShowing());
        // AdFailedShow is raised for the three failures, but not for a reward or a skip.
        Assert.Equal(end is End.ShowFailed or End.ShowFailedOtherCode or End.NoInternet ? 1 : 0, failedShows);
    }

    [Fact]
    public void A_request_that_takes_the_place_of_an_open_one_answers_the_first_as_failed()
    {
        using var w = AdsWorld.Start();
        w.AdSettings.rewardAdBlockerSettings!.enabled = false;
        var first = new List<VideoResult>();
        var second = new List<VideoResult>();

        Umbrella.Ads!.ShowRewardAd("prizeBox", first.Add);
        // Even with the blocker off, finding no video leaves the request open: the causes below
        // are logged, but the caller hears nothing yet.
        Assert.Empty(first);
        Assert.Equal(["reward"], w.NoFills());
        Assert.Equal(["NO_FILL"], w.Rejections("Rewarded Ad"));

        w.Provider.RewardedAvailable = true;
        Umbrella.Ads.ShowRewardAd("progressReward", second.Add);
        w.Provider.OpenRewarded();
        AdsProviderBase.OnRewardedVideoAdRewarded();

        // The first list holds Failed alone, so the reward for the second video reached only the
        // second caller.
        Assert.Equal([VideoResult.Failed], first);
        Assert.Equal([VideoResult.Finished], second);
    }

    [Fact]
    public void A_new_request_removes_the_blocker_of_an_earlier_one_that_had_no_caller()
    {
        using var w = AdsWorld.Start();
        w.AdSettings.rewardAdBlockerSettings!.enabled = true;
        var results = new List<VideoResult>();

        // There is no callback to answer here, so removing the old blocker must not depend on one.
        w.Manager.ShowRewardAdAd("prizeBox", null);
        // Kept in a variable because the manager's Blocker is replaced by the next request, and
        // the old object must still be tested for being gone.
        var earlier = w.Manager.RewardVideos!.Blocker;
        Assert.NotNull(earlier);
        Umbrella.Ads!.ShowRewardAd("progressReward", results.Add);
        w.Step();

        Assert.False(Platform.EngineObject.Alive(earlier));
        Assert.NotSame(earlier, w.Manager.RewardVideos.Blocker);
        // Looks through the living objects as well, so that a blocker the manager no longer refers
        // to would be noticed.
        Assert.Single(Platform.EngineObject.FindObjectsByType<RewardAdBlocker>());
    }

    // Never loads: the blocker's first attempt stays unanswered, so its retries only wait; at the
    // duration the pending retry is dropped, and the kill follows max(1000, overtime) ms later.
    [Theory]
    [InlineData(500, 6.0)]
    [InlineData(3000, 8.0)]
    public void A_blocker_whose_provider_never_loads_gives_up_after_its_duration_and_overtime(long overtimeToKill, double killedAt)
    {
        using var w = AdsWorld.Start();
        var blocker = w.AdSettings.rewardAdBlockerSettings!;
        blocker.enabled = true;
        // With 5,000 ms here, an overtime of 500 is raised to 1,000 and the kill comes at 6.0 s;
        // an overtime of 3,000 stands and the kill comes at 8.0 s.
        blocker.duration = 5000;
        blocker.retryInterval = 1000;
        blocker.overtimeToKill = overtimeToKill;
        var results = new List<VideoResult>();
        var failedShows = 0;
        AdEvents.AdFailedShow += () => failedShows++;

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        Assert.NotNull(w.Manager.RewardVideos!.Blocker);
        // The returned frame count is turned into seconds at 60 frames a second. The limit of 12
        // seconds leaves room for the later kill at 8.
        var frames = w.Boot.Headless.RunUntil(() => results.Count > 0, maxFrames: 60 * 12, "the blocker's kill");

        // The tolerance of 0.05 s is three frames either way.
        Assert.InRange(frames / 60.0, killedAt - 0.05, killedAt + 0.05);
        Assert.Equal([VideoResult.Failed], results);
        Assert.Equal(1, failedShows);
        w.Step();
        Assert.Null(w.Manager.RewardVideos.Blocker);
    }

    [Fact]
    public void A_video_that_loads_while_the_blocker_waits_is_shown_by_its_next_retry_and_finishes()
    {
        using var w = AdsWorld.Start();
        var blocker = w.AdSettings.rewardAdBlockerSettings!;
        blocker.enabled = true;
        blocker.duration = 5000;
        blocker.retryInterval = 1000;
        var results = new List<VideoResult>();

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        // 1.5 seconds is past the first retry time of 1,000 ms and well inside the duration of
        // 5,000.
        w.RunFor(1.5f);
        // The load answers the first attempt; the retry already due shows the video at once.
        w.Provider.LoadRewardedNow();

        // No frame has run since the load, so the show must have been asked for within the loaded
        // event.
        Assert.Equal(["prizeBox"], w.Provider.RewardedShown);
        w.Provider.OpenRewarded();
        w.Step();
        // Once the video has opened the blocker is gone, before the reward arrives.
        Assert.Null(w.Manager.RewardVideos!.Blocker);
        AdsProviderBase.OnRewardedVideoAdRewarded();

        Assert.Equal([VideoResult.Finished], results);
    }

    // The last retry at the duration finds nothing, so its show is ignored; a video that loads in the
    // overtime must still be shown, or the request be answered, never left with no result.
    [Theory]
    [InlineData(true, new[] { "prizeBox" }, VideoResult.Finished)]
    [InlineData(false, new string[0], VideoResult.Failed)]
    public void A_video_that_loads_in_the_blockers_overtime_is_shown_or_the_request_fails(bool showTakes, string[] shown, VideoResult expected)
    {
        using var w = AdsWorld.Start();
        var blocker = w.AdSettings.rewardAdBlockerSettings!;
        blocker.enabled = true;
        // The duration ends at 2 s and the overtime at 5 s, so the 3 seconds run below stop
        // between the two.
        blocker.duration = 2000;
        blocker.retryInterval = 1000;
        blocker.overtimeToKill = 3000;
        var results = new List<VideoResult>();

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        // Reporting a failure answers the blocker's first attempt, so its retries can go ahead and
        // not just wait.
        AdsProviderBase.OnRewardedVideoAdShowFailed(509, "no ads to show");
        w.RunFor(3f);
        Assert.Empty(w.Provider.RewardedShown);
        // LoadRewardedNow makes a video available and then reports it. Raising the event alone
        // leaves nothing available, so the provider ignores the show and the request has to fail.
        if (showTakes)
            w.Provider.LoadRewardedNow();
        else
            AdsProviderBase.OnRewardedVideoAdLoaded();
        w.Step();

        Assert.Equal(shown, w.Provider.RewardedShown);
        Assert.Null(w.Manager.RewardVideos!.Blocker);
        if (showTakes)
        {
            w.Provider.OpenRewarded();
            AdsProviderBase.OnRewardedVideoAdRewarded();
        }
        // Goes on to about 7 s, past the end of the overtime at 5 s, so that a late kill adding a
        // second result would be caught.
        w.RunFor(4f);
        Assert.Equal([expected], results);
    }

    [Fact]
    public void No_connection_ends_as_failed_without_internet_even_under_the_blocker()
    {
        using var w = AdsWorld.Start();
        var results = new List<VideoResult>();

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        w.RunFor(0.5f);
        // The no-internet code ends the request even though the blocker is up; the 509 in the next
        // test does not.
        AdsProviderBase.OnRewardedVideoAdShowFailed(AdSystemRewardVideos.ERROR_CODE_NO_INTERNET, "no internet");
        w.Step();

        Assert.Equal([VideoResult.FailedNoInternet], results);
        Assert.Null(w.Manager.RewardVideos!.Blocker);
    }

    [Fact]
    public void Another_show_failure_under_a_retrying_blocker_keeps_the_request_open()
    {
        using var w = AdsWorld.Start();
        var results = new List<VideoResult>();

        Umbrella.Ads!.ShowRewardAd("prizeBox", results.Add);
        AdsProviderBase.OnRewardedVideoAdShowFailed(509, "no ads to show");

        // The failure is not passed on to the caller while the blocker can still retry. The single
        // Failed comes later, from the blocker's own kill.
        Assert.Empty(results);
        Assert.NotNull(w.Manager.RewardVideos!.Blocker);
        w.Boot.Headless.RunUntil(() => results.Count > 0, maxFrames: 60 * 10, "the blocker's kill");
        Assert.Equal([VideoResult.Failed], results);
    }
}
