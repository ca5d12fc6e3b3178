using Platform.Animation;

namespace Platform.Rendering;

/// <summary>A line through a list of points, in the world's space, with a width along its length.</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private List<Vector3> m_positions = new();

    /// <summary>The width along the line, from its start (0) to its end (1); 1 unit throughout when none is set.</summary>
    [field: SerializeField]
    public AnimationCurve? WidthCurve { get; set; }

    /// <summary>How many points the line has. Growing it adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => m_positions.Count;
        set
        {
            var count = Math.Max(value, 0);
            if (count < m_positions.Count)
                m_positions.RemoveRange(count, m_positions.Count - count);
            while (m_positions.Count < count)
                m_positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => m_positions[index];

    public void SetPosition(int index, Vector3 position) => m_positions[index] = position;

    /// <summary>Replaces the points with the given ones.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        m_positions.Clear();
        foreach (var p in positions)
            m_positions.Add(p);
    }

    /// <summary>The points, for the renderer to draw.</summary>
    public IReadOnlyList<Vector3> Positions => m_positions;
}
