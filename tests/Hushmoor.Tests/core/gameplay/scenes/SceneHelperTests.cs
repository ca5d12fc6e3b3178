/*
 * Checks SceneHelper's loading, unloading and reloading by scene name. TwoScenes registers two
 * scenes whose builders write their name to a list, so that list shows what was built and in which
 * order, while Loaded shows what is present now. Requests take effect in later frames, so the
 * tests step the world before they look.
 */
using Platform;
using Platform.Scenes;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Scenes;

public sealed class SceneHelperTests
{
    /// <summary>
    /// Starts in Moor, with Cellar registered but not loaded. The caller disposes the world.
    /// </summary>
    private static HeadlessWorld TwoScenes(List<string> built)
    {
        var w = HeadlessWorld.Create();
        w.World.RegisterScene("Moor", _ => built.Add("Moor"));
        w.World.RegisterScene("Cellar", _ => built.Add("Cellar"));
        w.World.LoadStartScene("Moor");
        return w;
    }

    /// <summary>
    /// Leaves out the engine's own scene for persistent objects.
    /// </summary>
    private static string[] Loaded() => SceneManager.LoadedScenes.Select(s => s.Name).Where(n => n != "DontDestroyOnLoad").ToArray();

    [Fact]
    public void Only_scenes_the_app_has_are_loaded_and_only_loaded_ones_unloaded()
    {
        var built = new List<string>();
        using var w = TwoScenes(built);

        Assert.False(SceneHelper.LoadSceneByName("Attic", LoadSceneMode.Additive));
        Assert.False(SceneHelper.LoadSceneByName("", LoadSceneMode.Single));
        Assert.False(SceneHelper.UnloadScene("Cellar"));
        // Gives a wrongly accepted request time to show up in the list.
        w.Step(5);
        Assert.Equal(["Moor"], built);

        Assert.True(SceneHelper.IsSceneValid("Cellar"));
        Assert.True(SceneHelper.LoadSceneByName("Cellar", LoadSceneMode.Additive));
        w.RunUntil(() => Loaded().Length == 2, maxFrames: 10, "the cellar joining the moor");
        Assert.Equal(["Moor", "Cellar"], Loaded());

        Assert.True(SceneHelper.UnloadScene("Cellar"));
        w.RunUntil(() => Loaded().Length == 1, maxFrames: 10, "the cellar unloading");
        Assert.Equal(["Moor"], Loaded());
    }

    [Fact]
    public void Reloading_builds_the_active_scene_anew_in_place_of_all()
    {
        var built = new List<string>();
        using var w = TwoScenes(built);
        SceneHelper.LoadSceneByName("Cellar", LoadSceneMode.Additive);
        w.RunUntil(() => Loaded().Length == 2, maxFrames: 10);

        // The additive load left Moor active, so Moor is built a second time and Cellar goes.
        SceneHelper.ReloadScene();
        w.RunUntil(() => built.Count == 3, maxFrames: 10, "the moor built again");
        Assert.Equal(["Moor", "Cellar", "Moor"], built);
        Assert.Equal(["Moor"], Loaded());
    }
}
