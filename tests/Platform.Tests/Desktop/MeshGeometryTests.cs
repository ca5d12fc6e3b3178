using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The window's own meshes: the cylinder it draws in place of raylib's, and raylib's round meshes welded.</summary>
public sealed class MeshGeometryTests
{
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshGeometry mesh)
    {
        for (var i = 0; i < mesh.Indices.Count; i += 3)
            yield return (mesh.Corners[mesh.Indices[i]].Position, mesh.Corners[mesh.Indices[i + 1]].Position, mesh.Corners[mesh.Indices[i + 2]].Position);
    }

    [Theory]
    [InlineData(0.5f, 2f, 16)]
    [InlineData(0.5f, 1f, 16)]
    [InlineData(2f, 0.25f, 3)]
    public void The_cylinder_is_closed_and_every_face_looks_outward(float radius, float height, int slices)
    {
        var mesh = MeshGeometry.Cylinder(radius, height, slices);
        var centre = new Vector3(0f, height / 2f, 0f);

        // Two triangles per side face and one per cap slice.
        Assert.Equal(4 * slices, mesh.TriangleCount);
        foreach (var (a, b, c) in Triangles(mesh))
        {
            // Counter-clockwise from outside: the face's normal points away from the middle of the cylinder.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f);
        }
        // Closed: every edge, by position, is walked once each way, so no seam between side and caps is open.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        Assert.All(edges, e => Assert.Equal((1, 1), (e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)))));
    }

    [Fact]
    public void The_cylinder_is_raylibs_shape_standing_on_its_base()
    {
        var mesh = MeshGeometry.Cylinder(0.5f, 2f, 16);
        var rim = mesh.Corners.Select(c => c.Position).Where(p => p.X != 0f || p.Z != 0f).ToList();

        Assert.All(rim, p => Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 5));
        Assert.All(mesh.Corners, c => Assert.True(c.Position.Y is 0f or 2f));
        // raylib's rim starts on -Z and turns towards +X.
        Assert.Equal(new Vector3(0f, 0f, -0.5f), mesh.Corners[0].Position);
        Assert.True(mesh.Corners[4].Position.X > 0f);
    }

    [Fact]
    public void Welding_shares_equal_corners_and_keeps_the_triangles_in_order()
    {
        // A square as two triangles of their own corners, then the same square again with other texture coordinates.
        float[] positions = [0, 0, 0, 1, 0, 0, 1, 1, 0, /**/ 0, 0, 0, 1, 1, 0, 0, 1, 0, /**/ 0, 0, 0, 1, 0, 0, 1, 1, 0];
        float[] texCoords = [0, 0, 1, 0, 1, 1, /**/ 0, 0, 1, 1, 0, 1, /**/ 0.5f, 0, 1, 0, 1, 1];

        var mesh = MeshGeometry.Welded(positions, default, texCoords);

        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 1, 2], mesh.Indices);
        Assert.Equal(5, mesh.Corners.Count);
        Assert.Equal(new Vector2(0.5f, 0f), mesh.Corners[4].TexCoord);
    }

    [Fact]
    public void Welding_leaves_out_the_triangles_that_cover_no_area()
    {
        // A pole of a sphere: a triangle with two of its corners in one place, between two real ones.
        float[] positions = [0, 0, 0, 1, 0, 0, 0, 1, 0, /**/ 0, 1, 0, 0, 1, 0, 1, 1, 0, /**/ 1, 0, 0, 1, 1, 0, 0, 1, 0];

        var mesh = MeshGeometry.Welded(positions, default, default);

        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal([0, 1, 2, 1, 3, 2], mesh.Indices);
    }
}
