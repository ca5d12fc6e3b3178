/*
 * Checks how Resources resolves a path, either to a file under a root folder that the test sets in
 * the world's options or to an object registered in memory. Each test needs a live world first,
 * since the static Resources calls answer from it.
 */
using Platform.Assets;

namespace Platform.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void Data_and_text_files_are_read_from_the_resources_folder_by_path_without_extension()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = Path.Combine(o.PersistentDataPath!, "res") });
        var root = w.World.Resources.Root;
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        File.WriteAllText(Path.Combine(root, "Configs", "settings.json"), "{\"lives\": 3}");
        File.WriteAllText(Path.Combine(root, "notes.txt"), "héllo");
        File.WriteAllText(Path.Combine(w.TempFolder, "secret.txt"), "outside");

        Assert.Equal("{\"lives\": 3}", Resources.LoadText("Configs/settings"));
        // Backslashes and a leading separator lead to the same file as the plain path.
        Assert.Equal("{\"lives\": 3}", Resources.LoadText("\\Configs\\settings"));
        var notes = Resources.Load<TextAsset>("notes")!;
        Assert.Equal(("notes", "héllo"), (notes.Name, notes.Text));
        Assert.Null(Resources.LoadText("Configs/missing"));
        // A path that climbs out of the root gives null, the same answer as a missing file.
        Assert.Null(Resources.LoadText("../../secret"));
        Assert.Null(Resources.Load<GameObject>("Prefabs/Unknown"));
    }

    [Fact]
    public void A_file_written_under_the_data_folder_s_resources_is_a_packaged_asset()
    {
        // DataPath is the parent of the resources root. The trailing slash checks that it does not
        // shift that parent to "Resources" itself.
        using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = Path.Combine(o.PersistentDataPath!, "app", "Resources") + "/" });
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "app"), Application.DataPath);
        Directory.CreateDirectory(Path.Combine(Application.DataPath, "Resources", "Notes"));
        File.WriteAllText(Path.Combine(Application.DataPath, "Resources", "Notes", "first.bytes"), "kept");
        Assert.Equal("kept", Resources.LoadText("Notes/first"));
    }

    [Fact]
    public void A_registered_asset_is_found_by_its_path_and_type()
    {
        using var w = HeadlessWorld.Create();
        var config = new List<int> { 1, 2 };
        w.World.Resources.RegisterAsset("Configs/Levels", config);

        // The lookup ignores case and returns the registered instance itself. Asking for another
        // type gives null, not a cast error.
        Assert.Same(config, Resources.Load<List<int>>("configs/levels"));
        Assert.Null(Resources.Load<string>("Configs/Levels"));
    }
}
