/*
 * Presses, drags and releases a simulated finger in a TouchWorld and reads what the joystick
 * handed to its recording controllable. An offset is the finger's distance from an origin divided
 * by the screen width: none is sent until the finger leaves a dead zone of 0.05 widths (54 px),
 * and past 0.3 widths (324 px) the origin is pulled along. DragTo runs two frames and may yield
 * more than one offset, so the tests look at the last offset or at how the list grows.
 */
using Platform;
using ZVAds;
using ZVCore;
using ZVGameplay;
using static Hushmoor.Tests.Game.Controls.TouchWorld;

namespace Hushmoor.Tests.Game.Controls;

/// <summary>The floating joystick on a 1080-pixel-wide screen, pressed and dragged with the mouse.</summary>
public sealed class VirtualJoystickTests
{
    /// <summary>
    /// A null x and y stand for no offset at all. In the last row the direction is (-0.6, -0.8),
    /// and 0.3 of that gives (-0.18, -0.24).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, null, null)]             // under 0.05 widths: still a press, not a move
    [InlineData(60f, 0f, 60f / WIDTH, 0f)]        // just out of the dead zone
    [InlineData(-216f, 0f, -0.2f, 0f)]
    [InlineData(0f, 270f, 0f, 0.25f)]             // the vertical axis is measured in widths too
    [InlineData(324f, 0f, 0.3f, 0f)]              // exactly at the follow distance
    [InlineData(432f, 0f, 0.3f, 0f)]              // beyond it: held at the follow distance
    [InlineData(-300f, -400f, -0.18f, -0.24f)]    // 500 px away: the direction kept, the length held at 0.3
    public void A_drag_gives_the_offset_in_screen_widths_held_at_the_follow_distance(float dx, float dy, float? x, float? y)
    {
        using var touch = TouchWorld.Create();
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(dx, dy));

