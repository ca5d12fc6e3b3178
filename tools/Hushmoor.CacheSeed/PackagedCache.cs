using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.CacheSeed;

/// <summary>The packaged cache: the seed's documents as the cache file's object graph, in the compressed form.</summary>
public static class PackagedCache
{
    /// <summary>
    /// Writes the cache of the level documents (a JSON array of document tables) and the settings document
    /// to <paramref name="output"/>, complete or not at all; answers the number of documents.
    /// </summary>
    public static int Build(string levelsJson, string settingsJson, string output)
    {
        GameRequests.ProjectServerInterface.RegisterLevelDocuments();
        ServerObjectFactory.RegisterType<ZVGameSettings.GameSettings>("game");

        var root = new ServerCache.CacheSerializer();
        if (JsonSerializer.JsonDecode(levelsJson) is not List<object?> levels)
            throw new InvalidDataException("The level seed is not a JSON array.");
        foreach (var value in levels)
            Add(root, value as Dictionary<string, object?> ?? throw new InvalidDataException("A level seed entry is not a JSON object."));
        if (JsonSerializer.JsonDecode(settingsJson) is not Dictionary<string, object?> settings)
            throw new InvalidDataException("The settings seed is not a JSON object.");
        settings["object_type"] = "game";
        settings["object_id"] = "settings";
        Add(root, settings);

        var graph = CacheFileCodec.Serialize(root);
        var folder = Path.GetDirectoryName(Path.GetFullPath(output))!;
        Directory.CreateDirectory(folder);
        var temporary = output + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            ServerCache.WriteCompressed(file, graph);
        File.Move(temporary, output, overwrite: true);
        return root.cacheObjects.Count;
    }

    private static void Add(ServerCache.CacheSerializer root, Dictionary<string, object?> table)
    {
        var type = table.GetValueOrDefault("object_type") as string;
        var id = table.GetValueOrDefault("object_id") as string;
        var document = ServerObjectFactory.CreateInstance(type) ?? throw new InvalidDataException($"Unknown document type \"{type}\" in the seed.");
        if (string.IsNullOrEmpty(id))
            throw new InvalidDataException($"A \"{type}\" document of the seed has no object id.");
        document.ParseResponse(table, populateNow: true);
        root.cacheObjects[id] = document;
    }
}
