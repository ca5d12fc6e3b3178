/*
 * Drives InfinityControls with simulated pointer drags and checks the direction it reports, and in
 * the first test also the velocity and facing of its body. Each test tags a camera as the main one
 * and runs a frame before the first press, then moves the pointer while the button is held.
 */
using Platform;
using Platform.Physics;
using Platform.Rendering;
using ZVCore.Input;

namespace Hushmoor.Tests.Core;

public sealed class InfinityControlsTests
{
    [Theory]
    [InlineData(InfinityControls.Direction.NON_INVERT, 1f)]
    [InlineData(InfinityControls.Direction.INVERT, -1f)]
    public void A_drag_pushes_the_body_along_it_or_against_it_and_turns_it_that_way(InfinityControls.Direction direction, float sign)
    {
        using var w = CoreTestWorld.Create();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        var controls = body.GameObject.AddComponent<InfinityControls>();
        controls.m_direction = direction;
        controls.m_setLookAt = true;
        controls.m_speed = 600f;
        controls.m_rotationLerp = 1f;
        w.Step();

        w.Input.MoveTo(new Vector2(200, 400));
        w.Input.Press();
        w.Step();
        // The press only sets the starting point, so there is no direction until the pointer moves
        // away from it.
        Assert.Equal(Vector3.Zero, controls.GetMoveDirecrtion());
        w.Input.MoveTo(new Vector2(300, 400));
        w.Step(10);

        // The drag from x 200 to x 300 is reported as a unit vector, not as 100 px. It is the same
        // for both settings: inverting changes the sign of the velocity and of the facing below,
        // not of this value.
        Assert.Equal(new Vector3(1, 0, 0), controls.GetMoveDirecrtion());
        Assert.True(body.Velocity.X * sign > 0.5f, $"velocity {body.Velocity}");
        Assert.Equal(0f, body.Velocity.Z, 3);
        var forward = body.Transform.Forward;
        Assert.Equal(sign, forward.X, 3);

        w.Input.Release();
        w.Step();
        Assert.Equal(Vector3.Zero, controls.GetMoveDirecrtion());
    }

    [Fact]
    public void A_drag_up_the_screen_heads_along_world_z()
    {
        using var w = CoreTestWorld.Create();
        new GameObject("Camera").AddComponent<Camera>().Tag = Camera.MainCameraTag;
        var controls = new GameObject("Body").AddComponent<InfinityControls>();
        w.Step();

        w.Input.MoveTo(new Vector2(200, 400));
        w.Input.Press();
        w.Step();
        w.Input.MoveTo(new Vector2(200, 350));
        w.Step();

        // Pointer y goes from 400 to 350, and the result has z at -1: the change in y keeps its
        // sign and lands on world z, while world y stays 0.
        Assert.Equal(new Vector3(0, 0, -1), controls.GetMoveDirecrtion());
    }
}
