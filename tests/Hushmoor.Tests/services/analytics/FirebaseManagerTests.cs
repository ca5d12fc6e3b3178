/*
 * Checks the crash-report glue by reading the calls that the reporter keeps. A typical test
 * creates a headless world, starts the reporter with CrashReports.Start, marks how many calls it
 * has, triggers one thing and looks only at the calls after the mark. The culture test boots the
 * whole start-up instead, because it compares the keys with real progress, session ids and a
 * waterfall. The expected key order is shared in s_keyOrder, whose last entry is cut off where the
 * world has no ads.
 */
using System.Globalization;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.CrashReporting;
using Platform.Testing;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVXPromo;
using ZVXPromo.Events;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The crash-report glue: nothing before it starts, then the keys in their order, the ad and level hooks and the reports.</summary>
public sealed class FirebaseManagerTests
{
    /// <summary>
    /// The waterfall key has to stay last: the tests without ads compare with s_keyOrder[..^1],
    /// which drops the last of the nine entries and keeps the other eight.
    /// </summary>
    private static readonly string[] s_keyOrder =
    [
        FirebaseManager.TIME_SINCE_STARTUP, FirebaseManager.CURRENT_AD_TYPE, FirebaseManager.APP_IN_BACKGROUND,
        FirebaseManager.DEVICE_ID, FirebaseManager.APP_SESSION_ID, FirebaseManager.GAME_SESSION_ID,
        FirebaseManager.LEVEL, FirebaseManager.STAGE, FirebaseManager.WATERFALL_STATUS,
    ];

    [Fact]
    public void Before_it_starts_the_glue_tells_the_reporter_nothing()
    {
        // CrashReports.Start is left out on purpose: each of the four entry points below must
        // return quietly, without throwing and without a call to the reporter.
        using var world = HeadlessWorld.Create();

        FirebaseManager.LogMessage("line");
        FirebaseManager.LogException(new InvalidOperationException("broken"));
        FirebaseManager.DoOnApplicationPause(true);
        FirebaseManager.SetAdStatus("Reward");

        Assert.Empty(CrashReports.Reporter.Calls);
        Assert.False(FirebaseManager.IsInitialised);
    }

    // In any culture the reporter gets the same texts: a comma in the time would read as another number.
    [Theory]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    public void The_keys_are_set_in_their_order_with_the_app_s_state_as_culture_free_text(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Set before the boot, so the start-up runs under this culture too. Under de-DE a
            // plain ToString writes 0.5 as "0,5", which is the case this row guards against.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var boot = StartUpWorld.Boot(frameStep: 1f / 60f);
            // The limit is 60 * 40 = 2400 frames; at 1/60 s a frame that is 40 simulated seconds
            // for the reporter to start.
            boot.Headless.RunUntil(() => FirebaseManager.IsInitialised, maxFrames: 60 * 40, "the crash reporter started");
            var reporter = CrashReports.Reporter;
            var progress = Umbrella.GameCore!.ProgressManager;
            progress.OverrideLevel(3);
            progress.OverrideStage(2);
            // The start has already set keys, so the mark is taken after it and after both
            // overrides; only the keys of the pause below are compared.
            var from = reporter.KeysSet.Count;

            FirebaseManager.DoOnApplicationPause(true);

            // The expected time is read after the pause call, yet must equal what was written
            // during it. That holds only while no frame is stepped between the two.
            Assert.Equal(
            [
                (FirebaseManager.TIME_SINCE_STARTUP, Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture)),
                (FirebaseManager.CURRENT_AD_TYPE, "None"),
                (FirebaseManager.APP_IN_BACKGROUND, "True"),
                (FirebaseManager.DEVICE_ID, VendorID.get()!),
                (FirebaseManager.APP_SESSION_ID, AnalyticsManager.GetAppSessionID()),
                (FirebaseManager.GAME_SESSION_ID, AnalyticsManager.GetGameSessionID()),
                (FirebaseManager.LEVEL, "3"),
                (FirebaseManager.STAGE, "2"),
                (FirebaseManager.WATERFALL_STATUS, "{}"),
            ], reporter.KeysSet.Skip(from));
            var seconds = reporter.CustomKeys[FirebaseManager.TIME_SINCE_STARTUP];
            Assert.Contains(".", seconds);
            Assert.DoesNotContain(",", seconds);
            // The expected ids above come from getters, so two empty texts would have compared
            // equal; the length and non-empty checks rule that out.
            Assert.Equal(32, reporter.CustomKeys[FirebaseManager.DEVICE_ID].Length);
            Assert.NotEmpty(reporter.CustomKeys[FirebaseManager.GAME_SESSION_ID]);

