/*
 * Checks ComputePenetration, which reports whether two colliders overlap at given poses and the
 * shortest move of the first that parts them. The theory's rows describe shapes, positions and
 * turns as text, which Make, Vec and Turn convert; the answer is compared with the row and then
 * tried out by moving A slightly more and slightly less. The second test covers scale, centre
 * offset, argument order and unusable poses. No step is run, as the poses are passed in directly.
 */
using System.Globalization;
using Platform.Physics;
using Platform.Tests.Support;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class PenetrationTests
{
    // Shapes: "sphere r", "capsule r height axis", "box sx sy sz". Turns: "" or an axis and degrees ("y 45").
    // Capsules of height 3 and radius 0.5 have a core from -1 to 1 along their axis. The expected way out is the
    // move of A; an empty one means the pair does not overlap.
    [Theory]
    [InlineData("sphere 0.5", "0 0 0", "", "sphere 0.5", "0.8 0 0", "", "-1 0 0", 0.2f)]
    [InlineData("sphere 0.5", "0 0 0", "", "sphere 0.5", "1.2 0 0", "", "", 0f)]
    [InlineData("sphere 0.5", "0 0 0", "", "sphere 0.5", "1 0 0", "", "", 0f)]
    [InlineData("sphere 0.5", "2 1 3", "", "sphere 0.25", "2 1 3", "", "0 1 0", 0.75f)]
    [InlineData("sphere 0.5", "0.7 1 0", "", "capsule 0.5 3 y", "0 0 0", "", "1 0 0", 0.3f)]
    [InlineData("sphere 0.25", "0.5 0 0", "", "capsule 0.5 3 x", "0 0 0", "", "0 1 0", 0.75f)]
    [InlineData("capsule 0.5 3 y", "0 0 0", "", "capsule 0.5 3 y", "0.6 0.5 0", "", "-1 0 0", 0.4f)]
    [InlineData("capsule 0.5 3 x", "0 0 0", "", "capsule 0.5 3 z", "0.5 0 0", "", "0 1 0", 1f)]
    [InlineData("capsule 0.5 3 y", "0 0 0", "", "capsule 0.5 3 y", "0 3.1 0", "", "", 0f)]
    [InlineData("capsule 0.5 3 y", "0 0 0", "", "capsule 0.5 3 y", "0 2.5 0.6", "", "0 -0.5 -0.6", 0.21897496f)]
    [InlineData("sphere 0.5", "0 0.9 0", "", "box 2 1 2", "0 0 0", "", "0 1 0", 0.1f)]
    [InlineData("sphere 0.5", "0.9192388 0 0.9192388", "", "box 2 1 2", "0 0 0", "y 45", "0.70710678 0 0.70710678", 0.2f)]
    [InlineData("sphere 0.5", "1.6 0 0", "", "box 2 1 2", "0 0 0", "", "", 0f)]
    [InlineData("sphere 0.25", "0 0.3 0", "", "box 2 1 2", "0 0 0", "", "0 1 0", 0.45f)]
    [InlineData("capsule 0.5 2 y", "1.3 0 0", "", "box 2 2 2", "0 0 0", "", "1 0 0", 0.2f)]
    [InlineData("capsule 0.25 2.5 x", "0.1 -0.1 0", "z 45", "box 2 2 6", "0 0 0", "", "0.70710678 -0.70710678 0", 1.5227922f)]
    [InlineData("box 1 1 1", "0 0 0", "", "sphere 0.5", "0 0.8 0", "", "0 -1 0", 0.2f)]
    [InlineData("box 2 2 6", "0 0 0", "", "capsule 0.25 2.5 x", "0.1 -0.1 0", "z 45", "-0.70710678 0.70710678 0", 1.5227922f)]
    [InlineData("box 2 1 2", "0 0 0", "", "box 2 1 2", "2.2 0 0", "y 45", "-1 0 0", 0.21421356f)]
    [InlineData("box 2 1 2", "0 0 0", "", "box 2 1 2", "2.5 0 0", "y 45", "", 0f)]
    [InlineData("box 2 1 2", "0 0.2 0", "y 30", "box 4 1 4", "0 -0.5 0", "y 30", "0 1 0", 0.3f)]
    public void Overlapping_pairs_are_parted_by_the_shortest_move(string shapeA, string atA, string turnA, string shapeB, string atB, string turnB, string expectedDirection, float expectedDistance)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var a = Make(shapeA);
        var b = Make(shapeB);
        // The objects themselves are never moved; only these poses tell the call where the shapes
        // are.
        Vector3 posA = Vec(atA), posB = Vec(atB);
        Quaternion rotA = Turn(turnA), rotB = Turn(turnB);

        // The alias is needed because inside this namespace the plain name Physics means
        // Platform.Tests.Physics. As an example of the depth, a box reaching 1 and one turned by
        // 45 degrees reaching 1.4142, with centres 2.2 apart, overlap by 0.2142.
        var hit = PhysicsApi.ComputePenetration(a, posA, rotA, b, posB, rotB, out var direction, out var distance);

        // Has to come before Vec, which cannot parse an empty text. Shapes that only touch, like
        // two spheres of radius 0.5 exactly 1 apart, count as not overlapping, and both outputs
        // must then be zero.
        if (expectedDirection == "")
        {
            Assert.False(hit);
            Assert.Equal(Vector3.Zero, direction);
            Assert.Equal(0f, distance);
            return;
        }
        Assert.True(hit);
        // Normalising lets a row give a plain offset: "0 -0.5 -0.6" is the gap between two capsule
        // cores, 0.781 long, and the radii sum of 1 less that gives 0.219.
        var expected = Vector3.Normalize(Vec(expectedDirection));
        Assert.True(Vector3.Distance(expected, direction) < 1e-4f, $"direction {direction}, expected {expected}");
        // For the tilted capsule in the long box, the way out is across the box's edge: 1.4142 to
        // the edge, plus the radius 0.25, less the 0.1414 it is already that way, gives 1.5228.
        Assert.Equal(expectedDistance, distance, 4);

        // The move parts them and a slightly shorter one does not: the answer is the edge of the overlap.
        Assert.False(PhysicsApi.ComputePenetration(a, posA + direction * (distance + 1e-3f), rotA, b, posB, rotB, out _, out _));
        Assert.True(PhysicsApi.ComputePenetration(a, posA + direction * (distance - 1e-3f), rotA, b, posB, rotB, out _, out var left));
        // Stopping 0.001 short should leave about 0.001 of overlap, so the reported distance must
        // shrink with the move.
        Assert.InRange(left, 0f, 2e-3f);
    }

    [Fact]
    public void The_given_pose_places_each_collider_with_its_own_centre_and_scale_and_the_order_flips_the_move()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var scaled = new GameObject("Scaled");
        // A far-off position that must have no effect: the pose given to the call replaces it,
        // while the scale of 2 still counts, doubling both radius and centre offset.
        scaled.Transform.Position = new Vector3(50f, 50f, 50f);
        scaled.Transform.LocalScale = new Vector3(2f);
        var a = scaled.AddComponent<SphereCollider>();
        a.Radius = 0.5f;
        a.Center = new Vector3(0f, 1f, 0f);
        var b = Make("sphere 0.5");
        // Turned upside down the centre lies 2 below the pose: a sphere of radius 1 at (0, -2, 0).
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

        // The centres are 1.2 apart and the radii add up to 1.5, leaving 0.3. A lies above B, so
        // it moves up.
        Assert.True(PhysicsApi.ComputePenetration(a, Vector3.Zero, upsideDown, b, new Vector3(0f, -3.2f, 0f), Quaternion.Identity, out var direction, out var distance));
        Assert.True(Vector3.Distance(Vector3.UnitY, direction) < 1e-5f);
        Assert.Equal(0.3f, distance, 4);

        // With the arguments swapped it is B that moves, so the direction is reversed and the
        // distance stays the same.
        Assert.True(PhysicsApi.ComputePenetration(b, new Vector3(0f, -3.2f, 0f), Quaternion.Identity, a, Vector3.Zero, upsideDown, out var back, out var backDistance));
        Assert.True(Vector3.Distance(-Vector3.UnitY, back) < 1e-5f);
        Assert.Equal(distance, backDistance, 5);

        // A default quaternion is all zeros, not Identity, and so is no rotation. Like the NaN
        // position below, it must give a plain false and not an exception.
        Assert.False(PhysicsApi.ComputePenetration(a, Vector3.Zero, default, b, Vector3.Zero, Quaternion.Identity, out _, out _));
        Assert.False(PhysicsApi.ComputePenetration(a, new Vector3(float.NaN, 0f, 0f), Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out _, out _));
    }

    /// <summary>
    /// Builds a collider of the described size on a new object left at its default pose. The first
    /// word picks the shape, and any word other than sphere or capsule is read as a box.
    /// </summary>
    private static Collider Make(string text)
    {
        var parts = text.Split(' ');
        var go = new GameObject(text);
        switch (parts[0])
        {
            case "sphere":
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = F(parts[1]);
                return sphere;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = F(parts[1]);
                capsule.Height = F(parts[2]);
                // Axis numbers are 0 for X, 1 for Y and 2 for Z; any other letter also ends up as
                // Z.
                capsule.Direction = parts[3] switch { "x" => 0, "y" => 1, _ => 2 };
                return capsule;
            default:
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(F(parts[1]), F(parts[2]), F(parts[3]));
                return box;
        }
    }

    /// <summary>
    /// Empty text means no turn. Otherwise an axis letter and degrees are expected, so "y 45"
    /// becomes 0.785 radians about Y.
    /// </summary>
    private static Quaternion Turn(string text)
    {
        if (text == "")
            return Quaternion.Identity;
        var parts = text.Split(' ');
        var axis = parts[0] switch { "x" => Vector3.UnitX, "y" => Vector3.UnitY, _ => Vector3.UnitZ };
        return Quaternion.CreateFromAxisAngle(axis, F(parts[1]) * MathF.PI / 180f);
    }

    /// <summary>
    /// Needs three numbers parted by single spaces; a double space would yield an empty part that
    /// fails to parse.
    /// </summary>
    private static Vector3 Vec(string text)
    {
        var parts = text.Split(' ');
        return new Vector3(F(parts[0]), F(parts[1]), F(parts[2]));
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on a machine whose decimal sign is a comma.
    /// </summary>
    private static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
