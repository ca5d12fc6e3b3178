/*
 * Drives RoundTimerManager frame by frame in a stepped test world, where a fixed frame step makes
 * the end of a countdown a matter of arithmetic. A test creates the world first, takes the
 * manager's Instance, gives it a length with SetTimer and a callback with StartTimer, then steps
 * and reads TimeLeft, m_timerActive and a counter or log that the callback writes. The cases cover
 * scaled and stopped time, re-arming from the callback, a new length mid-run, stopping, a length
 * of 0 and ending early.
 */
using Hushmoor.Tests.Core;
using Platform;

namespace Hushmoor.Tests.Game.Round;

public sealed class RoundTimerManagerTests
{
    [Fact]
    public void The_timer_counts_down_in_scaled_time_and_runs_its_callback_once_when_the_time_is_out()
    {
        // At half speed a 0.1 s frame takes 0.05 s off the timer, so ten frames leave 0.5 of the 1
        // s.
        using var w = CoreTestWorld.Create(frameStep: 0.1f);
        var timer = RoundTimerManager.Instance!;
        var fired = 0;
        Time.TimeScale = 0.5f;

        timer.SetTimer(1f);
        timer.StartTimer(() => fired++);
        w.Step(10);
        Assert.Equal(0.5, timer.TimeLeft, 4);
        Assert.Equal(0.5, timer.TimeLeftNormalized(), 4);
        Assert.Equal(0, fired);
        w.RunUntil(() => fired > 0, maxFrames: 20, "The callback");

        // It ran on the 20th frame of a 1 s countdown at half speed.
        Assert.Equal((20, 0f, false), (Time.FrameCount, timer.TimeLeft, timer.m_timerActive));
        // Thirty more frames, longer than the whole countdown took, show that the spent callback
        // does not run again.
        w.Step(30);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_timer_stands_still_while_the_time_scale_is_0()
    {
        using var w = CoreTestWorld.Create();
        var timer = RoundTimerManager.Instance!;
        var fired = false;
        timer.SetTimer(2f);
        timer.StartTimer(() => fired = true);

        Time.TimeScale = 0f;
        w.Step(600);

        Assert.Equal((2f, true, false), (timer.TimeLeft, timer.m_timerActive, fired));
    }

    [Fact]
    public void The_callback_runs_with_the_timer_stopped_so_it_may_set_and_start_it_again()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var timer = RoundTimerManager.Instance!;
        var log = new List<string>();
        timer.SetTimer(0.5f);
        timer.StartTimer(() =>
        {
            log.Add($"seek over at frame {Time.FrameCount}, running {timer.m_timerActive}");
            // Re-arming here works only if the manager clears its running state before the call;
            // clearing it afterwards would wipe out the second countdown.
            timer.SetTimer(1f);
            timer.StartTimer(() => log.Add($"chase over at frame {Time.FrameCount}"));
        });

        w.RunUntil(() => log.Count == 2, maxFrames: 20, "Both rounds");

        // At 0.25 s a frame, 0.5 s ends on frame 2 and the next 1 s takes four more, hence frame
        // 6: the frame that re-armed the timer takes nothing from the new time.
        Assert.Equal(["seek over at frame 2, running False", "chase over at frame 6"], log);
    }

    [Fact]
    public void Setting_the_time_while_the_timer_runs_keeps_it_running_with_its_callback()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var timer = RoundTimerManager.Instance!;
        var fired = 0;
        timer.SetTimer(1f);
        timer.StartTimer(() => fired++);
        w.Step();

        timer.SetTimer(3f);

        Assert.Equal((3f, 3f, true), (timer.TimeLeft, timer.m_startTime, timer.m_timerActive));
        // Eleven frames take 2.75 s off the new 3 s; quarters are exact in binary, so the 0.25
        // left can be compared without a tolerance.
        w.Step(11);
        Assert.Equal((0.25f, 0), (timer.TimeLeft, fired));
        w.Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_stopped_timer_never_runs_its_callback_and_keeps_no_time_left()
    {
        using var w = CoreTestWorld.Create();
        var timer = RoundTimerManager.Instance!;
        var fired = false;
        timer.SetTimer(0.1f);
        timer.StartTimer(() => fired = true);
        w.Step();

        timer.StopTimer();
        w.Step(120);

        Assert.Equal((0f, false, false), (timer.TimeLeft, timer.m_timerActive, fired));
    }

    [Fact]
    public void A_time_of_0_runs_the_callback_on_the_next_frame_and_ending_runs_it_at_once()
    {
        using var w = CoreTestWorld.Create();
        var timer = RoundTimerManager.Instance!;
        var fired = 0;
        timer.SetTimer(0f);
        timer.StartTimer(() => fired++);
        // Starting with no time left does not call back inside StartTimer, and the normalized
        // value is 0 where a plain 0 / 0 would give NaN.
        Assert.Equal((0, 0f), (fired, timer.TimeLeftNormalized()));

        w.Step();
        Assert.Equal(1, fired);

        timer.SetTimer(5f);
        // Adding 10 tells the two callbacks apart: 1 + 10 = 11, while a second run of the first
        // one would show up in the units.
        timer.StartTimer(() => fired += 10);
        timer.EndTimer();
        Assert.Equal((11, 0f, false), (fired, timer.TimeLeft, timer.m_timerActive));
    }
}