            FirebaseManager.DoOnApplicationPause(false);
            Assert.Equal("False", reporter.CustomKeys[FirebaseManager.APP_IN_BACKGROUND]);
        }
        finally
        {
            // The culture belongs to the thread, which the runner may reuse for other tests, so it
            // is put back even when an assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    // Without ads in the locator there is no waterfall to write, and the key is left out.
    [Fact]
    public void Starting_turns_collection_on_for_the_player_then_writes_the_keys_without_a_waterfall_when_there_are_no_ads()
    {
        using var world = HeadlessWorld.Create();

        var reporter = CrashReports.Start("player-7");

        // The first two calls must be these, in this order, so collection is on and the user is
        // named before any key is written.
        Assert.Equal(
            [CrashReporterMethod.SetCrashCollectionEnabled, CrashReporterMethod.SetUserId],
            reporter.Calls.Take(2).Select(c => c.Method));
        Assert.Equal((true, "player-7"), (reporter.CollectionEnabled, reporter.UserId));
        Assert.Equal(s_keyOrder[..^1], reporter.KeysSet.Select(k => k.Key));
        // With no game core in this world the level and stage are still written, as "0", and the
        // device id as an empty text; only the waterfall key is left out.
        Assert.Equal(("0", "0", ""), (reporter.CustomKeys[FirebaseManager.LEVEL], reporter.CustomKeys[FirebaseManager.STAGE], reporter.CustomKeys[FirebaseManager.DEVICE_ID]));
    }

    [Theory]
    [InlineData(0, "Interstitial", "Interstitial Ad started.")]
    [InlineData(1, "Reward", "Rewarded video ad started.")]
    [InlineData(2, "None", "Interstitial ad finished for Ad unit interstitial")]
    [InlineData(3, "None", "Rewarded video ad finished")]
    [InlineData(4, "XPromo Interstitial", "XPromo Interstitial Ad started.")]
    [InlineData(5, "None", "XPromo Interstitial ad finished")]
    [InlineData(6, "XPromo Reward", "XPromo Rewarded video ad started.")]
    [InlineData(7, "None", "XPromo Rewarded video ad finished")]
    public void An_ad_event_sets_the_ad_type_refreshing_the_keys_before_its_line_is_logged(int source, string adType, string line)
    {
        using var world = HeadlessWorld.Create();
        var reporter = CrashReports.Start();
        // A finishing event must set the type back, so one is on record first.
        FirebaseManager.SetAdStatus("Previous");
        // Marked after SetAdStatus, so the keys refreshed by "Previous" do not count as part of
        // the event.
        var from = reporter.Calls.Count;

        Raise(source);

        var calls = reporter.Calls.Skip(from).ToList();
        Assert.Equal(s_keyOrder[..^1], calls.Where(c => c.Method == CrashReporterMethod.SetCustomKey).Select(c => c.Key));
        Assert.Equal(adType, calls.Single(c => c.Key == FirebaseManager.CURRENT_AD_TYPE).Text);
        Assert.Equal(adType, FirebaseManager.CurrentAdType);
        Assert.Equal(line, Assert.Single(calls, c => c.Method == CrashReporterMethod.Log).Text);
        // There is exactly one Log call and it is the last call, so the key refresh came wholly
        // before it.
        Assert.Equal(CrashReporterMethod.Log, calls[^1].Method);
    }

    [Fact]
    public void A_completed_level_of_the_sdk_progress_logs_the_level_done_then_refreshes_the_keys()
    {
        using var world = HeadlessWorld.Create();
        Umbrella.InitialiseGameCoreUmbrella(null);
        var reporter = CrashReports.Start();
        var from = reporter.Calls.Count;

        // With a level size of 1, one finished stage completes the level, which moves from 0 to 1.
        // The log line names the finished level 0, while the keys, read afterwards, already carry
        // 1.
        Assert.True(Umbrella.GameCore!.ProgressManager.CompleteStage(levelSize: 1));

        var calls = reporter.Calls.Skip(from).ToList();
        Assert.Equal("User completed level 0", calls[0].Text);
        Assert.Equal(s_keyOrder[..^1], calls.Skip(1).Select(c => c.Key));
        Assert.Equal("1", reporter.CustomKeys[FirebaseManager.LEVEL]);
    }

    [Fact]
    public void An_exception_refreshes_the_keys_then_is_recorded_as_non_fatal()
    {
        using var world = HeadlessWorld.Create();
        var reporter = CrashReports.Start();
        var from = reporter.Calls.Count;
        var failure = new InvalidDataException("unreadable");

        FirebaseManager.LogException(failure);

        var calls = reporter.Calls.Skip(from).ToList();
        Assert.Equal(s_keyOrder[..^1], calls.SkipLast(1).Select(c => c.Key));
        Assert.Same(failure, calls[^1].Exception);
    }

    // The keys read the save data and the session, which only the main thread touches.
    [Fact]
    public void An_exception_reported_from_a_worker_is_recorded_on_the_main_thread_at_the_next_frame()
    {
        using var world = HeadlessWorld.Create();
        var reporter = CrashReports.Start();
        var from = reporter.Calls.Count;
        var failure = new InvalidOperationException("worker");

        var worker = new Thread(() => FirebaseManager.LogException(failure));
        worker.Start();
        // The join has a limit, so a blocked worker fails the test instead of hanging it. Once the
        // worker has ended the call count is still the same, which shows that the report was only
        // queued until the step below.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(from, reporter.Calls.Count);
        world.Step();

        Assert.Same(failure, reporter.Calls[^1].Exception);
        // The test's own thread steps the world and so acts as the main thread; the calls made by
        // the start are checked along with the exception's.
        Assert.All(reporter.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
    }

    /// <summary>
    /// Fires the ad event for a row number of the theory through the static senders, so the test
    /// passes only if starting the reporter hooked them up. The default branch serves row 7. The
    /// text "interstitial" given in case 2 is the unit named at the end of that row's log line.
    /// </summary>
    private static void Raise(int source)
    {
        var impression = new CoreAdImpressionData("id-1", "interstitial", "levelSuccess", 0.01f);
        var promo = new XPromoAdInfo();
        switch (source)
        {
            case 0: AdsProviderBase.OnInterstitialAdStarted(impression); break;
            case 1: AdsProviderBase.OnRewardedVideoAdStarted(impression); break;
            case 2: AdsProviderBase.OnInterstitialAdFinished("interstitial"); break;
            case 3: AdsProviderBase.OnRewardedVideoAdRewarded(); break;
            case 4: XPromoEvents.SendOnInterstitialAdStartedEvent(promo); break;
            case 5: XPromoEvents.SendOnInterstitialAdFinishedEvent(promo); break;
            case 6: XPromoEvents.SendOnRewardAdStartedEvent(promo); break;
            default: XPromoEvents.SendOnRewardAdRewardedEvent(promo); break;
        }
    }
}
