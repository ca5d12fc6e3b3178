namespace Platform.Navigation;

/// <summary>
/// The walkable grid of one level: square cells on the floor, each walkable or not, with the floor's height.
/// Answers point queries (<see cref="SamplePosition"/>) and path queries (<see cref="CalculatePath"/>); a
/// world holds the one of its current level in <see cref="World.NavMesh"/>.
/// </summary>
/// <remarks>
/// Queries reuse buffers of their own and run on the main thread, as the rest of the world does. Cells that
/// can reach each other carry the same region number, so a path to an enclosed area is known to be partial
/// before any search.
/// </remarks>
public sealed partial class NavMeshData
{
    /// <summary>The one area every walkable cell belongs to; its bit in an area mask is 1.</summary>
    public const int WalkableArea = 0;

    private const int WalkableMask = 1 << WalkableArea;

    // Points a thousandth of a cell inside a cell's square, so a point placed on the walkable surface is
    // looked up in the very cell it was placed in.
    private const float Inset = 1e-3f;

    // Points farther out than this are on no level; it keeps cell numbers far from integer overflow.
    private const float FarAway = 1e7f;

    private const int AnyRegion = -1;

    private readonly bool[] m_walkable;
    private readonly float[] m_height;
    private readonly int[] m_region;
    private readonly float m_originX;
    private readonly float m_originZ;
    private readonly float m_cellSize;
    private readonly float m_inverseCell;
    private readonly float m_minHeight;
    private readonly float m_maxHeight;

