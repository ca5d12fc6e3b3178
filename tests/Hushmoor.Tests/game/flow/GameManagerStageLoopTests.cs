using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Game.Screens;
using Platform;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>In the main scene as the program builds it, stage follows stage: lobby, play, seek, result, collect, the next lobby.</summary>
public sealed class GameManagerStageLoopTests
{
    [Fact]
    public void A_stage_runs_by_itself_to_its_result_and_collecting_brings_the_next_lobby()
    {
        var started = 0;
        var loads = 0;
        using var boot = StartUpWorld.Boot(randomSeed: 11, beforeStartUp: () =>
        {
            GameplayEvents.GameStarted += () => started++;
            GameplayEvents.LevelLoadedEvent += () => loads++;
        });
        boot.Headless.RunUntil(() => GameManager.Live is not null, maxFrames: 900, "the main scene");
        var stage = GameManager.Live!;
        Assert.Same(stage.GameObject, stage.VirtualJoystick!.GameObject);
        Assert.Same(stage.GameObject, stage.CameraManager!.GameObject);

        // A fresh install is shown how to play before its first stage; closing that is the only touch.
        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpFTUE>() is not null, maxFrames: 60 * 30, "the tutorial pop-up");
        EngineObject.FindFirstObjectByType<PopUpFTUE>()!.GetComponentInChildren<Platform.UI.Button>()!.OnClick.Invoke();

        // The hide time and the seek phase, with no one touching the screen.
        boot.Headless.RunUntil(() => ZVUserInterface.ScreenManager.Instance!.GetCurrentScreen() is LevelResultScreen, maxFrames: 60 * 150, "the result");
        Assert.Equal(1, started);
        Assert.False(stage.IsHiding);
        var result = (LevelResultScreen)ZVUserInterface.ScreenManager.Instance!.GetCurrentScreen()!;
        var loadsBefore = loads;

        ResultScreenUser.EndStage(boot.Headless, maxFrames: 60 * 20);

        // Behind the fade the start screen comes up and the next level loads. A start pressed while it still
        // loads would open a lobby screen whose call to gather comes before the lobby is placed: it waits for
        // a press after the load.
        boot.Headless.RunUntil(() => LevelManager.Instance!.IsLoading, maxFrames: 120, "the next level's load");
        var start = Assert.IsType<StartScreen>(ZVUserInterface.ScreenManager.Instance!.GetCurrentScreen());
        start.StartGame();
        Assert.Same(start, ZVUserInterface.ScreenManager.Instance!.GetCurrentScreen());

        boot.Headless.RunUntil(() => loads > loadsBefore && stage.CurrentFindingPlayers is not null, maxFrames: 600, "the next lobby");
        Assert.Null(PlayerManager.Live!.SpawnedPiggy);
        Assert.False(EngineObject.Alive(result));
        var spins = 0;
        GameplayEvents.FindingPlayersSpinnerStarted += () => spins++;
        start.StartGame();
        boot.Headless.RunUntil(() => spins > 0, maxFrames: 60 * 5, "the next lobby's spin");
    }
}
