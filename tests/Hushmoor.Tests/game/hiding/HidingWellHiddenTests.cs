using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Testing;
using static Hushmoor.Tests.Game.Hiding.TestHidingGrids;

namespace Hushmoor.Tests.Game.Hiding;

public sealed class HidingWellHiddenTests
{
    // The user stands in cell (0, 0), whose centre is (0.5, 0, 0.5); the chair's one good cell is given per row.
    [Theory]
    [InlineData(1, 0, 0.80f, 0f, 0.5f, 0.25f, true, 0.20f)] // along x: 0.2 from the shared border
    [InlineData(1, 0, 0.75f, 0f, 0.5f, 0.25f, true, 0.25f)] // exactly at the threshold still counts
    [InlineData(1, 0, 0.74f, 0f, 0.5f, 0.25f, false, 0.26f)]
    [InlineData(1, 0, 0.70f, 0f, 0.5f, 0.25f, false, 0.30f)]
    [InlineData(1, 0, 0.80f, 5f, 0.1f, 0.25f, true, 0.20f)] // along x only x counts: not height, not z
    [InlineData(0, 1, 0.5f, 0f, 0.80f, 0.25f, true, 0.20f)] // along z
    [InlineData(0, 1, 0.1f, 3f, 0.70f, 0.25f, false, 0.30f)]
    [InlineData(-1, -1, 0.2f, 0f, 0.2f, 0.3f, true, 0.28284f)] // a diagonal: to the shared corner
    [InlineData(1, 1, 0.8f, 0.2f, 0.8f, 0.3f, false, 0.34641f)] // the corner's distance in three dimensions
    [InlineData(0, 0, 0.5f, 0f, 0.5f, 0f, true, 0f)] // on a good cell
    [InlineData(2, 0, 0.99f, 0f, 0.5f, 100f, false, float.MaxValue)] // no good neighbour
    public void The_user_is_well_hidden_up_to_the_types_threshold_from_a_good_neighbour(
        int goodX, int goodY, float x, float y, float z, float threshold, bool wellHidden, float distance)
    {
        using var w = HeadlessWorld.Create();
        var grid = Build(w, ("CHAIR", [C(goodX, goodY)]), ("TABLE", [C(0, 0)]));
        Catalogue(ObjectType.CHAIR, threshold);
        var user = StandInPlayer.User(new Vector3(x, y, z), ObjectType.CHAIR);

        Assert.Equal(wellHidden, grid.IsPlayerInGoodPosition());
        Assert.Equal(distance, grid.GetDistanceToClosestGoodSpot(user.Transform.Position, ObjectType.CHAIR), 4);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.9f, false)]
    public void A_type_the_catalogue_lacks_is_well_hidden_only_on_a_good_cell(float x, bool wellHidden)
    {
        using var w = HeadlessWorld.Create();
        var grid = Build(w, ("LAMP", [C(0, 0)]));
        Catalogue(ObjectType.CHAIR, 100f);
        StandInPlayer.User(new Vector3(x, 0f, 0.5f), ObjectType.LAMP);

        Assert.Equal(0.9f, grid.GetDistanceToClosestGoodSpot(new Vector3(1.9f, 0f, 0.5f), ObjectType.LAMP), 4);
        Assert.Equal(wellHidden, grid.IsPlayerInGoodPosition());
    }
}
