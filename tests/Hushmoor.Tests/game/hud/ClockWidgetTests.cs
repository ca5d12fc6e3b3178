/*
 * Runs the round clock against a started audio stage and a small animator, and reads the result
 * from the label, the animator, the recorded sounds and the haptic pulses. Clock builds the timer
 * and the widget, and each test then sets the time, sends the show event and steps frames. The
 * order matters: the widget reacts to the timer frame by frame, so the assertions belong to the
 * exact step before them.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;
using Platform.Animation;
using Platform.UI;
using ZVHaptics;

namespace Hushmoor.Tests.Game.Hud;

/// <summary>The round clock: its text, the ring in the last five seconds (once) and hiding at zero with the sound stopped.</summary>
public sealed class ClockWidgetTests
{
    /// <summary>
    /// These names go both into the controller's parameters and into the clock's fields, and the
    /// two must agree for the animator to react.
    /// </summary>
    private const string SHOWN = "Shown";
    private const string RING = "Ring";

    /// <summary>
    /// Seconds are cut, not rounded: 75.9 reads 01:15 and 4.98 reads 00:04. The 5.4 row already
    /// reads 00:05 but must stay silent, so the ring follows the exact time and not the text.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15", false)]
    [InlineData(5.4f, "00:05", false)]
    [InlineData(4.98f, "00:04", true)]
    public void The_clock_reads_minutes_and_seconds_and_rings_from_five_seconds_left(float timeLeft, string text, bool rings)
    {
        using var audio = AudioBoot.Start();
        var (clock, timer, animator, label) = Clock(audio);
        timer.SetTimer(timeLeft);

        GameplayEvents.SendShowRoundTimer();
        audio.Boot.Headless.Step();
        audio.Boot.Headless.Step();

        Assert.Equal(text, label.Value);
        Assert.Equal(1f, Assert.IsType<Image>(clock.m_timeBarFill).FillAmount, 3);
        Assert.Equal(rings, clock.IsRinging);
        Assert.Equal(rings, animator.GetCurrentAnimatorStateInfo(0).IsName("Ringing"));
        Assert.Equal(rings ? 1 : 0, audio.Output.Played("clockTimer").Count);
        if (!rings)
            return;

        // Five light haptics, one at once and then one a second, and the ring never starts again.
        audio.Boot.Headless.RunFor(5f);
        var pulses = Platform.Device.Haptics.Pulses;
        Assert.Equal(5, pulses.Count);
        // Pairing each pulse with the next turns five pulses into four gaps. Pulses fall on
        // frames, so a gap may run over the second by up to 1.5 / 60 = 0.025 s, but may not fall
        // short of it.
        Assert.All(pulses.Zip(pulses.Skip(1), (a, b) => b.Time - a.Time), gap => Assert.InRange(gap, 1.0, 1.0 + 1.5 / 60));
        Assert.Single(audio.Output.Played("clockTimer"));
    }

    [Fact]
    public void A_timer_set_to_zero_while_shown_rings_that_frame_and_hides_the_clock_with_the_sound_stopped_the_next()
    {
        using var audio = AudioBoot.Start();
        var (clock, timer, animator, _) = Clock(audio);
        timer.SetTimer(30f);
        GameplayEvents.SendShowRoundTimer();
        audio.Boot.Headless.Step(2);
        Assert.True(animator.GetBool(SHOWN));

        // Zero is also within the last five seconds, so this frame still starts the ring, and
        // hiding follows one frame later.
        timer.SetTimer(0f);
        audio.Boot.Headless.Step();
        Assert.True(clock.IsRinging);
        Assert.True(clock.IsShowingTimer);
        // The sound is kept in a variable so that the same playback can be checked again after the
        // clock hides.
        var ring = Assert.Single(audio.Output.Played("clockTimer"));
        Assert.True(ring.IsPlaying);

        audio.Boot.Headless.Step();
        Assert.False(clock.IsShowingTimer);
        Assert.False(animator.GetBool(SHOWN));
        Assert.False(ring.IsPlaying);
    }

    private static (ClockWidget Clock, RoundTimerManager Timer, Animator Animator, Text Label) Clock(AudioBoot audio)
    {
        // The stage's own scene stays empty: only the clock runs, kept across the start-up's scene change.
        audio.Boot.World.RegisterScene(GameContent.MainScene, _ => { });
        Platform.Device.Haptics.SystemMemorySize = 2048;
        GameObject.Find("Haptics")!.GetComponent<HapticsManager>()!.Initialise();
        var timer = new GameObject("Round").AddComponent<RoundTimerManager>();

        var holder = UIBuilder.Element("Clock", null);
        // Inactive while it is put together, so the widget first wakes with its label, fill and
        // parameter names in place.
        holder.GameObject.SetActive(false);
        var label = UIBuilder.Text("Time", holder, "", 40);
        var fill = UIBuilder.Image("Fill", holder, Color.White);
        fill.Type = ImageType.Filled;
        var controller = new AnimatorController();
        controller.AddParameter(SHOWN, AnimatorControllerParameterType.Bool);
        controller.AddParameter(RING, AnimatorControllerParameterType.Trigger);
        // The first state added is the one the animator starts in; only the ring trigger leads out
        // of it.
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Ringing")).AddCondition(AnimatorConditionMode.If, RING);
        var animator = holder.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        var clock = holder.GameObject.AddComponent<ClockWidget>();
        clock.m_displayTimerAnimParam = SHOWN;
        clock.m_ringingAnimParam = RING;
        clock.m_timerText = label;
        clock.m_timeBarFill = fill;
        EngineObject.DontDestroyOnLoad(timer.GameObject);
        EngineObject.DontDestroyOnLoad(holder.GameObject);
        holder.GameObject.SetActive(true);
        audio.Boot.Headless.Step();
        // Drops pulses from the set-up, so the tests count only those that follow.
        Platform.Device.Haptics.ClearPulses();
        return (clock, timer, animator, label);
    }
}
