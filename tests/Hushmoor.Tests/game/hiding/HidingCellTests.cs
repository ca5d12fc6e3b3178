/*
 * Checks how a hiding grid sorts painted cells into good and bad ones for an object type. The
 * tests lay out child tile maps with Build, which steps the world until those children are
 * switched off, and then query the manager it returns. A map counts for a type only when the
 * child's name matches the enum name exactly. The manager is also reachable through the static
 * HidingManager.Instance, so a second grid in the same world replaces the first.
 */
using Platform;
using Platform.Testing;
using Platform.Tilemaps;
using static Hushmoor.Tests.Game.Hiding.TestHidingGrids;

namespace Hushmoor.Tests.Game.Hiding;

public sealed class HidingCellTests
{
    [Fact]
    public void Each_type_is_good_where_its_map_is_painted_and_bad_where_only_other_types_are()
    {
        using var w = HeadlessWorld.Create();
        var grid = Build(w,
            ("CHAIR", [C(0, 0), C(1, 0)]),
            ("TABLE", [C(1, 0), C(2, 0), C(0, 1)]),
            ("Lamp", [C(4, 4)]), // not the type's exact name
            ("Props", [C(5, 5)]));

        Assert.Equal([C(0, 0), C(1, 0)], grid.GetGoodSpots(ObjectType.CHAIR));
        // C(1, 0) is on both maps and so is missing here: bad cells are those of the other types
        // minus the type's own.
        Assert.Equal([C(2, 0), C(0, 1)], grid.GetBadSpots(ObjectType.CHAIR));
        Assert.Equal([C(1, 0), C(2, 0), C(0, 1)], grid.GetGoodSpots(ObjectType.TABLE));
        Assert.Equal([C(0, 0)], grid.GetBadSpots(ObjectType.TABLE));
        Assert.Empty(grid.GetGoodSpots(ObjectType.LAMP));
        // With no map of its own, the lamp finds all chair and table cells bad. C(4, 4) and C(5,
        // 5) stay out because their maps match no type.
        Assert.Equal([C(0, 0), C(1, 0), C(2, 0), C(0, 1)], grid.GetBadSpots(ObjectType.LAMP));
        Assert.True(grid.IsGoodSpot(C(1, 0), ObjectType.CHAIR) && grid.IsGoodSpot(C(1, 0), ObjectType.TABLE));
        Assert.False(grid.IsGoodSpot(C(2, 0), ObjectType.CHAIR));
    }

    [Fact]
    public void None_and_missing_types_have_no_map_no_cells_and_are_not_in_the_level()
    {
        using var w = HeadlessWorld.Create();
        // The lamp has a map without tiles, which must count as absent from the level just like
        // the table's missing map.
        var grid = Build(w, ("CHAIR", [C(0, 0)]), ("LAMP", []));

        Assert.Null(grid.GetTilemap(ObjectType.NONE));
        Assert.Empty(grid.GetGoodSpots(ObjectType.NONE));
        Assert.Empty(grid.GetBadSpots(ObjectType.NONE));
        Assert.Null(grid.GetTilemap(ObjectType.TABLE));
        Assert.Equal(
            [true, false, false, false],
            new[] { ObjectType.CHAIR, ObjectType.LAMP, ObjectType.TABLE, ObjectType.NONE }.Select(grid.DoesLevelIncludeType));
        Assert.Same(grid.Transform.Find("CHAIR")!.GetComponent<Tilemap>(), grid.GetTilemap(ObjectType.CHAIR));
    }

    [Fact]
    public void A_new_grid_takes_over_and_the_old_one_goes_with_its_object()
    {
        using var w = HeadlessWorld.Create();
        var old = Build(w, ("CHAIR", [C(0, 0)]));

        var current = Build(w, ("TABLE", [C(0, 0)]));
        w.Step();

        Assert.Same(current, HidingManager.Instance);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.False(current.Transform.GetChild(0).GameObject.ActiveSelf);
        // Destroying the current grid must also clear the static instance, which is read after a
        // step.
        EngineObject.Destroy(current.GameObject);
        w.Step();
        Assert.Null(HidingManager.Instance);
    }

    [Fact]
    public void Cells_are_walked_x_fastest_then_y_then_z_and_bad_cells_follow_the_order_of_type_values()
    {
        using var w = HeadlessWorld.Create();
        // The table's map comes first among the children and is painted out of order.
        var grid = Build(w,
            ("TABLE", [C(0, 0, 1), C(1, 1), C(0, 1), C(2, 0), C(1, 0)]),
            ("CHAIR", [C(3, 3), C(1, 1), C(-1, 3)]));

        Assert.Equal([C(1, 0), C(2, 0), C(0, 1), C(1, 1), C(0, 0, 1)], grid.GetGoodSpots(ObjectType.TABLE));
        Assert.Equal([C(1, 1), C(-1, 3), C(3, 3)], grid.GetGoodSpots(ObjectType.CHAIR));
        // Every painted cell once: the chair's (value 0) before the table's (value 3).
        Assert.Equal([C(1, 1), C(-1, 3), C(3, 3), C(1, 0), C(2, 0), C(0, 1), C(0, 0, 1)], grid.GetBadSpots(ObjectType.LAMP));
        // C(1, 1) drops out because the chair's own map paints it too, and C(0, 0, 1) comes last
        // because z outranks x and y.
        Assert.Equal([C(1, 0), C(2, 0), C(0, 1), C(0, 0, 1)], grid.GetBadSpots(ObjectType.CHAIR));
    }
}
