/*
 * Plays one clip through an animator on the booted game and counts the device pulses that come
 * out. The boot comes first, then the haptics manager is initialised and switched on or off, and
 * the pulse record is emptied before the clip starts. Two counts are taken, one before the burst
 * begins and one after it has ended.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Animation;
using ZVCore;
using ZVHaptics;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>Animation events of a clip reach the haptics through the receiver beside the animator.</summary>
public sealed class AnimTriggerHapticsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_haptic_event_of_a_clip_gives_one_pulse_and_a_burst_fifteen_behind_the_user_s_switch(bool enabled)
    {
        using var boot = StartUpWorld.Boot();
        Platform.Device.Haptics.SystemMemorySize = 2048;
        GameObject.Find("Haptics")!.GetComponent<HapticsManager>()!.Initialise();
        Umbrella.Haptics!.SetEnabled(enabled);
        boot.Headless.Step();
        Platform.Device.Haptics.ClearPulses();
        // A second long, so every event lies inside it.
        var clip = new AnimationClip("Events").SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        string[] names = [nameof(AnimTriggerHaptics.Light), nameof(AnimTriggerHaptics.Medium), nameof(AnimTriggerHaptics.Heavy), nameof(AnimTriggerHaptics.Success), nameof(AnimTriggerHaptics.Fail)];
        // Five events 0.05 s apart: i = 0 falls at 0.05 s and i = 4 at 0.25 s, ahead of the
        // warning at 0.3 s.
        for (var i = 0; i < names.Length; i++)
            clip.AddEvent(new AnimationEvent(0.05f * (i + 1), names[i]));
        clip.AddEvent(new AnimationEvent(0.3f, nameof(AnimTriggerHaptics.TriggerHaptics)) { IntParameter = (int)HapticsManager.HapticType.WARNING });
        clip.AddEvent(new AnimationEvent(0.5f, nameof(AnimTriggerHaptics.Burst)));
        var holder = new GameObject("Animated");
        holder.AddComponent<AnimTriggerHaptics>();
        var animator = holder.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromClips(clip);

        // 27 frames at 60 a second are 0.45 s: past the warning at 0.3 s, short of the burst at
        // 0.5 s.
        boot.Headless.Step(27);
        var singles = Platform.Device.Haptics.Pulses.Count;
        // The burst's fifteen pauses are each below 0.1 s of game time.
        boot.Headless.Step((int)(1.6f * 60f));

        // Five named events and the warning make 6; the burst adds 15, which gives 21.
        Assert.Equal(enabled ? (6, 21) : (0, 0), (singles, Platform.Device.Haptics.Pulses.Count));
        Assert.DoesNotContain(boot.Headless.Log.Lines, l => l.Message.Contains("has no receiver", StringComparison.Ordinal));
    }
}
