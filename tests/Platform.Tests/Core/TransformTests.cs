/*
 * Pins down the conventions of Transform and Mathf: which way Euler angles turn, how they are read
 * back from a quaternion, and how a child's world and local pose relate under a moved, turned or
 * scaled parent. Unturned, forward is +z, up is +y and right is +x. Results are compared through
 * Near and SameRotation, which allow for float rounding.
 */
namespace Platform.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Serves as a distance between points and as the allowed gap from 1 in a quaternion dot
    /// product.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped; 1 means equal for unit quaternions.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The last row shows the order: for (0, 90, 90) the z turn takes up from +y to -x, then the y
    /// turn takes -x to +z. Turning about y first would leave up at -x.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, /*forward*/ 0, 0, 1, /*up*/ 0, 1, 0, /*right*/ 1, 0, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0, 0, 0, -1)] // z, then x, then y
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1, 0, 1, 0)]
    public void Euler_angles_turn_about_z_then_x_then_y(
        float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz, float rx, float ry, float rz)
    {
        using var w = HeadlessWorld.Create();
        var t = new GameObject("t").Transform;

        t.EulerAngles = V(x, y, z);

        Near(V(fx, fy, fz), t.Forward);
        Near(V(ux, uy, uz), t.Up);
        Near(V(rx, ry, rz), t.Right);
    }

    /// <summary>
    /// The x angles lie within 90 degrees of zero, 275 being -85. A second triple, with 180 - x,
    /// describes the same rotation, so angles beyond that could not be sure to come back as given.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    [InlineData(80, 200, 10)]
    [InlineData(30, 359, 1)]
    [InlineData(275, 180, 180)]
    public void Euler_angles_come_back_as_given_each_in_0_to_360(float x, float y, float z)
    {
        var back = Mathf.ToEuler(Mathf.Euler(x, y, z));

        foreach (var (given, got) in new[] { (x, back.X), (y, back.Y), (z, back.Z) })
        {
            Assert.InRange(got, 0f, 360f - 1e-6f);
            // DeltaAngle measures around the circle, so 359.999 counts as close to a given 0.
            Assert.True(MathF.Abs(Mathf.DeltaAngle(given, got)) < 1e-2f, $"({x}, {y}, {z}) came back as {back}");
        }
    }

    /// <summary>
    /// With x at 90 or 270, y and z turn about the same axis and many pairs give one rotation. The
    /// test therefore compares rotations, not angles; 89.999 covers the approach to the pole.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(270, 10, 300)]
    [InlineData(89.999f, 0, 70)]
    public void Euler_angles_at_the_poles_still_describe_the_same_rotation(float x, float y, float z)
    {
        var q = Mathf.Euler(x, y, z);
        var back = Mathf.ToEuler(q);

        SameRotation(q, Mathf.Euler(back));
    }

    /// <summary>
    /// In the second row the local (1, 1, 1) is kept: scaled by 2 it is (2, 2, 2), turned 90
    /// degrees about y it is (2, 2, -2), and moved by 10 along x it is (12, 2, -2).
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 1, 1)]
    [InlineData(false, 12, 2, -2, 2)]
    public void Reparenting_keeps_or_drops_the_world_pose(bool worldPositionStays, float px, float py, float pz, float lossyScale)
    {
        using var w = HeadlessWorld.Create();
        var parent = new GameObject("parent").Transform;
        parent.Position = V(10, 0, 0);
        parent.EulerAngles = V(0, 90, 0);
        parent.LocalScale = V(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = V(1, 1, 1);

        child.SetParent(parent, worldPositionStays);

        Near(V(px, py, pz), child.Position);
        Near(V(lossyScale, lossyScale, lossyScale), child.LossyScale);
        SameRotation(worldPositionStays ? Quaternion.Identity : parent.Rotation, child.Rotation);
        // To keep a world scale of 1 under a parent scaled by 2, the local scale has to become
        // 0.5.
        if (worldPositionStays)
            Near(V(0.5f, 0.5f, 0.5f), child.LocalScale);
        else
            Near(V(1, 1, 1), child.LocalPosition);

        // Letting go of the parent with the pose kept must work from either case, with the former
        // world scale becoming the local one.
        var worldBefore = child.Position;
        child.SetParent(null, worldPositionStays: true);
        Near(worldBefore, child.Position);
        Near(V(lossyScale, lossyScale, lossyScale), child.LocalScale);
    }

    [Fact]
    public void World_pose_set_under_a_turned_parent_reads_back_and_points_map_both_ways()
    {
        using var w = HeadlessWorld.Create();
        var parent = new GameObject("parent").Transform;
        parent.Position = V(0, 5, 0);
        parent.Rotation = Mathf.Euler(0, 90, 0);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);

        child.Position = V(3, 4, 5);
        child.Rotation = Mathf.Euler(0, 180, 0);

        Near(V(3, 4, 5), child.Position);
        SameRotation(Mathf.Euler(0, 180, 0), child.Rotation);
        SameRotation(Mathf.Euler(0, 90, 0), child.LocalRotation);
        // The world offset from the parent is (3, -1, 5); undoing the parent's 90 degrees about y
        // gives (-5, -1, 3).
        Near(V(-5, -1, 3), child.LocalPosition);
        Near(V(1, 2, 3), child.InverseTransformPoint(child.TransformPoint(V(1, 2, 3))));
        Near(V(0, 0, -1), child.Forward);

        child.LocalEulerAngles = V(0, 0, 0);
        // With no local turn the child faces the parent's way, +x; a further 90 degrees about y
        // brings it to -z.
        Near(parent.Forward, child.Forward);
        child.Rotate(V(0, 90, 0));
        Near(V(0, 0, -1), child.Forward);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_point()
    {
        using var w = HeadlessWorld.Create();
        var t = new GameObject("eye").Transform;
        t.Position = V(0, 9, -9);

        t.LookAt(Vector3.Zero);

        Near(Vector3.Normalize(V(0, -9, 9)), t.Forward);
        // Forward alone would also allow an upside-down turn, which this rules out.
        Assert.True(t.Up.Y > 0f);
    }
}
