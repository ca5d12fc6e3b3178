/*
 * Takes the shipped file of one level, spoils it in a single way, and checks what the game does
 * with it. Spoil turns a fault's name into the altered text, or null for a file to be deleted, and
 * the result goes into a temporary copy of the resources that a content world then loads from. The
 * fault is checked twice: through the scene load, which logs an error and leaves the scene empty,
 * and through LevelFileReader, which throws. The remaining tests cover a harmless variation of the
 * file and a failure that comes after reading, in LevelSceneBuilder.
 */
using System.Text.Json.Nodes;
using Platform;
using Platform.Scenes;

namespace Hushmoor.Tests.Game.Levels.Data;

/// <summary>A level file that cannot be played is turned away whole, naming the file and the field at fault.</summary>
public sealed class BadLevelFileTests
{
    /// <summary>
    /// Stands in the JSON tree where a repeated key belongs. It must not be a key of the shipped
    /// file, since its text is replaced wherever it occurs with the value 0.
    /// </summary>
    private const string REPEAT_MARKER = "repeat_marker";

    /// <summary>
    /// The faults index into this level's props, rooms and lobby places, and the expected log text
    /// spells out its file name, so choosing another level means revising both.
    /// </summary>
    private static readonly PackagedLevel s_level = PackagedLevels.Find("tutorial")!;

