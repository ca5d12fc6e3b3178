/*
 * Tests the level and stage counters: how completing, starting and failing a stage change them,
 * what is saved and which analytics events go out. Every test boots a StartUpWorld first, because
 * the manager's Instance, the preferences and the event log are used through it. At sets the
 * counters, the test then calls the manager, and Saved and Reports read back the stored pair and
 * the logged events. The counters are read through static properties, the saved values through
 * Zorvan.
 */
using Hushmoor.Tests.Core.Startup;
using Platform.Prefs;
using ZVAnalytics;
using static ZVAnalytics.GameLevelProgressSchema;

namespace Hushmoor.Tests.Meta.Progress;

public sealed class GameProgressManagerTests
{
    /// <summary>
    /// The stage goes up by one and is then compared with the level size. Stage 2 of size 3 becomes
    /// 3, so level 2 turns into level 3 at stage 0, while stage 1 only becomes 2. A size of zero or
    /// below skips the comparison, so 6 with size -2 just becomes 7.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, true, 3, 0)]
    [InlineData(2, 1, 3, false, 2, 2)]
    [InlineData(0, 0, 1, true, 1, 0)]
    [InlineData(4, 5, 3, true, 5, 0)]       // already past the level's end: the next completion moves on
    [InlineData(0, 0, 0, false, 0, 1)]      // a level without a size never completes
    [InlineData(0, 6, -2, false, 0, 7)]
    public void Completing_a_stage_moves_on_and_reports_the_stage_that_was_completed(
        int level, int stage, int levelSize, bool levelCompleted, int nextLevel, int nextStage)
    {
        using var boot = StartUpWorld.Boot();
        var progress = At(level, stage);
        var levels = 0;
        GameProgressManager.LevelCompleted += () => levels++;

        Assert.Equal(levelCompleted, progress.CompleteStage(levelSize, -1));

        Assert.Equal((nextLevel, nextStage), (GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
        Assert.Equal((nextLevel, nextStage), Saved());
        Assert.Equal(levelCompleted ? 1 : 0, levels);
        // The event carries the pair from before the move. Assert.Single also shows that setting
        // the counters up in At logs no progress event.
        Assert.Equal((level, stage, ProgressState.COMPLETE), Assert.Single(Reports(boot)));
    }

    [Fact]
    public void Starting_and_failing_report_the_current_stage_and_leave_the_counters_alone()
    {
        using var boot = StartUpWorld.Boot();
        var progress = At(3, 1);

        progress.StartStage();
        progress.FailStage(-1);
        progress.StartStage();

        Assert.Equal(
            [(3, 1, ProgressState.START), (3, 1, ProgressState.FAIL), (3, 1, ProgressState.START)],
            Reports(boot));
        Assert.Equal((3, 1), (GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
        Assert.Equal((3, 1), Saved());
    }

    [Fact]
    public void The_counters_survive_a_restart_and_a_level_size_of_0_raises_the_stage_without_end()
    {
        var prefs = new MemoryPreferences();
        using (var boot = StartUpWorld.Boot(prefs))
        {
            var progress = GameProgressManager.Instance!;
            // With size 2 the first call gives stage 1 and the second finishes level 0. The four
            // calls with size 0 then raise level 1 from stage 0 to 4.
            Assert.False(progress.CompleteStage(2, -1));
            Assert.True(progress.CompleteStage(2, -1));
            for (var i = 0; i < 4; i++)
                Assert.False(progress.CompleteStage(0, -1));
        }

        using var again = StartUpWorld.Boot(prefs);
        Assert.Equal((1, 4), (GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
        // The next report starts from the restored counters.
        GameProgressManager.Instance!.StartStage();
        Assert.Equal((1, 4, ProgressState.START), Assert.Single(Reports(again)));
    }

    [Fact]
    public void The_counters_are_read_once_and_then_kept_in_memory()
    {
        using var boot = StartUpWorld.Boot();
        // Written straight to the store before the level is first read, so the 6 can only come
        // from there.
        Zorvan.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 6);
        Assert.Equal(6, GameProgressManager.CurrentLevel);

        Zorvan.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 9);

        Assert.Equal(6, GameProgressManager.CurrentLevel);
    }

    private static GameProgressManager At(int level, int stage)
    {
        var progress = GameProgressManager.Instance!;
        progress.OverrideLevel(level);
        progress.OverrideStage(stage);
        return progress;
    }

    /// <summary>
    /// The default of -1 keeps a key that was never written from passing as a saved 0.
    /// </summary>
    private static (int Level, int Stage) Saved()
        => (Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, -1), Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, -1));

    private static List<(int Level, int Stage, ProgressState State)> Reports(StartUpWorld boot)
        => boot.LoggedEvents<GameLevelProgressSchema>().Select(e => (e.Level, e.Stage, e.State)).ToList();
}
