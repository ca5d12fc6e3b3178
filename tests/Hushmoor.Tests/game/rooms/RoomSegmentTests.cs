/*
 * Checks the geometry of a single RoomSegment: whether it holds a point, where the seeker would
 * appear in it, and the bounds round its boxes. No manager or game event is needed, because the
 * room finds the user through the registry that StandInPlayer.User sets up. RoomManagerTests
 * builds on the same 3-unit rule and borrows AssertNear from here.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Rooms;

public sealed class RoomSegmentTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(2f, 4.5f, 1f, true)] // on a table, above the room's box
    [InlineData(2f, -3f, 1f, true)]
    [InlineData(5f, 1f, -5f, true)] // on the corner of the box
    [InlineData(12f, 9f, 0f, true)] // in the second box
    [InlineData(5.1f, 1f, 0f, false)]
    [InlineData(0f, 1f, 5.5f, false)]
    public void A_point_is_in_the_room_when_a_box_holds_it_at_any_height(float x, float y, float z, bool inRoom)
    {
        using var w = HeadlessWorld.Create();
        // The boxes reach from y = 0 to 2, so the cases at 4.5, -3 and 9 pass only if height is
        // ignored. The edges count as inside.
        var room = TestRooms.Room("Hall", (-5f, 5f, -5f, 5f), (10f, 14f, -1f, 1f));

        Assert.Equal(inRoom, room.IsInRoom(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(2f, 1f, 1f, 5f, 1f, 1f)] // the near box's face, though the far box comes first
    [InlineData(2f, 4f, 1f, 5f, 2f, 1f)] // from a table: the top edge, and on down and away from the user
    [InlineData(30f, 1f, 0f, 25f, 1f, 0f)]
    [InlineData(10f, 1f, -8f, 10f, 1f, -5f)]
    public void The_seeker_point_lies_3_units_past_the_rooms_point_nearest_the_user(float x, float y, float z, float cx, float cy, float cz)
    {
        using var w = HeadlessWorld.Create();
        var office = TestRooms.Room("Office", (15f, 25f, -5f, 5f), (5f, 15f, -5f, 5f));
        var user = new Vector3(x, y, z);
        StandInPlayer.User(user);
        var nearest = new Vector3(cx, cy, cz);

        var point = office.GetClosestBoundPosToPlayer();

        AssertNear(nearest + Vector3.Normalize(nearest - user) * RoomSegment.SPAWN_DISTANCE, point);
        // The line above takes its distance from SPAWN_DISTANCE, so this one pins the constant
        // itself to 3.
        Assert.Equal(3f, Vector3.Distance(nearest, point), 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Of_two_boxes_equally_near_the_user_the_first_gives_the_point(float firstSide)
    {
        using var w = HeadlessWorld.Create();
        var first = firstSide < 0f ? (5f, 15f, -5f, -1f) : (5f, 15f, 1f, 5f);
        var second = firstSide < 0f ? (5f, 15f, 1f, 5f) : (5f, 15f, -5f, -1f);
        var office = TestRooms.Room("Office", first, second);
        // The boxes leave a gap from z = -1 to 1 with the user in its middle. Their nearest points
        // (5, 1, -1) and (5, 1, 1) are both √10 away, so only the order of the boxes decides.
        var user = new Vector3(2f, 1f, 0f);
        StandInPlayer.User(user);
        var nearest = new Vector3(5f, 1f, firstSide);

        AssertNear(nearest + Vector3.Normalize(nearest - user) * RoomSegment.SPAWN_DISTANCE, office.GetClosestBoundPosToPlayer());
    }

    [Fact]
    public void A_user_on_the_room_gets_the_point_itself_and_a_room_without_boxes_the_origin()
    {
        using var w = HeadlessWorld.Create();
        var office = TestRooms.Room("Office", (5f, 15f, -5f, 5f));
        var empty = TestRooms.Room("Empty");
        var user = StandInPlayer.User(new Vector3(7f, 1f, 2f));

        // Inside the box the nearest point is the user's own position, which leaves no direction
        // to step the 3 units in.
        Assert.Equal(user.Transform.Position, office.GetClosestBoundPosToPlayer());
        Assert.Equal(Vector3.Zero, empty.GetClosestBoundPosToPlayer());
        Assert.Null(empty.GetBox());
        Assert.Null(empty.GetRandomJoiningRoom());
    }

    [Fact]
    public void The_total_bounds_hold_the_origin_and_every_box()
    {
        using var w = HeadlessWorld.Create();
        var room = TestRooms.Room("Annex", (5f, 15f, 2f, 6f), (8f, 20f, 4f, 9f));

        var total = room.GetTotalBounds();

        // Both boxes lie away from the origin, with x from 5 and z from 2, yet the minimum is zero
        // because the origin is counted in.
        AssertNear(Vector3.Zero, total.Min);
        AssertNear(new Vector3(20f, TestRooms.BoxHeight, 9f), total.Max);
        Assert.Same(room.m_boxColliders[0], room.GetBox());
    }

    /// <summary>
    /// Compares by straight-line distance, which absorbs the rounding of the normalised directions.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
