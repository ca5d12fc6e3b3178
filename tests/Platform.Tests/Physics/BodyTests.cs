/*
 * Exercises rigid bodies through a headless physics world: falling, resting, stacking, forces,
 * drag, spin, explosions and repeatability. A test opens a world that takes one fixed step of a
 * sixtieth of a second per frame, fills it through Scenery, then advances it with Step, RunFor or
 * RunUntil before reading the body's state. The world comes first because the scenery is built
 * without being handed one, and the using disposes it when the test ends. Settled positions are
 * compared with rounding or ranges, whereas sleeping, frozen and repeated results must match
 * exactly.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// A unit box and a sphere of radius 0.5 rest with their centre half a unit up, a capsule a
    /// full unit up, being half its height. The last two rows swap the floor for a table whose top
    /// is at 1, so those centres end at 1.5.
    /// </summary>
    public static TheoryData<string, float, float> Drops => new()
    {
        // shape, height of the support's top, rest height of the body's centre above it
        { "box", 0f, 0.5f },
        { "sphere", 0f, 0.5f },
        { "capsule", 0f, 1f },
        { "box", 1f, 0.5f },
        { "sphere", 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_body_comes_to_rest_on_what_is_below_it(string shape, float supportTop, float restAbove)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        // The table is centred at half its height so that it spans 0 to supportTop. At 0 it would
        // have no thickness, so the floor itself is the support. The 20 degree turn keeps the
        // box's edges from lining up with the table's.
        if (supportTop > 0f)
            Scenery.StaticBox("Table", new Vector3(0f, supportTop / 2f, 0f), new Vector3(2f, supportTop, 2f), yawDegrees: 20f);
        var start = new Vector3(0.3f, 4f, -0.2f);
        var body = shape switch
        {
            "box" => Scenery.BoxBody("Body", start),
            "sphere" => Scenery.SphereBody("Body", start),
            _ => Scenery.Body("Body", start, go => go.AddComponent<CapsuleCollider>()),
        };

        w.RunUntil(() => body.IsSleeping(), maxFrames: 600, "the body coming to rest");

        Assert.Equal(supportTop + restAbove, body.Position.Y, 2);
        // Landing must not push the body sideways, so X and Z still round to their starting
        // values.
        Assert.Equal(0.3f, body.Position.X, 3);
        Assert.Equal(-0.2f, body.Position.Z, 3);
        var resting = body.Position;
        w.Step(60);
        // Compared without tolerance: a sleeping body may not creep at all during another 60
        // steps.
        Assert.Equal(resting, body.Position);
    }

    [Fact]
    public void A_fast_falling_body_does_not_pass_through_a_thin_floor()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // Centred 0.01 below zero and 0.02 thick, so the top face lies at 0 and the ball should
        // rest at its radius.
        Scenery.StaticBox("Thin floor", new Vector3(0f, -0.01f, 0f), new Vector3(10f, 0.02f, 10f));
        var body = Scenery.SphereBody("Ball", new Vector3(0f, 1f, 0f), 0.2f);
        // At 40 a second the ball covers 0.67 per step. Its centre would go from 1 to 0.33 and
        // then to -0.33, where even its top, at -0.13, is under the floor. No step would end in an
        // overlap, so contact has to be found along the way.
        body.Velocity = new Vector3(0f, -40f, 0f);

        w.RunUntil(() => body.IsSleeping(), maxFrames: 600, "the ball coming to rest");

        Assert.Equal(0.2f, body.Position.Y, 2);
    }

    [Fact]
    public void Overlapping_bodies_push_each_other_apart()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        // Unit boxes with centres 0.4 apart overlap by 0.6 along X; parted, their centres are at
        // least 1 apart.
        var left = Scenery.BoxBody("Left", new Vector3(-0.2f, 0.5f, 0f));
        var right = Scenery.BoxBody("Right", new Vector3(0.2f, 0.5f, 0f));

        w.RunFor(1f);

        Assert.True(right.Position.X - left.Position.X >= 1f - 0.01f, $"{left.Position} / {right.Position}");
        // Equal boxes share the push equally, so their midpoint stays at 0.
        Assert.Equal(0f, (left.Position.X + right.Position.X) / 2f, 2);
        Assert.Equal(0.5f, left.Position.Y, 2);
    }

    [Fact]
    public void A_stack_of_boxes_stands()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        // A spacing of 1.02 leaves a gap of 0.02 under each box above the first, so the stack has
        // to close up without toppling.
        var boxes = Enumerable.Range(0, 4).Select(i => Scenery.BoxBody("Box" + i, new Vector3(0f, 0.5f + i * 1.02f, 0f))).ToList();

        w.RunUntil(() => boxes.All(b => b.IsSleeping()), maxFrames: 900, "the stack coming to rest");

        for (var i = 0; i < boxes.Count; i++)
        {
            // Ideal centres are 0.5 + i. The band allows more sinking than rising, as contacts
            // give a little under load: the top box may lie between 3.47 and 3.51.
            Assert.InRange(boxes[i].Position.Y, 0.5f + i - 0.03f, 0.5f + i + 0.01f);
            Assert.Equal(0f, boxes[i].Position.X, 3);
        }
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f / 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 10f / 60f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_as_its_mode_says(ForceMode mode, float expected)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var body = Scenery.SphereBody("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        // With mass 2 and steps of 1/60, Force gives 10 / 2 / 60 = 0.083, Acceleration skips the
        // mass, Impulse skips the time, and VelocityChange skips both.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        w.Step();

        Assert.Equal(expected, body.Velocity.X, 4);
        // The first step already moves the body by its new velocity, so velocity is updated before
        // position.
        Assert.Equal(expected / 60f, body.Position.X, 4);
        w.Step();
        // A force acts for one step only; if it were kept, the second step would double the
        // velocity in Force mode.
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_and_frozen_axes_keep_it_in_place()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var body = Scenery.SphereBody("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 2f;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(4f, 3f, 0f);
        body.AngularVelocity = new Vector3(0f, 5f, 0f);

        w.RunFor(1f);

        // Drag of 2 for one second leaves about 4 * e^-2 = 0.54. The range leaves room for the
        // error of stepping.
        Assert.InRange(body.Velocity.X, 0.4f, 0.7f);
        Assert.Equal(0f, body.Position.Y);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void Angular_velocity_turns_a_body()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var body = Scenery.BoxBody("Spinner", Vector3.Zero);
        body.UseGravity = false;
        // Any damping would leave the quarter turn short of 90 degrees.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        w.RunFor(1f);

        Assert.Equal(90f, body.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_explosion_pushes_a_loose_body_away(float upwards)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var body = Scenery.BoxBody("Box", new Vector3(2f, 0.5f, 0f));
        w.Step();

        body.AddExplosionForce(10f, new Vector3(0f, 0.5f, 0f), 5f, upwards, ForceMode.Impulse);
        w.Step();

        // Nearest point at 1.5 of a radius of 5: seven tenths of the force (less a step of friction on the floor).
        var expected = 7f * 2f / MathF.Sqrt(4f + upwards * upwards);
        // The push runs from the blast centre, lowered by upwards, to the body: (2, upwards)
        // normalised. X therefore gets 7 when upwards is 0 and 14 / sqrt(5) = 6.26 when it is 1,
        // where Y gets about 3.1 before gravity.
        Assert.InRange(body.Velocity.X, expected - 0.15f, expected + 1e-3f);
        if (upwards > 0f)
            Assert.True(body.Velocity.Y > 2f, $"lifted by {body.Velocity}");
        w.RunUntil(() => body.IsSleeping(), maxFrames: 600, "the box coming to rest");
        Assert.True(body.Position.X > 3f, $"pushed to {body.Position}");
        Assert.Equal(0f, body.Position.Z, 3);
        Assert.Equal(0.5f, body.Position.Y, 2);
    }

    [Fact]
    public void An_explosion_leaves_alone_what_is_beyond_its_radius_and_kinematic_bodies()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The sphere's near side is at 5.5, just past the blast radius of 5. Gravity is off so
        // that its velocity can be compared with exactly zero.
        var far = Scenery.SphereBody("Far", new Vector3(6f, 0f, 0f));
        var held = Scenery.SphereBody("Held", new Vector3(1f, 0f, 0f), kinematic: true);
        far.UseGravity = false;

        far.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        held.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        w.Step();

        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(new Vector3(1f, 0f, 0f), held.Position);
    }

    [Fact]
    public void A_body_that_turns_dynamic_falls_with_the_force_it_was_given()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor(100f);
        var body = Scenery.Player("Hider", Vector3.Zero, kinematic: true);
        w.Step(5);
        Assert.Equal(Vector3.Zero, body.Position);

        // The body has to be dynamic before it is pushed. A force of 1000 on mass 1 for one step
        // gives 1000 / 60 = 16.7, less a little friction.
        body.IsKinematic = false;
        body.AddForce(new Vector3(0f, 0f, 1000f));
        w.Step();

        Assert.InRange(body.Velocity.Z, 1000f / 60f - 0.15f, 1000f / 60f + 1e-3f);
        w.RunUntil(() => body.IsSleeping(), maxFrames: 900, "the hider coming to rest");
        Assert.True(body.Position.Z > 5f, $"pushed to {body.Position}");
        Assert.Equal(0f, body.Position.Y, 2);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        // Builds the whole scene anew from the loop index alone, with no random input, so two runs
        // can differ only through the simulation itself.
        static List<Vector3> Run()
        {
            using var w = Worlds.OneFixedStepPerFrame();
            Scenery.Floor();
            Scenery.StaticBox("Wall", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6f), yawDegrees: 10f);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 30; i++)
                bodies.Add(i % 2 == 0
                    ? Scenery.BoxBody("Box" + i, new Vector3(i % 5 * 0.7f - 1.5f, 1f + i * 0.4f, i % 3 * 0.6f), 0.5f)
                    : Scenery.SphereBody("Ball" + i, new Vector3(i % 4 * 0.5f - 1f, 1f + i * 0.4f, i % 3 * 0.5f), 0.3f));
            // After half a second the upper bodies are still falling (number 29 starts at 12.6),
            // so the blast reaches only the lower part of the pile.
            w.Step(30);
            foreach (var b in bodies)
                b.AddExplosionForce(5f, new Vector3(0f, 0f, 0f), 4f, 1f, ForceMode.Impulse);
            w.Step(240);
            return bodies.Select(b => b.Position).ToList();
        }

        var first = Run();
        var second = Run();

        // Exact equality, element by element: a rounding difference or a changed solving order
        // would show here.
        Assert.Equal(first, second);
        Assert.All(first, p => Assert.True(p.Y > 0f, $"fell through the floor to {p}"));
    }
}
