using GameRequests;
using Platform;
using Platform.Assets;
using ZVCore.Utils;

/// <summary>
/// The levels the game ships, each a scene built from its file under "Levels/", and the record of the
/// fallback level, packaged so that the game has a level to play before (or without) the backend's order.
/// </summary>
public static class PackagedLevels
{
    public const string FOLDER = "Levels/";

    /// <summary>The fallback level's record, a level document in the backend's shape.</summary>
    public const string FALLBACK_RECORD_PATH = "Configs/FallbackLevel";

    /// <summary>Every packaged level, in the backend's seed order.</summary>
    public static IReadOnlyList<PackagedLevel> All { get; } =
    [
        new("tutorial", "Gatehouse"),
        new("manor_hall", "ManorHall"),
        new("kitchen", "OldKitchen"),
    ];

    public static PackagedLevel? Find(string? clientID) => All.FirstOrDefault(level => level.ClientID == clientID);

    /// <summary>Registers a scene per packaged level; the file is read and checked each time the scene loads.</summary>
    public static void Install(World world)
    {
        foreach (var level in All)
            world.RegisterScene(level.Scene, scene => LevelSceneBuilder.Build(scene, level));
    }

    /// <summary>The scene records of the main scene's level manager: one per packaged level, in order.</summary>
    public static List<LevelManager.SceneClientID> CreateSceneRecords()
        => All.Select(level => new LevelManager.SceneClientID { clientID = level.ClientID, scene = level.Scene, unlockHideObjects = [] }).ToList();

    /// <summary>
    /// The fallback level of the main scene's level manager, read from its packaged record and checked: it
    /// must name a packaged level, its stages, its stage time and hide objects that have models.
    /// </summary>
    /// <exception cref="LevelFileException">The record is missing, malformed or incomplete.</exception>
    public static LevelDataScriptable LoadFallbackLevel()
    {
        const string file = FALLBACK_RECORD_PATH + ".json";
        if (JsonSerializer.JsonDecode(Resources.LoadText(FALLBACK_RECORD_PATH)) is not Dictionary<string, object?> table)
            throw new LevelFileException(file, "", "is missing or is not a JSON object");
        if (!Equals(table.GetValueOrDefault("object_type"), "hushmoor_level"))
            throw new LevelFileException(file, "object_type", "must be \"hushmoor_level\"");
        foreach (var key in (string[])["client_id", "name", "repeat_count", "item_prefab_ids", "stage_duration_ms"])
        {
            if (!table.ContainsKey(key))
                throw new LevelFileException(file, key, "is missing");
        }

        var level = new Level();
        level.ParseResponse(table, populateNow: true);
        if (Find(level.clientID) is null)
            throw new LevelFileException(file, "client_id", $"'{level.clientID}' is no packaged level");
        if (string.IsNullOrEmpty(level.name))
            throw new LevelFileException(file, "name", "must be a text");
        if (level.stages < 1)
            throw new LevelFileException(file, "repeat_count", "must be 1 or more");
        if (level.stageDurationMS < 1000)
            throw new LevelFileException(file, "stage_duration_ms", "must be 1000 or more");
        if (level.hideObjects is not { Length: > 0 } items)
            throw new LevelFileException(file, "item_prefab_ids", "must list hide objects");
        for (var i = 0; i < items.Length; i++)
        {
            if (!HideObjectCatalogue.HasModel(ObjectManager.ClientIdToObjectType(items[i])))
                throw new LevelFileException(file, $"item_prefab_ids[{i}]", $"'{items[i]}' is no hide object the game has a model for");
        }
        return new LevelDataScriptable { name = level.name, level = level };
    }
}
