using Platform.Cameras;
using Platform.Rendering;
using static Platform.Tests.Cameras.VirtualCameraTests;

namespace Platform.Tests.Cameras;

public sealed class CameraDirectorTests
{
    // Twenty frames a second: the default half-second blend takes ten of them.
    private const float Frame = 0.05f;

    /// <summary>A main camera with a director, a live camera at the origin looking along +Z, and a second one to switch to.</summary>
    private sealed class TwoShots
    {
        public TwoShots(HeadlessWorld world)
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            Director = go.AddComponent<CameraDirector>();
            First = new GameObject("first").AddComponent<VirtualCamera>();
            Second = new GameObject("second").AddComponent<VirtualCamera>();
            Second.Priority = 0;
            Second.Transform.Position = new Vector3(10f, 0f, 0f);
            Second.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
            world.Step();
        }

        public CameraDirector Director { get; }
        public VirtualCamera First { get; }
        public VirtualCamera Second { get; }
        public Transform Rig => Director.Transform;
    }

    [Fact]
    public void The_first_live_camera_is_taken_at_once()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);

        Assert.Same(shots.First, shots.Director.ActiveVirtualCamera);
        Assert.False(shots.Director.IsBlending);
        AssertNear(Vector3.Zero, shots.Rig.Position);
    }

    // Frames stepped since the switch, the switch's own frame included, and where the camera is then on the
    // way from x = 0 to x = 10: smoothstep of the share of the half second gone.
    [Theory]
    [InlineData(1, 0.28f)]
    [InlineData(2, 1.04f)]
    [InlineData(5, 5f)]
    [InlineData(8, 8.96f)]
    [InlineData(10, 10f)]
    public void A_change_of_live_camera_eases_in_and_out_over_half_a_second(int frames, float x)
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);

        shots.Second.Priority = 20;
        w.Step(frames);

        Assert.Same(shots.Second, shots.Director.ActiveVirtualCamera);
        Assert.Equal(x, shots.Rig.Position.X, 3);
        Assert.Equal(frames < 10, shots.Director.IsBlending);
        // The rotation turns with the same weight: halfway there at the middle of the blend.
        if (frames == 5)
            Assert.Equal(45f, shots.Rig.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_blend_ends_on_the_new_camera_as_it_moves()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);
        var target = new GameObject("runner").Transform;
        shots.Second.Follow = target;
        shots.Second.FollowSpace = FollowSpace.World;
        shots.Second.FollowOffset = new Vector3(0f, 2f, -3f);
        shots.Second.Priority = 20;

        for (var i = 0; i < 12; i++)
        {
            target.Position += new Vector3(1f, 0f, 0f);
            w.Step();
        }

        Assert.False(shots.Director.IsBlending);
        AssertNear(target.Position + new Vector3(0f, 2f, -3f), shots.Rig.Position);
    }

    [Fact]
    public void A_cut_takes_the_new_camera_at_once_and_ends_a_blend_in_progress()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);

        shots.Director.Cut();
        shots.Second.Priority = 20;
        w.Step();
        Assert.False(shots.Director.IsBlending);
        AssertNear(new Vector3(10f, 0f, 0f), shots.Rig.Position);

        // Back to the first camera with a blend, cut off halfway.
        shots.Second.Priority = 0;
        w.Step(3);
        Assert.True(shots.Director.IsBlending);
        shots.Director.Cut();
        w.Step();
        Assert.False(shots.Director.IsBlending);
        AssertNear(Vector3.Zero, shots.Rig.Position);
        Assert.Equal(0f, Mathf.Angle(Quaternion.Identity, shots.Rig.Rotation), 2);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts_and_a_change_mid_blend_starts_from_where_the_camera_is()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);
        shots.Director.DefaultBlendTime = 0f;
        shots.Second.Priority = 20;
        w.Step();
        AssertNear(new Vector3(10f, 0f, 0f), shots.Rig.Position);

        shots.Director.DefaultBlendTime = 0.5f;
        shots.Second.Priority = 0;
        w.Step(5);
        AssertNear(new Vector3(5f, 0f, 0f), shots.Rig.Position);
        // Back again: the new blend starts at x = 5 and so, a quarter of the way in, is at 5 + 5 * 0.15625.
        shots.Second.Priority = 20;
        w.Step(1, 0.125f);
        Assert.Equal(5.78125f, shots.Rig.Position.X, 3);
    }

    [Fact]
    public void Without_an_enabled_virtual_camera_the_camera_stays_put()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);
        shots.First.Enabled = false;
        shots.Second.Enabled = false;
        shots.Rig.Position = new Vector3(0f, 7f, 0f);
        w.Step();

        Assert.Null(shots.Director.ActiveVirtualCamera);
        AssertNear(new Vector3(0f, 7f, 0f), shots.Rig.Position);
    }

    [Fact]
    public void The_blend_runs_in_scaled_time()
    {
        using var w = HeadlessWorld.Create(Frame);
        var shots = new TwoShots(w);
        Time.TimeScale = 0f;
        shots.Second.Priority = 20;
        w.Step(20);
        AssertNear(Vector3.Zero, shots.Rig.Position);
        Assert.True(shots.Director.IsBlending);

        Time.TimeScale = 1f;
        w.Step(10);
        AssertNear(new Vector3(10f, 0f, 0f), shots.Rig.Position);
    }
}
