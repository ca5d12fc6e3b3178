/*
 * Checks what Mesh promises its callers: it copies the data it is given, refuses data that does
 * not fit together, and can be rebuilt without allocating while the counts stay the same. Points
 * go in before triangles, because indices are checked against the points present. The last test
 * shows that copying an object copies the reference to its mesh, not the mesh.
 */
using Platform.Rendering;
using Platform.Testing;

namespace Platform.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The extremes are spread over the points: the minimum (-1, -1, 0) takes x from the third, y
    /// from the fourth and z from the first.
    /// </summary>
    private static readonly Vector3[] s_fan = [new(0f, 0f, 0f), new(2f, 0f, 1f), new(-1f, 0.5f, 3f), new(0.5f, -1f, 2f)];

    [Fact]
    public void A_rebuilt_mesh_keeps_its_data_fits_its_bounds_and_reuses_its_storage_for_the_same_counts()
    {
        var mesh = new Mesh();
        // A clone, because this test writes to its points and s_fan is shared.
        var points = (Vector3[])s_fan.Clone();
        mesh.SetVertices(points);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.SetUVs([Vector2.Zero, Vector2.One, Vector2.One, Vector2.One]);
        mesh.RecalculateBounds();

        Assert.Equal(new Vector3(-1f, -1f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 0.5f, 3f), mesh.Bounds.Max);
        // The mesh holds a copy: changing the caller's array changes nothing until it is set again.
        points[1] = new Vector3(9f, 9f, 9f);
        Assert.Equal(new Vector3(2f, 0f, 1f), mesh.Vertices[1]);

        // Made once out here, since an array built inside Rebuild would count as an allocation.
        int[] turned = [0, 3, 2, 0, 2, 1];
        Rebuild();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Rebuild();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(9f, 9f, 9f), mesh.Bounds.Max);
        Assert.Equal(turned, mesh.Triangles.ToArray());

        void Rebuild()
        {
            mesh.SetVertices(points);
            mesh.SetTriangles(turned);
            mesh.RecalculateBounds();
        }
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_that_are_not_whole_or_point_past_the_points_are_refused(int[] triangles)
    {
        var mesh = new Mesh();
        mesh.SetVertices(s_fan);
        mesh.SetTriangles([0, 1, 2]);

        Assert.ThrowsAny<ArgumentException>(() => mesh.SetTriangles(triangles));
        // A refused call leaves the earlier triangles in place.
        Assert.Equal([0, 1, 2], mesh.Triangles.ToArray());
        // Fewer points than the triangles use, or texture coordinates that do not match, are refused too.
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(s_fan.AsSpan(0, 2)));
        Assert.Throws<ArgumentException>(() => mesh.SetUVs([Vector2.One]));
        // Clear drops the triangles too, so the two points refused above are now accepted.
        mesh.Clear();
        mesh.SetVertices(s_fan.AsSpan(0, 2));
        Assert.Equal(2, mesh.VertexCount);
    }

    [Fact]
    public void A_copied_object_shares_the_mesh_its_filter_holds()
    {
        using var world = HeadlessWorld.Create();
        var original = new GameObject("Fan");
        var filter = original.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh();
        original.AddComponent<MeshRenderer>();

        var copy = EngineObject.Instantiate(original);

        Assert.Same(filter.SharedMesh, copy.GetComponent<MeshFilter>()!.SharedMesh);
    }
}
