/*
 * Checks how a grid turns world points into cells and back, and how the tile maps under it store
 * tiles by cell. The conversion goes through the grid object's position and rotation, then the
 * swizzle, then division by the cell size, rounding down. Tile maps are tested for lookup, for
 * bounds that follow the painted cells, and for copies that share no tiles with their source. Each
 * test creates its world before any scene object.
 */
using Platform.Tilemaps;

namespace Platform.Tests.Tilemaps;

public sealed class GridTests
{
    // A grid laid on the floor as a level lays its hiding grid: origin off zero, half-unit cells, cell y along
    // world z and no depth, so a point's height never changes its cell.
    private static Grid FloorGrid()
    {
        // Cell x is floor((x - 0.3) / 0.5) and cell y is floor((z + 2.5) / 0.5); the depth of 0 is
        // a valid size and keeps cell z at 0.
        var go = new GameObject("HidingGrid");
        go.Transform.Position = new Vector3(0.3f, 0f, -2.5f);
        var grid = go.AddComponent<Grid>();
        grid.CellSize = new Vector3(0.5f, 0.5f, 0f);
        grid.CellSwizzle = CellSwizzle.XZY;
        return grid;
    }

    /// <summary>
    /// The rows sit on and beside cell edges. A lower edge belongs to its cell, so 0.8 gives 0.5 /
    /// 0.5 = 1 while 0.79 gives 0.98 and stays in 0. Below the origin, rounding goes down and not
    /// towards zero: -1.15 gives -2.9, hence -3, and z -3.35 gives -1.7, hence -2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, -2.5f, 0, 0)]
    [InlineData(0.29f, 0f, -2.5f, -1, 0)]
    [InlineData(0.79f, 0f, -2.01f, 0, 0)]
    [InlineData(0.8f, 0f, -2f, 1, 1)]
    [InlineData(-1.15f, 5f, -3.35f, -3, -2)]
    [InlineData(-100.2f, -1f, 97.5f, -201, 200)]
    public void A_floor_grid_numbers_cells_along_world_x_and_z_from_its_origin(float x, float y, float z, int cellX, int cellY)
    {
        using var w = HeadlessWorld.Create();
        var grid = FloorGrid();

        var cell = grid.WorldToCell(new Vector3(x, y, z));

        Assert.Equal(new Vector3Int(cellX, cellY, 0), cell);
        var centre = grid.GetCellCenterWorld(cell);
        Assert.Equal(cell, grid.WorldToCell(centre));
        Assert.Equal(0.3f + (cellX + 0.5f) * 0.5f, centre.X, 1e-4f);
        // The centre lies at the grid's own height, whatever y the point had.
        Assert.Equal(0f, centre.Y);
        Assert.Equal(-2.5f + (cellY + 0.5f) * 0.5f, centre.Z, 1e-4f);
        // A cell's corner lies right on its lower edges, so this round trip would land in a
        // neighbour if rounding error pushed it below them.
        Assert.Equal(cell, grid.WorldToCell(grid.CellToWorld(cell)));
        Assert.True(Vector3.Distance(centre - new Vector3(0.25f, 0f, 0.25f), grid.CellToWorld(cell)) < 1e-4f);
    }

