/*
 * Follows a level load from the request to the finished event, using small generated levels whose
 * scenes are named `Scene_` plus the level id. Most tests let the manager load the saved level,
 * ask for another through `LoadNextLevel` or `LoadLevel`, and compare the open scenes and current
 * level. Where no load can finish, the tests step a few frames and check that the load count has
 * not moved and, for levels that cannot be played, that an error is logged.
 */
using Platform;
using Platform.Scenes;

namespace Hushmoor.Tests.Game.Levels;

public sealed class LevelLoadingTests
{
    [Fact]
    public void The_manager_loads_the_level_of_the_saved_progress_when_it_starts()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b", "c"), ["a", "b", "c"], savedLevel: 1);

        world.RunUntilLoaded();

        Assert.True(LevelWorld.IsSceneOpen(LevelWorld.SceneOf("b")));
        Assert.False(LevelWorld.IsSceneOpen(LevelWorld.SceneOf("a")));
        Assert.Equal(("b", "Scene_b"), (world.Manager.GetCurrentLevelClientID(), world.Manager.GetCurrentLevelSceneID()));
        Assert.Same(world.Manager.GetLevelOrder()[1], world.Manager.GetCurrentLevelData());
        Assert.NotNull(GameObject.Find("Level b"));
    }

    [Fact]
    public void The_next_level_loads_after_the_previous_one_is_unloaded_and_raises_reset_restarted_and_loaded_in_that_order()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b"), ["a", "b"]);
        world.RunUntilLoaded();
        // The handlers are attached only after the first level is in, so the log holds nothing but
        // the change from a to b.
        var log = new List<string>();
        SceneManager.SceneUnloaded += scene => log.Add("unloaded " + scene.Name);
        // The client id is read while the event is raised, which shows that the manager already
        // names b as current when its scene arrives.
        SceneManager.SceneLoaded += (scene, _) => log.Add($"loaded {scene.Name} as {world.Manager.GetCurrentLevelClientID()}");
        GameplayEvents.ResetEvent += () => log.Add("reset " + OpenLevels());
        GameplayEvents.RestartedGame += () => log.Add("restarted " + OpenLevels());
        GameplayEvents.LevelLoadedEvent += () => log.Add("loaded " + OpenLevels());

        world.SetProgress(1, 0);
        world.Manager.LoadNextLevel(() => log.Add("callback"));
        world.RunUntilLoaded();

        // The brackets list the level scenes open at that moment. `[b]` rather than `[a,b]` proves
        // that a was gone before reset was raised, and the callback comes after all the game
        // events.
        Assert.Equal(["unloaded Scene_a", "loaded Scene_b as b", "reset [b]", "restarted [b]", "loaded [b]", "callback"], log);
    }

    [Fact]
    public void Replaying_the_same_level_unloads_its_scene_and_loads_it_anew()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a"), ["a"]);
        world.RunUntilLoaded();
        // Keeping the old root object lets the test tell a real reload from a scene left open: the
        // object must be destroyed although the scene's name stays the same.
        var first = GameObject.Find("Level a");
        var callbacks = 0;

        world.Manager.LoadNextLevel(() => callbacks++);
        world.RunUntilLoaded();

        Assert.True(first!.IsDestroyed);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == "Scene_a");
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_level_is_loaded_by_its_client_id_without_callback_and_an_unknown_id_loads_nothing()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b", "c"), ["a", "b", "c"]);
        world.RunUntilLoaded();

        world.Manager.LoadLevel("c");
        world.RunUntilLoaded();
        Assert.Equal("c", world.Manager.GetCurrentLevelClientID());

        world.Manager.LoadLevel("nope");
        world.Headless.Step(10);
        // The two loads are a at the start and c by id; the unknown id adds none and leaves c
        // open.
        Assert.Equal(2, world.LevelsLoaded);
        Assert.True(LevelWorld.IsSceneOpen("Scene_c"));
    }

    [Fact]
    public void A_fallback_level_without_a_scene_record_is_played_in_the_first_records_scene()
    {
        var fallback = LevelWorld.Fallback("fallback");
        // The reply has no order, so the fallback level is chosen, and its id matches neither x
        // nor y.
        using var world = LevelWorld.Create(LevelReplies.Reply([new TestLevel("a")], order: null), ["x", "y"], fallback);

        world.RunUntilLoaded();

        Assert.Empty(world.Manager.GetLevelOrder());
        Assert.Same(fallback, world.Manager.GetCurrentLevelData());
        // The client id is taken from the borrowed scene record, while the level data stays that
        // of the fallback level.
        Assert.Equal("x", world.Manager.GetCurrentLevelClientID());
        Assert.True(LevelWorld.IsSceneOpen("Scene_x"));
        Assert.Equal([ObjectType.BOX], world.Manager.GetAvailableObjectTypes());
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_reported_and_raises_nothing()
    {
        // No fallback level: nothing at all can be played.
        using (var world = LevelWorld.Create(LevelReplies.Ordered(Array.Empty<string>()), ["a"]))
        {
            world.Headless.Step(10);
            Assert.Equal(0, world.LevelsLoaded);
            Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("No level can be played"));
        }

        // A scene record whose scene the engine does not know.
        var record = LevelWorld.Record("a") with { scene = "Missing_scene" };
        using (var world = LevelWorld.Create(LevelReplies.Ordered("a"), [record]))
        {
            world.Headless.Step(10);
            Assert.Equal(0, world.LevelsLoaded);
            // The level becomes current before its scene is opened, so its id is set even though
            // the load never finished.
            Assert.Equal("a", world.Manager.GetCurrentLevelClientID());
            Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Missing_scene"));
        }
    }

    private static string OpenLevels()
        => "[" + string.Join(",", SceneManager.LoadedScenes.Where(s => s.Name.StartsWith("Scene_", StringComparison.Ordinal)).Select(s => s.Name[6..])) + "]";
}
