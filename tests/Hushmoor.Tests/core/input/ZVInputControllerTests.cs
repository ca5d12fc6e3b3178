/*
 * Checks when the input gate lets touches through and when it holds them back, for ads and for
 * pop-ups. InputGateWorld wires the gate; its Frame method sets the button, runs one frame and
 * returns the gate's answers for finger 0 as "down/held/up", so "T/T/F" is a fresh press and
 * "F/T/F" a touch carried over. Most expectations depend on the frames before them, because a
 * touch that began while the gate was shut is treated differently from a new one.
 */
using ZVAds;

namespace Hushmoor.Tests.Core.InputGate;

public sealed class ZVInputControllerTests
{
    [Fact]
    public void Down_and_up_are_seen_only_in_their_own_frame_while_held_carries_over()
    {
        using var w = InputGateWorld.Create();

        Assert.Equal("T/T/F", w.Frame(held: true));
        // Between frames the frame's own flags are already cleared; the held flag is not.
        Assert.False(w.Gate.GetMouseButtonDown(0));
        Assert.True(w.Gate.GetMouseButton(0));
        Assert.Equal("F/T/F", w.Frame(held: true));
        Assert.Equal("F/F/T", w.Frame(held: false));
        Assert.False(w.Gate.GetMouseButtonUp(0));
        Assert.Equal("F/F/F", w.Frame(held: false));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, -1, false)]
    [InlineData(0, 0, false)]
    public void Only_the_tracked_finger_indices_answer(int maxFingerCount, int finger, bool expected)
    {
        using var w = InputGateWorld.Create(maxFingerCount);
        for (var button = 0; button < 3; button++)
            w.Input.Press(button);
        w.Headless.Step();

        // All three buttons are down, so a false comes from the index alone: it must be at least 0
        // and below the finger count. With a count of 2, index 1 answers while 2 and -1 do not;
        // with a count of 0 not even index 0 does.
        Assert.Equal(expected, w.Gate.GetMouseButton(finger));
        // The static ZVInput call must agree with the gate it reaches through the core access.
        Assert.Equal(expected, ZVInput.GetMouseButton(finger));
    }

    // A held button with the ad events raised in order; "T" when the gate still answers it.
    [Theory]
    [InlineData(true, "started", "F")]
    [InlineData(false, "started", "T")]
    [InlineData(true, "started,shown", "T")]
    [InlineData(false, "started,shown", "T")]
    [InlineData(true, "started,failed", "T")]
    [InlineData(true, "shown,started", "F")]
    public void A_starting_ad_holds_the_gate_until_it_was_shown_or_failed(bool stopInputDuringAds, string events, string answered)
    {
        using var w = InputGateWorld.Create(stopInputDuringAds: stopInputDuringAds);
        w.Frame(held: true);

        foreach (var e in events.Split(','))
        {
            if (e == "started")
                AdEvents.SendAdStartedShowEvent();
            else if (e == "shown")
                AdEvents.SendAdShownEvent("levelSuccess");
            else
                AdEvents.SendAdFailedShowEvent();
        }

        // A fresh touch after the events: a closed ad resets the input, so the first touch is not read here.
        w.Frame(held: false);
        // A fresh press gives down and held together, so one expected letter serves for both; up
        // is false whether or not the gate is open.
        Assert.Equal($"{answered}/{answered}/F", w.Frame(held: true));
    }

    [Fact]
    public void An_ad_closing_forgets_a_touch_that_began_under_it()
    {
        // Stopping input during ads is switched off, so the silence after the ad can only come
        // from the input being reset, not from a hold.
        using var w = InputGateWorld.Create(stopInputDuringAds: false);

        Assert.Equal("T/T/F", w.Frame(held: true));
        AdEvents.SendAdShownEvent("levelSuccess");

        // The finger is still down, but it went down under the ad: nothing until it lifts and presses anew.
        Assert.Equal("F/F/F", w.Frame(held: true));
        Assert.Equal("F/F/F", w.Frame(held: false));
        Assert.Equal("T/T/F", w.Frame(held: true));
    }

    [Fact]
    public void A_listed_pop_up_holds_all_three_answers_until_it_is_destroyed()
    {
        using var w = InputGateWorld.Create();
        var popup = w.Show<BlockingPopUp>(InputGateWorld.BlockingPath);

        Assert.Equal("F/F/F", w.Frame(held: true));
        // The release is swallowed too: no up is reported while the pop-up is open.
        Assert.Equal("F/F/F", w.Frame(held: false));
        Assert.Equal("F/F/F", w.Frame(held: true));

        popup.Close(playAudio: false);
        // Closing destroys the pop-up at the end of the frame; the gate opens with it.
        Assert.Equal("F/F/F", w.Frame(held: true));
        // The button went down while the gate was shut, so held comes back without a down. The
        // release that follows is reported as usual.
        Assert.Equal("F/T/F", w.Frame(held: true));
        Assert.Equal("F/F/T", w.Frame(held: false));
    }

    [Theory]
    [InlineData(InputGateWorld.PlainPath)]
    [InlineData(InputGateWorld.DerivedPath)]
    public void A_pop_up_of_an_unlisted_kind_never_holds_the_gate(string path)
    {
        // Only the BlockingPopUp template is on the gate's list. DerivedBlockingPopUp inherits
        // from it and still passes, so the match is on the exact kind, not on the base class.
        using var w = InputGateWorld.Create();
        w.Show<ZVCore.UI.PopUpBase>(path);

        Assert.Equal("T/T/F", w.Frame(held: true));
    }

    [Fact]
    public void With_two_listed_pop_ups_open_the_gate_stays_shut_until_both_are_gone()
    {
        using var w = InputGateWorld.Create();
        var first = w.Show<BlockingPopUp>(InputGateWorld.BlockingPath);
        var second = w.Show<BlockingPopUp>(InputGateWorld.BlockingPath);

        first.Close(playAudio: false);
        // This frame lets the first pop-up be destroyed at its end, so the next one shows that the
        // second holds the gate by itself.
        w.Frame(held: true);
        Assert.Equal("F/F/F", w.Frame(held: true));

        second.Close(playAudio: false);
        w.Frame(held: true);
        Assert.Equal("F/T/F", w.Frame(held: true));
    }

    [Fact]
    public void Closing_any_pop_up_also_lifts_an_ad_hold_even_while_the_ad_plays()
    {
        using var w = InputGateWorld.Create();
        // The pop-up is of an unlisted kind, so the closed gate two lines further on is the work
        // of the started ad alone.
        var plain = w.Show<PlainPopUp>(InputGateWorld.PlainPath);
        AdEvents.SendAdStartedShowEvent();
        Assert.Equal("F/F/F", w.Frame(held: true));

        plain.Close(playAudio: false);
        w.Frame(held: true);

        // Neither a shown nor a failed event was sent for the ad; closing the pop-up was enough to
        // open the gate. There is no down, as the button has been held since before.
        Assert.Equal("F/T/F", w.Frame(held: true));
    }
}
