namespace Platform.Navigation;

/// <summary>
/// A path on the walkable grid: its corners from start to end, joined by straight lines, and whether it
/// reaches its destination. Reuse one for repeated queries: filling it allocates nothing once it has grown.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> m_corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> Corners => m_corners;

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many it copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = Math.Min(results.Length, m_corners.Count);
        m_corners.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>The length along the corners; 0 for a path with fewer than two.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < m_corners.Count; i++)
                length += Vector3.Distance(m_corners[i - 1], m_corners[i]);
            return length;
        }
    }

    public void ClearCorners()
    {
        m_corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
