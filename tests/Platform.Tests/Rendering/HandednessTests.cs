using Platform.Rendering;
using Platform.Testing;

namespace Platform.Tests.Rendering;

/// <summary>
/// The window draws through a right-handed pipeline (raylib's), fed with every pose mirrored in Z.
/// What it shows must be what the engine's own left-handed camera maths says is on screen.
/// </summary>
public sealed class HandednessTests
{
    public static TheoryData<Vector3, Vector3, float> CameraPoses => new()
    {
        // position, point looked at, roll in degrees
        { new Vector3(0f, 9f, -9f), Vector3.Zero, 0f },
        { new Vector3(6f, 3f, 2f), new Vector3(0f, 0.5f, 0f), 0f },
        { new Vector3(-4f, 5f, 7f), new Vector3(1f, 0f, -1f), 25f },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void Mirrored_right_handed_pipeline_puts_every_vertex_where_the_engine_camera_sees_it(Vector3 eye, Vector3 target, float roll)
    {
        using var w = HeadlessWorld.Create();
        var camera = NewCamera(eye, target, roll);
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(1.5f, 0.5f, 1f);
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.35f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);

        var model = Handedness.MirrorZ(box.Transform.LocalToWorldMatrix);
        var viewProjection = RightHandedViewProjection(camera);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var expected = camera.WorldToScreenPoint(box.Transform.TransformPoint(corner));
            // The meshes are symmetric in Z, so the mirrored corner is a vertex of the same mesh.
            var drawn = ToScreen(Vector4.Transform(new Vector4(Handedness.MirrorZ(corner), 1f), model * viewProjection));
            Assert.Equal(expected.X, drawn.X, 0.01f);
            Assert.Equal(expected.Y, drawn.Y, 0.01f);
        }
    }

    [Fact]
    public void Cube_on_the_right_of_the_world_is_drawn_on_the_right_of_the_screen()
    {
        using var w = HeadlessWorld.Create();
        var camera = NewCamera(new Vector3(0f, 9f, -9f), Vector3.Zero, 0f);
        var viewProjection = RightHandedViewProjection(camera);

        var right = ToScreen(Vector4.Transform(new Vector4(Handedness.MirrorZ(new Vector3(1.5f, 0.5f, 0f)), 1f), viewProjection));
        var near = ToScreen(Vector4.Transform(new Vector4(Handedness.MirrorZ(new Vector3(0f, 0.5f, -1.5f)), 1f), viewProjection));
        var far = ToScreen(Vector4.Transform(new Vector4(Handedness.MirrorZ(new Vector3(0f, 0.5f, 1.5f)), 1f), viewProjection));

        Assert.True(right.X > Screen.Width / 2f, $"+X was drawn at x = {right.X}");
        Assert.True(near.Y < far.Y, "what is nearer the camera must be lower on the screen");
    }

    private static Camera NewCamera(Vector3 eye, Vector3 target, float roll)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        go.Transform.Rotate(new Vector3(0f, 0f, roll));
        return camera;
    }

    // What the window feeds raylib: the camera's position, the point ahead and its up, all mirrored;
    // raylib's look-at and perspective are the right-handed ones System.Numerics also builds.
    private static Matrix4x4 RightHandedViewProjection(Camera camera)
    {
        var t = camera.Transform;
        var view = Matrix4x4.CreateLookAt(
            Handedness.MirrorZ(t.Position), Handedness.MirrorZ(t.Position + t.Forward), Handedness.MirrorZ(t.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(
            camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        return view * projection;
    }

    // Clip space to screen pixels with the origin at the bottom left, as the engine counts them.
    private static Vector2 ToScreen(Vector4 clip)
        => new((clip.X / clip.W + 1f) * 0.5f * Screen.Width, (clip.Y / clip.W + 1f) * 0.5f * Screen.Height);
}