    [Fact]
    public void An_upright_grid_keeps_cell_y_up_and_follows_its_object_turned_and_moved()
    {
        using var w = HeadlessWorld.Create();
        var go = new GameObject("Upright");
        var grid = go.AddComponent<Grid>();
        grid.CellSize = new Vector3(1f, 2f, 1f);

        // The cell height of 2 makes y -0.5 into -0.25, which rounds down to -1; with a depth of
        // 1, z counts too and 3.2 gives 3.
        Assert.Equal(new Vector3Int(1, -1, 3), grid.WorldToCell(new Vector3(1.5f, -0.5f, 3.2f)));
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), grid.GetCellCenterWorld(Vector3Int.Zero));

        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Turned a quarter about up, the grid's x runs along world -z.
        Assert.Equal(new Vector3Int(2, 0, 0), grid.WorldToCell(new Vector3(10.5f, 0.5f, -2.5f)));
    }

    [Fact]
    public void Tile_maps_are_found_by_name_under_the_grid_and_answer_while_inactive()
    {
        using var w = HeadlessWorld.Create();
        var grid = FloorGrid();
        foreach (var name in new[] { "CHAIR", "TABLE" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(grid.Transform, false);
            child.AddComponent<Tilemap>();
        }
        var chairs = grid.Transform.Children.First(c => c.GameObject.Name == "CHAIR").GameObject.GetComponent<Tilemap>()!;
        chairs.SetTile(new Vector3Int(-2, 3, 0), new Tile { Name = "chair" });
        // Switched off before the lookups, so they show that reading tiles does not depend on the
        // object being active.
        chairs.GameObject.SetActive(false);

        Assert.Same(grid, chairs.LayoutGrid);
        Assert.True(chairs.HasTile(new Vector3Int(-2, 3, 0)));
        // Cell z is part of the key: the same x and y one layer up is empty.
        Assert.False(chairs.HasTile(new Vector3Int(-2, 3, 1)));
        Assert.Equal("chair", chairs.GetTile(new Vector3Int(-2, 3, 0))!.Name);
        Assert.Null(grid.Transform.Children.First(c => c.GameObject.Name == "TABLE").GameObject.GetComponent<Tilemap>()!.GetTile(Vector3Int.Zero));
    }

    [Fact]
    public void Cell_bounds_hold_exactly_the_painted_cells_as_tiles_come_and_go()
    {
        using var w = HeadlessWorld.Create();
        var map = new GameObject("BOX").AddComponent<Tilemap>();
        var tile = new Tile();

        Assert.True(map.CellBounds.IsEmpty);
        map.SetTile(new Vector3Int(2, 1, 0), tile);
        map.SetTile(new Vector3Int(-1, 0, 0), tile);
        map.SetTile(new Vector3Int(0, 4, 0), tile);
        // Bounds are a minimum corner and a size: x runs from -1 to 2, which is 4 cells, y from 0
        // to 4, which is 5, and z is a single layer.
        Assert.Equal(new BoundsInt(-1, 0, 0, 4, 5, 1), map.CellBounds);

        // Setting null erases the tile, and the bounds shrink with it: y now ends at 1, so its
        // size drops from 5 to 2.
        map.SetTile(new Vector3Int(0, 4, 0), null);
        Assert.Equal(new BoundsInt(-1, 0, 0, 4, 2, 1), map.CellBounds);

        var painted = new List<Vector3Int>();
        // The box covers 4 × 2 × 1 = 8 cells, of which two are painted, so a walk over the bounds
        // has to ask HasTile for each cell.
        foreach (var cell in map.CellBounds.AllPositionsWithin)
        {
            if (map.HasTile(cell))
                painted.Add(cell);
        }
        Assert.Equal([new Vector3Int(-1, 0, 0), new Vector3Int(2, 1, 0)], painted);

        map.ClearAllTiles();
        Assert.True(map.CellBounds.IsEmpty);
        Assert.Empty(map.CellBounds.AllPositionsWithin);
    }

    [Fact]
    public void A_cell_size_must_be_finite_and_not_negative()
    {
        using var w = HeadlessWorld.Create();
        var grid = new GameObject("g").AddComponent<Grid>();
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.CellSize = new Vector3(1f, -1f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.CellSize = new Vector3(float.NaN, 1f, 0f));
        // A refused size changes nothing, not even its valid components; the grid still has the
        // size it started with.
        Assert.Equal(new Vector3(1f, 1f, 0f), grid.CellSize);
    }

    [Fact]
    public void A_copy_of_a_grid_keeps_its_layout_its_tile_maps_and_its_obstacles()
    {
        using var w = HeadlessWorld.Create();
        var grid = FloorGrid();
        var chairs = new GameObject("chair").AddComponent<Tilemap>();
        chairs.Transform.SetParent(grid.Transform);
        chairs.SetTile(new Vector3Int(-2, 3, 0), new Tile { Name = "chair" });
        var obstacle = grid.GameObject.AddComponent<Platform.Navigation.NavMeshObstacle>();
        obstacle.Shape = Platform.Navigation.NavMeshObstacleShape.Capsule;
        obstacle.Radius = 0.8f;
        obstacle.Center = new Vector3(0f, 1f, 0f);

        var copy = EngineObject.Instantiate(grid.GameObject);

        var copiedGrid = copy.GetComponent<Grid>()!;
        Assert.Equal(grid.CellSize, copiedGrid.CellSize);
        Assert.Equal(CellSwizzle.XZY, copiedGrid.CellSwizzle);
        var copiedChairs = copy.GetComponentInChildren<Tilemap>()!;
        Assert.True(copiedChairs.HasTile(new Vector3Int(-2, 3, 0)));
        Assert.Equal(chairs.CellBounds, copiedChairs.CellBounds);
        // Clearing the copy and then finding the source's tile proves that the two maps do not
        // share their storage.
        copiedChairs.ClearAllTiles();
        Assert.True(chairs.HasTile(new Vector3Int(-2, 3, 0)));
        var copiedObstacle = copy.GetComponent<Platform.Navigation.NavMeshObstacle>()!;
        Assert.Equal((obstacle.Shape, obstacle.Radius, obstacle.Center), (copiedObstacle.Shape, copiedObstacle.Radius, copiedObstacle.Center));
    }
}
