using Platform;
using Platform.Assets;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tilemaps;

/// <summary>
/// Builds a level scene from its checked file: the floor tinted per room, the walls, the props copied from
/// the disguise models, the walkable grid, the rooms (<see cref="RoomSegment"/>), the hiding grid
/// (<see cref="HidingManager"/>), the lobby's places and the chest, all under one root that carries
/// <see cref="SceneRoot"/>.
/// </summary>
/// <remarks>
/// The whole file is checked before the first object is made, so a bad file leaves the scene empty (and
/// logged, naming the file and the field); the level manager then plays the fallback level.
/// </remarks>
internal static class LevelSceneBuilder
{
    /// <summary>The object under a level's root that holds its floor slabs.</summary>
    public const string FLOOR_GROUP = "Floor";

    // Thick enough that a falling piece of a broken prop never passes through it in one physics step.
    private const float FLOOR_THICKNESS = 0.5f;

    // The rooms' tints lie this thin on the floor, drawn over it without covering anything else.
    private const float TINT_THICKNESS = 0.004f;

    // A room's boxes reach this high; only their footprint counts for who stands in which room.
    private const float ROOM_HEIGHT = 3f;

    private const float LOOSE_MASS = 2f;
    private const float PIECE_MASS = 0.3f;

    // A piece thinner than this (a strip of tape, a seam) is left out of the shattered prop: too thin to fall true.
    private const float MIN_PIECE_SIZE = 0.03f;

    private static int DefaultLayer => LayerMask.NameToLayer("Default");

    public static void Build(Scene scene, PackagedLevel packaged)
    {
        LevelData level;
        try
        {
            level = LevelFileReader.Read(packaged.FileName, Resources.LoadText(packaged.ResourcePath), packaged.ClientID);
        }
        catch (LevelFileException e)
        {
            Debug.LogError($"The level scene '{scene.Name}' is left empty: {e.Message}");
            return;
        }
        Build(level, packaged.Scene);
    }

    /// <summary>Builds the level under a new root named <paramref name="name"/>; a fault midway leaves nothing behind.</summary>
    public static GameObject Build(LevelData level, string name)
    {
        var root = new GameObject(name);
        try
        {
            Floors(root.Transform, level);
            var walls = Walls(root.Transform, level);
            var obstacles = Props(root.Transform, level);
            var navigation = root.AddComponent<LevelNavigation>();
            navigation.m_navMesh = NavMesh(level, walls, obstacles);
            Rooms(root.Transform, level);
            HidingGrid(root.Transform, level.HidingGrid);
            LobbySpawns(root.Transform, level.LobbySpawns);
            if (level.Chest is { } chest)
                Chest(root.Transform, chest);
            // Last: only a level built whole is a level the game plays.
            root.AddComponent<SceneRoot>();
            return root;
        }
        catch
        {
            EngineObject.DestroyImmediate(root);
            throw;
        }
    }

