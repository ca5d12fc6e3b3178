using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta;
using Platform;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// The run's first level load brings the lobby's screen on a fresh progress and the start screen otherwise;
/// later loads bring none. Every load forgets the seeker's look unlocked since the last one.
/// </summary>
public sealed class GameManagerFirstScreenTests
{
    // The start screen is not packaged yet: a bare one stands in, so its push can be seen.
    private sealed class StandInStartScreen : Screen
    {
    }

    [Theory]
    [InlineData(0, 0, GameScreenManager.ScreenID.FINDING_PLAYERS)]
    [InlineData(0, 1, GameScreenManager.ScreenID.START_SCREEN)]
    [InlineData(2, 0, GameScreenManager.ScreenID.START_SCREEN)]
    public void The_first_level_load_pushes_the_first_screen_once(int level, int stage, GameScreenManager.ScreenID expected)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        world.Headless.World.Resources.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.START_SCREEN),
            () => new GameObject("StartScreen", typeof(StandInStartScreen)));
        GameProgressManager.Instance!.OverrideLevel(level);
        GameProgressManager.Instance.OverrideStage(stage);
        var gathered = 0;
        GameplayEvents.StartFindingOpponents += () => gathered++;
        _ = GameManager.Instance;
        Zorvan.SetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "hat_crown");

        GameplayEvents.SendLevelLoadedEvent();
        Assert.Equal("", Zorvan.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "x"));
        GameplayEvents.SendLevelLoadedEvent();

        var stack = ScreenManager.Instance!;
        Assert.Equal(1, stack.GetScreenStackCount());
        Assert.IsType(expected == GameScreenManager.ScreenID.FINDING_PLAYERS ? typeof(FindingPlayersScreen) : typeof(StandInStartScreen),
            stack.GetCurrentScreen());
        Assert.Equal(expected == GameScreenManager.ScreenID.FINDING_PLAYERS ? 1 : 0, gathered);
    }
}
