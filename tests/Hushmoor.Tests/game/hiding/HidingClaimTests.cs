/*
 * Checks how hiders claim cells and which hider counts as badly hidden. OccupyRandomPosition draws
 * a cell from a pool kept between calls, records the hider as its holder and returns the cell's
 * centre. SetOccupied records a holder directly, by cell or by world position, and
 * GetBadlyHiddenAI then picks among the holders. The draws are random, so the tests seed the world
 * or repeat the call and assert only what holds for any outcome.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Testing;
using static Hushmoor.Tests.Game.Hiding.TestHidingGrids;

namespace Hushmoor.Tests.Game.Hiding;

public sealed class HidingClaimTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Six_draws_from_five_cells_give_all_five_first_and_never_repeat_the_fifth(int seed)
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = seed });
        Vector3Int[] cells = [C(0, 0), C(1, 0), C(2, 0), C(0, 1), C(1, 1)];
        var grid = Build(w, ("CHAIR", cells));
        var hider = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);

        // The first five draws empty the pool and the sixth has to refill it, which is where the
        // same cell could come up twice running.
        var drawn = Enumerable.Range(0, 6).Select(_ => grid.OccupyRandomPosition(hider, ObjectType.CHAIR, good: true)).ToArray();

        // Both sides are sorted because the order of the draws depends on the seed.
        Assert.Equal(cells.Select(grid.GetCellCenterWorld).OrderBy(Key), drawn.Take(5).OrderBy(Key));
        Assert.NotEqual(drawn[4], drawn[5]);
        // One hider made all six draws, so a new claim does not release the cells it held before.
        Assert.All(cells, cell => Assert.True(grid.IsOccupied(cell)));
        Assert.Same(hider, grid.GetOccupiedHolder(drawn[5]));
    }

    [Fact]
    public void A_draw_for_one_type_continues_with_the_cells_another_type_left_in_the_pool()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 4 });
        Vector3Int[] chairs = [C(0, 0), C(1, 0), C(2, 0)];
        var grid = Build(w, ("CHAIR", chairs), ("TABLE", [C(0, 5), C(1, 5), C(2, 5)]));
        var first = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);
        var second = StandInPlayer.At(Vector3.Zero, ObjectType.TABLE);

        var chair = grid.OccupyRandomPosition(first, ObjectType.CHAIR, good: true);
        var table = grid.OccupyRandomPosition(second, ObjectType.TABLE, good: true);

        // The table's own cells lie at y = 5, so a position among the two remaining chair cells
        // can only come from the pool the first draw filled.
        var left = chairs.Select(grid.GetCellCenterWorld).Where(p => p != chair).ToArray();
        Assert.Contains(table, left);
    }

    [Fact]
    public void With_nothing_to_draw_from_the_hider_gets_the_first_cell()
    {
        using var w = HeadlessWorld.Create();
        var grid = Build(w, ("CHAIR", [C(3, 3)]));
        var hider = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);

        // No lamp map means no good cells, and a lone chair map leaves the chair no bad ones. Both
        // draws fall back to cell (0, 0), although it is not painted.
        var good = grid.OccupyRandomPosition(hider, ObjectType.LAMP, good: true);
        var bad = grid.OccupyRandomPosition(hider, ObjectType.CHAIR, good: false);

        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), good);
        Assert.Equal(good, bad);
        // Any point inside the cell finds its holder: (0.1, 0, 0.9) lies in cell (0, 0).
        Assert.Same(hider, grid.GetOccupiedHolder(new Vector3(0.1f, 0f, 0.9f)));
        grid.ReleaseAllOccupiedCells();
        Assert.False(grid.IsOccupied(C(0, 0)));
    }

    [Fact]
    public void The_badly_hidden_hider_is_never_the_user_a_found_one_or_one_on_a_good_cell()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 9 });
        var grid = Build(w, ("CHAIR", [C(0, 0), C(1, 0)]), ("TABLE", [C(2, 0), C(3, 0), C(4, 0)]));
        var user = StandInPlayer.User(new Vector3(2.5f, 0f, 0.5f), ObjectType.CHAIR);
        var found = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);
        found.Found = true;
        var wellHidden = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);
        // This hider's transform is at the origin, inside a good chair cell, yet it is expected as
        // the pick: what counts is the claimed cell (4, 0), not where the object stands.
        var exposed = StandInPlayer.At(Vector3.Zero, ObjectType.CHAIR);
        grid.SetOccupied(user.Transform.Position, user);
        grid.SetOccupied(C(3, 0), found);
        grid.SetOccupied(C(0, 0), wellHidden);
        grid.SetOccupied(C(4, 0), exposed);

        // Twenty picks give a wrongly admitted candidate a fair chance to show up.
        var picks = Enumerable.Range(0, 20).Select(_ => grid.GetBadlyHiddenAI()).ToArray();
        // It turns into a table, which is at home on its cell.
        exposed.Type = ObjectType.TABLE;
        var onceAllHide = grid.GetBadlyHiddenAI();

        Assert.All(picks, pick => Assert.Same(exposed, pick));
        Assert.Null(onceAllHide);
    }

    private static (float, float, float) Key(Vector3 p) => (p.X, p.Y, p.Z);
}