    private static GameObject Group(Transform parent, string name)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(parent, worldPositionStays: false);
        return group;
    }

    private static GameObject Block(Transform parent, string name, Color colour, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var block = GameObject.CreatePrimitive(PrimitiveType.Cube, colour, name);
        block.Transform.SetParent(parent, worldPositionStays: false);
        block.Transform.LocalPosition = centre;
        block.Transform.LocalScale = size;
        if (yaw != 0f)
            block.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        return block;
    }

    // One static slab per floor piece, its top at height 0, and over it each room's boxes in the room's colour.
    private static void Floors(Transform root, LevelData level)
    {
        var floors = Group(root, FLOOR_GROUP).Transform;
        for (var i = 0; i < level.Floors.Count; i++)
        {
            var f = level.Floors[i];
            var slab = Block(floors, $"Floor {i}", GameTheme.LevelFloor, new Vector3(f.Center.X, -FLOOR_THICKNESS * 0.5f, f.Center.Y), new Vector3(f.Size.X, FLOOR_THICKNESS, f.Size.Y));
            slab.AddComponent<BoxCollider>();
        }
        foreach (var room in level.Rooms)
        {
            for (var i = 0; i < room.Boxes.Count; i++)
            {
                var b = room.Boxes[i];
                Block(floors, $"Tint {room.Name} {i}", room.Colour, new Vector3(b.Center.X, TINT_THICKNESS * 0.5f, b.Center.Y), new Vector3(b.Size.X, TINT_THICKNESS, b.Size.Y));
            }
        }
    }

    private static List<NavMeshShape> Walls(Transform root, LevelData level)
    {
        var walls = Group(root, "Walls").Transform;
        var shapes = new List<NavMeshShape>(level.Walls.Count);
        for (var i = 0; i < level.Walls.Count; i++)
        {
            var w = level.Walls[i];
            Block(walls, $"Wall {i}", GameTheme.LevelWall, w.Center, w.Size, w.Yaw).AddComponent<BoxCollider>();
            shapes.Add(NavMeshShape.Box(w.Center, w.Size, w.Yaw));
        }
        return shapes;
    }

    // Each prop is a copy of its type's disguise model; the footprint of its collider carves the walkable grid.
    private static List<NavMeshShape> Props(Transform root, LevelData level)
    {
        var props = Group(root, "Props").Transform;
        var shapes = new List<NavMeshShape>(level.Props.Count);
        for (var i = 0; i < level.Props.Count; i++)
        {
            var prop = level.Props[i];
            var path = HideObjectCatalogue.TemplatePath(prop.Type);
            var template = Resources.Load<GameObject>(path)
                ?? throw new InvalidOperationException($"No disguise model is registered under '{path}'; the game's content must be installed first.");
            var copy = EngineObject.Instantiate(template, props);
            copy.Name = $"{ObjectManager.ObjectTypeToClientId(prop.Type)} {i}";
            copy.Transform.LocalPosition = prop.Place.Position;
            copy.Transform.LocalRotation = Mathf.Euler(0f, prop.Place.Yaw, 0f);
            // The table test casts its ray against the default layer only, so a table is found there.
            if (prop.Table)
                SetLayer(copy, DefaultLayer);
            if (prop.Breakable)
                Shatterable(copy);
            if (prop.Loose)
                copy.AddComponent<Rigidbody>().Mass = LOOSE_MASS;

            var collider = copy.GetComponent<BoxCollider>()!;
            shapes.Add(NavMeshShape.Box(copy.Transform.TransformPoint(collider.Center), collider.Size, prop.Place.Yaw));
        }
        return shapes;
    }

    // The whole model gives way to one loose piece per part, each where its part stood, hidden until the prop breaks.
    private static void Shatterable(GameObject prop)
    {
        var model = prop.Transform.Find(HideObjectTemplate.MODEL_NAME)!.GameObject;
        var shattered = Group(prop.Transform, "Shattered");
        shattered.SetActive(false);
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var scale = part.Transform.LossyScale;
            var unit = UnitSize(part.Mesh);
            var size = unit * scale;
            if (size.X < MIN_PIECE_SIZE || size.Y < MIN_PIECE_SIZE || size.Z < MIN_PIECE_SIZE)
                continue;
            var piece = GameObject.CreatePrimitive(part.Mesh, part.SharedMaterial.Color, part.GameObject.Name + " Piece");
            piece.Transform.SetParent(shattered.Transform, worldPositionStays: false);
            piece.Transform.Position = part.Transform.Position;
            piece.Transform.Rotation = part.Transform.Rotation;
            piece.Transform.LocalScale = scale;
            piece.AddComponent<BoxCollider>().Size = unit;
            piece.AddComponent<Rigidbody>().Mass = PIECE_MASS;
        }
        var breakable = prop.AddComponent<BreakableObject>();
        breakable.m_unshattered = model;
        breakable.m_shattered = shattered;
    }

    // The size of a built-in mesh before scaling: the cylinder and the capsule stand two units tall.
    private static Vector3 UnitSize(PrimitiveType mesh) => mesh switch
    {
        PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(1f, 2f, 1f),
        PrimitiveType.Plane => new Vector3(10f, 0.01f, 10f),
        _ => Vector3.One,
    };

    private static void SetLayer(GameObject root, int layer)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            t.GameObject.Layer = layer;
    }

    private static NavMeshData NavMesh(LevelData level, List<NavMeshShape> walls, List<NavMeshShape> obstacles)
    {
        var sources = new NavMeshBuildSources();
        foreach (var f in level.Floors)
            sources.Floors.Add(new NavMeshFloor(new Vector3(f.Center.X, 0f, f.Center.Y), f.Size));
        sources.Walls.AddRange(walls);
        sources.Obstacles.AddRange(obstacles);
        return NavMeshBuilder.Build(sources, new NavMeshBuildSettings());
    }

    // A room's boxes are colliders kept switched off: only their bounds tell who stands in the room, and in
    // the physics scene they would meet every ray, search and sweep through the level.
    private static void Rooms(Transform root, LevelData level)
    {
        var rooms = Group(root, "Rooms").Transform;
        var built = new Dictionary<string, RoomSegment>(StringComparer.Ordinal);
        foreach (var room in level.Rooms)
        {
            var segment = Group(rooms, "Room " + room.Name).AddComponent<RoomSegment>();
            var boxes = new BoxCollider[room.Boxes.Count];
            for (var i = 0; i < boxes.Length; i++)
            {
                var b = room.Boxes[i];
                var box = Group(segment.Transform, $"Box {i}");
                box.Transform.LocalPosition = new Vector3(b.Center.X, ROOM_HEIGHT * 0.5f, b.Center.Y);
                boxes[i] = box.AddComponent<BoxCollider>();
                boxes[i].Size = new Vector3(b.Size.X, ROOM_HEIGHT, b.Size.Y);
                boxes[i].IsTrigger = true;
                boxes[i].Enabled = false;
            }
            segment.m_roomColor = room.Colour;
            segment.m_boxColliders = boxes;
            built[room.Name] = segment;
        }
        // The reader has checked that every access room names a room of the level.
        foreach (var room in level.Rooms)
            built[room.Name].m_accessRooms = room.AccessRooms.Select(name => built[name]).ToArray();
    }

    // The grid lies on the floor: cell x along world x, cell y along world z, flat in height.
    private static void HidingGrid(Transform root, LevelHidingGrid data)
    {
        var gridObject = Group(root, "Hiding Grid");
        gridObject.Transform.LocalPosition = new Vector3(data.Origin.X, 0f, data.Origin.Y);
        var grid = gridObject.AddComponent<Grid>();
        grid.CellSize = new Vector3(data.CellSize, data.CellSize, 0f);
        grid.CellSwizzle = CellSwizzle.XZY;
        foreach (var map in data.TileMaps)
        {
            var tilemap = Group(gridObject.Transform, Enum.GetName(map.Type)!).AddComponent<Tilemap>();
            var tile = new Tile { Name = ObjectManager.ObjectTypeToClientId(map.Type) };
            foreach (var cell in map.Cells)
                tilemap.SetTile(cell, tile);
        }
        // Added once the tile maps are painted, so that the grid's tables, built when it starts, hold them all.
        gridObject.AddComponent<HidingManager>();
    }

    private static void LobbySpawns(Transform root, IReadOnlyList<LevelPlace> places)
    {
        var holder = Group(root, "Lobby Spawns");
        var positions = new Transform[places.Count];
        for (var i = 0; i < places.Count; i++)
        {
            var place = Group(holder.Transform, $"Lobby Spawn {i}").Transform;
            place.LocalPosition = places[i].Position;
            place.LocalRotation = Mathf.Euler(0f, places[i].Yaw, 0f);
            positions[i] = place;
        }
        holder.AddComponent<FindingOpponentsSpawn>().m_positions = positions;
    }

    // The chest is a trigger: the user walks into it to open it, so it neither blocks nor carves the grid.
    private static void Chest(Transform root, LevelPlace place)
    {
        var template = Resources.Load<GameObject>(CollectableChestTemplate.PATH)
            ?? throw new InvalidOperationException($"No chest is registered under '{CollectableChestTemplate.PATH}'; the game's content must be installed first.");
        var chest = EngineObject.Instantiate(template, root);
        chest.Name = "Chest";
        chest.Transform.LocalPosition = place.Position;
        chest.Transform.LocalRotation = Mathf.Euler(0f, place.Yaw, 0f);
    }
}
