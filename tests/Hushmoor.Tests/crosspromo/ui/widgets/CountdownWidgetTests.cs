/*
 * Checks the promo countdowns, the duration timer and the audio and info buttons by calling their
 * methods directly or by stepping frames of a known length, then reading fields, active flags and
 * events. The countdown tests take their widget from the Countdown helper, which builds a small
 * object tree by hand and returns its parts; the other tests put a bare component on a new object.
 * A test world is created before any object. Handlers on XPromoDisplayDriverEvents are added
 * before the action that should raise them.
 */
using Hushmoor.Tests.Core;
using Platform;
using Platform.UI;
using ZVXPromo.Events;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI.Widgets;

/// <summary>The countdowns, the duration timer, and the audio and info buttons' widgets.</summary>
public sealed class CountdownWidgetTests
{
    /// <summary>
    /// The expected texts fit the floor of the time left plus one, taken modulo 60. So 2 shows "3",
    /// 0 shows "1", just under 0 shows "0", 59.5 gives 60 and wraps to "0", and 61 gives 62 and
    /// shows "2".
    /// </summary>
    [Theory]
    [InlineData(4.3f, "5")]
    [InlineData(0.2f, "1")]
    [InlineData(2.999f, "3")]
    [InlineData(2f, "3")]
    [InlineData(1.5f, "2")]
    [InlineData(0f, "1")]
    [InlineData(-0.01f, "0")]
    [InlineData(59.5f, "0")]
    [InlineData(61f, "2")]
    public void The_count_shows_the_second_the_time_left_is_in(float remaining, string shown)
    {
        using var world = CoreTestWorld.Create();
        var (counter, text, _, fill) = Countdown<SkipCounterController>();
        // The full time is the divisor of the ring's fill: 4.3 s left of 10 gives 0.43. Times
        // above 10 or below 0 are clamped to a full or an empty ring.
        counter.m_fullTime = 10f;

        counter.DisplayTime(remaining);

        Assert.Equal(shown, text.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(Mathf.Clamp01(remaining / 10f), fill.FillAmount, 4);
    }

    [Fact]
    public void A_countdown_of_3_s_counts_down_in_real_time_and_shows_its_button_on_the_frame_after_it_ran_out()
    {
        using var world = CoreTestWorld.Create(frameStep: 0.32f);
        // With the time scale at 0 no scaled time passes, so the count can only fall if the
        // counter uses unscaled frame time.
        Time.TimeScale = 0f;
        var (counter, text, button, _) = Countdown<CloseCounterController>();
        counter.SetTotalTime(3);
        counter.StartTimer();
        var label = text.GetComponentInChildren<Text>()!;

        var seen = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            world.Step();
            seen.Add(label.Value);
        }
        // 2.68, 2.36, 2.04 left show "3"; 1.72 to 1.08 "2"; 0.76 to 0.12 "1"; -0.2 "0".
        Assert.Equal(["3", "3", "3", "2", "2", "2", "1", "1", "1", "0"], seen);
        // The count already reads "0" here, but the button is still hidden: running out and
        // swapping text for button take two separate frames.
        Assert.False(button.ActiveSelf);
        // The next frame finds no time left.
        world.Step();
        Assert.Equal((false, true, false), (text.ActiveSelf, button.ActiveSelf, counter.m_startTime));
        // The time left ends at exactly 0, not at the -0.2 the last subtraction reached.
        Assert.Equal(0f, counter.m_timeRemaining);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_countdown_button_tells_its_own_event(bool skip)
    {
        using var world = CoreTestWorld.Create();
        var heard = new List<string>();
        // Both events are listened to, so the one-entry list also proves that the other button's
        // event stayed silent.
        XPromoDisplayDriverEvents.OnSkipButtonPressedEvent += () => heard.Add("skip");
        XPromoDisplayDriverEvents.OnExitButtonPressedEvent += () => heard.Add("exit");
        var button = skip ? Countdown<SkipCounterController>().Button : Countdown<CloseCounterController>().Button;

        // The click is invoked directly, which reaches the listeners although the button's object
        // is still hidden.
        button.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal([skip ? "skip" : "exit"], heard);
    }

    [Fact]
    public void A_stopped_countdown_holds_its_time_and_goes_on_when_enabled_again()
    {
        using var world = CoreTestWorld.Create(frameStep: 0.25f);
        var (counter, _, _, _) = Countdown<SkipCounterController>();
        counter.SetTotalTime(10);
        counter.StartTimer();
        // Eight frames of 0.25 s take the count from 10 to 8. Quarters are exact in binary, so the
        // tests can compare for equality.
        world.Step(8);

        counter.EnableTimer(false);
        // These 5 s would bring the count down to 3 if the stopped timer still ran.
        world.Step(20);
        Assert.Equal(8f, counter.m_timeRemaining);
        counter.EnableTimer(true);
        // One more second gives 7, so enabling continues from the held 8 and does not restart at
        // 10.
        world.Step(4);

        Assert.Equal(7f, counter.m_timeRemaining);
    }

    [Fact]
    public void The_duration_ends_once_in_real_time_and_one_started_at_0_never_does()
    {
        using var world = CoreTestWorld.Create(frameStep: 0.25f);
        Time.TimeScale = 0f;
        var ends = 0;
        XPromoDisplayDriverEvents.OnDurationTimerEndedEvent += () => ends++;
        var timer = new GameObject("DurationCounter").AddComponent<DurationTimer>();
        // Both timers report through the same event, so a count of one end also shows that the
        // idle timer raised nothing.
        var idle = new GameObject("Idle").AddComponent<DurationTimer>();
        timer.SetTotalTime(2);
        timer.StartTimer();
        idle.SetTotalTime(0);
        idle.StartTimer();

        // Seven frames use 1.75 of the 2 s. The eighth reaches exactly 0 and ends the timer in
        // that same frame, unlike the countdowns, which need one frame more.
        world.Step(7);
        Assert.Equal(0, ends);
        world.Step();
        Assert.Equal((1, 0f, false), (ends, timer.m_timeRemaining, timer.m_startTime));
        world.Step(20);

        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_audio_button_turns_audio_off_first_and_shows_the_state_it_is_in()
    {
        using var world = CoreTestWorld.Create();
        var heard = new List<bool>();
        XPromoDisplayDriverEvents.OnAudioButtonClickedEvent += heard.Add;
        var audio = new GameObject("Audio").AddComponent<AdAudioController>();
        audio.m_audioOn = new GameObject("On");
        audio.m_audioOff = new GameObject("Off");

        // The first toggle must report false, so a new controller counts as having audio on. The
        // event carries the state after the toggle, and the two icons follow it.
        audio.ToggleAudio();
        Assert.Equal((false, true), (audio.m_audioOn.ActiveSelf, audio.m_audioOff.ActiveSelf));
        audio.ToggleAudio();

        Assert.Equal((true, false), (audio.m_audioOn.ActiveSelf, audio.m_audioOff.ActiveSelf));
        Assert.Equal([false, true], heard);
    }

    [Fact]
    public void The_info_button_shows_and_hides_its_policy_panel()
    {
        using var world = CoreTestWorld.Create();
        var info = new GameObject("Info").AddComponent<InfoButtonController>();
        info.m_policyObject = new GameObject("Policy");
        // The panel starts hidden so that the first call has something to show; OpenPolicy flips
        // the active flag, and the second call hides the panel again.
        info.m_policyObject.SetActive(false);

        info.OpenPolicy();
        Assert.True(info.m_policyObject.ActiveSelf);
        info.OpenPolicy();

        Assert.False(info.m_policyObject.ActiveSelf);
    }

    // A countdown as its template has it: the count on its text object, the fill ring, the button hidden.
    private static (T Counter, GameObject Text, GameObject Button, Image Fill) Countdown<T>() where T : BaseTimerCount
    {
        var root = UIBuilder.Element("Countdown", null);
        var text = UIBuilder.Element("TimerText", root);
        // The label sits on a child of the text object, which is why the tests look it up with
        // GetComponentInChildren.
        UIBuilder.Text("Count", text, "", 40);
        var fill = UIBuilder.Image("TimerSprite", root, Color.White);
        fill.Type = ImageType.Filled;
        var button = UIBuilder.Button("Button", root, Color.White).GameObject;
        button.SetActive(false);
        // The widget takes its parts when it wakes, so it is added with them in place.
        root.GameObject.SetActive(false);
        var counter = root.GameObject.AddComponent<T>();
        // The fields must be filled while the root is inactive. Added to an active root, the
        // counter would wake before it had its text, ring and button.
        counter.m_timerText = text.GameObject;
        counter.m_timerSprite = fill.GameObject;
        counter.m_button = button;
        // Activating the root wakes the counter. The button has its own active flag and stays
        // hidden until the countdown shows it.
        root.GameObject.SetActive(true);
        return (counter, text.GameObject, button, fill);
    }
}
