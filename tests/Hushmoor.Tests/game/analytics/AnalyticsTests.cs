/*
 * Boots the program through StartUpWorld and steps frames until the main scene's analytics have
 * reached a given point, then reads what the simulated SDKs recorded. The crash reporter starts in
 * two stages, a dependency check and then, if the answer is good, the calls that set it up. The
 * social SDK starts once and is told of an activation after its start and after each return to the
 * program. Tests of a failure set the simulated answer before any frame runs, so that start-up
 * meets it.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.CrashReporting;
using Platform.GameAnalytics;
using Platform.SocialNetwork;
using ZVAnalytics;
using ZVCore;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Analytics;

/// <summary>The main scene's analytics component: the outside SDKs it starts, and the crash reporter started only on the main thread.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// An upper limit of 2400 frames for reaching a point in start-up; the waits end as soon as
    /// their condition holds.
    /// </summary>
    private const int BOOT_FRAMES = 60 * 40;

    [Fact]
    public void The_main_scene_starts_the_sdks_and_the_crash_reporter_on_the_main_thread_once_its_check_answers()
    {
        using var boot = StartUpWorld.Boot();
        boot.World.TargetFrameRate = 30;
        var reporter = CrashReports.Reporter;
        var social = (SimulatedSocialNetworkSdk)SocialNetworkSdk.Current;

        boot.Headless.RunUntil(() => boot.MainSceneActive && EngineObject.FindFirstObjectByType<ZVGameplay.Analytics>() is not null, BOOT_FRAMES, "the main scene");
        Assert.Equal(ZVGameplay.Analytics.TARGET_FRAME_RATE, Application.TargetFrameRate);
        boot.Headless.RunUntil(() => reporter.DependencyChecks == 1, maxFrames: 2, "the dependency check");
        // The check has been asked but not answered, so nothing may have been called on the
        // reporter yet.
        Assert.Empty(reporter.Calls);
        // The game analytics SDK does not wait for that answer: it has been started exactly once
        // by now.
        Assert.Equal(1, ((SimulatedGameAnalyticsSdk)GameAnalyticsSdk.Current).Initializations);

        // The answer continues on a worker; what it starts waits for a frame of the main thread.
        boot.Headless.RunUntil(() => FirebaseManager.IsInitialised, maxFrames: 60 * 30, "the crash reporter started");
        Assert.Equal((true, Umbrella.Server!.GetPlayerID()), (reporter.CollectionEnabled, reporter.UserId));
        Assert.Equal(9, reporter.KeysSet.Count);
        // The test steps the frames on its own thread, so that thread is the main one, and a call
        // made straight from the worker would carry another id.
        Assert.All(reporter.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
        Assert.Equal(1, reporter.DependencyChecks);

        boot.Headless.RunUntil(() => social.Activations == 1, maxFrames: 60, "the social SDK activated");
        Assert.True(social.IsInitialized);
        boot.World.SetPause(true);
        // Going into pause is not an activation; only the return from it raises the count, to 2,
        // without a second init.
        Assert.Equal(1, social.Activations);
        boot.World.SetPause(false);
        Assert.Equal((1, 2), (social.InitCalls, social.Activations));
        // The desktop's trip away is a focus change only; a phone's pause and focus together count once.
        boot.World.SetFocus(false);
        boot.World.SetFocus(true);
        Assert.Equal(3, social.Activations);
        // A phone's trip sends four changes. The count goes from 3 to 4, not 5, so the resume and
        // the regained focus are taken as one return.
        boot.World.SetPause(true);
        boot.World.SetFocus(false);
        boot.World.SetPause(false);
        boot.World.SetFocus(true);
        Assert.Equal((1, 4), (social.InitCalls, social.Activations));
    }

    [Fact]
    public void A_check_that_answers_otherwise_is_logged_as_an_error_and_the_reporter_is_left_alone()
    {
        using var boot = StartUpWorld.Boot();
        var reporter = CrashReports.Reporter;
        // Set before the first frame, because the check is made later in start-up and reads the
        // answer then.
        reporter.DependencyAnswer = DependencyStatus.Missing;

        boot.Headless.RunUntil(
            () => boot.Headless.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message == "Could not resolve all Firebase dependencies: Missing"),
            BOOT_FRAMES, "the error");
        // Ten more frames give a wrongly started reporter time to show itself before the checks
        // that nothing happened.
        boot.Headless.Step(10);

        Assert.False(FirebaseManager.IsInitialised);
        Assert.Empty(reporter.Calls);
    }

    [Fact]
    public void A_social_sdk_that_fails_to_start_is_never_told_of_an_activation()
    {
        using var boot = StartUpWorld.Boot();
        var social = (SimulatedSocialNetworkSdk)SocialNetworkSdk.Current;
        // Init is still called once, but it reports failure.
        social.InitSucceeds = false;

        boot.Headless.RunUntil(() => social.InitCalls == 1, BOOT_FRAMES, "the social SDK's start");
        boot.Headless.Step(60);
        // The same pause and resume raise the count in the first test; here it must stay at 0.
        boot.World.SetPause(true);
        boot.World.SetPause(false);

        Assert.Equal(0, social.Activations);
    }
}