        var offset = touch.Controllable.LastOffset;
        if (x is null)
        {
            Assert.Null(offset);
            return;
        }
        // The drag left the dead zone, so a missing offset fails here before its value is read.
        Assert.NotNull(offset);
        Assert.Equal(x.Value, offset.Value.X, 0.0001f);
        Assert.Equal(y!.Value, offset.Value.Y, 0.0001f);
    }

    /// <summary>
    /// 270 / 1080 = 0.25 in each row. Measured against the height, the first two would give about
    /// 0.14 and 0.11; only on the square screen do both measures agree.
    /// </summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2400)]
    [InlineData(1080)]
    public void A_vertical_drag_of_a_quarter_width_is_a_quarter_whatever_the_height(int height)
    {
        using var touch = TouchWorld.Create(screenHeight: height);
        touch.Press(new Vector2(540f, height / 2f));
        touch.DragTo(new Vector2(540f, height / 2f - 270f));

        Assert.Equal(-0.25f, touch.Controllable.LastOffset!.Value.Y, 0.0001f);
    }

    [Fact]
    public void A_factor_scales_what_is_handed_out()
    {
        using var touch = TouchWorld.Create();
        touch.Joystick.m_factor = 2f;
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(432f, 0f));

        // The factor comes after the hold: 432 px is 0.4 widths, held at 0.3, then doubled to 0.6.
        // Scaling first would have left 0.3.
        Assert.Equal(new Vector2(0.6f, 0f), touch.Controllable.LastOffset!.Value);
    }

    [Fact]
    public void The_origin_follows_a_finger_beyond_the_follow_distance_and_the_visual_goes_with_it()
    {
        using var touch = TouchWorld.Create();
        touch.Press(PressPoint);
        Assert.True(touch.Visual.ActiveSelf);
        Assert.Equal(Vector3.Zero, touch.Visual.Transform.LocalPosition);   // the screen's centre is the canvas's

        touch.DragTo(PressPoint + new Vector2(432f, 0f));
        // The origin moved 108 px right so the finger is exactly 0.3 widths (324 px) from it.
        Assert.Equal(108f, touch.Visual.Transform.LocalPosition.X, 0.01f);

        // This lands on the moved origin, 108 px from the press point. An origin that had stayed
        // or sprung back would give 0.1 instead of zero.
        touch.DragTo(PressPoint + new Vector2(108f, 0f));
        Assert.Equal(0f, touch.Controllable.LastOffset!.Value.Length(), 0.0001f);
    }

    [Fact]
    public void Once_out_of_the_dead_zone_the_offsets_keep_coming_back_at_the_press_point_until_release()
    {
        using var touch = TouchWorld.Create();
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(100f, 0f));
        touch.DragTo(PressPoint);
        // The 100 px drag stays under the follow distance, so the origin is still the press point
        // and the offsets from here on are zero.
        var before = touch.Controllable.Offsets.Count;

        touch.Headless.Step(5);

        // One offset comes per frame, even though the finger rests inside the dead zone; the
        // controllable hears of a standstill instead of keeping its last offset.
        Assert.Equal(5, touch.Controllable.Offsets.Count - before);
        Assert.All(touch.Controllable.Offsets.Skip(before), o => Assert.Equal(Vector2.Zero, o));
    }

    [Fact]
    public void Release_stops_the_controllable_hides_the_visual_and_the_next_press_starts_from_its_own_point()
    {
        using var touch = TouchWorld.Create();
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(200f, 0f));

        touch.Release();
        // Counted after the release frame, so the steps that follow and the next press can be
        // checked for adding nothing.
        var sent = touch.Controllable.Offsets.Count;
        touch.Headless.Step(3);

        Assert.Equal(["start", "stop"], touch.Controllable.Calls);
        Assert.False(touch.Joystick.IsPressed);
        Assert.False(touch.Visual.ActiveSelf);
        Assert.Equal(sent, touch.Controllable.Offsets.Count);

        // A new press inside the dead zone of its own origin is not a move, although it is far from the old one.
        touch.Press(new Vector2(100f, 300f));
        touch.DragTo(new Vector2(130f, 300f));
        Assert.Equal(sent, touch.Controllable.Offsets.Count);
        Assert.Equal(["start", "stop", "start"], touch.Controllable.Calls);
    }

    [Fact]
    public void Disabling_mid_drag_stops_the_controllable_so_it_is_not_left_moving()
    {
        using var touch = TouchWorld.Create();
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(200f, 0f));

        // Disabling has to send the stop itself, because the release below comes when the joystick
        // no longer runs. The single "stop" also shows that the release does not send a second
        // one.
        touch.Joystick.Enabled = false;
        touch.DragTo(PressPoint + new Vector2(300f, 0f));
        touch.Release();

        Assert.Equal(["start", "stop"], touch.Controllable.Calls);
        Assert.False(touch.Visual.ActiveSelf);
        Assert.False(touch.Joystick.IsMoving);
    }

    [Fact]
    public void In_the_physics_step_mode_the_joystick_stands_still_while_time_is_stopped()
    {
        using var touch = TouchWorld.Create();
        // Registering the same controllable again switches the joystick from sending per frame to
        // sending in the physics step.
        touch.Joystick.RegisterControllable(touch.Controllable, useFixedUpdate: true);
        // Time is stopped before the press, so no physics step can run with the finger already out
        // of the dead zone.
        Time.TimeScale = 0f;
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(200f, 0f));
        Assert.Empty(touch.Controllable.Offsets);

        Time.TimeScale = 1f;
        touch.Headless.Step();
        // The drag made while time stood still is not lost: the first step after it reads the
        // finger where it is, 200 / 1080 or about 0.185 widths away.
        Assert.Equal(200f / WIDTH, touch.Controllable.LastOffset!.Value.X, 0.0001f);
    }

    [Fact]
    public void Without_a_controllable_a_press_and_drag_do_nothing()
    {
        using var touch = TouchWorld.Create();
        touch.Joystick.DeregisterControllble();
        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(200f, 0f));

        // The press itself is not taken up, so no visual is shown for a stick that would move
        // nothing.
        Assert.False(touch.Joystick.IsPressed);
        Assert.False(touch.Visual.ActiveSelf);
        Assert.Empty(touch.Controllable.Calls);
    }

    [Fact]
    public void The_joystick_reads_the_pointer_itself_so_the_input_gate_does_not_block_it()
    {
        using var touch = TouchWorld.Create(withGate: true);
        AdEvents.SendAdStartedShowEvent();   // the gate now answers false until the ad is shown

        touch.Press(PressPoint);
        // Shows that the gate really blocks while the finger is down; without this the offsets
        // below would prove nothing about bypassing it.
        Assert.False(ZVInput.GetMouseButton(0));
        touch.DragTo(PressPoint + new Vector2(200f, 0f));

        Assert.Equal(["start"], touch.Controllable.Calls);
        Assert.Equal(200f / WIDTH, touch.Controllable.LastOffset!.Value.X, 0.0001f);
    }
}
