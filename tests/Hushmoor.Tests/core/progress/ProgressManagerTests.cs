/*
 * Checks how ProgressManager counts stages and levels, stores them and reports them to analytics.
 * Each test boots the whole game through StartUpWorld, drives the manager, then compares its
 * counters, the GameCoreEvents raised and the logged GameLevelProgressSchema events. CompleteStage
 * takes the number of stages in the level and answers true when that call finishes the level,
 * which moves the level on and sets the stage back to 0.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore;
using ZVGameCore.Events;
using ZVGameCore.Progress;
using static ZVAnalytics.GameLevelProgressSchema;

namespace Hushmoor.Tests.Core.Progress;

public sealed class ProgressManagerTests
{
    [Fact]
    public void Completing_a_stage_of_a_one_stage_level_completes_the_level()
    {
        using var boot = StartUpWorld.Boot();
        var progress = Umbrella.GameCore!.ProgressManager;
        var levels = 0;
        GameCoreEvents.LevelCompleted += () => levels++;

        Assert.True(progress.CompleteStage());

        Assert.Equal(1, progress.GetCurrentLevel());
        Assert.Equal(0, progress.GetCurrentStage());
        Assert.Equal(1, levels);
        var sent = Assert.Single(boot.LoggedEvents<GameLevelProgressSchema>());
        // The event names the stage just finished, 0 of level 0, although the counters already
        // stand at level 1.
        Assert.Equal((0, 0, ProgressState.COMPLETE), (sent.Level, sent.Stage, sent.State));
    }

    [Fact]
    public void A_three_stage_level_completes_on_its_third_stage_and_survives_a_restart()
    {
        // Both boots share this store, which is how the progress carries over the restart.
        var prefs = new MemoryPreferences();
        using (var boot = StartUpWorld.Boot(prefs))
        {
            var progress = Umbrella.GameCore!.ProgressManager;
            Assert.False(progress.CompleteStage(3));
            Assert.False(progress.CompleteStage(3));
            Assert.Equal(2, progress.GetCurrentStage());
            Assert.True(progress.CompleteStage(3));
            // A stage count of 0 never matches here: the stage goes from 0 to 1, but the level
            // stays at 1.
            Assert.False(progress.CompleteStage(0));
            Assert.Equal((1, 1), (progress.GetCurrentLevel(), progress.GetCurrentStage()));
        }

        using var again = StartUpWorld.Boot(prefs);
        Assert.Equal((1, 1), (Umbrella.GameCore!.ProgressManager.GetCurrentLevel(), Umbrella.GameCore.ProgressManager.GetCurrentStage()));
    }

    [Fact]
    public void An_explicit_stage_number_changes_only_the_reported_stage()
    {
        using var boot = StartUpWorld.Boot();
        var progress = Umbrella.GameCore!.ProgressManager;
        var started = 0;
        GameCoreEvents.GameStageStarted += () => started++;

        progress.StartStage(7);
        progress.FailStage(stageNumber: 5);
        // Without a number the current stage is reported, which is still 0 after the explicit 7
        // and 5.
        progress.FailStage();

        Assert.Equal(1, started);
        Assert.Equal(
            [(0, 7, ProgressState.START), (0, 5, ProgressState.FAIL), (0, 0, ProgressState.FAIL)],
            boot.LoggedEvents<GameLevelProgressSchema>().Select(e => (e.Level, e.Stage, e.State)));
        Assert.Equal((0, 0), (progress.GetCurrentLevel(), progress.GetCurrentStage()));
    }

    [Fact]
    public void A_state_other_than_start_or_complete_is_sent_as_a_failure()
    {
        using var boot = StartUpWorld.Boot();

        // The cast makes a value other than START and COMPLETE; level and stage are passed in
        // directly, so no stored progress is involved.
        new ProgressManager().SendLevelProgressEvent(2, 1, (ProgressState)9);

        Assert.Equal(ProgressState.FAIL, Assert.Single(boot.LoggedEvents<GameLevelProgressSchema>()).State);
    }
}
