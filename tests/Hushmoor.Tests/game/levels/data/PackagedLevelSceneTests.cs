/*
 * Builds each packaged level in a headless world and compares the result with the LevelData read
 * from the same shipped file. The theories take client ids from Levels; Packaged and Data turn an
 * id into its level and its parsed file, and LevelScenes.Load builds the scene and steps it so
 * that started components and the navigation mesh can be inspected. Several tests need a spot
 * where a character can stand, which WalkablePointIn finds by sampling the mesh. Level rectangles
 * are two-dimensional, so their Y is the world's Z throughout.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;
using Platform.Tilemaps;

namespace Hushmoor.Tests.Game.Levels.Data;

/// <summary>Every level the game ships builds whole and plays: solid, walkable between all its rooms, with cells to hide in.</summary>
public sealed class PackagedLevelSceneTests
{
    /// <summary>
    /// Client ids rather than level objects are the test data, so a newly packaged level gets its
    /// own named case in each theory.
    /// </summary>
    public static TheoryData<string> Levels => new(PackagedLevels.All.Select(l => l.ClientID));

    private static PackagedLevel Packaged(string clientID) => PackagedLevels.Find(clientID)!;

    /// <summary>
    /// Reads the shipped text independently of the scene, giving the expected values; a file that
    /// breaks the reader's rules throws here.
    /// </summary>
    private static LevelData Data(PackagedLevel level) => LevelFileReader.Read(level.FileName, LevelScenes.ShippedText(level), level.ClientID);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_builds_whole_with_a_solid_floor_walls_and_props_on_their_layers(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);
        var data = Data(level);

        var root = LevelScenes.Root(LevelScenes.Load(world, level));

        Assert.NotNull(root.GetComponent<SceneRoot>());
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
        // The floor is solid under every room, and a level's walls stop a ray along it at floor height.
        foreach (var room in data.Rooms)
        {
            // The ray falls from height 5 to -5. A table may stand on the middle of the room, so a
            // hit up to 0.8 is accepted as well as the floor itself.
            Assert.True(Physics.Raycast(new Vector3(room.Boxes[0].Center.X, 5f, room.Boxes[0].Center.Y), -Vector3.UnitY, out var hit, 10f));
            Assert.InRange(hit.Point.Y, -0.01f, 0.8f);
        }
        var (min, max) = (data.Floors[0].Min, data.Floors[0].Max);
        // Starts 1 outside the floor's low X edge at height 1 and ends 1 beyond the far edge: a
        // floor 18 wide gets a ray of length 20. The first thing hit must be a wall, so a gap or a
        // prop in front of it fails.
        Assert.True(Physics.Raycast(new Vector3(min.X - 1f, 1f, data.Floors[0].Center.Y + 0.3f), Vector3.UnitX, out var wallHit, max.X - min.X + 2f));
        Assert.StartsWith("Wall", wallHit.Collider!.Name);

        var props = root.Transform.Find("Props")!.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(data.Props.Count, props.Count);
        var hideLayer = LayerMask.NameToLayer("HideObject");
        for (var i = 0; i < props.Count; i++)
        {
            var prop = props[i];
            Assert.Equal(data.Props[i].Type, prop.GetComponent<HideObject>()!.Type);
            Assert.True(prop.GetComponent<BoxCollider>()!.Enabled);
            // Tables stay on layer 0, apart from the props that carry the HideObject layer.
            Assert.Equal(data.Props[i].Table ? 0 : hideLayer, prop.Layer);
            Assert.Equal(data.Props[i].Breakable, prop.GetComponent<BreakableObject>() is not null);
            var body = prop.GetComponent<Rigidbody>();
            // The pattern is false both for no body and for a kinematic one, so a prop that is not
            // loose may have either.
            Assert.Equal(data.Props[i].Loose, body is { IsKinematic: false });
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_good_to_play_several_rooms_six_types_breakable_and_loose_props_tables_and_a_lobby(string clientID)
    {
        var data = Data(Packaged(clientID));

        Assert.InRange(data.Rooms.Count, 4, 64);
        Assert.All(data.Rooms, room => Assert.NotEmpty(room.AccessRooms));
        Assert.True(data.Props.Select(p => p.Type).Distinct().Count() >= 6);
        Assert.Contains(data.Props, p => p.Breakable);
        Assert.Contains(data.Props, p => p.Loose);
        Assert.Contains(data.Props, p => p.Table);
        // The same count that the file reader insists on and the lobby test below expects.
        Assert.Equal(6, data.LobbySpawns.Count);
        // Every room holds props to hide among.
        Assert.All(data.Rooms, room => Assert.True(data.Props.Count(p => InRoom(room, p.Place.Position)) >= 4, room.Name));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_a_path_between_every_pair_of_rooms_and_gives_its_grids_back_when_unloaded(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);
        var data = Data(level);

        LevelScenes.Load(world, level);

        var mesh = world.World.NavMesh;
        Assert.NotNull(mesh);
        // Room middles may be covered by a table, so path ends are searched for on the mesh; a
        // room without one fails inside the helper.
        var points = data.Rooms.Select(room => WalkablePointIn(mesh, room)).ToList();
        var path = new NavMeshPath();
        for (var a = 0; a < points.Count; a++)
        {
            // Starting at a + 1 takes each pair once, in one direction: four rooms give six paths.
            for (var b = a + 1; b < points.Count; b++)
            {
                Assert.True(mesh.CalculatePath(points[a], points[b], NavMesh.AllAreas, path));
                // The return value alone is not taken as proof of a way through; the status must
                // say that the path reaches its end.
                Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"{data.Rooms[a].Name} to {data.Rooms[b].Name}: {path.Status}");
            }
        }
        // The walls and props are carved out of it: no walkable point lies inside one.
        foreach (var wall in data.Walls)
            Assert.False(mesh.IsWalkable(wall.Center));
        foreach (var prop in data.Props)
            Assert.False(mesh.IsWalkable(prop.Place.Position));

        // Loading an empty start scene replaces the level. After one frame neither its mesh nor
        // its hiding manager may remain, or the next level would find stale grids.
        world.World.LoadStartScene(CoreTestScene(world));
        world.Step();
        Assert.Null(world.World.NavMesh);
        Assert.Null(HidingManager.Instance);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_paints_a_tile_map_for_each_hide_object_of_its_record_beside_props_of_that_type(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);
        var data = Data(level);
        var root = LevelScenes.Root(LevelScenes.Load(world, level));
        var grid = root.Transform.Find("Hiding Grid")!.GetComponent<Grid>()!;
        var hiding = grid.GetComponent<HidingManager>()!;
        var items = LevelSeed.Items(LevelSeed.Level(clientID));
        Assert.Same(HidingManager.Instance, hiding);
        // Once the grid has started, its tile maps are put away.
        Assert.All(grid.Transform.Children, map => Assert.False(map.GameObject.ActiveSelf));

        Assert.True(items.Length >= 6);
        foreach (var item in items)
        {
            var type = ObjectManager.ClientIdToObjectType(item);
            // Tile maps are named after the enum member, such as LAMP. The null-conditional call
            // lets a missing map reach the assertion below, which names the level and the type.
            var tilemap = grid.Transform.Find(Enum.GetName(type)!)?.GetComponent<Tilemap>();
            Assert.True(tilemap is not null, $"{clientID} has no tile map {type}");
            // The map's object is inactive by now, but its tiles can still be read.
            var cells = tilemap.CellBounds.AllPositionsWithin.Where(tilemap.HasTile).ToList();
            Assert.True(cells.Count >= 5, $"{clientID}: {type} has {cells.Count} cells");
            Assert.True(hiding.DoesLevelIncludeType(type));
            // Compared as a sequence: the manager must offer every painted cell, in the order in
            // which the bounds are walked.
            Assert.Equal(cells, hiding.GetGoodSpots(type));
            foreach (var cell in cells)
            {
                // A hider sent there can walk there, and stands beside its own kind.
                var centre = grid.GetCellCenterWorld(cell);
                Assert.True(world.World.NavMesh!.SamplePosition(centre, out _, 0.5f, NavMesh.AllAreas), $"{clientID}: {type} cell {cell}");
                // Measured on the ground plane, ignoring height. Min throws on an empty sequence,
                // so a type with a tile map but no prop of its own also fails.
                var nearest = data.Props.Where(p => p.Type == type).Min(p => Vector2.Distance(new(p.Place.Position.X, p.Place.Position.Z), new(centre.X, centre.Z)));
                Assert.True(nearest <= 2f, $"{clientID}: {type} cell {cell} is {nearest} from its kind");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_levels_rooms_hold_their_floor_in_their_colour_and_lead_to_their_access_rooms(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);
        var data = Data(level);

        var root = LevelScenes.Root(LevelScenes.Load(world, level));

        var rooms = root.Transform.Find("Rooms")!.Children.Select(t => t.GetComponent<RoomSegment>()!).ToList();
        // The indexes below pair built rooms with data rooms, which holds because this checks that
        // both lists have the same order.
        Assert.Equal(data.Rooms.Select(r => "Room " + r.Name), rooms.Select(r => r.Name));
        for (var i = 0; i < rooms.Count; i++)
        {
            Assert.Equal(data.Rooms[i].Colour, rooms[i].GetColor());
            Assert.Equal(data.Rooms[i].AccessRooms.Select(name => "Room " + name), rooms[i].m_accessRooms.Select(r => r.Name));
            // Expects exactly this room, so rooms that overlap at the point fail as surely as a
            // room that misses it.
            Assert.Equal([rooms[i]], rooms.Where(r => r.IsInRoom(WalkablePointIn(world.World.NavMesh!, data.Rooms[i]))));
            // The boxes describe the room's area while disabled; IsInRoom has just answered
            // without them being enabled.
            Assert.All(rooms[i].m_boxColliders, box => Assert.False(box.Enabled));
        }
        // The rooms share out the level: every prop and every lobby place stands in exactly one of them.
        foreach (var place in data.Props.Select(p => p.Place).Concat(data.LobbySpawns))
            Assert.Single(rooms, r => r.IsInRoom(place.Position));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Once_play_starts_the_seeker_is_placed_from_a_room_next_to_the_users_near_the_walkable_floor(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);
        var data = Data(level);
        LevelScenes.Load(world, level);
        // The manager and the user are created before the game-started event is sent, so both
        // exist when it is handled.
        var manager = new GameObject("Room Manager").AddComponent<RoomManager>();
        var user = StandInPlayer.User(Vector3.Zero);
        GameplayEvents.SendGameStartedEvent();
        var mesh = world.World.NavMesh!;

        foreach (var room in data.Rooms)
        {
            // No frame is stepped after the move, so the manager must work out the room from the
            // user's current position.
            user.Transform.Position = WalkablePointIn(mesh, room);

            Assert.Equal("Room " + room.Name, manager.GetPlayerRoom()!.Name);
            var point = manager.GetCloseSpawnPointForAI();
            Assert.True(mesh.SamplePosition(point, out _, 5f, NavMesh.AllAreas), $"{room.Name}: the seeker's point {point} is far from the floor");
            // The point must lie within 3 of a box of some neighbouring room, with 0.01 for
            // rounding. A point inside a box has distance 0; one at X 6.5 beside a box ending at X
            // 4 has 2.5 and passes.
            Assert.Contains(room.AccessRooms, name => data.Rooms.Single(r => r.Name == name).Boxes.Any(b => Vector2.Distance(ClosestOnBox(b, point), new Vector2(point.X, point.Z)) <= 3.01f));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_gives_the_lobby_six_places_on_open_floor(string clientID)
    {
        using var world = LevelScenes.Create();
        var level = Packaged(clientID);

        LevelScenes.Load(world, level);

        var spawn = EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>()!;
        Assert.Equal(6, spawn.m_positions.Length);
        Assert.Equal(6, spawn.m_positions.Select(p => p.Position).Distinct().Count());
        foreach (var place in spawn.m_positions)
        {
            Assert.True(world.World.NavMesh!.IsWalkable(place.Position));
            // The sphere spans heights 0.1 to 1.9 above the place, so it misses the floor and
            // finds what would stand in a character's way.
            Assert.Empty(Physics.OverlapSphere(place.Position + Vector3.UnitY, 0.9f));
            // The whole ring lies on open floor: nothing stands on its rim, where the hiders' pads are.
            for (var k = 0; k < 24; k++)
            {
                // Twenty-four samples lie 15 degrees apart; k = 6 is a quarter turn.
                var angle = k * MathF.Tau / 24f;
                var rim = place.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (FindingPlayersTemplate.RADIUS + 0.05f);
                // Centred at 0.45 with radius 0.4, the sphere spans 0.05 to 0.85 above the place
                // and so clears the floor.
                Assert.Empty(Physics.OverlapSphere(rim + new Vector3(0f, 0.45f, 0f), 0.4f));
            }
        }
    }

    /// <summary>
    /// Clamping each axis gives the nearest point of the rectangle, and a point already inside
    /// comes back unchanged, at distance 0.
    /// </summary>
    private static Vector2 ClosestOnBox(LevelRect box, Vector3 p) => Vector2.Clamp(new Vector2(p.X, p.Z), box.Min, box.Max);

    /// <summary>
    /// Height is ignored and edges count as inside, so a prop exactly on a shared edge is counted
    /// for both rooms.
    /// </summary>
    private static bool InRoom(LevelRoom room, Vector3 p)
        => room.Boxes.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Y && p.Z <= b.Max.Y);

    // The walkable point of the room nearest its first box's middle (which a table may stand on).
    private static Vector3 WalkablePointIn(NavMeshData mesh, LevelRoom room)
    {
        // The search covers the first box alone; a room whose walkable floor lies only in its
        // other boxes would fail.
        var box = room.Boxes[0];
        var centre = new Vector3(box.Center.X, 0f, box.Center.Y);
        // The largest float means that nothing has been found yet, and the assertion at the end
        // tests for it.
        var best = (Point: centre, Distance: float.MaxValue);
        // Samples stay at least half a unit from the edges. A box from 0 to 4 is tried at 0.55,
        // 0.80 and so on up to 3.30; one only 1 wide gets no samples at all.
        for (var x = box.Min.X + 0.55f; x < box.Max.X - 0.5f; x += 0.25f)
        {
            for (var z = box.Min.Y + 0.55f; z < box.Max.Y - 0.5f; z += 0.25f)
            {
                var p = new Vector3(x, 0f, z);
                var d = Vector3.Distance(p, centre);
                // Distance is compared first, so the mesh is asked only about points that would
                // improve the result; on a tie the earlier point stays.
                if (d < best.Distance && mesh.IsWalkable(p))
                    best = (p, d);
            }
        }
        Assert.True(best.Distance < float.MaxValue, $"The room {room.Name} has no walkable point");
        return best.Point;
    }

    /// <summary>
    /// Registers a scene that builds nothing and returns its name, giving the unload test something
    /// to switch to.
    /// </summary>
    private static string CoreTestScene(Platform.Testing.HeadlessWorld world)
    {
        world.World.RegisterScene("Empty", _ => { });
        return "Empty";
    }
}
