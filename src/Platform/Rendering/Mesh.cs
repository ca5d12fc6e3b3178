using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// A mesh built by code: points, triangles over them and texture coordinates, with the bounds of its points.
/// Setting the data copies it, and reuses the mesh's own storage while the lengths stay the same, so a mesh
/// rebuilt every frame with the same counts allocates nothing.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_vertices = [];
    private int[] m_triangles = [];
    private Vector2[] m_uv = [];

    public string Name { get; set; } = "Mesh";

    /// <summary>The points, in the coordinates of the object that draws the mesh.</summary>
    public ReadOnlySpan<Vector3> Vertices => m_vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ReadOnlySpan<int> Triangles => m_triangles;

    /// <summary>One texture coordinate per point, or none.</summary>
    public ReadOnlySpan<Vector2> Uv => m_uv;

    public int VertexCount => m_vertices.Length;

    /// <summary>The box round the points as the last <see cref="RecalculateBounds"/> found it.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the points. The triangles and texture coordinates must still fit the new count, so shrinking
    /// a mesh starts with <see cref="Clear"/>.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length < m_vertices.Length && (HighestIndex() >= vertices.Length || m_uv.Length != 0))
            throw new ArgumentException("The mesh's triangles or texture coordinates refer to more points; clear it first.", nameof(vertices));
        Copy(vertices, ref m_vertices);
    }

    /// <summary>Replaces the triangles: a whole number of them, each index one of the points.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"{triangles.Length} indices are not a whole number of triangles.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)m_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"The mesh has points 0 to {m_vertices.Length - 1}.");
        }
        Copy(triangles, ref m_triangles);
    }

    /// <summary>Replaces the texture coordinates: one per point, or none.</summary>
    public void SetUVs(ReadOnlySpan<Vector2> uv)
    {
        if (uv.Length != 0 && uv.Length != m_vertices.Length)
            throw new ArgumentException($"{uv.Length} texture coordinates for {m_vertices.Length} points.", nameof(uv));
        Copy(uv, ref m_uv);
    }

    /// <summary>Fits <see cref="Bounds"/> round the points; an empty mesh has empty bounds at its origin.</summary>
    public void RecalculateBounds()
    {
        if (m_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = m_vertices[0];
        var max = min;
        foreach (var v in m_vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Removes every point, triangle and texture coordinate.</summary>
    public void Clear()
    {
        m_vertices = [];
        m_triangles = [];
        m_uv = [];
        Bounds = default;
    }

    private int HighestIndex()
    {
        var highest = -1;
        foreach (var index in m_triangles)
            highest = Math.Max(highest, index);
        return highest;
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length != source.Length)
            target = source.ToArray();
        else
            source.CopyTo(target);
    }
}
