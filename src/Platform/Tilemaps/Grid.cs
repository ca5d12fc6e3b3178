namespace Platform.Tilemaps;

/// <summary>
/// A regular grid of cells laid out from its object's transform: cell (0, 0, 0) starts at the object's
/// position, each cell is <see cref="CellSize"/> large in cell space, and <see cref="CellSwizzle"/> says which
/// local axis each cell axis runs along. The tile maps painted on the grid are components of its children.
/// </summary>
public sealed class Grid : Component
{
    [SerializeField] private Vector3 m_cellSize = new(1f, 1f, 0f);

    /// <summary>
    /// The size of a cell along the cell axes x, y and z. A size of 0 on an axis makes the grid flat along it:
    /// every point lies in cell 0 of that axis.
    /// </summary>
    public Vector3 CellSize
    {
        get => m_cellSize;
        set => m_cellSize = IsSize(value.X) && IsSize(value.Y) && IsSize(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "A cell size is a finite length of 0 or more on every axis.");
    }

    [field: SerializeField]
    public CellSwizzle CellSwizzle { get; set; } = CellSwizzle.XYZ;

    /// <summary>The cell holding a world point: its lower faces belong to it, its upper faces to the next cell.</summary>
    public Vector3Int WorldToCell(Vector3 worldPosition) => LocalToCell(Transform.InverseTransformPoint(worldPosition));

    public Vector3Int LocalToCell(Vector3 localPosition)
    {
        var c = InverseSwizzle(CellSwizzle, localPosition);
        return new Vector3Int(Cell(c.X, m_cellSize.X), Cell(c.Y, m_cellSize.Y), Cell(c.Z, m_cellSize.Z));
    }

    /// <summary>The world position of the cell's lowest corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    public Vector3 CellToLocal(Vector3Int cell)
        => Swizzle(CellSwizzle, new Vector3(cell.X * m_cellSize.X, cell.Y * m_cellSize.Y, cell.Z * m_cellSize.Z));

    /// <summary>The world position of the middle of the cell.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.TransformPoint(GetCellCenterLocal(cell));

    public Vector3 GetCellCenterLocal(Vector3Int cell)
        => Swizzle(CellSwizzle, new Vector3((cell.X + 0.5f) * m_cellSize.X, (cell.Y + 0.5f) * m_cellSize.Y, (cell.Z + 0.5f) * m_cellSize.Z));

    /// <summary>Cell-space coordinates put on the local axes the swizzle names.</summary>
    public static Vector3 Swizzle(CellSwizzle swizzle, Vector3 c) => swizzle switch
    {
        CellSwizzle.XZY => new Vector3(c.X, c.Z, c.Y),
        CellSwizzle.YXZ => new Vector3(c.Y, c.X, c.Z),
        CellSwizzle.YZX => new Vector3(c.Y, c.Z, c.X),
        CellSwizzle.ZXY => new Vector3(c.Z, c.X, c.Y),
        CellSwizzle.ZYX => new Vector3(c.Z, c.Y, c.X),
        _ => c,
    };

    /// <summary>Local coordinates taken back to cell space: the inverse of <see cref="Swizzle"/>.</summary>
    public static Vector3 InverseSwizzle(CellSwizzle swizzle, Vector3 l) => swizzle switch
    {
        CellSwizzle.XZY => new Vector3(l.X, l.Z, l.Y),
        CellSwizzle.YXZ => new Vector3(l.Y, l.X, l.Z),
        CellSwizzle.YZX => new Vector3(l.Z, l.X, l.Y),
        CellSwizzle.ZXY => new Vector3(l.Y, l.Z, l.X),
        CellSwizzle.ZYX => new Vector3(l.Z, l.Y, l.X),
        _ => l,
    };

    // A hair of slack, so that a point computed as a cell's lower corner (or its centre and back) lands in
    // that cell despite float rounding, rather than in the one below it.
    private static int Cell(float coordinate, float size)
        => size > 0f ? (int)MathF.Floor(coordinate / size + 1e-5f) : 0;

    private static bool IsSize(float v) => float.IsFinite(v) && v >= 0f;
}
