/*
 * Checks rays and linecasts: which collider is hit first under a layer mask and trigger setting,
 * and the distance, point and normal reported. Lane supplies a shared row of boxes along +x for
 * the filtering tests, while the shape tests build one collider and compare it with geometry
 * worked out by hand. A world must be created before Lane or any object, and most tests query
 * without stepping. Only the falling body needs steps, since its pose comes from the simulation.
 */
using Platform.Physics;
using Platform.Tests.Support;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// This is a layer index, not a mask: it can be assigned to an object directly but must be
    /// shifted for a query. The inline test data needs constants, so it writes the same layer as 1
    /// &lt;&lt; 6.
    /// </summary>
    private static readonly int s_hideObject = LayerMask.NameToLayer("HideObject");

    // Along +x from the origin: a trigger at 1, a Default box at 2, a HideObject box at 4, an ignored-layer box at 0.5.
    private static void Lane()
    {
        // The faces met from the origin are at 0.45 (Unseen), 0.9 (Trigger), 2 (Near) and 4 (Far).
        // The expected distances come from these, not from the box centres.
        Scenery.StaticBox("Trigger", new Vector3(1f, 0f, 0f), new Vector3(0.2f, 1f, 1f), trigger: true);
        Scenery.StaticBox("Near", new Vector3(2.5f, 0f, 0f), new Vector3(1f, 1f, 1f));
        Scenery.StaticBox("Far", new Vector3(4.5f, 0f, 0f), new Vector3(1f, 1f, 1f), layer: s_hideObject);
        Scenery.StaticBox("Unseen", new Vector3(0.5f, 0f, 0f), new Vector3(0.1f, 1f, 1f), layer: 2);
    }

    /// <summary>
    /// Unseen is nearest but sits on layer 2, which the default mask leaves out, so only the
    /// AllLayers case reports it. UseGlobal gives the same answer as Collide because a new scene
    /// lets queries hit triggers.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "Near", 2f)]
    [InlineData(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Trigger", 0.9f)]
    [InlineData(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Trigger", 0.9f)]
    [InlineData(PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore, "Unseen", 0.45f)]
    [InlineData(1 << 6, QueryTriggerInteraction.Collide, "Far", 4f)]
    public void A_ray_hits_the_first_collider_it_is_asked_to_see(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Lane();

        // The direction has length 2 on purpose: distances are still in world units, so Near is
        // reported at 2 and not at 1.
        Assert.True(w.World.PhysicsScene.Raycast(new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), out var hit, 100f, mask, triggers));

        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Triggers_are_left_out_when_the_scene_says_so()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Lane();
        var scene = w.World.PhysicsScene;
        scene.QueriesHitTriggers = false;

        // No trigger interaction is passed, so the call follows the scene's setting and skips the
        // trigger at 0.9.
        Assert.True(scene.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Near", hit.Collider!.Name);
    }

    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void A_linecast_sees_only_what_lies_before_its_end(float endX, bool hits)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Lane();

        // Near begins at x = 2, between the two tested ends. Triggers are ignored because the one
        // at 0.9 would otherwise be hit in both cases.
        var found = w.World.PhysicsScene.Linecast(Vector3.Zero, new Vector3(endX, 0f, 0f), out var hit, queryTriggerInteraction: QueryTriggerInteraction.Ignore);

        Assert.Equal(hits, found);
        if (hits)
            Assert.Equal("Near", hit.Collider!.Name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Lane();

        Assert.True(w.World.PhysicsScene.Raycast(new Vector3(2.5f, 0f, 0f), Vector3.UnitX, out var hit, layerMask: 1 << s_hideObject));
        Assert.Equal("Far", hit.Collider!.Name);
        // The origin is inside Near, which spans x = 2 to 3, and mask 1 admits only the Default
        // layer. Nothing is reported, so a collider around the origin does not count as a hit.
        Assert.False(w.World.PhysicsScene.Raycast(new Vector3(2.5f, 0f, 0f), Vector3.UnitX, 100f, 1));
    }

    /// <summary>
    /// Shapes are centred at (5, 0, 0). The capsule is 3 high, so its top is at 1.5 and a ray from
    /// y = 5 travels 3.5. The turned box is approached square to one face from 4 * sqrt(2) away,
    /// less its half width of 0.5, about 5.157.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, ray origin, direction, distance, normal
        { "sphere", new Vector3(0f, 0f, 0f), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "sphere", new Vector3(5f, 3f, 0f), -Vector3.UnitY, 2f, Vector3.UnitY },
        { "capsule side", new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "capsule top", new Vector3(5f, 5f, 0f), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "turned box", new Vector3(5f - 4f, 0f, -4f), Vector3.Normalize(new Vector3(1f, 0f, 1f)), 4f * MathF.Sqrt(2f) - 0.5f, -Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_kind_of_shape_on_its_surface(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 1f;
                break;
            // Both names build the same capsule. They differ only in the ray, which meets the
            // straight side or the round cap.
            case "capsule side":
            case "capsule top":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 1f;
                capsule.Height = 3f;
                break;
            // The box keeps its default unit size, and the 45 degree yaw turns a face towards the
            // diagonal ray.
            default:
                go.Transform.Rotation = Mathf.Euler(0f, 45f, 0f);
                go.AddComponent<BoxCollider>();
                break;
        }

        Assert.True(w.World.PhysicsScene.Raycast(origin, direction, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        Close(normal, hit.Normal);
        Close(origin + direction * distance, hit.Point);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void An_endless_ray_misses_what_lies_beside_it(string shape)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(5f, 3f, 0f);
        _ = shape switch
        {
            "sphere" => (Collider)go.AddComponent<SphereCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent<BoxCollider>(),
        };

        Assert.False(w.World.PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitX));
        // The same ray raised to the shape's height does hit, which shows that the miss above is
        // due to the offset and not to an absent collider.
        Assert.True(w.World.PhysicsScene.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitX));
    }

    [Fact]
    public void A_ray_hits_a_body_where_the_last_step_left_it()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var box = Scenery.BoxBody("Box", new Vector3(0f, 5f, 0f));
        var scene = w.World.PhysicsScene;

        // The box must be at rest before the ray is cast: its top is then at height 1, which is 9
        // below the ray's origin.
        w.RunUntil(() => box.IsSleeping(), maxFrames: 600, "the box coming to rest");

        Assert.True(scene.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Rigidbody);
        Assert.Same(box.Transform, hit.Transform);
        Assert.Equal(9f, hit.Distance, 2);
    }

    [Fact]
    public void A_long_ray_crosses_a_level_of_many_cells_to_its_first_hit()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor(200f);
        // Posts stand 4 apart from x = -40, so post 15 is at -40 + 60 = 20, with its near face at
        // z = 29.75.
        for (var i = 0; i < 20; i++)
            Scenery.StaticBox("Post" + i, new Vector3(-40f + i * 4f, 1f, 30f), new Vector3(0.5f, 2f, 0.5f));
        var scene = w.World.PhysicsScene;

        // From far outside, diagonally down onto post 15 (x = 20); nothing else lies on the way.
        var target = new Vector3(20f, 1f, 29.75f);
        var origin = new Vector3(-60f, 9f, -50f);
        Assert.True(scene.Raycast(origin, target - origin, out var hit));
        Assert.Equal("Post15", hit.Collider!.Name);
        // At z = 20 the ray runs parallel to the row, almost 10 in front of it and 1 above the
        // floor, so it must cross the level without a hit.
        Assert.False(scene.Raycast(new Vector3(-60f, 1f, 20f), Vector3.UnitX, 500f));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because rotated shapes and normalised
    /// directions carry rounding errors that exact equality would reject.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
