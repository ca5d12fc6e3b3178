/*
 * Drives a stage with GameManagerWorld, which plays it up to hiding or seeking and counts the
 * events and timer calls it sees. Some tests let the countdown run out by itself, others call
 * EndHide directly, and then they read the round timer and the seeker. In Hide mode the end of
 * hiding spawns an AI seeker; in Baddie mode it spawns none.
 */
using Platform;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>The hide countdown in scaled time, and the end of hiding that arms the seek phase in either mode.</summary>
public sealed class GameManagerHideTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_countdown_ends_hiding_once_the_hide_time_has_passed_in_game_time(float timeScale)
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToHiding();
        Assert.True(w.Stage.IsHiding);
        Assert.InRange(w.Stage.TimeLeft, GameManagerWorld.HIDE_SECONDS - 0.1f, GameManagerWorld.HIDE_SECONDS);
        Time.TimeScale = timeScale;
        var start = Time.UnscaledTime;

        w.RunUntil(() => !w.Stage.IsHiding, maxSeconds: 60f, "the end of hiding");

        // Measured in unscaled time: at half speed the same countdown takes HIDE_SECONDS / 0.5,
        // twice as long.
        Assert.InRange(Time.UnscaledTime - start, GameManagerWorld.HIDE_SECONDS / timeScale - 0.1f, GameManagerWorld.HIDE_SECONDS / timeScale + 0.1f);
        Assert.Equal((1, 1, 0), (w.EndHides, w.HideRoundTimers, w.ShowRoundTimers));
        Assert.NotNull(w.Registry.SpawnedPiggy);
        // Running on shows that the end of hiding is not reported again once the countdown is
        // over.
        w.RunFor(5f);
        Assert.Equal(1, w.EndHides);
    }

    [Fact]
    public void A_stopped_clock_holds_the_countdown()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToHiding();
        var left = w.Stage.TimeLeft;
        Time.TimeScale = 0f;
        w.RunFor(GameManagerWorld.HIDE_SECONDS * 2f);
        // The time left must be exactly the value read before, with no tolerance, since no scaled
        // time passes at all.
        Assert.Equal((true, left, 0), (w.Stage.IsHiding, w.Stage.TimeLeft, w.EndHides));
    }

    // The seeker's seek time is the settings' milliseconds in whole seconds; the AI seeker always gets 13.
    [Theory]
    [InlineData(GameMode.Baddie, 45999, 45f)]
    [InlineData(GameMode.Baddie, 999, 0f)]
    [InlineData(GameMode.Hide, 45999, 13f)]
    public void Ending_hiding_arms_the_round_timer_for_the_seek_phase(GameMode mode, int playerBaddieTimer, float seekSeconds)
    {
        using var w = GameManagerWorld.Create(mode, playerBaddieTimer);
        w.PlayToHiding();

        w.Stage.EndHide();

        Assert.False(w.Stage.IsHiding);
        // Milliseconds are cut, not rounded: 45999 gives 45 and 999 gives 0.
        Assert.Equal((seekSeconds, seekSeconds, true), (w.Timer.TimeLeft, w.Timer.m_startTime, w.Timer.m_timerActive));
        Assert.Equal(mode == GameMode.Baddie ? (1, 0) : (0, 1), (w.ShowRoundTimers, w.HideRoundTimers));
        Assert.Equal(1, w.EndHides);
        Assert.Equal(mode == GameMode.Hide, w.Registry.SpawnedPiggy is not null);
        // The null check matters in Baddie mode, where both sides are null and would otherwise
        // compare as equal.
        Assert.Equal(mode == GameMode.Hide, w.Stage.ActiveAiChaser == w.Registry.SpawnedPiggy && w.Stage.ActiveAiChaser is not null);
    }

    [Fact]
    public void No_seek_time_ends_a_seeker_round_on_the_next_frame_as_lost()
    {
        using var w = GameManagerWorld.Create(GameMode.Baddie, playerBaddieTimer: 999);
        w.PlayToSeeking();
        // 999 ms comes to 0 whole seconds, so a single frame is enough to complete the stage.
        w.Headless.Step();
        Assert.True(w.Stage.IsStageComplete);
    }

    [Theory]
    [InlineData(GameMode.Baddie)]
    [InlineData(GameMode.Hide)]
    public void Ending_hiding_again_starts_the_seek_time_from_its_full_length_with_one_seeker(GameMode mode)
    {
        using var w = GameManagerWorld.Create(mode, playerBaddieTimer: 30000);
        w.PlayToSeeking();
        var full = w.Timer.TimeLeft;
        w.RunFor(4f);
        // Four seconds in, 30 has become about 26 and the AI seeker's 13 about 9, so a timer that
        // was not rearmed would show below.
        Assert.InRange(w.Timer.TimeLeft, full - 4.1f, full - 3.9f);

        w.Stage.EndHide();

        Assert.Equal((full, true), (w.Timer.TimeLeft, w.Timer.m_timerActive));
        Assert.Equal(2, w.EndHides);
        Assert.Equal(mode == GameMode.Hide ? 1 : 0, EngineObject.FindObjectsByType<AIChaser>().Count);
    }
}
