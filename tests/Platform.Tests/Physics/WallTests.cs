/*
 * Checks that bodies moved by Scenery.Walker stop at walls, slide along them and push loose boxes.
 * Each test creates a world, adds a floor, obstacles and a player, sets the walking velocity, runs
 * for a fixed time and then measures the final position. The player's capsule has a radius of 0.4,
 * so it should come to rest with its centre that far from the wall's face.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

public sealed class WallTests
{
    // A wall across the +x direction: its near face is at x = 3.
    private static BoxCollider WallAhead(float thickness, float yaw = 0f)
        => Scenery.StaticBox("Wall", new Vector3(3f + thickness / 2f, 1.5f, 0f), new Vector3(thickness, 3f, 10f), yaw);

    /// <summary>
    /// At speed 30 one step covers 0.5, ten times the thickness of the 0.05 wall. A body merely
    /// placed at its target each step could land beyond the wall, so these cases need the path
    /// between to be checked.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.2f, true)]
    [InlineData(10f, 0.2f, true)]
    [InlineData(30f, 0.05f, true)]
    [InlineData(3f, 0.2f, false)]
    [InlineData(30f, 0.05f, false)]
    public void A_body_walked_into_a_wall_stops_at_it(float speed, float thickness, bool kinematic)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        WallAhead(thickness);
        var player = Scenery.Player("Player", Vector3.Zero, radius: 0.4f, kinematic: kinematic);
        // Without this, the non-kinematic capsule could tip over on contact, and its position
        // would no longer show the gap to the wall.
        player.Constraints = RigidbodyConstraints.FreezeRotation;
        player.GameObject.AddComponent<Scenery.Walker>().Velocity = new Vector3(speed, 0f, 0f);

        w.RunFor(2f);

        var x = player.Position.X;
        // The expected stop is x = 3 - 0.4 = 2.6. The range allows a gap of 0.01 but only 0.001 of
        // sinking in.
        Assert.InRange(x, 3f - 0.4f - 0.01f, 3f - 0.4f + 1e-3f);
        Assert.InRange(player.Position.Y, -1e-3f, 1e-3f);
    }

    [Fact]
    public void A_body_walked_at_a_slant_slides_along_the_wall()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        WallAhead(0.2f);
        var player = Scenery.Player("Player", Vector3.Zero);
        player.GameObject.AddComponent<Scenery.Walker>().Velocity = new Vector3(3f, 0f, 1f);

        w.RunFor(2f);

        Assert.InRange(player.Position.X, 2.59f, 2.601f);
        // Only the motion into the wall is lost: z still advances at 1 per second for two seconds,
        // to about 2.
        Assert.InRange(player.Position.Z, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-45f)]
    [InlineData(90f)]
    public void A_turned_wall_stops_a_body_at_its_face(float yaw)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        // A wall whose face passes through (3, 0, 0), facing the walker, turned by the yaw.
        var normal = Vector3.Transform(-Vector3.UnitX, Mathf.Euler(0f, yaw, 0f));
        // The box is centred half its thickness behind the face, so the face passes through (3, 0,
        // 0) at any yaw.
        Scenery.StaticBox("Wall", new Vector3(3f, 1.5f, 0f) - normal * 0.1f, new Vector3(0.2f, 3f, 20f), yaw);
        var player = Scenery.Player("Player", new Vector3(3f, 0f, 0f) + normal * 2f);
        player.GameObject.AddComponent<Scenery.Walker>().Velocity = -normal * 4f;

        w.RunFor(2f);

        // The projection on the normal is the distance from the wall's plane, whatever its yaw. It
        // would be negative behind the wall.
        var gap = Vector3.Dot(player.Position - new Vector3(3f, 0f, 0f), normal);
        Assert.InRange(gap, 0.4f - 0.01f, 0.4f + 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_loose_box_out_of_its_way()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var player = Scenery.Player("Player", Vector3.Zero);
        player.GameObject.AddComponent<Scenery.Walker>().Velocity = new Vector3(3f, 0f, 0f);
        var box = Scenery.BoxBody("Box", new Vector3(2f, 0.5f, 0f));

        w.RunFor(1.5f);

        // Unhindered, the player reaches about 4.5, past the box's start at 2. The centres must
        // stay 0.4 + 0.5 = 0.9 apart, with 0.02 allowed for overlap.
        Assert.True(box.Position.X - player.Position.X >= 0.4f + 0.5f - 0.02f, $"box at {box.Position}, player at {player.Position}");
        Assert.InRange(box.Position.Y, 0.49f, 0.51f);
    }
}
