/*
 * Runs the game screen over a StageWorld, in hide mode and in seeker mode, and checks what it does
 * to the round timer, its button and its notices. Push supplies the timer and canvas the screen
 * relies on, pushes it and steps one frame. In hide mode the screen arms the timer with its own
 * Hide, which a click on the button also reaches; in seeker mode Hide runs during set-up.
 * Listeners for those events are therefore added before the push where the set-up itself raises
 * them.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.UI;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>The game screen over a packaged level: the hide countdown, the hide button, seeker mode and the nearest hider.</summary>
public sealed class GameScreenTests
{
    [Fact]
    public void In_hide_mode_the_round_timer_counts_the_hide_time_down_with_Hide_as_its_callback()
    {
        using var stage = StageWorld.Create();
        var shown = 0;
        GameplayEvents.ShowRoundTimer += () => shown++;

        var screen = Push(stage);

        var timer = RoundTimerManager.Instance!;
        Assert.True(timer.m_timerActive);
        Assert.Equal(20f, timer.m_startTime);
        // Push has already stepped a frame, so a little of the 20 s may be gone.
        Assert.InRange(timer.TimeLeft, 19.9f, 20f);
        // Delegates are equal when target and method match, so this ties the callback to this very
        // screen.
        Assert.Equal(screen.Hide, timer.m_onTimerOff);
        Assert.Equal(1, shown);
        Assert.True(screen.m_hideModeGroup!.GameObject.ActiveSelf);
        Assert.False(screen.m_baddieModeGroup!.GameObject.ActiveSelf);
        // The button starts at scale zero and stays unseen until the show event pops it in.
        Assert.Equal(Vector3.Zero, screen.m_hideButton!.Transform.LocalScale);
    }

    [Fact]
    public void The_hide_button_pops_in_over_a_quarter_second_and_a_click_on_it_ends_the_hide_phase()
    {
        using var stage = StageWorld.Create();
        var screen = Push(stage);
        var hides = 0;
        var endHides = 0;
        GameplayEvents.HidePlayer += () => hides++;
        GameplayEvents.EndHide += () => endHides++;
        var button = screen.m_hideButton!;

        GameplayEvents.SendShowHideButton();
        stage.Headless.RunFor(0.1f);
        // Mid-pop the scale may overshoot 1, so the upper bound is above it; the 0.3 s run in
        // total outlast the quarter second.
        Assert.InRange(button.Transform.LocalScale.X, 0.05f, 1.2f);
        stage.Headless.RunFor(0.2f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Through the event system, as a finger would: down and up on the button, over the touch area.
        var at = ((RectTransform)button.Transform).GetScreenRect().Center;
        stage.Headless.Input.MoveTo(at);
        stage.Headless.Input.Press();
        // Press and release need a frame each, or the event system would not see the button go
        // down and then up.
        stage.Headless.Step();
        stage.Headless.Input.Release();
        stage.Headless.Step();

        // The hide countdown gave way to the seek phase, which the stage armed with its own time.
        var timer = RoundTimerManager.Instance!;
        Assert.True(timer.m_timerActive);
        // The start time tells the two countdowns apart: an active timer alone could still be the
        // hide phase's.
        Assert.Equal(GameManager.BADDIE_FIND_TIME_AI, timer.m_startTime);
        Assert.Equal(1, endHides);
        Assert.Equal(1, hides);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_hide_button_sets_its_scale_to_zero_at_once_even_mid_pop()
    {
        using var stage = StageWorld.Create();
        var screen = Push(stage);
        GameplayEvents.SendShowHideButton();
        stage.Headless.RunFor(0.1f);

        GameplayEvents.SendHideHideButton();
        Assert.Equal(Vector3.Zero, screen.m_hideButton!.Transform.LocalScale);
        // Longer than the rest of the pop, so a tween left running would have grown the button
        // back by now.
        stage.Headless.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, screen.m_hideButton.Transform.LocalScale);
    }

    [Fact]
    public void In_seeker_mode_Hide_runs_during_the_set_up_and_the_screen_arms_no_timer()
    {
        using var stage = StageWorld.Create(mode: GameMode.Baddie);
        var hides = 0;
        var endHides = 0;
        GameplayEvents.HidePlayer += () => hides++;
        GameplayEvents.EndHide += () => endHides++;

        var screen = Push(stage);

        // Hide has run by the end of Push, with no click and no timer involved.
        Assert.Equal(1, hides);
        Assert.False(screen.m_hideButton!.GameObject.ActiveSelf);
        Assert.False(RoundTimerManager.Instance!.m_timerActive);
        Assert.True(screen.m_baddieModeGroup!.GameObject.ActiveSelf);
        Assert.False(screen.m_hideModeGroup!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, true)]    // exactly at the distance counts as near
    [InlineData(6f, false)]
    public void The_nearest_hider_within_two_units_shows_the_nearby_notice_instead_of_the_arrow(float distance, bool near)
    {
        using var stage = StageWorld.Create(mode: GameMode.Baddie);
        stage.PlayToHiding();
        var seeker = stage.Registry.PlayerBaddie!;
        // ToList takes a copy, since the loop below removes players from the registry it was read
        // from.
        var hiders = stage.Registry.GetActiveAIPlayers().ToList();
        // One hider is left, so the nearest one is known and no other can come within the
        // distance.
        foreach (var other in hiders.Skip(1))
            stage.Registry.DeregisterPlayer(other);
        var hider = hiders[0];
        // Both stand still where the test puts them.
        foreach (var behaviour in seeker.GameObject.GetComponents<Behaviour>().Concat(hider.GameObject.GetComponents<Behaviour>()))
            behaviour.Enabled = false;
        // The positions are set after the behaviours are disabled, which could otherwise move the
        // two before the check. With the seeker at zero, the hider's X is the distance.
        seeker.Transform.Position = Vector3.Zero;
        hider.Transform.Position = new Vector3(distance, 0f, 0f);

        var screen = Push(stage);
        stage.Headless.Step(2);

        Assert.Equal(near, screen.m_someoneNearbyNotification!.GameObject.ActiveSelf);
        Assert.Equal(!near, CustomOnScreenIndicators.s_showing);
        // The indicator is -1 with no arrow up, and otherwise the index under which GetTarget
        // finds the hider.
        Assert.Equal(near ? -1 : 0, screen.TargetIndicator);
        if (!near)
            Assert.Same(hider.GameObject, CustomOnScreenIndicators.s_currentInstance!.GetTarget(0));
    }

    // The screen stack on a canvas of its own, a round timer, and the game screen pushed and started.
    private static GameScreen Push(StageWorld stage)
    {
        // A timer is added only if the stage has none, so that the screen and the test share one
        // Instance.
        if (!RoundTimerManager.Exist)
            new GameObject("RoundTimer").AddComponent<RoundTimerManager>();
        var canvas = Canvas.CreateRoot("Screens");
        // The canvas has to be set before the push, which puts the screen on it.
        ScreenManager.Instance!.SetRootCanvas(canvas);
        var screen = Assert.IsType<GameScreen>(GameScreenManager.PushScreen(GameScreenManager.ScreenID.GAME_SCREEN));
        // One frame lets the screen finish its start before a test reads it.
        stage.Headless.Step();
        return screen;
    }
}
