namespace Platform.Tilemaps;

/// <summary>
/// Tiles painted on the cells of the <see cref="Grid"/> of a parent object. A level gives one tile map per
/// kind of cell, each on a child of the grid named for its kind.
/// </summary>
public sealed class Tilemap : Component
{
    // The painted cells are the tile map's content: a copy of a template is painted the same.
    [SerializeField] private Dictionary<Vector3Int, TileBase> m_tiles = new();
    [SerializeField] private BoundsInt m_cellBounds;
    [SerializeField] private bool m_boundsStale;

    /// <summary>The grid the cells belong to: the nearest one on this object or its ancestors.</summary>
    public Grid? LayoutGrid => GetComponentInParent<Grid>(includeInactive: true);

    /// <summary>The smallest box of cells holding every painted cell; empty when nothing is painted.</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (m_boundsStale)
                RecomputeBounds();
            return m_cellBounds;
        }
    }

    public bool HasTile(Vector3Int cell) => m_tiles.ContainsKey(cell);

    public TileBase? GetTile(Vector3Int cell) => m_tiles.GetValueOrDefault(cell);

    /// <summary>Paints a cell; a null tile clears it.</summary>
    public void SetTile(Vector3Int cell, TileBase? tile)
    {
        if (tile is null)
        {
            if (m_tiles.Remove(cell))
                m_boundsStale = true;
            return;
        }
        var wasEmpty = m_tiles.Count == 0;
        m_tiles[cell] = tile;
        if (m_boundsStale)
            return;
        if (wasEmpty)
            m_cellBounds = new BoundsInt(cell, Vector3Int.One);
        else if (!m_cellBounds.Contains(cell))
        {
            var min = Vector3Int.Min(m_cellBounds.Min, cell);
            var max = Vector3Int.Max(m_cellBounds.Max, cell + Vector3Int.One);
            m_cellBounds = new BoundsInt(min, max - min);
        }
    }

    public void ClearAllTiles()
    {
        m_tiles.Clear();
        m_cellBounds = default;
        m_boundsStale = false;
    }

    private void RecomputeBounds()
    {
        m_boundsStale = false;
        if (m_tiles.Count == 0)
        {
            m_cellBounds = default;
            return;
        }
        var min = new Vector3Int(int.MaxValue, int.MaxValue, int.MaxValue);
        var max = new Vector3Int(int.MinValue, int.MinValue, int.MinValue);
        foreach (var cell in m_tiles.Keys)
        {
            min = Vector3Int.Min(min, cell);
            max = Vector3Int.Max(max, cell);
        }
        m_cellBounds = new BoundsInt(min, max + Vector3Int.One - min);
    }
}
