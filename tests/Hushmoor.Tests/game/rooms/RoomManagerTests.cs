/*
 * Checks where a RoomManager lets the seeker appear and which room it says the user is in. The
 * tests open a headless world, add a manager, lay out rooms at plain coordinates and place the
 * user. The game-started event then makes the manager take up the rooms, so it is sent after they
 * are built. Expected points come from the geometry or from the rooms' own answers.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Navigation;
using Platform.Testing;
using static Hushmoor.Tests.Game.Rooms.RoomSegmentTests;

namespace Hushmoor.Tests.Game.Rooms;

public sealed class RoomManagerTests
{
    [Theory]
    [InlineData(2f, 1f, 1f, 5f, 1f, 1f)] // in the hall: the office's near box, though its far box comes first
    [InlineData(18f, 1f, 0f, 5f, 1f, 0f)] // in the office: the hall
    [InlineData(2f, 4f, 1f, 5f, 2f, 1f)] // on a table in the hall: still in the hall, the face's top edge nearest
    public void The_seeker_appears_3_units_past_the_face_of_the_joining_room_nearest_the_user(float x, float y, float z, float cx, float cy, float cz)
    {
        using var w = HeadlessWorld.Create();
        var manager = TestRooms.Manager();
        var hall = TestRooms.Room("Hall", (-5f, 5f, -5f, 5f));
        var office = TestRooms.Room("Office", (15f, 25f, -5f, 5f), (5f, 15f, -5f, 5f));
        TestRooms.Link(hall, office);
        // Links run one way, so the case that starts in the office needs this one.
        TestRooms.Link(office, hall);
        var user = new Vector3(x, y, z);
        StandInPlayer.User(user);
        GameplayEvents.SendGameStartedEvent();

        var point = manager.GetCloseSpawnPointForAI();

        var face = new Vector3(cx, cy, cz);
        Assert.Same(x < 5f ? hall : office, manager.GetPlayerRoom());
        // From (2, 1, 1) the face point is (5, 1, 1) and the seeker lands at (8, 1, 1). From the
        // table at (2, 4, 1) the line slopes down and ends near (7.5, 0.34, 1), still above the
        // floor.
        AssertNear(face + Vector3.Normalize(face - user) * RoomSegment.SPAWN_DISTANCE, point);
        Assert.True((x < 5f ? office : hall).IsInRoom(point), $"{point} is not in the joining room");
    }

    [Fact]
    public void A_user_outside_every_room_gets_a_point_next_to_a_random_room()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 11 });
        var manager = TestRooms.Manager();
        var west = TestRooms.Room("West", (-5f, 5f, -5f, 5f));
        var middle = TestRooms.Room("Middle", (5f, 15f, -5f, 5f));
        var east = TestRooms.Room("East", (15f, 25f, -5f, 5f));
        TestRooms.Link(west, middle);
        TestRooms.Link(middle, east);
        // The links close a ring, so each room leads to a different neighbour and a pick shows
        // which room it came from.
        TestRooms.Link(east, west);
        StandInPlayer.User(new Vector3(10f, 1f, 20f));
        GameplayEvents.SendGameStartedEvent();

        // The room next to each room: one point per room the manager may pick.
        var next = new[] { west, middle, east }.Select(r => r.m_accessRooms[0].GetClosestBoundPosToPlayer()).ToArray();
        // IndexOf needs exact equality and gives -1 for a point of no neighbour. The fixed seed
        // makes the 60 picks repeatable.
        var picks = Enumerable.Range(0, 60).Select(_ => Array.IndexOf(next, manager.GetCloseSpawnPointForAI())).ToArray();

        Assert.Null(manager.GetPlayerRoom());
        Assert.DoesNotContain(-1, picks);
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
    }

    public enum BrokenLevel
    {
        NoRooms,
        UserInARoomThatLeadsNowhere,
        UserOutsideRoomsThatLeadNowhere,
    }

    [Theory]
    [InlineData(BrokenLevel.NoRooms, true)]
    [InlineData(BrokenLevel.NoRooms, false)]
    [InlineData(BrokenLevel.UserInARoomThatLeadsNowhere, true)]
    [InlineData(BrokenLevel.UserInARoomThatLeadsNowhere, false)]
    [InlineData(BrokenLevel.UserOutsideRoomsThatLeadNowhere, true)]
    [InlineData(BrokenLevel.UserOutsideRoomsThatLeadNowhere, false)]
    public void A_level_without_a_room_to_spawn_in_gives_a_point_near_the_user(BrokenLevel level, bool navMesh)
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 5 });
        var manager = TestRooms.Manager();
        // Off the east edge of the floor, half a unit up.
        var user = new Vector3(7f, 0.5f, 1f);
        StandInPlayer.User(user);
        if (level == BrokenLevel.UserInARoomThatLeadsNowhere)
            TestRooms.Room("Yard", (0f, 10f, -5f, 5f));
        if (level == BrokenLevel.UserOutsideRoomsThatLeadNowhere)
        {
            // Neither room holds the user: the office covers its x of 7, but both begin at z = 10
            // and it stands at z = 1.
            TestRooms.Room("Hall", (-5f, 5f, 10f, 20f));
            TestRooms.Room("Office", (5f, 15f, 10f, 20f));
        }
        if (navMesh)
            TestRooms.LoadFloor(w.World);
        GameplayEvents.SendGameStartedEvent();

        var point = manager.GetCloseSpawnPointForAI();

        Assert.Equal(level == BrokenLevel.UserInARoomThatLeadsNowhere, manager.GetPlayerRoom() is not null);
        if (!navMesh)
        {
            Assert.Equal(user, point);
            return;
        }
        Assert.True(NavMesh.SamplePosition(point, out var onMesh, 0.01f, NavMesh.AllAreas), $"{point} is off the mesh");
        AssertNear(point, onMesh.Position);
        // The floor ends at x = 6, one unit short of the user and half a unit below, so a point on
        // it is at least about 1.12 away.
        Assert.InRange(Vector3.Distance(user, point), 1f, 2.5f);
    }

    [Fact]
    public void Rooms_register_in_order_when_play_starts_and_are_forgotten_on_reset()
    {
        using var w = HeadlessWorld.Create();
        var manager = TestRooms.Manager();
        StandInPlayer.User(new Vector3(2f, 1f, 1f));
        var first = TestRooms.Room("Lounge", (-5f, 5f, -5f, 5f));
        var second = TestRooms.Room("Hall", (0f, 10f, -5f, 5f));
        // The user stands inside the spans of all three rooms, so the answer depends on which one
        // registered first.
        var gone = TestRooms.Room("Closet", (1f, 3f, 0f, 2f));
        EngineObject.Destroy(gone.GameObject);
        w.Step();

        var beforePlay = manager.GetPlayerRoom();
        GameplayEvents.SendGameStartedEvent();
        var inPlay = manager.GetPlayerRoom();
        GameplayEvents.SendResetEvent();
        var afterReset = manager.GetPlayerRoom();
        // Destroyed between the reset and the second start, the lounge must drop out and leave the
        // hall first in order.
        EngineObject.Destroy(first.GameObject);
        w.Step();
        GameplayEvents.SendGameStartedEvent();

        Assert.Null(beforePlay);
        Assert.Same(first, inPlay);
        Assert.Null(afterReset);
        Assert.Same(second, manager.GetPlayerRoom());
    }
}
