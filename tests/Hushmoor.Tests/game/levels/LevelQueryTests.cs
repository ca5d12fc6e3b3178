/*
 * Reads the manager's answers about the current and next level once a level is loaded, and the
 * zero or empty answers before that. Stage, time and object values come from the level document,
 * icons from the scene records and the object catalogue.
 */
using Platform;
using Platform.UI;

namespace Hushmoor.Tests.Game.Levels;

public sealed class LevelQueryTests
{
    [Fact]
    public void The_current_level_answers_its_stages_progress_hide_time_and_objects_as_copies()
    {
        var reply = LevelReplies.Ordered(new TestLevel("a"), new TestLevel("b", 4, ["chair", "nope", "lamp"], StageDurationMS: 12999));
        using var world = LevelWorld.Create(reply, ["a", "b"], savedLevel: 1, savedStage: 1);
        var manager = world.Manager;
        // Progress is saved as stage 1 of level 1, yet nothing is reported from it until the level
        // is loaded.
        Assert.Equal((0, 0f, 0, "", ""), (manager.GetLevelStages(), manager.GetLevelProgress(), manager.GetTimePerStageInSeconds(), manager.GetCurrentLevelClientID(), manager.GetCurrentLevelSceneID()));
        world.RunUntilLoaded();

        // One of four stages done gives 0.25, and 12999 ms is cut down to 12 whole seconds, not
        // rounded to 13.
        Assert.Equal((4, 0.25f, 12), (manager.GetLevelStages(), manager.GetLevelProgress(), manager.GetTimePerStageInSeconds()));
        Assert.Equal(3, world.Manager.GetLevelData(0)!.level!.stages);
        var items = manager.GetItemsForLevel();
        var types = manager.GetAvailableObjectTypes();
        Assert.Equal(["chair", "nope", "lamp"], items);
        Assert.Equal([ObjectType.CHAIR, ObjectType.NONE, ObjectType.LAMP], types);
        // Writing into the returned arrays must not reach the manager's own data, so both are
        // asked for again afterwards.
        items[0] = "changed";
        types[0] = ObjectType.ATM;
        Assert.Equal(("chair", ObjectType.CHAIR), (manager.GetItemsForLevel()[0], manager.GetAvailableObjectTypes()[0]));
    }

    [Fact]
    public void The_icons_come_from_the_scene_records_of_the_current_and_the_next_level()
    {
        var icons = Enumerable.Range(0, 6).Select(i => Sprite.Create(new Texture2D(4, 4) { Name = "icon" + i })).ToArray();
        var a = LevelWorld.Record("a", ObjectType.CHAIR, ObjectType.TABLE) with { icon = icons[0] };
        var b = LevelWorld.Record("b") with { icon = icons[1], bigIcon = icons[2], unlockedItemsIcon = icons[3] };
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b"), [a, b]);
        var catalogue = new GameObject("Objects").AddComponent<ObjectManager>();
        // Only the chair is in the catalogue. The current level's record lists chair and table, so
        // the table yields a null icon in its place and the list keeps the record's length.
        catalogue.m_objects = [new ObjectManager.ObjectDataBlock { clientID = "chair", icon = icons[4] }];
        world.RunUntilLoaded();
        var manager = world.Manager;

        Assert.Same(icons[0], manager.GetLevelIcon());
        Assert.Equal("b", manager.GetNextLevelClientID());
        Assert.Equal([icons[1], icons[2], icons[3]], [manager.GetNextLevelIcon(), manager.GetNextLevelBigIcon(), manager.GetNextLevelUnlockedItemsIcon()]);
        Assert.Equal([icons[4], null], manager.GetUnlockedHideObjectsIcons());
    }
}
