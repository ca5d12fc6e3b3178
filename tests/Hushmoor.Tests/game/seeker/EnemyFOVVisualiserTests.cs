using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Seeker;

public sealed class EnemyFOVVisualiserTests
{
    // The apex stands half a unit up, so the rays pass over nothing but the wall put in their way.
    private static readonly Vector3 s_origin = new(0f, 0.5f, 0f);

    private static EnemyFOVVisualiser Cone(HeadlessWorld world, bool wallAhead)
    {
        if (wallAhead)
        {
            // Narrow enough that only the middle ray meets it: its neighbours pass 2 x tan 8 = 0.28 to the side.
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(2.1f, 0.5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.3f);
        }
        var cone = new GameObject("FOV").AddComponent<EnemyFOVVisualiser>();
        cone.m_rayLayerMask = LayerMask.GetMask("Default");
        world.Step();
        return cone;
    }

    [Fact]
    public void Before_it_is_configured_the_cone_builds_no_mesh_and_draws_nothing()
    {
        using var world = HeadlessWorld.Create();
        var cone = Cone(world, wallAhead: false);
        cone.SetOrigin(s_origin);
        world.Step(3);

        Assert.Null(cone.Mesh);
        Assert.Null(cone.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.False(cone.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 2f)]
    public void Eleven_rays_span_the_opening_from_the_apex_and_a_wall_ahead_cuts_the_middle_one_short(bool wallAhead, float middle)
    {
        using var world = HeadlessWorld.Create();
        var cone = Cone(world, wallAhead);
        cone.m_material = new Material(Color.Red);
        cone.Config(AIChaser.FOV, AIChaser.VIEW_DIST);
        cone.SetOrigin(s_origin);
        cone.SetDirection(Vector3.UnitX);
        world.Step();

        var mesh = cone.Mesh!;
        Assert.Same(mesh, cone.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(cone.m_material, cone.GetComponent<MeshRenderer>()!.SharedMaterial);
        var points = mesh.Vertices.ToArray();
        Assert.Equal(EnemyFOVVisualiser.RAY_COUNT + 2, points.Length);
        Assert.Equal(s_origin, points[0]);
        var rays = points.Skip(1).Select(p => p - s_origin).ToArray();
        for (var k = 0; k < rays.Length; k++)
            Assert.Equal(k == 5 ? middle : 5f, rays[k].Length(), 3);
        // First and last 80 degrees apart, the rays between them 8 degrees from each other, all in the floor's plane.
        Assert.Equal(80f, Angle(rays[0], rays[^1]), 2);
        Assert.All(rays.Zip(rays.Skip(1)), pair => Assert.Equal(8f, Angle(pair.First, pair.Second), 2));
        Assert.All(rays, r => Assert.Equal(0f, r.Y, 5));
        Assert.Equal(0f, Angle(rays[5], Vector3.UnitX), 2);
        // A fan of ten triangles over the apex and each pair of neighbouring rays, with the apex's texture corner apart.
        Assert.Equal(Enumerable.Range(1, 10).SelectMany(k => new[] { 0, k, k + 1 }), mesh.Triangles.ToArray());
        Assert.Equal(Vector2.Zero, mesh.Uv[0]);
        Assert.All(mesh.Uv[1..].ToArray(), uv => Assert.Equal(Vector2.One, uv));
        Assert.True(cone.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static float Angle(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
