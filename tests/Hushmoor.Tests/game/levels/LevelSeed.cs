/*
 * Finds the repository by walking up from the test binaries to the folder that holds
 * Hushmoor.slnx, then parses the levels.json found beneath it. Documents reads the file anew on
 * each call, and Levels, Level and Items narrow its result to level records, one record and that
 * record's item ids.
 */
using System.Text.Json;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>The backend's seed of level documents, read from the repository as the backend will read it.</summary>
internal static class LevelSeed
{
    public static string FilePath
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Hushmoor.slnx")))
                    return Path.Combine(folder.FullName, "src", "Hushmoor.Backend", "Seed", "levels.json");
            }
            throw new InvalidOperationException("The tests run outside the repository.");
        }
    }

    public static List<JsonElement> Documents()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
        // Clone detaches the element from the document, which is disposed on return; an element
        // that was not cloned would throw when read.
        return document.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    public static List<JsonElement> Levels() => Documents().Where(d => d.GetProperty("object_type").GetString() == "hushmoor_level").ToList();

    public static JsonElement Level(string clientID) => Levels().Single(l => l.GetProperty("client_id").GetString() == clientID);

    public static string[] Items(JsonElement level) => level.GetProperty("item_prefab_ids").EnumerateArray().Select(i => i.GetString()!).ToArray();
}
