using Hushmoor.Tests.Game.Flow;
using Platform;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>
/// The result's continue counts the stage (a won one, or any when a loss may progress), keeps the seeker-role
/// schedule (a hiding stage adds to the count; a seeker stage moves the schedule on once the count reached
/// its step, and starts the count over), and saves.
/// </summary>
public sealed class LevelResultScreenTests
{
    [Theory]
    // mode, won, a loss progresses, hiding stages so far, schedule step -> stage counted, hiding stages, schedule step
    [InlineData(GameMode.Hide, true, false, 0, 0, 1, 1, 0)]
    [InlineData(GameMode.Hide, false, false, 2, 0, 0, 3, 0)]
    [InlineData(GameMode.Hide, false, true, 0, 0, 1, 1, 0)]
    [InlineData(GameMode.Baddie, true, false, 3, 0, 1, 0, 1)]
    [InlineData(GameMode.Baddie, false, false, 2, 0, 0, 0, 0)]
    [InlineData(GameMode.Baddie, true, false, 5, 2, 1, 0, 0)]
    public void Continuing_counts_the_stage_and_keeps_the_seeker_schedule(
        GameMode mode, bool won, bool progressOnLose, int hidingStages, int step, int counted, int hidingAfter, int stepAfter)
    {
        using var w = GameManagerWorld.Create(mode, progressOnLose: progressOnLose, seekerSchedule: [3, 4, 5]);
        Zorvan.SetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, hidingStages);
        Zorvan.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, step);
        w.PlayToSeeking();
        var stageBefore = GameProgressManager.CurrentStage;
        if (mode == GameMode.Hide)
        {
            if (won)
                EngineObject.Destroy(w.Registry.SpawnedPiggy!.GameObject);
            else
                w.Registry.Player!.SetPlayerFound();
        }
        else if (won)
        {
            w.Registry.GetAIPlayers()[0].SetPlayerFound();
        }
        w.Stage.RoundComplete();
        w.RunUntil(() => w.ResultScreens > 0, maxSeconds: GameManager.FAILED_SCREEN_DELAY + 1f, "the result");
        Assert.Equal(won, w.Result.StageComplete);

        w.Result.OnContinuePressed();

        Assert.Equal(stageBefore + counted, GameProgressManager.CurrentStage);
        Assert.Equal(hidingAfter, Zorvan.GetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, -1));
        Assert.Equal(stepAfter, Zorvan.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, -1));
    }

    [Fact]
    public void Counting_a_level_s_last_stage_completes_the_level()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var stages = LevelManager.Instance!.GetLevelStages();
        Assert.True(stages > 1, "the stage world's level has several stages");
        GameProgressManager.Instance!.OverrideStage(stages - 1);
        var levelBefore = GameProgressManager.CurrentLevel;
        var completes = 0;
        GameplayEvents.LevelComplete += () => completes++;
        w.PlayToSeeking();
        EngineObject.Destroy(w.Registry.SpawnedPiggy!.GameObject);
        w.Stage.RoundComplete();

        var result = w.Result;
        result.OnContinuePressed();
        result.OnContinuePressed();

        Assert.Equal((1, levelBefore + 1, 0), (completes, GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
    }
}
