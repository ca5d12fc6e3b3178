/*
 * Drives vibration through Umbrella.Haptics in a fully booted headless game and reads the outcome
 * from the static list of recorded pulses. Every test starts with Boot, which fixes the device
 * memory, initialises the manager again and clears the list, so counts start at zero. Bursts run
 * over frames, so those tests step the world until the completion callback fires and then compare
 * pulse times. The remaining tests cover the on/off switch, its saved value and taps on a button.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Device;
using Platform.Prefs;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVHaptics;

namespace Hushmoor.Tests.Services.Haptics;

/// <summary>Haptics through the haptics access: the device and switch gates, bursts and taps on controls.</summary>
public sealed class HapticsTests
{
    /// <summary>
    /// Slack for the timing checks: a pause can end only on a frame, so it may overrun its limit by
    /// up to one frame.
    /// </summary>
    private const double FRAME = 1.0 / 60.0;

    [Theory]
    [InlineData(1024, true)]
    [InlineData(1023, false)]
    public void Only_a_device_with_1024_MB_or_more_is_supported_and_only_it_vibrates(int memory, bool supported)
    {
        using var boot = Boot(memory);
        var haptics = Umbrella.Haptics!;

        foreach (var type in Enum.GetValues<HapticsManager.HapticType>())
            haptics.Trigger(type);

        Assert.Equal(supported, haptics.GetSupported());
        // Every kind gives the same virtual-key pulse.
        Assert.Equal(supported ? Enum.GetValues<HapticsManager.HapticType>().Length : 0, Platform.Device.Haptics.Pulses.Count);
        Assert.All(Platform.Device.Haptics.Pulses, p => Assert.Equal(Platform.Device.Haptics.VirtualKey, p.FeedbackConstant));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burst_of_15_pulses_each_followed_by_a_random_pause_below_the_spacing(bool realTime)
    {
        using var boot = Boot();
        var done = 0;
        var start = boot.World.Time.RealtimeSinceStartupAsDouble;
        // Game time stands still at a time scale of 0; a real-time burst goes on regardless.
        Time.TimeScale = realTime ? 0f : 1f;

        Umbrella.Haptics!.TriggerBurst(15, 0.1f, HapticsManager.HapticType.LIGHT, realTime, () => done++);
        // At 60 frames a second a pause below 0.1 s takes about 6 frames, so 8 frames for each of
        // the 15 pulses leaves room for the longest run.
        boot.Headless.RunUntil(() => done > 0, maxFrames: 15 * 8, "the burst");

        var pulses = Platform.Device.Haptics.Pulses;
        Assert.Equal(15, pulses.Count);
        // The first pulse comes at the moment of the call, with no pause before it.
        Assert.Equal(start, pulses[0].RealTime, 6);
        // Pairs each pulse with the next one, so 15 pulses give 14 gaps.
        var gaps = pulses.Zip(pulses.Skip(1), (a, b) => b.RealTime - a.RealTime).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.0, 0.1 + FRAME + 1e-6));
        Assert.True(gaps.Distinct().Count() > 1, "the pauses are random, not all the same");
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_burst_of_3_with_half_a_second_waits_three_spans_each_below_it_in_game_time()
    {
        using var boot = Boot();
        var done = false;
        var start = boot.World.Time.TimeAsDouble;

        Umbrella.Haptics!.TriggerBurst(3, 0.5f, HapticsManager.HapticType.MEDIUM, false, () => done = true);
        // Half a second is about 30 frames, so the limit allows 32 for each of the three pauses.
        boot.Headless.RunUntil(() => done, maxFrames: 3 * 32, "the burst");

        var pulses = Platform.Device.Haptics.Pulses;
        Assert.Equal(3, pulses.Count);
        // The third span runs from the last pulse to the callback: a burst also pauses after its
        // final pulse, and completes only then.
        var spans = new[] { pulses[1].Time - pulses[0].Time, pulses[2].Time - pulses[1].Time, boot.World.Time.TimeAsDouble - pulses[2].Time };
        Assert.All(spans, span => Assert.InRange(span, 0.0, 0.5 + FRAME + 1e-6));
        Assert.Equal(start, pulses[0].Time, 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_burst_of_no_pulses_completes_at_once(int count)
    {
        using var boot = Boot();
        var done = 0;

        // No frame is stepped between this call and the checks, so the callback has to run inside
        // TriggerBurst itself. A negative count behaves like zero.
        Umbrella.Haptics!.TriggerBurst(count, 0.1f, HapticsManager.HapticType.HEAVY, false, () => done++);

        Assert.Equal(1, done);
        Assert.Empty(Platform.Device.Haptics.Pulses);
    }

    [Fact]
    public void With_the_switch_off_nothing_vibrates_but_a_burst_still_waits_and_completes()
    {
        using var boot = Boot();
        var haptics = Umbrella.Haptics!;
        var done = false;

        haptics.SetEnabled(false);
        haptics.Trigger(HapticsManager.HapticType.HEAVY);
        // Taken after the switch is off and just before the burst, so the difference measured
        // below is the burst's own waiting time.
        var start = boot.World.Time.TimeAsDouble;
        haptics.TriggerBurst(5, 0.5f, HapticsManager.HapticType.LIGHT, false, () => done = true);
        boot.Headless.RunUntil(() => done, maxFrames: 5 * 32, "the silent burst");

        Assert.Empty(Platform.Device.Haptics.Pulses);
        Assert.True(boot.World.Time.TimeAsDouble - start > FRAME, "the burst waited its pauses");
        Assert.False(haptics.GetEnabled());
        // The default passed here is true, so a false result can only come from a stored value.
        Assert.False(Zorvan.GetBool("haptic_enabled", true));
        // Single also proves that neither the boot nor the silent pulses logged an event of this
        // kind; the only one is the switch, with value 0 for off.
        var toggle = Assert.Single(boot.LoggedEvents<PlayerInteractionSchema>()).GetDataHastable();
        Assert.Equal(("Haptics", "TOGGLED", 0), (toggle["app_action_context"], toggle["app_action_type"], toggle["app_action_value"]));
    }

    [Fact]
    public void The_saved_switch_holds_at_the_next_launch()
    {
        var prefs = new MemoryPreferences();
        // Both launches share one preferences object, and the first world is quit and disposed
        // before the second boots, so only the saved value can carry the switch over.
        using (var first = Boot(prefs: prefs))
        {
            Umbrella.Haptics!.SetEnabled(false);
            first.World.Quit();
        }

        using var again = Boot(prefs: prefs);
        Umbrella.Haptics!.Trigger(HapticsManager.HapticType.SUCCESS);

        Assert.False(Umbrella.Haptics.GetEnabled());
        Assert.Empty(Platform.Device.Haptics.Pulses);
    }

    [Theory]
    [InlineData(true, null, 1)]
    [InlineData(true, HapticsManager.DONT_TRIGGER_HAPTIC_TAG, 0)]
    [InlineData(false, null, 0)]
    public void A_tap_on_a_control_gives_a_selection_pulse_unless_tagged_or_switched_off(bool enabled, string? tag, int pulses)
    {
        using var boot = Boot();
        Umbrella.Haptics!.SetEnabled(enabled);
        var button = UIBuilder.Button("Play", Umbrella.Core!.GetCanvas()!.Transform, Color.White);
        var rect = (RectTransform)button.Transform;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        if (tag is not null)
            button.GameObject.Tag = tag;
        boot.Headless.Step();

        var input = boot.Headless.Input;
        input.MoveTo(rect.GetScreenRect().Center);
        input.Press();
        // Press and release fall on different frames, so the input is seen as a full tap.
        boot.Headless.Step();
        input.Release();
        boot.Headless.Step(3);

        // Proves that the tap reached the button. Without this, the cases expecting 0 pulses would
        // also pass if the pointer had missed it.
        Assert.Same(button.GameObject, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.Equal(pulses, Platform.Device.Haptics.Pulses.Count);
    }

    // The device is set before the haptics manager reads it; the boot's own manager is asked again.
    private static StartUpWorld Boot(int memory = 2048, MemoryPreferences? prefs = null)
    {
        // The default of 2048 MB lies above the 1024 MB limit, so tests that name no memory size
        // run on a supported device. Initialise has to follow the new size, and the pulses are
        // cleared last so that nothing from the boot is counted.
        var boot = StartUpWorld.Boot(prefs);
        Platform.Device.Haptics.SystemMemorySize = memory;
        GameObject.Find("Haptics")!.GetComponent<HapticsManager>()!.Initialise();
        boot.Headless.Step();
        Platform.Device.Haptics.ClearPulses();
        return boot;
    }
}
