using Platform;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// The end of the seek phase: a round completes once, won or lost by the mode; a won round shows its result
/// at once, a lost one after 3 s of real time; a badly hidden user is chased for one more search time.
/// </summary>
public sealed class GameManagerRoundTests
{
    private const float SEARCH_SECONDS = 13f;

    [Fact]
    public void A_hide_round_without_a_seeker_is_won_when_the_seek_time_runs_out()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToSeeking();
        EngineObject.Destroy(w.Registry.SpawnedPiggy!.GameObject);
        w.RunFor(SEARCH_SECONDS - 0.5f);
        Assert.False(w.Stage.IsStageComplete);

        w.RunUntil(() => w.Stage.IsStageComplete, maxSeconds: 1f, "the round's completion");

        Assert.True(w.Result.StageComplete);
        Assert.Equal((1, 0), (w.StageCompletes, w.GameOvers));
        Assert.InRange(w.Stage.GetStageTime(), (long)(SEARCH_SECONDS * 1000) - 100, (long)(SEARCH_SECONDS * 1000) + 200);
    }

    [Fact]
    public void A_badly_hidden_user_is_chased_for_one_more_search_and_then_wins()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToSeeking();
        Assert.False(w.World.Grid.IsPlayerInGoodPosition(), "the user stands well hidden in the lobby");
        // The seeker stays in the stage but stands still, so only the stage's clock decides.
        var seeker = w.Stage.ActiveAiChaser!;
        seeker.Enabled = false;

        w.RunUntil(() => seeker.m_forceChasePlayer, maxSeconds: SEARCH_SECONDS + 0.5f, "the forced chase");

        Assert.False(w.Stage.IsStageComplete);
        Assert.Equal((true, SEARCH_SECONDS), (w.Timer.m_timerActive, w.Timer.m_startTime));
        w.RunUntil(() => w.Stage.IsStageComplete, maxSeconds: SEARCH_SECONDS + 0.5f, "the chase's end");
        Assert.True(w.Result.StageComplete);
        Assert.Equal((1, 0), (w.StageCompletes, w.GameOvers));
    }

    [Fact]
    public void A_second_completion_in_the_stage_changes_nothing()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToSeeking();
        var seeker = w.Stage.ActiveAiChaser!;
        seeker.Enabled = false;
        w.RunUntil(() => seeker.m_forceChasePlayer, maxSeconds: SEARCH_SECONDS + 0.5f, "the forced chase");

        // The seeker catches the user during the chase: lost at once, and the chase's own end comes later.
        w.Registry.Player!.SetPlayerFound();
        w.Stage.RoundComplete();
        Assert.False(w.Timer.m_timerActive);
        w.Stage.RoundComplete();
        w.RunFor(SEARCH_SECONDS + 1f);
        w.Stage.RoundComplete();
        w.RunFor(4f);

        Assert.False(w.Result.StageComplete);
        Assert.Equal((1, 0, 1), (w.ResultScreens, w.StageCompletes, w.GameOvers));
    }

    [Fact]
    public void A_lost_round_shows_its_result_after_three_seconds_of_real_time_even_with_the_game_stopped()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToSeeking();
        w.Registry.Player!.SetPlayerFound();
        w.Stage.RoundComplete();
        Time.TimeScale = 0f;
        var progress = GameProgressManager.CurrentStage;

        w.RunFor(GameManager.FAILED_SCREEN_DELAY - 0.1f);
        Assert.Equal((0, 0), (w.ResultScreens, w.GameOvers));
        w.RunFor(0.2f);

        Assert.False(w.Result.StageComplete);
        Assert.Equal(LevelResultScreen.WERE_FOUND_KEY, w.Result.m_failedText!.Value);
        Assert.Equal((1, 0), (w.GameOvers, w.StageCompletes));
        Assert.Equal(progress, GameProgressManager.CurrentStage);
    }

    // A seeker wins by finding anyone before the time is up; finding everyone ends the round at once.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void A_seeker_round_is_won_by_finding_at_least_one_hider(int found, bool won)
    {
        using var w = GameManagerWorld.Create(GameMode.Baddie, playerBaddieTimer: 10000);
        w.PlayToSeeking();
        var hiders = w.Registry.GetAIPlayers().ToList();
        Assert.Equal(PlayerManager.MAX_NUM_AI, hiders.Count);
        foreach (var hider in hiders.Take(found))
            hider.SetPlayerFound();
        Assert.Equal(found == hiders.Count, w.Stage.IsStageComplete);

        w.RunUntil(() => w.TopScreen is LevelResultScreen, maxSeconds: 10f + GameManager.FAILED_SCREEN_DELAY + 0.5f, "the result");

        Assert.Equal(won, w.Result.StageComplete);
        if (!won)
            Assert.Equal(LevelResultScreen.FOUND_NOBODY_KEY, w.Result.m_failedText!.Value);
        Assert.Equal(won ? (1, 0) : (0, 1), (w.StageCompletes, w.GameOvers));
    }
}
