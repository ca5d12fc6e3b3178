/*
 * Steps a headless world to check two components: FaceCamera, which turns its object toward the
 * camera tagged as main, and DepthTexture, which has the camera on its own object render depth.
 * Each test builds its scene first and then steps, since the results are read only after frames
 * have run.
 */
using Platform;
using Platform.Rendering;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Cameras;

/// <summary>An object turned toward the main camera (and left alone without one), and a camera asked for depth.</summary>
public sealed class CameraComponentsTests
{
    [Fact]
    public void Without_a_main_camera_the_object_keeps_its_rotation()
    {
        using var w = HeadlessWorld.Create();
        var label = new GameObject("Label");
        var turned = Mathf.Euler(10f, 135f, 0f);
        label.Transform.Rotation = turned;
        label.AddComponent<FaceCamera>();

        w.Step(5);

        Assert.Null(label.GetComponent<FaceCamera>()!.m_camera);
        Assert.Equal(turned, label.Transform.Rotation);
    }

    [Fact]
    public void The_object_faces_the_main_camera_upright_as_the_camera_moves()
    {
        using var w = HeadlessWorld.Create();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(2f, 1f, 0f);
        label.AddComponent<FaceCamera>();
        w.Step();

        // The label already faced the old position after the first step, so a turn made only once
        // would fail here.
        camera.Transform.Position = new Vector3(-6f, 3f, 4f);
        w.Step();

        // From (2, 1, 0) to (-6, 3, 4) is (-8, 2, 4), about (-0.873, 0.218, 0.436) once
        // normalized; the forward axis must point at the camera, not away from it.
        var towards = Vector3.Normalize(camera.Transform.Position - label.Transform.Position);
        Assert.True(Vector3.Distance(towards, label.Transform.Forward) < 1e-4f, $"forward {label.Transform.Forward}, camera at {towards}");
        // A level right axis rules out roll but still lets the object pitch up to the higher
        // camera.
        Assert.True(Math.Abs(label.Transform.Right.Y) < 1e-4f, "the object leans");
    }

    [Fact]
    public void A_depth_texture_is_asked_of_the_camera_on_the_same_object()
    {
        using var w = HeadlessWorld.Create();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<DepthTexture>();

        w.Step();

        Assert.True(camera.RendersDepthTexture);
    }
}
