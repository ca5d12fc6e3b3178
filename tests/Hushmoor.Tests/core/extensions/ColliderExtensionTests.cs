/*
 * Checks the random points drawn inside a sphere collider and inside bounds. The draws depend on
 * the world's random seed, so each test fixes one and the sampled extremes are repeatable. Limits
 * are tested from both sides: no point may lie outside, and the farthest ones must come close to
 * the edge, so that a generator clustering near the middle fails too.
 */
using Platform;
using Platform.Physics;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class ColliderExtensionTests
{
    [Fact]
    public void Points_in_a_sphere_fill_the_sphere_grown_by_the_x_scale_round_the_transform()
    {
        using var w = CoreTestWorld.Create(configure: o => o with { RandomSeed = 7 });
        var sphere = Sphere();

        var points = Enumerable.Range(0, 500).Select(_ => sphere.RandomPointInSphere()).ToList();

        // Radius 0.5 at x scale 2: within 1 of the transform, not of the offset centre, nor grown by the larger y scale.
        var reach = points.Max(p => Vector3.Distance(p, sphere.Transform.Position));
        // The lower limit shows that the points fill the sphere and the small allowance above 1
        // covers float rounding. Using the y scale of 5 would reach 2.5, and using the collider's
        // centre would put points about 20 away.
        Assert.InRange(reach, 0.9f, 1f + 1e-5f);
    }

    [Fact]
    public void The_same_seed_draws_the_same_points_and_another_seed_others()
    {
        Assert.Equal(Draw(seed: 7), Draw(seed: 7));
        Assert.NotEqual(Draw(seed: 7), Draw(seed: 8));
    }

    [Fact]
    public void Points_in_bounds_stay_inside_and_reach_across_every_axis()
    {
        using var w = CoreTestWorld.Create(configure: o => o with { RandomSeed = 3 });
        // Centre and size, so the box spans 0 to 2, 0 to 4 and 0 to 6.
        var bounds = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));

        var points = Enumerable.Range(0, 300).Select(_ => bounds.RandomPointInBounds()).ToList();

        Assert.All(points, p => Assert.True(bounds.Contains(p), $"{p} lies outside"));
        // Each axis must be covered to more than 90 percent: 1.8 of 2, 3.6 of 4 and 5.4 of 6.
        Assert.True(points.Max(p => p.X) - points.Min(p => p.X) > 1.8f);
        Assert.True(points.Max(p => p.Y) - points.Min(p => p.Y) > 3.6f);
        Assert.True(points.Max(p => p.Z) - points.Min(p => p.Z) > 5.4f);
    }

    private static List<Vector3> Draw(int seed)
    {
        using var w = CoreTestWorld.Create(configure: o => o with { RandomSeed = seed });
        var sphere = Sphere();
        // ToList draws the points while the seeded world still exists; a lazy sequence would run
        // after it was disposed.
        return Enumerable.Range(0, 20).Select(_ => sphere.RandomPointInSphere()).ToList();
    }

    private static SphereCollider Sphere()
    {
        var go = new GameObject("Spawn area");
        go.Transform.Position = new Vector3(3f, 1f, -2f);
        // The three scales differ so that a result shows which axis was used.
        go.Transform.LocalScale = new Vector3(2f, 5f, 1f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(10f, 0f, 0f);
        return sphere;
    }
}
