namespace Hushmoor.Tests.Game.Levels.Data;

/// <summary>A temporary copy of the shipped data files (no audio, no fonts) in which a test may replace files.</summary>
internal sealed class ResourceCopy : IDisposable
{
    private static readonly string[] s_skipped = ["Audio", "Fonts"];

    public ResourceCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "hushmoor-resources-" + Guid.NewGuid().ToString("N")[..12]);
        Copy(LevelScenes.ShippedResources, Root);
    }

    public string Root { get; }

    /// <summary>Replaces a file, given by its path under the resources folder ("Levels/Gatehouse.json").</summary>
    public ResourceCopy Write(string file, string text)
    {
        File.WriteAllText(Path.Combine(Root, file), text);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
        {
            if (!s_skipped.Contains(Path.GetFileName(folder)))
                Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
