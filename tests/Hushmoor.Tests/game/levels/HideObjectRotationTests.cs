/*
 * Pins down the order in which the level manager hands out hide objects: forced ids first, then
 * the level's own objects from a saved index, with unlocked ids queued as forced again when the
 * rotation wraps. The theory seeds the saved state under the level's client id, loads the level,
 * draws objects and then reads the saved state back. The reward test goes the whole way round: a
 * reward on one level fills the lists of the next, which then drive its first stages.
 */
using ZVCore;

namespace Hushmoor.Tests.Game.Levels;

public sealed class HideObjectRotationTests
{
    /// <summary>
    /// In the row with `bench,stool` unlocked, chair, table and lamp take the index from 0 to the
    /// wrap, which resets it to 0 and fills the forced list. Bench and stool empty that list, three
    /// more objects wrap again, and so the row ends with index 0 and `bench,stool` forced once
    /// more.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int, string, int, string> Rotations => new()
    {
        // level's objects, unlocked, forced, saved index (-1: none), saved level, saved stage,
        // objects handed out stage after stage, then the saved index (-1: none) and the forced list
        { "chair,table,lamp", "", "", -1, 1, 0, "chair,table,lamp,chair,table,lamp", 0, "" },
        { "chair,table,lamp", "bench,stool", "", -1, 1, 0, "chair,table,lamp,bench,stool,chair,table,lamp", 0, "bench,stool" },
        { "chair", "", "", -1, 1, 0, "chair,chair,chair", 0, "" },
        // The level lost objects since the index was saved: its last object, then the rotation wraps.
        { "chair,table,lamp", "", "", 7, 1, 0, "lamp,chair,table", 2, "" },
        { "chair,table,lamp", "", "atm,lamp2", 1, 1, 0, "atm,none,table,lamp,chair", 1, "" },
        { "chair,lamp2", "", "", -1, 1, 0, "chair,none,chair", 1, "" },
        // Without objects nothing is handed out and nothing is saved.
        { "", "bench", "", -1, 1, 0, "none,none", -1, "" },
        // On the first level the stage picks the object, so every stage of it has its own.
        { "chair,table,lamp", "", "", 0, 0, 1, "table,table,table", 2, "" },
        { "chair,table,lamp", "bench", "", 0, 0, 5, "lamp,bench,lamp", 0, "bench" },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Each_stage_gets_the_forced_objects_first_then_the_levels_objects_in_rotation(
        string items, string unlocked, string forced, int savedIndex, int level, int stage, string expected, int expectedIndex, string expectedForced)
    {
        var objects = Split(items);
        // Both levels carry the same objects, so the client id used as the key is what tells their
        // saved rotations apart.
        var reply = LevelReplies.Ordered(new TestLevel("first", Items: objects), new TestLevel("second", Items: objects));
        using var world = LevelWorld.Create(reply, ["first", "second"], savedLevel: level, savedStage: stage);
        var key = level == 0 ? "first" : "second";
        Zorvan.SetList(BucketGameplay.LEVEL_UNLOCKED_HIDE_OBJECTS, Split(unlocked).ToList(), key);
        Zorvan.SetList(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, Split(forced).ToList(), key);
        // A negative index leaves the key unwritten, so the manager starts as it would for a level
        // never played.
        if (savedIndex >= 0)
            Zorvan.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, savedIndex, key);
        world.RunUntilLoaded();

        // The query is lazy: `GetCurrentObject` runs once per expected entry, and only while the
        // next assertion enumerates it. The checks of the saved index and forced list must
        // therefore stay after that assertion, or they would see the state before any object was
        // drawn.
        var handedOut = Split(expected).Select(_ => ObjectManager.ObjectTypeToClientId(world.Manager.GetCurrentObject()) is { Length: > 0 } id ? id : "none");

        Assert.Equal(Split(expected), handedOut);
        Assert.Equal(expectedIndex, Zorvan.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, -1, key));
        Assert.Equal(Split(expectedForced), Zorvan.GetList<string>(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, key));
        // The other level's rotation is its own.
        Assert.Equal(-1, Zorvan.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, -1, level == 0 ? "second" : "first"));
    }

    [Fact]
    public void The_new_level_reward_saves_the_next_levels_objects_as_unlocked_and_forced_and_they_come_first_there()
    {
        var reply = LevelReplies.Ordered(new TestLevel("a", Items: ["box"]), new TestLevel("b", Items: ["chair", "table"]));
        using var world = LevelWorld.Create(reply, [LevelWorld.Record("a", ObjectType.ATM), LevelWorld.Record("b", ObjectType.PARK_TREE, ObjectType.LAMP)]);
        Umbrella.InitialiseAnalyticsUmbrella(new ZVAnalytics.AnalyticsManager());
        var calls = CallRecorder.Start();
        world.RunUntilLoaded();

        world.Manager.UnlockRewardObjects();

        // The ids come from the scene record of the next level, b, and are saved under b; the ATM
        // of the current level's record goes nowhere.
        Assert.Equal(["park_tree", "lamp"], Zorvan.GetList<string>(BucketGameplay.LEVEL_UNLOCKED_HIDE_OBJECTS, "b"));
        Assert.Equal(["park_tree", "lamp"], Zorvan.GetList<string>(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, "b"));
        Assert.Empty(Zorvan.GetList<string>(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, "a"));
        var item = Assert.Single(calls.Select(c => c.Detail).OfType<ZVAnalytics.GameItemSchema>()).GetDataHastable();
        // The two objects are reported as one pack, hence the value 1, with the level they are
        // meant for as context.
        Assert.Equal(("object_pack", 1, "b"), (item["game_item_type"], item["game_item_value"], item["game_item_context"]));

        world.SetProgress(1, 0);
        world.Manager.LoadNextLevel(null);
        world.RunUntilLoaded();
        // Also lazy, so the six draws happen in the assertion below: two forced, two from the
        // level, then the unlocked pair again after the wrap.
        var stages = Enumerable.Range(0, 6).Select(_ => world.Manager.GetCurrentObject());

        Assert.Equal([ObjectType.PARK_TREE, ObjectType.LAMP, ObjectType.CHAIR, ObjectType.TABLE, ObjectType.PARK_TREE, ObjectType.LAMP], stages);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty list; a plain split would give one empty id.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
