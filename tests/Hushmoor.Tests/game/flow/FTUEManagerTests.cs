/*
 * Checks which disguise the user wears after a level load, depending on the saved stage and on
 * whether the tutorial is saved as done. TutorialLevel sets up the saved state, the catalogue, the
 * registry and a user dressed as a chair, and leaves the load itself to the test. A user still in
 * the chair afterwards therefore means that no override took place.
 */
using GameRequests;
using Hushmoor.Tests.Game.Levels;
using Platform;
using Platform.Assets;

namespace Hushmoor.Tests.Game.Flow;

public sealed class FTUEManagerTests
{
    /// <summary>
    /// Indexed by stage: 0 is the box, 1 the lamp and 2 the cabinet. Stage 3 lies past the end, so
    /// the user keeps its chair there.
    /// </summary>
    private static readonly string[] s_tutorialObjects = ["box", "lamp", "cabinet"];

    // The tutorial level (four stages, three listed objects) as the only level, at the saved stage, with a
    // registry whose user already wears a chair (the override changes only a disguised user).
    private static (LevelWorld World, UserPlayer User) TutorialLevel(int stage, bool tutorialDone = false)
    {
        var tutorial = new LevelDataScriptable { name = "tutorial", level = new Level { clientID = "tutorial", stages = 4, hideObjects = s_tutorialObjects } };
        var world = LevelWorld.Create(null, [LevelWorld.Record("tutorial")], tutorial, savedLevel: 0, savedStage: stage);
        HushmoorGame.Install(world.Headless.World);
        Zorvan.SetBool(BucketGameplay.FTUE_KEY, tutorialDone);
        new GameObject("Catalogue").AddComponent<ObjectManager>().m_objects = HideObjectCatalogue.CreateEntries();
        var registry = PlayerRegistryContent.AddTo(new GameObject("Players"));
        var user = EngineObject.Instantiate(Resources.Load<UserPlayer>(GameContent.UserPlayerTemplatePath)!);
        registry.RegisterPlayer(user);
        user.StartPlayer(ObjectType.CHAIR, Vector3.Zero, 0);
        // The value is dropped: the manager is fetched for the access alone, so that it is in
        // place before the test runs the load.
        _ = FTUEManager.Instance;
        return (world, user);
    }

    [Theory]
    [InlineData(0, ObjectType.BOX)]
    [InlineData(2, ObjectType.CABINET)]
    [InlineData(3, ObjectType.CHAIR)]
    public void On_the_tutorial_level_the_user_hides_as_the_levels_object_of_the_stage(int stage, ObjectType expected)
    {
        var (world, user) = TutorialLevel(stage);
        // Taken out of a tuple, the world needs its own using variable to be disposed when the
        // test ends.
        using var _ = world;
        world.RunUntilLoaded();

        Assert.False(FTUEManager.IsFTUELevelDone());
        Assert.Equal(expected, user.type);
    }

    [Fact]
    public void Completing_the_tutorial_level_saves_it_done_and_the_tutorial_stops()
    {
        var (world, user) = TutorialLevel(stage: 1);
        using var _ = world;
        world.RunUntilLoaded();
        Assert.Equal(ObjectType.LAMP, user.type);

        // Completion only saves the flag; the lamp worn at stage 1 stays on until something else
        // changes it.
        GameplayEvents.SendLevelCompleteEvent();
        Assert.True(FTUEManager.IsFTUELevelDone());
        Assert.Equal(ObjectType.LAMP, user.type);

        // The next load is no longer the tutorial's: the user keeps what it wears.
        user.StartPlayer(ObjectType.CHAIR, Vector3.Zero, 0);
        world.Manager.LoadNextLevel(null);
        world.RunUntilLoaded();
        Assert.Equal(ObjectType.CHAIR, user.type);
    }

    /// <summary>
    /// Stage 0 would turn the user into a box, as the first test shows, so the chair can only
    /// remain because of the saved flag.
    /// </summary>
    [Fact]
    public void With_the_tutorial_done_the_level_load_overrides_nothing()
    {
        var (world, user) = TutorialLevel(stage: 0, tutorialDone: true);
        using var _ = world;
        world.RunUntilLoaded();
        Assert.Equal(ObjectType.CHAIR, user.type);
    }
}
