/*
 * Steps a timer at a fixed 60 frames a second and checks its time, its actions, its display and
 * its finish callback. Timer builds the widget with its actions already attached, and each test
 * then starts it as a count down or a count up and advances the world. Because the time moves in
 * whole frames, moments are checked against ranges one or two frames wide rather than exact
 * values.
 */
using Hushmoor.Tests.Core;
using Platform;
using Platform.UI;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The timer widget stepped frame by frame: its display, its actions at whole seconds and its reset.</summary>
public sealed class TimerWidgetTests
{
    /// <summary>
    /// The worlds here are created with this step, and the ranges and offsets below are derived
    /// from it.
    /// </summary>
    private const float FRAME = 1f / 60f;

    [Fact]
    public void A_count_down_runs_its_actions_as_it_passes_their_seconds_and_finishes_once()
    {
        using var world = CoreTestWorld.Create(FRAME);
        var ran = new List<(int Second, float Time)>();
        TimerWidget? timer = null;
        // The actions read the timer they belong to, so the variable is declared before it is
        // assigned. They run only once the timer is counting, when it is set.
        timer = Timer((0, () => ran.Add((TimerWidget.ActionTime, timer!.GetTime()))), (2, () => ran.Add((TimerWidget.ActionTime, timer!.GetTime()))));
        var finished = 0;

        timer.StartCountDown(3f, () => finished++);
        world.Step();
        Assert.Equal(2, Assert.Single(ran).Second);   // the first frame already reads 2.98

        // An action belongs to the whole second being shown, fraction dropped. Second 0 therefore
        // begins just under 1 s, at about 0.98, and its action runs almost a second before the
        // count down finishes.
        world.RunUntil(() => ran.Count == 2, maxFrames: 200);
        Assert.Equal(0, ran[1].Second);
        Assert.InRange(ran[1].Time, 1f - 2 * FRAME, 1f);   // the first frame of the last second
        Assert.Equal(0, finished);

        world.RunUntil(() => !timer.IsRunning(), maxFrames: 100);
        // Ten frames past the end would reveal a second finish call or a repeated action.
        world.Step(10);
        Assert.Equal(1, finished);
        Assert.Equal(0f, timer.GetTime());
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void A_count_up_runs_each_action_when_it_reaches_that_second()
    {
        using var world = CoreTestWorld.Create(FRAME);
        var ran = new List<(int Action, float Time)>();
        TimerWidget? timer = null;
        // Listed with the later second first, so the order 1, 2 below comes from the time reached
        // and not from the list.
        timer = Timer((2, () => ran.Add((2, timer!.GetTime()))), (1, () => ran.Add((1, timer!.GetTime()))));

        timer.StartTimer();
        world.RunUntil(() => ran.Count == 2, maxFrames: 200);

        Assert.Equal([1, 2], ran.Select(r => r.Action));
        Assert.InRange(ran[0].Time, 1f, 1f + 2 * FRAME);
        Assert.InRange(ran[1].Time, 2f, 2f + 2 * FRAME);
    }

    [Theory]
    [InlineData(TimerWidget.Format.SECONDS_PLUS_1, 2.4f, "3")]
    [InlineData(TimerWidget.Format.SECONDS, 2.4f, "2")]
    [InlineData(TimerWidget.Format.MINUTES_SECONDS, 75.9f, "01:15")]
    [InlineData(TimerWidget.Format.MINUTES_SECONDS, 5.5f, "00:05")]
    [InlineData(TimerWidget.Format.MINUTES_SECONDS, 600f, "10:00")]
    public void The_display_writes_the_time_in_its_format(TimerWidget.Format format, float seconds, string shown)
    {
        using var world = CoreTestWorld.Create(FRAME);
        var timer = Timer();
        var display = UIBuilder.Text("Display", null, "", 20);
        timer.SetDisplay(display);
        timer.m_displayFormat = format;

        timer.StartTimer();
        // The step that follows adds the missing frame, so the display is written at the intended
        // time. For 2.4 s, SECONDS drops the fraction and shows 2, and SECONDS_PLUS_1 shows 3.
        timer.AddTime(seconds - FRAME);
        world.Step();

        Assert.Equal(shown, display.Value);
    }

    [Fact]
    public void Reset_takes_a_count_down_back_to_its_length_and_a_count_up_to_zero()
    {
        using var world = CoreTestWorld.Create(FRAME);
        var timer = Timer();

        timer.StartCountDown(5f, null);
        world.RunFor(2f);
        timer.Reset();
        Assert.Equal(5f, timer.GetTime());

        // Starting the same timer again without a length turns it into a count up, so Reset now
        // goes to zero and not back to 5.
        timer.StartTimer();
        world.RunFor(2f);
        timer.Reset();
        Assert.Equal(0f, timer.GetTime());
    }

    [Fact]
    public void A_paused_timer_holds_its_time_until_resumed()
    {
        using var world = CoreTestWorld.Create(FRAME);
        var timer = Timer();
        timer.StartCountDown(5f, null);
        world.RunFor(1f);

        timer.PauseTimer();
        var held = timer.GetTime();
        world.RunFor(1f);
        Assert.Equal(held, timer.GetTime());

        timer.ResumeTimer();
        world.RunFor(1f);
        // The tolerance of 0.02 s is a little more than one frame of about 0.0167 s.
        Assert.Equal(held - 1f, timer.GetTime(), 0.02f);
    }

    /// <summary>A timer made as a template copy would be: its actions in place before it wakes.</summary>
    private static TimerWidget Timer(params (int Time, Action Run)[] actions)
    {
        var go = new GameObject("Timer");
        // While the object is inactive the component does not wake, so the actions can be added
        // first. Activating it at the end wakes the timer with its list complete.
        go.SetActive(false);
        var timer = go.AddComponent<TimerWidget>();
        foreach (var (time, run) in actions)
        {
            var action = new TimerWidget.TimeAction(time, new UIEvent(new List<Action>()));
            action.action.AddListener(run);
            timer.m_timeActions.Add(action);
        }
        go.SetActive(true);
        return timer;
    }
}
