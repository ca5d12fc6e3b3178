/*
 * Checks that each TimeStopper sets the time scale to 0 on waking and, when destroyed, puts back
 * the scale it found. The result with several therefore depends on the order in which they go.
 */
using Platform;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class TimeStopperTests
{
    [Fact]
    public void Stoppers_destroyed_in_reverse_order_of_waking_bring_back_the_first_time_scale()
    {
        using var w = CoreTestWorld.Create();
        Time.TimeScale = 0.5f;
        var first = new GameObject("First").AddComponent<TimeStopper>();
        var second = new GameObject("Second").AddComponent<TimeStopper>();
        Assert.Equal(0f, Time.TimeScale);

        // The second stopper woke with time already stopped, so it puts back 0; only the first one
        // holds 0.5.
        EngineObject.Destroy(second);
        w.Step();
        Assert.Equal(0f, Time.TimeScale);
        EngineObject.Destroy(first);
        w.Step();

        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Destroyed_in_waking_order_the_last_one_leaves_time_stopped()
    {
        using var w = CoreTestWorld.Create();
        var first = new GameObject("First").AddComponent<TimeStopper>();
        var second = new GameObject("Second").AddComponent<TimeStopper>();

        EngineObject.Destroy(first);
        w.Step();
        Assert.Equal(1f, Time.TimeScale);
        EngineObject.Destroy(second);
        w.Step();

        // The second stopper puts back the 0 it found, over the 1 restored by the first.
        Assert.Equal(0f, Time.TimeScale);
    }
}
