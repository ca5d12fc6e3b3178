/*
 * Plays a Hide round to its result, collects there and follows the change to the next level.
 */
using Hushmoor.Tests.Game.Screens;
using Platform;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>The result screen's end: the start screen comes up, the seeker goes and the next stage's level loads, once.</summary>
public sealed class GameManagerReloadTests
{
    [Fact]
    public void Collecting_on_the_result_puts_up_the_start_screen_removes_the_seeker_and_loads_the_next_level()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.PlayToSeeking();
        var seeker = w.Registry.SpawnedPiggy!;
        w.Stage.RoundComplete();
        _ = w.Result;
        // Counted before collecting, so that only loads caused by the collecting are measured.
        var loads = w.LevelLoads;

        ResultScreenUser.EndStage(w.Headless, maxFrames: 600);

        Assert.IsType<GameManagerWorld.StandInStartScreen>(w.TopScreen);
        Assert.Equal(1, ScreenManagerCount());
        Assert.False(w.Stage.isNewUser);
        w.RunUntil(() => w.LevelLoads > loads, maxSeconds: 5f, "the next level");
        Assert.False(EngineObject.Alive(seeker));
        Assert.Equal(0, w.ResultScreens);
        // The extra two seconds give a second load time to show; the single SceneRoot then proves
        // that the old level is gone.
        w.RunFor(2f);
        Assert.Equal(loads + 1, w.LevelLoads);
        Assert.Single(EngineObject.FindObjectsByType<SceneRoot>());
    }

    private static int ScreenManagerCount() => ZVUserInterface.ScreenManager.Instance!.GetScreenStackCount();
}
