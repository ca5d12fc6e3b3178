/*
 * Compares three sources that describe the same levels: the list in PackagedLevels, the seed read
 * through LevelSeed, and the fallback record loaded from the game's resources. The first test also
 * turns the seed into a levels reply and hands it to a LevelManager, so the format is checked by
 * the code that consumes it. The fallback tests need a content world first, because the record is
 * loaded from that world's resources, and the bad records are written into a copy of them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushmoor.Tests.Game.Levels.Data;
using Platform.Scenes;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>The shipped levels, the backend's seed of their records and order, and the fallback record packed with the game agree.</summary>
public sealed class PackagedLevelsTests
{
    /// <summary>
    /// Compared as a sequence with the record's own keys, so an extra, missing or reordered key in
    /// the seed fails the test.
    /// </summary>
    private static readonly string[] s_levelKeys = ["object_id", "object_type", "client_id", "category_id", "level_type", "name", "repeat_count", "item_prefab_ids", "stage_duration_ms"];

    [Fact]
    public void The_seed_holds_one_record_per_packaged_level_and_the_order_of_them_all_as_the_levels_reply_reads_it()
    {
        var documents = LevelSeed.Documents();
        var levels = LevelSeed.Levels();

        // The comparison is by sequence: the seed must list its level records in the order of
        // PackagedLevels.All.
        Assert.Equal(PackagedLevels.All.Select(l => l.ClientID), levels.Select(l => l.GetProperty("client_id").GetString()));
        foreach (var level in levels)
        {
            Assert.Equal(s_levelKeys, level.EnumerateObject().Select(p => p.Name));
            Assert.True(level.GetProperty("repeat_count").GetInt32() >= 1);
            Assert.True(level.GetProperty("stage_duration_ms").GetInt32() >= 10000);
            var items = LevelSeed.Items(level);
            Assert.True(items.Length >= 6 && items.Distinct().Count() == items.Length);
            Assert.All(items, item => Assert.True(HideObjectCatalogue.HasModel(ObjectManager.ClientIdToObjectType(item)), item));
        }
        // Single fails on no order document as well as on a second one.
        var order = Assert.Single(documents, d => d.GetProperty("object_type").GetString() == "level_order");
        Assert.Equal(levels.Select(l => l.GetProperty("object_id").GetString()), order.GetProperty("ordered_level_ids").EnumerateArray().Select(i => i.GetString()));

        // Served as a levels reply, the seed gives the manager every packaged level in order.
        var hits = new JsonObject();
        // Hits are keyed by object id, so two levels sharing an id would collapse into one and the
        // final count would fall short. Parsing the raw text gives a fresh node, free to be placed
        // in the reply.
        foreach (var level in levels)
            hits[level.GetProperty("object_id").GetString()!] = JsonNode.Parse(level.GetRawText());
        var reply = new JsonObject { ["hits"] = hits, ["helper_objects"] = new JsonObject { ["order"] = JsonNode.Parse(order.GetRawText()) } };
        using var world = LevelWorld.Create(LevelReplies.FromJson(reply.ToJsonString()), PackagedLevels.CreateSceneRecords());
        // The cached reply has age 0, so it arrives through the success callback inside the
        // request itself, and the order can be read without stepping a frame.
        Assert.Equal(PackagedLevels.All.Select(l => l.ClientID), world.Manager.GetLevelOrder().Select(l => l.level!.clientID));
    }

    [Fact]
    public void The_fallback_record_packed_with_the_game_is_the_seeds_record_of_a_packaged_level()
    {
        using var world = LevelScenes.Create();

        var fallback = PackagedLevels.LoadFallbackLevel();

        var seed = LevelSeed.Level(fallback.level!.clientID!);
        // The seed lookup shows the backend knows the level; this shows the game packs it too, so
        // the fallback is playable offline.
        Assert.NotNull(PackagedLevels.Find(fallback.level.clientID));
        Assert.Equal(
            (seed.GetProperty("object_id").GetString(), seed.GetProperty("name").GetString(), seed.GetProperty("repeat_count").GetInt32(), seed.GetProperty("stage_duration_ms").GetInt32()),
            (fallback.level.objectID, fallback.name, fallback.level.stages, fallback.level.stageDurationMS));
        Assert.Equal(LevelSeed.Items(seed), fallback.level.hideObjects!);
        Assert.DoesNotContain(ObjectType.NONE, fallback.levelItems);
    }

    /// <summary>
    /// Each row pairs a record with the field its error must name. Array positions count from 0, so
    /// "lamp2" in second place is item_prefab_ids[1]. The level_order row lacks the level fields as
    /// well, yet object_type is the one to be reported. The last row is not well-formed JSON, so
    /// there is no field to name and the string is empty.
    /// </summary>
    public static TheoryData<string, string> BadFallbackRecords => new()
    {
        { """{"object_type": "hushmoor_level", "client_id": "manor_hall", "name": "Manor Hall", "repeat_count": 3, "stage_duration_ms": 25000}""", "item_prefab_ids" },
        { """{"object_type": "hushmoor_level", "client_id": "attic", "name": "Attic", "repeat_count": 3, "item_prefab_ids": ["box"], "stage_duration_ms": 25000}""", "client_id" },
        { """{"object_type": "hushmoor_level", "client_id": "manor_hall", "name": "Manor Hall", "repeat_count": 3, "item_prefab_ids": ["box", "lamp2"], "stage_duration_ms": 25000}""", "item_prefab_ids[1]" },
        { """{"object_type": "hushmoor_level", "client_id": "manor_hall", "name": "Manor Hall", "repeat_count": 0, "item_prefab_ids": ["box"], "stage_duration_ms": 25000}""", "repeat_count" },
        { """{"object_type": "level_order", "ordered_level_ids": []}""", "object_type" },
        { """[1, 2""", "" },
    };

    [Theory]
    [MemberData(nameof(BadFallbackRecords))]
    public void A_bad_fallback_record_fails_naming_the_file_and_the_field(string record, string field)
    {
        // Written before the world is created on this root. Disposal runs in reverse, so the world
        // goes before the files it reads.
        using var files = new ResourceCopy().Write(PackagedLevels.FALLBACK_RECORD_PATH + ".json", record);
        using var world = LevelScenes.Create(files.Root);

        var error = Assert.Throws<LevelFileException>(PackagedLevels.LoadFallbackLevel);

        Assert.Equal(("Configs/FallbackLevel.json", field), (error.File, error.Field));
    }

    [Fact]
    public void Each_packaged_level_has_its_scene_and_a_scene_record_for_the_level_manager()
    {
        using var world = LevelScenes.Create();

        var records = PackagedLevels.CreateSceneRecords();

        Assert.Equal(PackagedLevels.All.Select(l => (l.ClientID, l.Scene)), records.Select(r => (r.clientID!, r.scene!)));
        Assert.All(records, r => Assert.True(SceneManager.HasScene(r.scene!)));
        // Two levels sharing a scene would pass both checks above, so the scene names are counted
        // as well.
        Assert.Equal(PackagedLevels.All.Count, PackagedLevels.All.Select(l => l.Scene).Distinct().Count());
    }
}
