/*
 * Runs the packaged levels from a copy of the resources in which chosen level files are
 * overwritten with unusable text. `PackagedWorld` points the engine at that copy, installs the
 * game and gives the manager its fallback level before any frame runs. Each test then lets the
 * start-up load fail, checks what is played and logged, and moves the progress on to an intact
 * level to show that loading still works.
 */
using Hushmoor.Tests.Game.Levels.Data;
using Platform;
using Platform.Scenes;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>A level whose scene does not build gives way to the fallback level instead of stopping the game.</summary>
public sealed class LevelFallbackTests
{
    private static readonly string[] s_tutorialItems = ["box", "chair", "plant", "lamp", "bin", "stool"];

    // The shipped levels as the backend orders them, with the main scene's records and fallback level.
    private static LevelWorld PackagedWorld(ResourceCopy files)
    {
        // Order index 0 is the tutorial, whose scene is Gatehouse, and index 1 the kitchen, whose
        // scene is OldKitchen. Breaking Gatehouse.json therefore hits the level a fresh save
        // starts on.
        var world = LevelWorld.Create(
            LevelReplies.Ordered(new TestLevel("tutorial", Items: s_tutorialItems), new TestLevel("kitchen", Items: ["fridge", "oven"])),
            PackagedLevels.CreateSceneRecords(),
            configure: o => o with { ResourcesRoot = files.Root });
        HushmoorGame.Install(world.Headless.World);
        world.Manager.m_fallbackLevel = PackagedLevels.LoadFallbackLevel();
        return world;
    }

    [Fact]
    public void A_bad_level_file_plays_the_fallback_level_and_the_next_good_level_plays_after_it()
    {
        // The closing brace is missing, so the text does not parse as JSON.
        using var files = new ResourceCopy().Write("Levels/Gatehouse.json", "{\"client_id\": \"tutorial\"");
        using var world = PackagedWorld(files);

        world.RunUntilLoaded(maxFrames: 60);

        // The failed attempt does not count as a load; only the fallback level does.
        Assert.Equal(1, world.LevelsLoaded);
        Assert.Same(world.Manager.m_fallbackLevel, world.Manager.GetCurrentLevelData());
        Assert.Equal(("manor_hall", "ManorHall"), (world.Manager.GetCurrentLevelClientID(), world.Manager.GetCurrentLevelSceneID()));
        // The tutorial's list has no big plant, so the objects on offer are not those of the level
        // that failed.
        Assert.Contains(ObjectType.BIG_PLANT, world.Manager.GetAvailableObjectTypes());
        Assert.False(LevelWorld.IsSceneOpen("Gatehouse"));
        Assert.NotNull(SceneManager.GetSceneByName("ManorHall")!.GetRootGameObjects().Single().GetComponent<SceneRoot>());
        Assert.NotNull(world.Headless.World.NavMesh);
        // The hiding manager in use must belong to the fallback scene and not to remains of the
        // failed one.
        Assert.Equal("ManorHall", HidingManager.Instance!.GameObject.Scene!.Name);
        Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Levels/Gatehouse.json: ", StringComparison.Ordinal));
        Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the fallback level is played instead", StringComparison.Ordinal));

        world.SetProgress(1, 0);
        world.Manager.LoadNextLevel(null);
        world.RunUntilLoaded(maxFrames: 60);

        Assert.Equal("kitchen", world.Manager.GetCurrentLevelClientID());
        Assert.True(LevelWorld.IsSceneOpen("OldKitchen"));
        Assert.False(LevelWorld.IsSceneOpen("ManorHall"));
    }

    [Fact]
    public void When_the_fallback_level_does_not_build_either_nothing_is_played_and_the_game_goes_on()
    {
        // Two other kinds of bad file: valid JSON that is an array instead of an object, and an
        // empty file.
        using var files = new ResourceCopy().Write("Levels/Gatehouse.json", "[]").Write("Levels/ManorHall.json", "");
        using var world = PackagedWorld(files);

        // A fixed number of frames is stepped because no load is expected to finish here.
        world.Headless.Step(60);

        Assert.Equal(0, world.LevelsLoaded);
        Assert.False(LevelWorld.IsSceneOpen("Gatehouse"));
        Assert.False(LevelWorld.IsSceneOpen("ManorHall"));
        Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no other level can be played", StringComparison.Ordinal));
        // The frames go on: a later load of a good level still plays.
        world.SetProgress(1, 0);
        world.Manager.LoadNextLevel(null);
        world.RunUntilLoaded(maxFrames: 60);
        Assert.Equal("kitchen", world.Manager.GetCurrentLevelClientID());
    }
}