    // Each case spoils the shipped file one way; the field is where the error must point.
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "malformed JSON", "", "well-formed JSON" },
        { "no file", "", "packs no such file" },
        { "missing hiding grid", "hiding_grid", "is missing" },
        { "missing prop position", "props[4].position", "is missing" },
        { "unknown object type", "props[3].type", "'lamp2' names no hide-object type" },
        { "object type without a model", "props[0].type", "no model" },
        { "unknown access room", "rooms[1].access_rooms[0]", "'attic', which the level does not have" },
        { "room reached from itself", "rooms[0].access_rooms[1]", "itself" },
        { "five lobby places", "lobby_spawns", "exactly 6" },
        { "misspelt flag", "props[2].breakabel", "is not a field" },
        { "tile map of an unknown type", "hiding_grid.tile_maps.lamp2", "names no hide-object type" },
        { "flat wall", "walls[0].size", "larger than 0" },
        { "another level's client id", "client_id", "packs this file as the level 'tutorial'" },
        { "number as text", "floors[0].size[0]", "must be a number" },
        { "floor too large", "floors", "spans at most" },
        { "flag as number", "props[1].loose", "true or false" },
        { "cell off the grid", "hiding_grid.tile_maps.box[0][1]", "between -1000 and 1000" },
        { "name given twice", "name", "given twice" },
        { "prop position given twice", "props[4].position", "given twice" },
        { "tile map given twice", "hiding_grid.tile_maps.box", "given twice" },
        { "tile map key in another case", "hiding_grid.tile_maps.BOX", "must be written as the type's id 'box'" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_leaves_the_level_scene_empty_and_names_the_file_and_the_field(string fault, string field, string problem)
    {
        // The file is spoilt before the world is created on the copy, so the scene load below
        // meets the faulty version.
        using var files = new ResourceCopy();
        var path = Path.Combine(files.Root, s_level.FileName);
        if (Spoil(fault, File.ReadAllText(path)) is { } text)
            File.WriteAllText(path, text);
        else
            File.Delete(path);
        using var world = LevelScenes.Create(files.Root);

        var scene = LevelScenes.Load(world, s_level);

        // The load returns a scene instead of throwing: through the packaged route a bad file
        // shows up as an empty scene and a log line.
        Assert.Equal(0, scene.RootCount);
        Assert.Null(EngineObject.FindFirstObjectByType<SceneRoot>(includeInactive: true));
        Assert.Null(world.World.NavMesh);
        Assert.Null(HidingManager.Instance);
        // For the field props[4].position this gives "Levels/Gatehouse.json: props[4].position: ";
        // a fault of the whole file has no field part.
        var at = field.Length == 0 ? "Levels/Gatehouse.json: " : $"Levels/Gatehouse.json: {field}: ";
        // Place and problem must stand in the same error line, so two unrelated errors cannot
        // satisfy the check between them.
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(at, StringComparison.Ordinal) && l.Message.Contains(problem, StringComparison.Ordinal));

        // The log check is a search for contained text; reading the file directly compares file
        // and field exactly. A deleted file is passed to the reader as null text.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(s_level.FileName, File.Exists(path) ? File.ReadAllText(path) : null, s_level.ClientID));
        Assert.Equal((s_level.FileName, field), (error.File, error.Field));
    }

    [Fact]
    public void A_type_id_in_another_case_is_still_its_type_and_a_level_may_do_without_a_chest()
    {
        var json = JsonNode.Parse(LevelScenes.ShippedText(s_level))!.AsObject();
        // The first prop is changed and the first child is checked below, which relies on props
        // being built in file order.
        json["props"]![0]!["type"] = "LAMP";
        json.Remove("chest");
        using var files = new ResourceCopy().Write(s_level.FileName, json.ToJsonString());
        using var world = LevelScenes.Create(files.Root);

        var root = LevelScenes.Root(LevelScenes.Load(world, s_level));

        Assert.Equal(ObjectType.LAMP, root.Transform.Find("Props")!.GetChild(0).GetComponent<HideObject>()!.Type);
        Assert.Null(root.Transform.Find("Chest"));
        Assert.Null(EngineObject.FindFirstObjectByType<CollectableChest>());
        Assert.NotNull(root.GetComponent<SceneRoot>());
    }

    [Fact]
    public void A_fault_while_building_leaves_nothing_of_the_level_behind()
    {
        // A world without the game's content: the file reads, but the props' models are not there to copy.
        using var world = Platform.Testing.HeadlessWorld.Create();
        var data = LevelFileReader.Read(s_level.FileName, LevelScenes.ShippedText(s_level), s_level.ClientID);
        // The builder is registered directly here, so its exception reaches the caller of
        // LoadStartScene rather than becoming a log line.
        world.World.RegisterScene("Broken", _ => LevelSceneBuilder.Build(data, "Broken"));

        Assert.Throws<InvalidOperationException>(() => world.World.LoadStartScene("Broken"));

        Assert.Equal(0, SceneManager.GetSceneByName("Broken")!.RootCount);
        // Inactive objects are searched too, so half-built pieces that were never activated or
        // placed under a root would also be found.
        Assert.Empty(EngineObject.FindObjectsByType<Platform.Transform>(includeInactive: true));
    }

    /// <summary>
    /// Returns the spoilt text, or null when the file itself should be missing. Edits go through
    /// the JSON tree, so apart from the first two faults and the repeated keys the result stays
    /// well-formed and differs in one respect.
    /// </summary>
    private static string? Spoil(string fault, string text)
    {
        // Half of a JSON object lacks its closing brace, so the text cannot parse.
        if (fault == "malformed JSON")
            return text[..(text.Length / 2)];
        if (fault == "no file")
            return null;
        var json = JsonNode.Parse(text)!.AsObject();
        var props = json["props"]!.AsArray();
        // A JSON node holds each key once, so a repeated key is written as a marker and put in the text after.
        string? repeated = null;
        switch (fault)
        {
            case "name given twice":
                json[REPEAT_MARKER] = 0;
                repeated = "\"name\":\"Again\"";
                break;
            case "prop position given twice":
                props[4]![REPEAT_MARKER] = 0;
                repeated = "\"position\":[0,0,0]";
                break;
            case "tile map given twice":
                json["hiding_grid"]!["tile_maps"]![REPEAT_MARKER] = 0;
                repeated = "\"box\":[[1,1]]";
                break;
            case "tile map key in another case":
                // The tree's keys are case-sensitive, so BOX is added beside the existing box. The
                // expected error is about the spelling, not about a key given twice.
                json["hiding_grid"]!["tile_maps"]!["BOX"] = new JsonArray(new JsonArray(1, 1));
                break;
            case "missing hiding grid":
                json.Remove("hiding_grid");
                break;
            case "missing prop position":
                props[4]!.AsObject().Remove("position");
                break;
            case "unknown object type":
                props[3]!["type"] = "lamp2";
                break;
            case "object type without a model":
                // Unlike lamp2 this id is a known type; the expected complaint is that it has no
                // model.
                props[0]!["type"] = "toilet";
                break;
            case "unknown access room":
                json["rooms"]![1]!["access_rooms"]![0] = "attic";
                break;
            case "room reached from itself":
                // Overwrites the second access room with the room's own name, so the room needs at
                // least two entries, and the error points at index 1.
                json["rooms"]![0]!["access_rooms"]![1] = json["rooms"]![0]!["name"]!.GetValue<string>();
                break;
            case "five lobby places":
                // Removes the sixth place, leaving five where the reader demands exactly six.
                json["lobby_spawns"]!.AsArray().RemoveAt(5);
                break;
            case "misspelt flag":
                props[2]!["breakabel"] = true;
                break;
            case "tile map of an unknown type":
                json["hiding_grid"]!["tile_maps"]!["lamp2"] = new JsonArray(new JsonArray(1, 1));
                break;
            case "flat wall":
                json["walls"]![0]!["size"] = new JsonArray(1, 0, 1);
                break;
            case "another level's client id":
                json["client_id"] = "kitchen";
                break;
            case "number as text":
                // Only the first number becomes text, so the error must name size[0] rather than
                // the whole size.
                json["floors"]![0]!["size"] = new JsonArray("18", 12);
                break;
            case "floor too large":
                // A width of 150 is a valid number in itself; the limit is on the span of the
                // floors, so the error names floors and not one size.
                json["floors"]![0]!["size"] = new JsonArray(150, 12);
                break;
            case "flag as number":
                props[1]!["loose"] = 1;
                break;
            case "cell off the grid":
                // Changes the second coordinate of the first box cell, hence the path box[0][1];
                // 5000 lies outside the range of -1000 to 1000.
                json["hiding_grid"]!["tile_maps"]!["box"]![0]![1] = 5000;
                break;
            default:
                // A mistyped case name fails here instead of running the test on an unspoilt file.
                throw new ArgumentException("No such fault: " + fault, nameof(fault));
        }
        var spoilt = json.ToJsonString();
        // ToJsonString writes no spaces by default, so the marker appears exactly as
        // "repeat_marker":0. With indented output the replacement would find nothing and the file
        // would stay valid.
        return repeated is null ? spoilt : spoilt.Replace($"\"{REPEAT_MARKER}\":0", repeated, StringComparison.Ordinal);
    }
}
