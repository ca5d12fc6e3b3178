namespace Platform.Desktop;

/// <summary>
/// A triangle mesh before it goes to the GPU: its corners, and three indices into them per triangle, wound
/// counter-clockwise as seen from the front. Built once, when the window opens.
/// </summary>
internal sealed class MeshGeometry
{
    public List<MeshCorner> Corners { get; } = new();

    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    /// <summary>
    /// A mesh given as three corners of its own per triangle (positions, and normals and texture coordinates when
    /// not empty) with equal corners shared through the index, and without the triangles whose corners meet, which
    /// cover no area. The triangles left are the same, in the same order, from the same numbers.
    /// </summary>
    public static MeshGeometry Welded(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords)
    {
        var mesh = new MeshGeometry();
        var count = positions.Length / 3;
        var indexOf = new Dictionary<MeshCorner, int>(count);
        for (var t = 0; t + 2 < count; t += 3)
        {
            var a = Corner(positions, normals, texCoords, t);
            var b = Corner(positions, normals, texCoords, t + 1);
            var c = Corner(positions, normals, texCoords, t + 2);
            if (a.Position == b.Position || b.Position == c.Position || c.Position == a.Position)
                continue;
            mesh.Indices.Add(mesh.IndexOf(a, indexOf));
            mesh.Indices.Add(mesh.IndexOf(b, indexOf));
            mesh.Indices.Add(mesh.IndexOf(c, indexOf));
        }
        return mesh;
    }

    /// <summary>
    /// A cylinder of <paramref name="slices"/> flat faces standing on the origin, <paramref name="height"/> tall:
    /// raylib's shape (its rim starts on -Z and turns towards +X), with each side face two triangles where raylib's
    /// stacks eight rings of them, and each cap a fan round its centre. Side and caps share the rim's positions, so
    /// no seam can open between them.
    /// </summary>
    public static MeshGeometry Cylinder(float radius, float height, int slices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        var mesh = new MeshGeometry();
        var corners = mesh.Corners;
        // Each rim corner four times: the side's bottom and top (facing out), the bottom cap's and the top cap's.
        for (var i = 0; i < slices; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / slices);
            var outward = new Vector3(sin, 0f, -cos);
            var bottom = outward * radius;
            var top = bottom with { Y = height };
            corners.Add(new MeshCorner(bottom, outward, default));
            corners.Add(new MeshCorner(top, outward, default));
            corners.Add(new MeshCorner(bottom, -Vector3.UnitY, default));
            corners.Add(new MeshCorner(top, Vector3.UnitY, default));
        }
        var centres = corners.Count;
        corners.Add(new MeshCorner(Vector3.Zero, -Vector3.UnitY, default));
        corners.Add(new MeshCorner(new Vector3(0f, height, 0f), Vector3.UnitY, default));
        for (var i = 0; i < slices; i++)
        {
            int here = 4 * i, next = 4 * ((i + 1) % slices);
            var outward = corners[here].Normal + corners[next].Normal;
            mesh.Facing(here, next, next + 1, outward);
            mesh.Facing(here, next + 1, here + 1, outward);
            mesh.Facing(centres, here + 2, next + 2, -Vector3.UnitY);
            mesh.Facing(centres + 1, here + 3, next + 3, Vector3.UnitY);
        }
        return mesh;
    }

    // Adds the triangle wound counter-clockwise as seen from the side it faces, its front for back-face culling.
    private void Facing(int a, int b, int c, Vector3 outward)
    {
        var pa = Corners[a].Position;
        var normal = Vector3.Cross(Corners[b].Position - pa, Corners[c].Position - pa);
        Indices.Add(a);
        Indices.Add(Vector3.Dot(normal, outward) >= 0f ? b : c);
        Indices.Add(Vector3.Dot(normal, outward) >= 0f ? c : b);
    }

    private int IndexOf(MeshCorner corner, Dictionary<MeshCorner, int> indexOf)
    {
        if (!indexOf.TryGetValue(corner, out var index))
        {
            index = Corners.Count;
            indexOf.Add(corner, index);
            Corners.Add(corner);
        }
        return index;
    }

    private static MeshCorner Corner(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords, int i)
        => new(
            new Vector3(positions[3 * i], positions[3 * i + 1], positions[3 * i + 2]),
            normals.IsEmpty ? default : new Vector3(normals[3 * i], normals[3 * i + 1], normals[3 * i + 2]),
            texCoords.IsEmpty ? default : new Vector2(texCoords[2 * i], texCoords[2 * i + 1]));
}
