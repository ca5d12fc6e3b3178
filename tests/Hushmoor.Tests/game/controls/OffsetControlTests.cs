/*
 * Drives an OffsetControl with the simulated finger of TouchWorld and reads the offsets its
 * recording controllable receives, measured in screen widths of 1080 px.
 */
using Platform;
using ZVGameplay;
using static Hushmoor.Tests.Game.Controls.TouchWorld;

namespace Hushmoor.Tests.Game.Controls;

/// <summary>The drag-offset control: the joystick's measure with an origin that never follows.</summary>
public sealed class OffsetControlTests
{
    [Fact]
    public void The_origin_stays_where_the_finger_went_down_until_it_is_reset()
    {
        using var touch = TouchWorld.Create();
        // The joystick drives the same recorder, so its offsets and start and stop calls would mix
        // with the control's.
        touch.Joystick.DeregisterControllble();
        var control = new GameObject("Offset").AddComponent<OffsetControl>();
        control.RegisterControllable(touch.Controllable);

        touch.Press(PressPoint);
        touch.DragTo(PressPoint + new Vector2(30f, 0f));
        Assert.Empty(touch.Controllable.Offsets);   // inside the dead zone

        touch.DragTo(PressPoint + new Vector2(432f, 0f));
        // 432 / 1080 = 0.4, past the 0.3 at which the joystick would hold it.
        Assert.Equal(0.4f, touch.Controllable.LastOffset!.Value.X, 0.0001f);

        // The reset puts the origin under the finger, so the later drag of 108 px along Y alone
        // reads 0.1.
        control.ResetOffset();
        touch.Headless.Step();
        Assert.Equal(Vector2.Zero, touch.Controllable.LastOffset!.Value);

        touch.DragTo(PressPoint + new Vector2(432f, 108f));
        Assert.Equal(new Vector2(0f, 0.1f), touch.Controllable.LastOffset!.Value);

        touch.Release();
        Assert.Equal(["start", "stop"], touch.Controllable.Calls);
    }
}
