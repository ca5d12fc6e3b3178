/*
 * Checks which virtual camera is live, where following and looking place it, and when the main
 * camera catches up. Tests create a `HeadlessWorld` first, then objects, and step frames so that
 * cameras and director update. Those concerned with the live choice or the main camera add a
 * `CameraDirector` through `MainCamera`; the others read the virtual camera's own transform and
 * need no director. `AssertNear` is shared with the director's tests.
 */
using Platform.Cameras;
using Platform.Rendering;

namespace Platform.Tests.Cameras;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so eight frames add up to exactly half a second.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>Moves its object in Update and writes down, in LateUpdate, where the main camera is.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Step { get; set; }

        public List<(Vector3 Target, Vector3 Camera)> Seen { get; } = new();

        protected override void Update() => Transform.Position += Step;

        /// <summary>
        /// Runs after every `Update` of the frame, so the pair shows whether the main camera has
        /// already caught up with this frame's move.
        /// </summary>
        protected override void LateUpdate() => Seen.Add((Transform.Position, Camera.Main!.Transform.Position));
    }

    private static CameraDirector MainCamera()
    {
        // The tag is what lets `Camera.Main` find this object, which `Walker` depends on.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        return go.AddComponent<CameraDirector>();
    }

    private static VirtualCamera Virtual(string name, int? priority = null)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        // Without a priority the setter is left alone, because assigning one, even the same value,
        // makes a camera the most recent in a tie.
        if (priority is { } p)
            camera.Priority = p;
        return camera;
    }

    // Three cameras of priority 10 made A, B, C in that order; then each step of the script: "A:5" sets A's
    // priority to 5, "-A" disables A and "+A" enables it again.
    [Theory]
    [InlineData("", "C")]
    [InlineData("A:11", "A")]
    [InlineData("B:10", "B")]
    [InlineData("C:9", "B")]
    [InlineData("A:11 B:11", "B")]
    [InlineData("B:11 A:11", "A")]
    [InlineData("A:12 B:11", "A")]
    [InlineData("-C", "B")]
    [InlineData("-A +A", "A")]
    [InlineData("A:20 -A", "C")]
    [InlineData("A:-5 B:-5 C:-5", "C")]
    [InlineData("C:-5 B:-5 A:-5", "A")]
    [InlineData("-A -B -C", "")]
    public void The_highest_priority_is_live_and_a_tie_goes_to_the_most_recently_prioritised(string script, string expected)
    {
        using var w = HeadlessWorld.Create(Frame);
        var director = MainCamera();
        var cameras = new Dictionary<string, VirtualCamera> { ["A"] = Virtual("A"), ["B"] = Virtual("B"), ["C"] = Virtual("C") };
        // The director settles on C before the script runs, so each step of the script acts on a
        // world with a live camera.
        w.Step();
        foreach (var op in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The sign test looks only at the first character, so "A:-5" is still a priority step:
            // name A, then the value after the colon, -5. Setting B to the 10 it already has is
            // enough to win the tie, and "-A +A" wins it by enabling A again.
            if (op[0] == '-' || op[0] == '+')
                cameras[op[1..]].Enabled = op[0] == '+';
            else
                cameras[op[..1]].Priority = int.Parse(op[2..], System.Globalization.CultureInfo.InvariantCulture);
        }
        w.Step();

        // With all cameras disabled there is no active one, and null is compared as the empty
        // name.
        Assert.Equal(expected, director.ActiveVirtualCamera?.Name ?? "");
    }

    [Fact]
    public void A_camera_on_an_inactive_object_is_never_live()
    {
        using var w = HeadlessWorld.Create(Frame);
        var director = MainCamera();
        var low = Virtual("low", 1);
        var high = Virtual("high", 5);
        w.Step();
        // The component itself stays enabled; only its object is switched off, and that must be
        // enough to rule out the higher priority.
        high.GameObject.SetActive(false);
        w.Step();

        Assert.Same(low, director.ActiveVirtualCamera);
    }

    // A target at (1, 0, 2), pitched down 30 degrees and turned 90 degrees to the right (it looks along +X),
    // followed at 5 units behind and 1 up.
    [Theory]
    [InlineData(FollowSpace.World, 1f, 1f, -3f)]
    [InlineData(FollowSpace.TargetHeading, -4f, 1f, 2f)]
    [InlineData(FollowSpace.Target, -2.83013f, 3.36603f, 2f)]
    public void The_follow_offset_is_measured_in_its_follow_space(FollowSpace mode, float x, float y, float z)
    {
        using var w = HeadlessWorld.Create(Frame);
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(1f, 0f, 2f);
        target.Rotation = Mathf.Euler(30f, 90f, 0f);
        var camera = Virtual("follower");
        camera.Follow = target;
        camera.FollowSpace = mode;
        camera.FollowOffset = new Vector3(0f, 1f, -5f);
        w.Step();

        AssertNear(new Vector3(x, y, z), camera.Transform.Position);
        AssertNear(new Vector3(x, y, z), camera.FollowPosition);
    }

    [Fact]
    public void A_camera_looks_at_the_offset_point_of_its_target_and_keeps_a_position_put_by_hand()
    {
        using var w = HeadlessWorld.Create(Frame);
        var target = new GameObject("seeker").Transform;
        target.Rotation = Mathf.Euler(0f, 90f, 0f);
        var camera = Virtual("hidden");
        camera.LookAt = target;
        // Two units along the target's own forward, which is world +X.
        camera.LookAtOffset = new Vector3(0f, 0f, 2f);
        // `Follow` is never set, so nothing but this assignment may decide the position.
        camera.Transform.Position = new Vector3(2f, 4f, -6f);
        w.Step();

        AssertNear(new Vector3(2f, 4f, -6f), camera.Transform.Position);
        AssertNear(new Vector3(2f, 0f, 0f), camera.LookAtPoint!.Value);
        // From (2, 4, -6) to the look-at point (2, 0, 0) is (0, -4, 6), normalised because
        // `Forward` has unit length.
        AssertNear(Vector3.Normalize(new Vector3(0f, -4f, 6f)), camera.Transform.Forward);

        // Moved by game code in Update, the camera stays where it was put and turns to keep the target in view.
        camera.Transform.Position = new Vector3(2f, 0f, -3f);
        w.Step();
        AssertNear(new Vector3(2f, 0f, -3f), camera.Transform.Position);
        AssertNear(Vector3.UnitZ, camera.Transform.Forward);
    }

    [Fact]
    public void The_main_camera_is_where_its_target_moved_this_frame_by_LateUpdate()
    {
        using var w = HeadlessWorld.Create(Frame);
        MainCamera();
        var walker = new GameObject("walker").AddComponent<Walker>();
        walker.Step = new Vector3(0.5f, 0f, 0f);
        var camera = Virtual("movement");
        camera.Follow = walker.Transform;
        camera.FollowSpace = FollowSpace.World;
        camera.FollowOffset = new Vector3(0f, 3f, -4f);
        // The first frame counts too: the first live camera is taken without a blend, so all four
        // recorded pairs must match.
        w.Step(4);

        Assert.Equal(4, walker.Seen.Count);
        // Any lag would show as an error of 0.5 in x, one step of the walker, far beyond the
        // tolerance.
        foreach (var (target, seen) in walker.Seen)
            AssertNear(target + new Vector3(0f, 3f, -4f), seen);
    }

    [Fact]
    public void A_copy_of_a_player_brings_its_own_camera_that_follows_the_copy_and_is_live_as_the_newest()
    {
        using var w = HeadlessWorld.Create(Frame);
        var director = MainCamera();
        var player = new GameObject("Player");
        var camera = new GameObject("MovementCamera").AddComponent<VirtualCamera>();
        // The false argument keeps the camera's local pose instead of its world pose when it is
        // attached.
        camera.Transform.SetParent(player.Transform, false);
        camera.Follow = player.Transform;
        camera.FollowSpace = FollowSpace.World;
        camera.FollowOffset = new Vector3(0f, 4f, -6f);
        w.Step();

        var copy = EngineObject.Instantiate(player);
        copy.Transform.Position = new Vector3(10f, 0f, 0f);
        // Half a second: the director's blend to the new camera.
        w.Step(8);

        var copied = copy.GetComponentInChildren<VirtualCamera>()!;
        // The reference to the player must be redirected to the copy, since it points inside the
        // copied hierarchy. Had it stayed on the original, both cameras would follow the same
        // player.
        Assert.Same(copy.Transform, copied.Follow);
        Assert.Same(copied, director.ActiveVirtualCamera);
        AssertNear(new Vector3(10f, 4f, -6f), director.Transform.Position);
        // The original's camera still follows the original, which has stayed at the origin.
        AssertNear(new Vector3(0f, 4f, -6f), camera.Transform.Position);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_last_was()
    {
        using var w = HeadlessWorld.Create(Frame);
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        var camera = Virtual("follower");
        camera.Follow = target.Transform;
        camera.LookAt = target.Transform;
        camera.FollowSpace = FollowSpace.World;
        camera.FollowOffset = new Vector3(0f, 0f, -2f);
        // One frame with the target alive puts the camera at (3, 0, 0) + (0, 0, -2), looking along
        // +Z. That pose has to survive the frames after the destruction, when `Follow` and
        // `LookAt` no longer have a living target.
        w.Step();
        EngineObject.Destroy(target);
        w.Step(2);

        AssertNear(new Vector3(3f, 0f, -2f), camera.Transform.Position);
        AssertNear(Vector3.UnitZ, camera.Transform.Forward);
    }

    /// <summary>
    /// Compares by distance, not per component. A NaN in either vector also fails, since no
    /// comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