    internal NavMeshData(NavMeshBuildSettings settings, int width, int depth, float originX, float originZ, bool[] walkable, float[] height)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        m_originX = originX;
        m_originZ = originZ;
        m_cellSize = settings.CellSize;
        m_inverseCell = 1f / settings.CellSize;
        m_walkable = walkable;
        m_height = height;
        m_region = new int[walkable.Length];
        m_minHeight = float.MaxValue;
        m_maxHeight = float.MinValue;
        for (var i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i])
                continue;
            WalkableCellCount++;
            m_minHeight = MathF.Min(m_minHeight, height[i]);
            m_maxHeight = MathF.Max(m_maxHeight, height[i]);
        }
        LabelRegions();
        m_g = new float[walkable.Length];
        m_parent = new int[walkable.Length];
        m_direction = new byte[walkable.Length];
        m_reach = ComputeReach();
        m_openStamp = new int[walkable.Length];
        m_closedStamp = new int[walkable.Length];
    }

    public NavMeshBuildSettings Settings { get; }

    /// <summary>Cells along the world's x axis.</summary>
    public int Width { get; }

    /// <summary>Cells along the world's z axis.</summary>
    public int Depth { get; }

    public float CellSize => m_cellSize;

    public int WalkableCellCount { get; }

    /// <summary>Whether the point stands over a walkable cell, whatever its height.</summary>
    public bool IsWalkable(Vector3 position)
    {
        if (!IsNear(position))
            return false;
        var (x, z) = CellOf(position);
        return Walkable(x, z);
    }

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>,
    /// measured in three dimensions; false, with a miss in <paramref name="hit"/>, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if ((areaMask & WalkableMask) == 0 || !FindNearest(sourcePosition, maxDistance, out _, out var point, out var distance))
        {
            hit = NavMeshHit.Miss;
            return false;
        }
        hit = new NavMeshHit { Position = point, Normal = Vector3.UnitY, Distance = distance, Mask = WalkableMask, Hit = true };
        return true;
    }

    /// <summary>The cell (column along x, row along z) a point stands over; for tests that check the grid.</summary>
    internal (int X, int Z) CellOf(Vector3 p)
        => ((int)MathF.Floor((p.X - m_originX) * m_inverseCell), (int)MathF.Floor((p.Z - m_originZ) * m_inverseCell));

    internal Vector3 CellCentreAt(int x, int z) => CellCentre(z * Width + x);

    internal bool Walkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && m_walkable[z * Width + x];

    private static bool IsNear(Vector3 p)
        => MathF.Abs(p.X) < FarAway && MathF.Abs(p.Y) < FarAway && MathF.Abs(p.Z) < FarAway;

    private Vector3 CellCentre(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(m_originX + (x + 0.5f) * m_cellSize, m_height[cell], m_originZ + (z + 0.5f) * m_cellSize);
    }

    // The point of a cell's square nearest to p, on the floor, kept a hair inside the square.
    private Vector3 ClosestInCell(int cell, Vector3 p)
    {
        var x = cell % Width;
        var z = cell / Width;
        var x0 = m_originX + x * m_cellSize;
        var z0 = m_originZ + z * m_cellSize;
        var inset = Inset * m_cellSize;
        return new Vector3(
            Math.Clamp(p.X, x0 + inset, x0 + m_cellSize - inset),
            m_height[cell],
            Math.Clamp(p.Z, z0 + inset, z0 + m_cellSize - inset));
    }

    /// <summary>The nearest walkable point within reach, searched ring by ring outwards from the point's cell.</summary>
    internal bool FindNearest(Vector3 p, float maxDistance, out int cell, out Vector3 point, out float distance)
        => FindNearest(p, maxDistance, AnyRegion, out cell, out point, out distance);

    /// <summary>As the other overload, among the cells of one region only (or of any, for <see cref="AnyRegion"/>).</summary>
    private bool FindNearest(Vector3 p, float maxDistance, int region, out int cell, out Vector3 point, out float distance)
    {
        cell = -1;
        point = default;
        distance = float.PositiveInfinity;
        if (WalkableCellCount == 0 || !(maxDistance >= 0f) || !IsNear(p))
            return false;
        var dy = p.Y < m_minHeight ? m_minHeight - p.Y : p.Y > m_maxHeight ? p.Y - m_maxHeight : 0f;
        if (dy > maxDistance)
            return false;

        var cx = (int)MathF.Floor((p.X - m_originX) * m_inverseCell);
        var cz = (int)MathF.Floor((p.Z - m_originZ) * m_inverseCell);
        // Rings nearer than the grid hold no cell; rings beyond the farthest corner hold none either.
        var firstRing = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1)));
        firstRing = Math.Max(firstRing, 0);
        var lastRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));

        var best = maxDistance;
        for (var r = firstRing; r <= lastRing; r++)
        {
            // Every cell of ring r lies at least r - 1 whole cells away from the point.
            var gap = Math.Max(r - 1, 0) * m_cellSize;
            if (gap * gap + dy * dy > best * best)
                break;
            var zLow = Math.Max(cz - r, 0);
            var zHigh = Math.Min(cz + r, Depth - 1);
            for (var z = zLow; z <= zHigh; z++)
            {
                if (z == cz - r || z == cz + r)
                {
                    var xLow = Math.Max(cx - r, 0);
                    var xHigh = Math.Min(cx + r, Width - 1);
                    for (var x = xLow; x <= xHigh; x++)
                        Consider(z * Width + x, region, p, ref best, ref cell, ref point);
                }
                else
                {
                    if (cx - r >= 0 && cx - r < Width)
                        Consider(z * Width + cx - r, region, p, ref best, ref cell, ref point);
                    if (r > 0 && cx + r >= 0 && cx + r < Width)
                        Consider(z * Width + cx + r, region, p, ref best, ref cell, ref point);
                }
            }
        }
        if (cell < 0)
            return false;
        distance = best;
        return true;
    }

    private void Consider(int candidate, int region, Vector3 p, ref float best, ref int cell, ref Vector3 point)
    {
        if (!m_walkable[candidate] || (region != AnyRegion && m_region[candidate] != region))
            return;
        var q = ClosestInCell(candidate, p);
        var d = Vector3.Distance(p, q);
        if (cell < 0 ? d <= best : d < best)
        {
            best = d;
            cell = candidate;
            point = q;
        }
    }

    // Cells that reach each other share a number. Moves go to the four side neighbours (a diagonal step needs
    // both side cells free), so regions are the four-connected parts of the grid.
    private void LabelRegions()
    {
        Array.Fill(m_region, -1);
        var queue = new int[Math.Max(WalkableCellCount, 1)];
        var region = 0;
        for (var start = 0; start < m_walkable.Length; start++)
        {
            if (!m_walkable[start] || m_region[start] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            m_region[start] = region;
            while (head < tail)
            {
                var c = queue[head++];
                var x = c % Width;
                var z = c / Width;
                Visit(x + 1, z);
                Visit(x - 1, z);
                Visit(x, z + 1);
                Visit(x, z - 1);
            }
            region++;

            void Visit(int x, int z)
            {
                if (!Walkable(x, z))
                    return;
                var n = z * Width + x;
                if (m_region[n] >= 0)
                    return;
                m_region[n] = region;
                queue[tail++] = n;
            }
        }
    }
}
