/*
 * Follows the main scene's cover and the load screen through a booted start, counting the load
 * events as they are raised. One test lets the first level load and checks that the load screen
 * closes as the cover goes; the other destroys the cover early and expects the same single close.
 * Both subscribe to the close event before the main scene opens, so a close during the start is
 * counted too.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVGameCore.Events;
using ZVGameCore.LoadGame;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The main scene's cover over the program's real start: it holds the load screen until the first level is in.</summary>
public sealed class FakeSplashScreenTests
{
    [Fact]
    public void The_cover_stays_until_the_first_level_loaded_event_and_a_later_level_load_finds_none()
    {
        using var boot = StartUpWorld.Boot();
        var levelLoads = 0;
        var loadScreenClosed = 0;
        ZVLoadEvents.LoadScreenClosedEvent += () => loadScreenClosed++;
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 900, "the main scene opening");
        var cover = Assert.Single(EngineObject.FindObjectsByType<FakeSplashScreen>());
        GameplayEvents.LevelLoadedEvent += () => levelLoads++;

        boot.Headless.RunUntil(() =>
        {
            // Checked at each poll until the level event arrives, so a cover or load screen that
            // goes too early fails here, while the end state alone would not show it.
            if (levelLoads == 0)
            {
                Assert.True(cover.GameObject.ActiveInHierarchy, "the cover went before the level loaded");
                Assert.Single(EngineObject.FindObjectsByType<ZVLoadScreen>());
                Assert.Equal(0, loadScreenClosed);
            }
            return levelLoads > 0;
        }, maxFrames: 900, "the first level loading");
        boot.Headless.Step();

        Assert.True(cover.IsDestroyed);
        Assert.Equal(1, loadScreenClosed);
        Assert.Empty(EngineObject.FindObjectsByType<ZVLoadScreen>());

        GameplayEvents.SendLevelLoadedEvent();
        boot.Headless.Step();
        // Inactive objects are searched as well, so a cover that was only switched off would be
        // found.
        Assert.Empty(EngineObject.FindObjectsByType<FakeSplashScreen>(includeInactive: true));
        Assert.Equal(1, loadScreenClosed);
    }

    // A cover taken away before the level loads (its scene torn down, say) releases the load screen with it, once.
    [Fact]
    public void A_cover_destroyed_before_the_level_loads_releases_the_load_screen_once()
    {
        using var boot = StartUpWorld.Boot();
        var loadScreenClosed = 0;
        ZVLoadEvents.LoadScreenClosedEvent += () => loadScreenClosed++;
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 900, "the main scene opening");
        var cover = Assert.Single(EngineObject.FindObjectsByType<FakeSplashScreen>());

        EngineObject.Destroy(cover.GameObject);
        boot.Headless.RunUntil(() => loadScreenClosed > 0, maxFrames: 900, "the load screen closing");
        // Thirty more frames give a second close time to show up in the count.
        boot.Headless.Step(30);

        Assert.Equal(1, loadScreenClosed);
    }
}
