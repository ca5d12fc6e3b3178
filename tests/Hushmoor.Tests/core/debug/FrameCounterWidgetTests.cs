/*
 * Checks that a frame counter sharing an object with a text label writes its rate there, averaged
 * over a sliding window.
 */
using Platform;
using Platform.Tests.Support;
using Platform.UI;
using ZVCore.Debugging;

namespace Hushmoor.Tests.Core;

public sealed class FrameCounterWidgetTests
{
    [Fact]
    public void The_label_shows_the_mean_rate_of_at_most_the_last_30_frames()
    {
        using var w = CoreTestWorld.Create();
        var holder = new GameObject("Fps");
        var label = holder.AddComponent<Text>();
        holder.AddComponent<FrameCounterWidget>();

        w.Step(1, frameTime: 0.125f);
        Assert.Equal("FPS: 8", label.Value);

        w.Step(29, frameTime: 0.125f);
        w.Step(10, frameTime: 0.25f);
        // The window holds 20 frames at 8 and 10 at 4, so (160 + 40) / 30 = 6.67; dividing 30
        // frames by their 5 seconds would give 6.
        Assert.Equal("FPS: 6.67", label.Value);

        w.Step(19, frameTime: 0.25f);
        Assert.Equal("FPS: 4.13", label.Value);
        // This step pushes out the last 8, which had kept the mean at 124 / 30 = 4.13.
        w.Step(1, frameTime: 0.25f);
        Assert.Equal("FPS: 4", label.Value);
    }

    [Fact]
    public void A_steady_rate_rebuilds_no_text_and_allocates_nothing()
    {
        using var w = CoreTestWorld.Create();
        var holder = new GameObject("Fps");
        var label = holder.AddComponent<Text>();
        holder.AddComponent<FrameCounterWidget>();
        // Forty frames fill the window of 30 before measuring starts.
        w.Step(40, frameTime: 0.125f);
        var shown = label.Value;

        Assert.Equal(0, Allocations.Least(() => w.Step(60, frameTime: 0.125f)));
        Assert.Same(shown, label.Value);
    }
}
