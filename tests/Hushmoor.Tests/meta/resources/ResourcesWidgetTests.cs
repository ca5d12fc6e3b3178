/*
 * Drives ResourcesWidget frame by frame and compares Value, the number it is heading for, with
 * ShownValue, the number on show. A test builds the widget, steps the world once so that it starts
 * on the saved value, then changes the counter or calls SetValue. Follow runs the frames and
 * collects the distinct numbers shown. The haptics test boots the start-up world instead, because
 * it needs the HapticsManager found there.
 */
using System.Globalization;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using Platform.UI;
using ZVGameplay;
using ZVHaptics;

namespace Hushmoor.Tests.Meta.NamedResources;

/// <summary>The counting widget of one resource: its steps, its text and its haptics.</summary>
public sealed class ResourcesWidgetTests
{
    private const string GEMS = "gems";

    /// <summary>
    /// Each entry is a target counted to from 0 and the numbers shown on the way. A step is the gap
    /// divided by 4, rounded towards 0, and at least one unit. For 100: 100 / 4 = 25, then 75 / 4 =
    /// 18 gives 43, then 57 / 4 = 14 gives 57. For -9: -9 / 4 = -2, then -7 / 4 = -1 gives -3, and
    /// single units follow.
    /// </summary>
    public static TheoryData<long, long[]> Counts => new()
    {
        { 3, [0, 1, 2, 3] },
        { 100, [0, 25, 43, 57, 67, 75, 81, 85, 88, 91, 93, 94, 95, 96, 97, 98, 99, 100] },
        { -9, [0, -2, -3, -4, -5, -6, -7, -8, -9] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void With_speed_4_the_count_takes_a_quarter_of_the_gap_a_tick_and_single_units_where_that_is_0(long target, long[] shown)
    {
        using var world = HeadlessWorld.Create();
        var widget = Widget();
        // The widget has to be started before the add, or it would begin on the new value and
        // there would be no count to follow.
        world.Step();

        ResourcesManager.Instance!.Add(GEMS, target);

        Assert.Equal(shown, Follow(world, widget, target));
    }

    [Fact]
    public void The_widget_starts_on_the_saved_value_follows_only_its_own_resource_and_a_new_target_restarts_from_the_old_one()
    {
        using var world = HeadlessWorld.Create();
        // Written before anything reads the counter, which loads its saved text once and then
        // keeps to memory.
        PlayerPrefs.SetString(ResourcesManager.PREFS_RESOURCE + GEMS, "500");
        var widget = Widget(prefix: "x", suffix: " gems");
        world.Step();
        // Both are 500 at once: the saved value is shown without counting up from 0.
        Assert.Equal((500L, 500L), (widget.Value, widget.ShownValue));

        ResourcesManager.Instance!.Add("coins", 7);
        // Ten frames give a wrongly started count time to show.
        world.Step(10);
        Assert.Equal((500L, 500L), (widget.Value, widget.ShownValue));

        ResourcesManager.Instance.Add(GEMS, 100);
        // The count goes 525, 543, 557, 567, so it is stopped between 500 and its target of 600.
        world.RunUntil(() => widget.ShownValue > 560, maxFrames: 60, "the count passing 560");
        ResourcesManager.Instance.Add(GEMS, -300);

        // The interrupted count jumps to its old target, 600, and the way down to 300 starts
        // there, not from the number that was on show.
        Assert.Equal((300L, 600L), (widget.Value, widget.ShownValue));
        var shown = Follow(world, widget, 300);
        // Pairs each number with the one after it, so a repeat or a step upwards fails.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second < p.First), "the count did not go down");

        // The same target again leaves the count alone; one shown at once jumps there.
        widget.SetValue(300, animate: true);
        Assert.Equal(300, widget.ShownValue);
        widget.SetValue(1234, animate: false);
        Assert.Equal((1234L, 1234L), (widget.Value, widget.ShownValue));
        // The expected text goes through FormatValue, so this check holds in any culture; the
        // separators have their own test.
        Assert.Equal("x" + ResourcesWidget.FormatValue(1234) + " gems", widget.m_currentValue!.Value);
    }

    [Fact]
    public void A_speed_of_0_counts_one_unit_a_tick_and_a_destroyed_widget_stops_listening()
    {
        using var world = HeadlessWorld.Create();
        var widget = Widget();
        // With a speed of 0 there is no share of the gap to take, and the one-unit minimum alone
        // carries the count to its target.
        widget.m_valueInterpSpeed = 0;
        world.Step();
        ResourcesManager.Instance!.Add(GEMS, 5);

        Assert.Equal([0, 1, 2, 3, 4, 5], Follow(world, widget, 5));

        EngineObject.Destroy(widget.GameObject);
        world.Step();
        // An event without handlers is null, so this shows that the widget's handler is gone and
        // that no other is left.
        Assert.Null(ResourcesManager.ResourceValueChanged);
    }

    [Theory]
    [InlineData("en-GB", 1234567L, "1,234,567")]
    [InlineData("de-DE", 1234567L, "1.234.567")]
    [InlineData("en-GB", -9876543210L, "-9,876,543,210")]
    [InlineData("en-GB", 999L, "999")]
    public void The_number_is_written_with_the_locale_s_thousands_separators(string culture, long value, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Set before the world and the widget exist, so that nothing is formatted in the old
            // culture. The finally block puts that one back even when the assertion fails, to keep
            // it from leaking into other tests.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var world = HeadlessWorld.Create();
            var widget = Widget(prefix: "[", suffix: "]");
            world.Step();

            widget.SetValue(value, animate: false);

            Assert.Equal("[" + text + "]", widget.m_currentValue!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    // Counting one unit a frame, the frame times the ticks add up reach 0.2 s every twelve frames.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_counting_a_haptic_comes_every_0_2_s_of_ticks_when_the_widget_has_haptics(bool enabled)
    {
        using var boot = StartUpWorld.Boot();
        Platform.Device.Haptics.SystemMemorySize = 2048;
        GameObject.Find("Haptics")!.GetComponent<HapticsManager>()!.Initialise();
        var widget = Widget();
        widget.m_hapticsEnabled = enabled;
        widget.m_valueDelay = 0f;
        // A gap of 100 divided by 1000 is 0, so the count goes in single units and takes 100
        // ticks, long enough for several pulses.
        widget.m_valueInterpSpeed = 1000;
        boot.Headless.Step();
        // Drops pulses from before the count, so that the number and times below belong to it
        // alone.
        Platform.Device.Haptics.ClearPulses();

        ResourcesManager.Instance!.Add(GEMS, 100);
        var started = boot.World.Time.TimeAsDouble;
        Follow(boot.Headless, widget, 100);
        // Half a second more after the target is reached: a haptic that went on past the end would
        // raise the number of pulses.
        boot.Headless.Step(30);

        var pulses = Platform.Device.Haptics.Pulses;
        if (!enabled)
        {
            Assert.Empty(pulses);
            return;
        }
        // 100 ticks hold eight full groups of twelve (96); the four left over do not reach another
        // 0.2 s.
        Assert.Equal(8, pulses.Count);
        // A pulse can only fall on a frame, so it may be up to one and a half frames late; the
        // millisecond below allows for rounding.
        Assert.InRange(pulses[0].Time - started, 0.2 - 1e-3, 0.2 + 1.5 / 60);
        Assert.All(pulses.Zip(pulses.Skip(1), (a, b) => b.Time - a.Time), gap => Assert.InRange(gap, 0.2 - 1e-3, 0.2 + 1.5 / 60));
    }

    /// <summary>
    /// The fields are filled in right after the component is added. The caller must step the world
    /// before the widget can be expected to show anything.
    /// </summary>
    private static ResourcesWidget Widget(string prefix = "", string suffix = "")
    {
        var widget = new GameObject("Gems").AddComponent<ResourcesWidget>();
        widget.m_currentValue = UIBuilder.Text("Amount", widget.Transform, "", 40);
        widget.m_resource = GEMS;
        widget.m_resourcePrefix = prefix;
        widget.m_resourceSuffix = suffix;
        return widget;
    }

    // Every number the widget shows until it lands on the target, starting with the one on show.
    private static List<long> Follow(HeadlessWorld world, ResourcesWidget widget, long target)
    {
        var shown = new List<long> { widget.ShownValue };
        world.RunUntil(() =>
        {
            // Frames on which the number stands still add nothing, so the list holds steps and not
            // frames.
            if (widget.ShownValue != shown[^1])
                shown.Add(widget.ShownValue);
            return widget.ShownValue == target;
        }, maxFrames: 1200, "the count reaching " + target);
        return shown;
    }
}
