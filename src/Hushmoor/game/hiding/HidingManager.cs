using Platform;
using Platform.Tilemaps;
using ZVCore.Extensions;

/// <summary>
/// The level's hiding grid: a tile grid on the floor with one child tile map per object type, each painted
/// where a prop of that type is well hidden. Knows each type's good and bad cells, which hider claimed which
/// cell, and whether the user's disguise is well hidden.
/// </summary>
public sealed partial class HidingManager : Behaviour
{
    // One slot per name of the type, NONE included, so the last slot stays empty: the tables are indexed by value.
    private static readonly int s_slotCount = Enum.GetNames<ObjectType>().Length;

    static HidingManager() => StaticState.Register(() => Instance = null);

    private Tilemap?[]? m_tilemapLookupTable;
    private Vector3Int[][] m_goodPositions = EmptyTable();
    private Vector3Int[][] m_badPositions = EmptyTable();
    private readonly Dictionary<Vector3Int, Player> m_occupiedCells = new();
    private Grid? m_grid;
    private readonly List<Vector3Int> m_goodSpotsPool = new();
    private readonly List<Vector3Int> m_badSpotsPool = new();

    // Reused by every search for a badly hidden hider.
    private readonly List<Player> m_badlyHidden = new();

    /// <summary>The grid of the loaded level; none while no level has one.</summary>
    public static HidingManager? Instance { get; private set; }

    /// <summary>
    /// Rebuilds both cell tables from the tile maps: a type's good cells are its painted cells, in the order its
    /// cell bounds walk them; its bad cells are the cells painted for any other type but not for it.
    /// </summary>
    public void UpdateGoodAndBadPositions()
    {
        var good = EmptyTable();
        var bad = EmptyTable();
        var painted = new List<Vector3Int>();
        var seen = new HashSet<Vector3Int>();
        var types = Enum.GetValues<ObjectType>().Where(t => t != ObjectType.NONE).Order().ToArray();

        foreach (var type in types)
        {
            var tilemap = GetTilemap(type);
            if (tilemap is null)
                continue;
            var cells = new List<Vector3Int>();
            foreach (var cell in tilemap.CellBounds.AllPositionsWithin)
            {
                if (!tilemap.HasTile(cell))
                    continue;
                cells.Add(cell);
                if (seen.Add(cell))
                    painted.Add(cell);
            }
            good[(int)type] = cells.ToArray();
        }

        foreach (var type in types)
        {
            var own = new HashSet<Vector3Int>(good[(int)type]);
            bad[(int)type] = painted.Where(cell => !own.Contains(cell)).ToArray();
        }

        m_goodPositions = good;
        m_badPositions = bad;
    }

    /// <summary>The tile map of the type: the first direct child named like it; none for NONE or a type the level lacks.</summary>
    public Tilemap? GetTilemap(ObjectType type)
    {
        if (!HasSlot(type))
            return null;
        m_tilemapLookupTable ??= new Tilemap?[s_slotCount];
        var slot = (int)type;
        if (m_tilemapLookupTable[slot] is { } cached && EngineObject.Alive(cached))
            return cached;

        var name = Enum.GetName(type);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!string.Equals(child.Name, name, StringComparison.Ordinal))
                continue;
            var tilemap = child.GetComponent<Tilemap>();
            m_tilemapLookupTable[slot] = tilemap;
            return tilemap;
        }
        return null;
    }

    /// <summary>True when the type's tile map is painted at the cell.</summary>
    public bool IsGoodSpot(Vector3Int cell, ObjectType type) => GetTilemap(type) is { } tilemap && tilemap.HasTile(cell);

    /// <summary>The type's good cells; empty for a type the level lacks.</summary>
    public Vector3Int[] GetGoodSpots(ObjectType type) => HasSlot(type) ? m_goodPositions[(int)type] : [];

    /// <summary>The cells painted for other types but not for this one; empty for NONE.</summary>
    public Vector3Int[] GetBadSpots(ObjectType type) => HasSlot(type) ? m_badPositions[(int)type] : [];

    /// <summary>True when the level has a good cell for the type, so a hider may take it.</summary>
    public bool DoesLevelIncludeType(ObjectType type) => type != ObjectType.NONE && GetGoodSpots(type).Length > 0;

    /// <summary>
    /// Draws a cell for the hider, good or bad for the type, claims it for the hider and gives its centre. The
    /// draws share one pool of good and one of bad cells across all types: only an empty pool takes the
    /// requested type's cells. With nothing to draw from, the cell (0, 0, 0).
    /// </summary>
    public Vector3 OccupyRandomPosition(Player hider, ObjectType type, bool good)
    {
        var source = good ? GetGoodSpots(type) : GetBadSpots(type);
        var pool = good ? m_goodSpotsPool : m_badSpotsPool;
        // An empty pool with an empty source draws nothing, which is the cell (0, 0, 0).
        var cell = RandomNonRepeating.GetRandomNonRepeating(pool, source);
        SetOccupied(cell, hider);
        return GetCellCenterWorld(cell);
    }

    /// <summary>Claims the cell for the player, replacing an earlier claim.</summary>
    public void SetOccupied(Vector3Int cell, Player player) => m_occupiedCells[cell] = player;

    /// <summary>Claims the cell holding the point for the player, replacing an earlier claim.</summary>
    public void SetOccupied(Vector3 position, Player player) => SetOccupied(CellOf(position), player);

    public bool IsOccupied(Vector3Int cell) => m_occupiedCells.ContainsKey(cell);

    public bool IsOccupied(Vector3 position) => IsOccupied(CellOf(position));

    /// <summary>The claimant of the cell holding the point; none when it is not claimed.</summary>
    public Player? GetOccupiedHolder(Vector3 position) => m_occupiedCells.GetValueOrDefault(CellOf(position));

    public void ReleaseAllOccupiedCells() => m_occupiedCells.Clear();

    public Vector3 GetCellCenterWorld(Vector3Int cell) => LayoutGrid.GetCellCenterWorld(cell);

    protected override void Awake()
    {
        // A grid left over from the previous level goes with its whole object.
        if (EngineObject.Alive(Instance) && Instance != this)
            EngineObject.Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void Start()
    {
        m_grid = GetComponent<Grid>();
        UpdateGoodAndBadPositions();
        // The tile maps only mark the cells; they are not drawn in play.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private Grid LayoutGrid
        => EngineObject.Alive(m_grid) ? m_grid
            : m_grid = GetComponent<Grid>() ?? throw new InvalidOperationException($"The hiding grid '{Name}' needs a Grid on its own object.");

    private Vector3Int CellOf(Vector3 position) => LayoutGrid.WorldToCell(position);

    private static bool HasSlot(ObjectType type) => (int)type >= 0 && (int)type < s_slotCount;

    private static Vector3Int[][] EmptyTable()
    {
        var table = new Vector3Int[s_slotCount][];
        Array.Fill(table, []);
        return table;
    }
}
