namespace Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid over the floor plane. Each collider is listed in every cell its bounds cover;
/// a collider that would cover many cells (a floor, a long wall) is kept in one list that every query scans.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const float CellLimit = 1e6f;

    private readonly Dictionary<long, List<Collider>> m_cells = new();
    private readonly List<Collider> m_large = new();
    private int m_minX = int.MaxValue;
    private int m_minZ = int.MaxValue;
    private int m_maxX = int.MinValue;
    private int m_maxZ = int.MinValue;

    /// <summary>Colliders too big for the cells; every query looks at all of them.</summary>
    public List<Collider> Large => m_large;

    /// <summary>False until a collider has been listed in a cell.</summary>
    public bool HasCells => m_minX <= m_maxX;

    public int MinX => m_minX;
    public int MinZ => m_minZ;
    public int MaxX => m_maxX;
    public int MaxZ => m_maxZ;

    public static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -CellLimit, CellLimit) / CellSize);

    public List<Collider>? CellAt(int x, int z) => m_cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>Lists the collider where its current shape lies, or moves it there; a shape that is not finite is listed nowhere.</summary>
    public void Place(Collider c)
    {
        ref readonly var shape = ref c.m_shape;
        if (!shape.IsFinite)
        {
            Remove(c);
            return;
        }
        int x0 = Cell(shape.Min.X), z0 = Cell(shape.Min.Z), x1 = Cell(shape.Max.X), z1 = Cell(shape.Max.Z);
        var large = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;
        if (c.m_inGrid)
        {
            if (large && c.m_inLarge)
                return;
            if (!large && !c.m_inLarge && x0 == c.m_cellMinX && z0 == c.m_cellMinZ && x1 == c.m_cellMaxX && z1 == c.m_cellMaxZ)
                return;
            Remove(c);
        }
        c.m_inGrid = true;
        c.m_inLarge = large;
        if (large)
        {
            m_large.Add(c);
            return;
        }
        c.m_cellMinX = x0;
        c.m_cellMinZ = z0;
        c.m_cellMaxX = x1;
        c.m_cellMaxZ = z1;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!m_cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(4);
                    m_cells[key] = list;
                }
                list.Add(c);
            }
        }
        m_minX = Math.Min(m_minX, x0);
        m_minZ = Math.Min(m_minZ, z0);
        m_maxX = Math.Max(m_maxX, x1);
        m_maxZ = Math.Max(m_maxZ, z1);
    }

    public void Remove(Collider c)
    {
        if (!c.m_inGrid)
            return;
        c.m_inGrid = false;
        if (c.m_inLarge)
        {
            m_large.Remove(c);
            return;
        }
        for (var x = c.m_cellMinX; x <= c.m_cellMaxX; x++)
        {
            for (var z = c.m_cellMinZ; z <= c.m_cellMaxZ; z++)
            {
                if (m_cells.TryGetValue(Key(x, z), out var list))
                    list.Remove(c);
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every listed collider whose cells meet the box, each once (marked with
    /// <paramref name="stamp"/>), the large ones first.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        foreach (var c in m_large)
            Mark(c, stamp, into);
        if (!HasCells || !float.IsFinite(min.X + min.Z + max.X + max.Z))
            return;
        int x0 = Math.Max(Cell(min.X), m_minX), z0 = Math.Max(Cell(min.Z), m_minZ);
        int x1 = Math.Min(Cell(max.X), m_maxX), z1 = Math.Min(Cell(max.Z), m_maxZ);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!m_cells.TryGetValue(Key(x, z), out var list))
                    continue;
                foreach (var c in list)
                    Mark(c, stamp, into);
            }
        }
    }

    private static void Mark(Collider c, int stamp, List<Collider> into)
    {
        if (c.m_stamp == stamp)
            return;
        c.m_stamp = stamp;
        into.Add(c);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
