/*
 * Checks overlap and capsule-cast queries made directly on a world's physics scene. Each test
 * creates the world first, places static colliders through Sphere or Scenery, and queries them
 * without stepping, so new colliders must be visible to queries at once. The expected values
 * follow from the geometry: overlaps are ordered by distance, and casts report how far the capsule
 * travels before its surface touches.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Builds a collider without a rigidbody. Creation order matters to callers, because it decides
    /// between equally distant results.
    /// </summary>
    private static Collider Sphere(string name, Vector3 at, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    [Fact]
    public void An_overlap_lists_the_nearest_first_and_equals_in_creation_order()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // Created out of distance order; "b" and "d" are equally far, "e" contains the centre.
        Sphere("a", new Vector3(3f, 0f, 0f));
        Sphere("b", new Vector3(0f, 0f, 2f));
        Sphere("c", new Vector3(-1f, 0f, 0f));
        Sphere("d", new Vector3(0f, 0f, -2f));
        Sphere("e", new Vector3(0.2f, 0f, 0f));
        Sphere("far", new Vector3(10f, 0f, 0f));
        var scene = w.World.PhysicsScene;

        // From the centre, the surfaces are 0 (e), 0.5 (c), 1.5 (b and d) and 2.5 (a) away. The
        // last sphere begins at 9.5, outside the radius of 3.
        var names = scene.OverlapSphere(Vector3.Zero, 3f).Select(c => c.Name);

        Assert.Equal(["e", "c", "b", "d", "a"], names);
    }

    [Fact]
    public void An_overlap_into_a_short_buffer_keeps_the_nearest()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // Spheres are created from the farthest to the nearest, so a query that simply filled the
        // buffer in creation order would return s5, s4, s3 and fail.
        for (var i = 5; i >= 0; i--)
            Sphere("s" + i, new Vector3(i, 0f, 0f), 0.1f);
        var buffer = new Collider?[3];

        var count = w.World.PhysicsScene.OverlapSphereNonAlloc(Vector3.Zero, 10f, buffer);

        Assert.Equal(3, count);
        Assert.Equal(["s0", "s1", "s2"], buffer.Select(c => c!.Name));
    }

    [Fact]
    public void An_overlap_sees_the_layers_it_is_asked_for_and_boxes_by_their_faces()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var hide = LayerMask.NameToLayer("HideObject");
        Scenery.StaticBox("Wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Scenery.StaticBox("Hidden", new Vector3(-2f, 0f, 0f), new Vector3(1f, 1f, 1f), layer: hide);
        var scene = w.World.PhysicsScene;

        // Both boxes have their near face at 2 - 0.5 = 1.5, so 1.6 reaches them and 1.4 does not,
        // although the centres are 2 away. The tie is settled by creation order.
        Assert.Equal(["Wall", "Hidden"], scene.OverlapSphere(Vector3.Zero, 1.6f).Select(c => c.Name));
        Assert.Equal(["Hidden"], scene.OverlapSphere(Vector3.Zero, 1.6f, LayerMask.GetMask("HideObject")).Select(c => c.Name));
        Assert.Empty(scene.OverlapSphere(Vector3.Zero, 1.4f));
    }

    [Fact]
    public void A_capsule_cast_that_starts_inside_a_collider_hits_it_at_distance_0()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.StaticBox("Inside", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        Scenery.StaticBox("Ahead", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f));
        var scene = w.World.PhysicsScene;
        var hits = new RaycastHit[20];

        var count = scene.CapsuleCastNonAlloc(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitZ, hits, 5f);

        Assert.Equal(2, count);
        Assert.Equal("Inside", hits[0].Collider!.Name);
        Assert.Equal(0f, hits[0].Distance);
        // A sweep that starts in overlap has no surface of first contact, so the normal is the
        // reversed cast direction.
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal);
        Assert.Equal("Ahead", hits[1].Collider!.Name);
        // The near face is at z = 2.5 and the capsule's surface leads its axis by 0.3, so it
        // travels 2.2. The hit point lies on the face, not on the capsule's axis.
        Assert.Equal(3f - 0.5f - 0.3f, hits[1].Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hits[1].Normal);
        Assert.Equal(2.5f, hits[1].Point.Z, 3);

        Assert.True(scene.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitZ, out var first, 5f));
        Assert.Equal("Inside", first.Collider!.Name);
        Assert.Equal(0f, first.Distance);
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(2.3f, true)]
    public void A_capsule_cast_reaches_only_as_far_as_it_is_sent(float maxDistance, bool hits)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Sphere("Ball", new Vector3(0f, 1f, 3f), 0.5f);

        // Contact comes after 3 - 0.5 - 0.3 = 2.2, so a cast of 1.0 falls short and one of 2.3
        // arrives.
        var found = w.World.PhysicsScene.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitZ, out var hit, maxDistance);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Equal(3f - 0.5f - 0.3f, hit.Distance, 3);
            Assert.Equal(new Vector3(0f, 1f, 2.5f), hit.Point);
        }
    }

    [Fact]
    public void A_capsule_cast_passes_beside_what_it_does_not_touch()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The radii add up to 0.8. An offset of 0.85 clears the capsule, while 0.75 touches it, so
        // the nearer sphere must be passed over for the farther one.
        Sphere("Beside", new Vector3(0.85f, 1f, 3f), 0.5f);
        Sphere("Grazed", new Vector3(-0.75f, 1f, 6f), 0.5f);

        var found = w.World.PhysicsScene.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitZ, out var hit);

        Assert.True(found);
        Assert.Equal("Grazed", hit.Collider!.Name);
        // At contact the centres are 0.8 apart, 0.75 of it sideways, which leaves about 0.278
        // along z and a distance of about 5.722.
        Assert.Equal(6f - MathF.Sqrt(0.8f * 0.8f - 0.75f * 0.75f), hit.Distance, 2);
    }
}
