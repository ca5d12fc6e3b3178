using Platform;
using Platform.Testing;
using ZVLocalisation;

namespace Hushmoor.Tests.Services.Localisation;

/// <summary>A headless world whose packaged resources are a folder of language files written by the test.</summary>
internal sealed class LanguageFileWorld : IDisposable
{
    private LanguageFileWorld(string root, HeadlessWorld world)
    {
        Root = root;
        Headless = world;
    }

    public string Root { get; }

    public HeadlessWorld Headless { get; }

    public IEnumerable<string> Errors => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A world with the given files: the language id of the file name, then the file's text.</summary>
    public static LanguageFileWorld Create(params (string ID, string Json)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "hushmoor-languages-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(root, LocalisationManager.LOCALISATION_FOLDER));
        var world = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = root });
        var created = new LanguageFileWorld(root, world);
        foreach (var (id, json) in files)
            created.Write(id, json);
        return created;
    }

    /// <summary>The text of a language file with the given locale, version and "text" tree.</summary>
    public static string File(string locale, int version, string text)
        => $$"""{"locale": "{{locale}}", "version": {{version}}, "text": {{text}}}""";

    public void Write(string id, string json)
        => System.IO.File.WriteAllText(Path.Combine(Root, LocalisationManager.FilePath(id) + ".json"), json);

    public void Dispose()
    {
        Headless.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
