using System.Text.Json;
using Platform;

/// <summary>
/// Reads a level file and checks all of it before anything is built: a malformed file, a missing,
/// misspelt or repeated field, a number out of range, an object type without a model or a room that names no room
/// fails with a <see cref="LevelFileException"/> naming the file and the field. The format is described in
/// README.md beside this file.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>No coordinate of a level lies further than this from the origin.</summary>
    public const float MAX_COORDINATE = 500f;

    /// <summary>No floor, wall or room box is larger than this along any axis.</summary>
    public const float MAX_SIZE = 200f;

    /// <summary>
    /// The floors together span at most this much along x and along z, which keeps the walkable grid of
    /// 0.1 m cells well inside what its builder accepts.
    /// </summary>
    public const float MAX_SPAN = 120f;

    public const int LOBBY_SPAWN_COUNT = 6;

    private const int MAX_NAME_LENGTH = 64;
    private const int MAX_GRID_CELL = 1000;

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 16 };

    /// <summary>Reads <paramref name="text"/>, the contents of <paramref name="file"/> (none when the file is missing).</summary>
    /// <param name="expectedClientID">The client id the game packs the file as; the file must carry it.</param>
    public static LevelData Read(string file, string? text, string? expectedClientID = null)
    {
        if (text is null)
            throw new LevelFileException(file, "", "the game packs no such file");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, "", $"is not well-formed JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}");
        }
        using (document)
            return Read(file, new LevelJsonField(file, "", document.RootElement).Object(
                "client_id", "name", "floors", "walls", "props", "rooms", "lobby_spawns", "hiding_grid", "chest"), expectedClientID);
    }

    private static LevelData Read(string file, LevelJsonField root, string? expectedClientID)
    {
        var clientIDField = root.Required("client_id");
        var clientID = clientIDField.Text(MAX_NAME_LENGTH);
        if (!clientID.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_'))
            throw clientIDField.Fail("must be lower-case letters, digits and underscores");
        if (expectedClientID is not null && clientID != expectedClientID)
            throw clientIDField.Fail($"is '{clientID}', but the game packs this file as the level '{expectedClientID}'");
        var name = root.Required("name").Text(MAX_NAME_LENGTH);

        var floorsField = root.Required("floors");
        var floors = floorsField.Items(1, 32).Select(Rect).ToList();
        var min = new Vector2(floors.Min(f => f.Min.X), floors.Min(f => f.Min.Y));
        var max = new Vector2(floors.Max(f => f.Max.X), floors.Max(f => f.Max.Y));
        if (max.X - min.X > MAX_SPAN || max.Y - min.Y > MAX_SPAN)
            throw floorsField.Fail($"span {max.X - min.X} by {max.Y - min.Y}; a level spans at most {MAX_SPAN} each way");

        var walls = root.Required("walls").Items(0, 1024).Select(Wall).ToList();
        var props = root.Required("props").Items(0, 2048).Select(Prop).ToList();
        var rooms = Rooms(root.Required("rooms"));
        var spawns = root.Required("lobby_spawns").Items(LOBBY_SPAWN_COUNT, LOBBY_SPAWN_COUNT).Select(Place).ToList();
        var grid = HidingGrid(root.Required("hiding_grid"));
        LevelPlace? chest = root.Optional("chest") is { } chestField ? Place(chestField) : null;
        return new LevelData(file, clientID, name, floors, walls, props, rooms, spawns, grid, chest);
    }

    private static LevelRect Rect(LevelJsonField field)
    {
        field.Object("center", "size");
        return new LevelRect(
            field.Required("center").Pair(-MAX_COORDINATE, MAX_COORDINATE),
            Size(field.Required("size").Pair(0f, MAX_SIZE), field.Required("size")));
    }

    private static LevelWall Wall(LevelJsonField field)
    {
        field.Object("center", "size", "yaw");
        var size = field.Required("size");
        return new LevelWall(
            field.Required("center").Triple(-MAX_COORDINATE, MAX_COORDINATE),
            Size(size.Triple(0f, MAX_SIZE), size),
            Yaw(field));
    }

    private static LevelProp Prop(LevelJsonField field)
    {
        field.Object("type", "position", "yaw", "breakable", "loose", "table");
        var type = ModelType(field.Required("type"), field.Required("type").Text(MAX_NAME_LENGTH));
        return new LevelProp(
            type,
            new LevelPlace(field.Required("position").Triple(-MAX_COORDINATE, MAX_COORDINATE), Yaw(field)),
            Flag(field, "breakable"),
            Flag(field, "loose"),
            Flag(field, "table"));
    }

    private static LevelPlace Place(LevelJsonField field)
    {
        field.Object("position", "yaw");
        return new LevelPlace(field.Required("position").Triple(-MAX_COORDINATE, MAX_COORDINATE), Yaw(field));
    }

    private static List<LevelRoom> Rooms(LevelJsonField field)
    {
        var items = field.Items(1, 64);
        var rooms = new List<LevelRoom>(items.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            item.Object("name", "color", "boxes", "access_rooms");
            var nameField = item.Required("name");
            var name = nameField.Text(MAX_NAME_LENGTH);
            if (!names.Add(name))
                throw nameField.Fail($"names the room '{name}' a second time");
            var access = item.Required("access_rooms").Items(1, 64).Select(a => a.Text(MAX_NAME_LENGTH)).ToList();
            rooms.Add(new LevelRoom(name, item.Required("color").Colour(), item.Required("boxes").Items(1, 32).Select(Rect).ToList(), access));
        }
        // Every name is known only now, so the references are checked once all rooms are read.
        for (var i = 0; i < rooms.Count; i++)
        {
            var accessField = items[i].Required("access_rooms");
            for (var j = 0; j < rooms[i].AccessRooms.Count; j++)
            {
                var target = rooms[i].AccessRooms[j];
                if (target == rooms[i].Name)
                    throw accessField.Items(1, 64)[j].Fail($"names the room '{target}' itself");
                if (!names.Contains(target))
                    throw accessField.Items(1, 64)[j].Fail($"names the room '{target}', which the level does not have");
            }
        }
        return rooms;
    }

    private static LevelHidingGrid HidingGrid(LevelJsonField field)
    {
        field.Object("cell_size", "origin", "tile_maps");
        var cellSize = field.Required("cell_size").Number(0.25f, 10f);
        var origin = field.Required("origin").Pair(-MAX_COORDINATE, MAX_COORDINATE);
        var maps = new List<LevelTileMap>();
        foreach (var (key, cellsField) in field.Required("tile_maps").Entries(1, Enum.GetValues<ObjectType>().Length))
        {
            // The hiding grid names each tile map child by the type's own id, so the key must be that id as it
            // stands: "chair" and "CHAIR" would be two maps for one child.
            var type = ModelType(cellsField, key);
            if (key != ObjectManager.ObjectTypeToClientId(type))
                throw cellsField.Fail($"'{key}' must be written as the type's id '{ObjectManager.ObjectTypeToClientId(type)}'");
            var cells = new List<Vector3Int>();
            foreach (var cell in cellsField.Items(1, 4096))
            {
                var xy = cell.Items(2, 2);
                cells.Add(new Vector3Int(xy[0].Integer(-MAX_GRID_CELL, MAX_GRID_CELL), xy[1].Integer(-MAX_GRID_CELL, MAX_GRID_CELL), 0));
            }
            maps.Add(new LevelTileMap(type, cells));
        }
        return new LevelHidingGrid(cellSize, origin, maps);
    }

    // A type the game has a disguise model for: the id names the type (without regard to case, as the
    // catalogue reads ids; a tile map key is held to the exact id besides) and the type has a model to build the prop from.
    private static ObjectType ModelType(LevelJsonField field, string clientID)
    {
        var type = ObjectManager.ClientIdToObjectType(clientID);
        if (type == ObjectType.NONE)
            throw field.Fail($"'{clientID}' names no hide-object type");
        if (!HideObjectCatalogue.HasModel(type))
            throw field.Fail($"'{clientID}' is a hide-object type the game has no model for");
        return type;
    }

    private static Vector2 Size(Vector2 size, LevelJsonField field)
        => size.X > 0f && size.Y > 0f ? size : throw field.Fail("must be larger than 0 along every axis");

    private static Vector3 Size(Vector3 size, LevelJsonField field)
        => size.X > 0f && size.Y > 0f && size.Z > 0f ? size : throw field.Fail("must be larger than 0 along every axis");

    private static float Yaw(LevelJsonField field) => field.Optional("yaw")?.Number(-360f, 360f) ?? 0f;

    private static bool Flag(LevelJsonField field, string key) => field.Optional(key)?.Bool() ?? false;
}
