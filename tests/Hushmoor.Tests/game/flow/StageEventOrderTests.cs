using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.UI;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// A fresh install's first stage, played as a person would in the main scene the program builds: the
/// tutorial closed, a drag on the joystick, the hide button pressed once it comes up, and the seeker let
/// loose on the user. Every gameplay event of the stage is recorded, and the record must follow the road
/// of a stage step by step.
/// </summary>
public sealed class StageEventOrderTests
{
    [Fact]
    public void One_stage_raises_its_gameplay_events_in_the_order_of_its_road()
    {
        var events = new List<string>();
        using var boot = StartUpWorld.Boot(randomSeed: 11, beforeStartUp: () => Record(events));
        var input = boot.Headless.Input;

        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpFTUE>() is not null, maxFrames: 60 * 40, "the tutorial pop-up");
        EngineObject.FindFirstObjectByType<PopUpFTUE>()!.GetComponentInChildren<Button>()!.OnClick.Invoke();
        // Where consent applies its question stands over the stage until it is answered.
        boot.Headless.RunUntil(() =>
        {
            if (EngineObject.FindFirstObjectByType<ZVGDPR.PopUpGDPR>() is not { } consent)
                return true;
            Hushmoor.StageBench.ScriptedUser.AnswerConsent(consent);
            return false;
        }, maxFrames: 60 * 3, "the consent answered");
        boot.Headless.RunUntil(() => ScreenManager.Instance!.GetCurrentScreen() is GameScreen, maxFrames: 60 * 5, "the game screen");

        // A finger goes down mid-screen, drags a little upwards, holds, and lifts.
        var centre = new Vector2(Platform.Screen.Width / 2f, Platform.Screen.Height / 2f);
        input.MoveTo(centre);
        input.Press();
        for (var i = 1; i <= 10; i++)
        {
            input.MoveTo(centre + new Vector2(0f, 8f * i));
            boot.Headless.Step();
        }
        boot.Headless.RunFor(0.5f);
        input.Release();
        boot.Headless.RunUntil(() => events.Contains(nameof(GameplayEvents.ShowHideButton)), maxFrames: 60, "the hide button");

        // The hide button is pressed as a finger would, once its pop-in is over.
        boot.Headless.RunFor(0.3f);
        var screen = (GameScreen)ScreenManager.Instance!.GetCurrentScreen()!;
        input.MoveTo(((RectTransform)screen.m_hideButton!.Transform).GetScreenRect().Center);
        input.Press();
        boot.Headless.Step();
        input.Release();
        boot.Headless.Step();

        boot.Headless.RunUntil(() => ScreenManager.Instance!.GetCurrentScreen() is LevelResultScreen, maxFrames: 60 * 60, "the result");
        boot.Headless.Step(10);

        // The result's ranking shows up to two more hiders as found beside the user; those finds are the
        // screen's, not the road's.
        Assert.InRange(events.Count(e => e == RESULT_FIND), 0, 2);
        Assert.Equal(
        [
            // The level manager's load.
            nameof(GameplayEvents.ResetEvent), nameof(GameplayEvents.RestartedGame), nameof(GameplayEvents.LevelLoadedEvent),
            // The lobby: the gathering, the spin, the seeker's look on the hider it picked, the tutorial's
            // marker on the first level, the hiders ready.
            nameof(GameplayEvents.StartFindingOpponents), nameof(GameplayEvents.FindingPlayersSpinnerStarted),
            nameof(GameplayEvents.HunterSelected), nameof(GameplayEvents.StopShowingFloorMarker),
            nameof(GameplayEvents.ShowFTUEFloorMarker), nameof(GameplayEvents.PlayersFound),
            // Play, and the hide time on the clock.
            nameof(GameplayEvents.GameStarted), nameof(GameplayEvents.ShowRoundTimer),
            // The new user's first touch of the joystick and first move each put the hint away.
            nameof(GameplayEvents.HideFTUE), nameof(GameplayEvents.HideFTUE),
            // Standing still after the move.
            nameof(GameplayEvents.ShowHideButton),
            // The press: the stage ends the hide phase (the clock goes, the seek time is on the round timer)
            // and the user hides, once for the end of hiding and once for the button.
            nameof(GameplayEvents.HideRoundTimer), nameof(GameplayEvents.EndHide), nameof(GameplayEvents.HideHideButton),
            nameof(GameplayEvents.HidePlayer), nameof(GameplayEvents.HideHideButton),
            nameof(GameplayEvents.PlayerEnterHidden),
            // The seeker smashes its way to the user, who stood hidden in the open: found, and after three
            // seconds the round is lost.
            nameof(GameplayEvents.PlayerWasFound), nameof(GameplayEvents.GameOver),
        ], events.Where(e => e != RESULT_FIND));
    }

    private const string RESULT_FIND = "Result." + nameof(GameplayEvents.PlayerWasFound);

    // Every event of the hub, by its name, in the order raised.
    private static void Record(List<string> events)
    {
        void Add(string name) => events.Add(name);
        GameplayEvents.ResetEvent += () => Add(nameof(GameplayEvents.ResetEvent));
        GameplayEvents.StartGameEvent += () => Add(nameof(GameplayEvents.StartGameEvent));
        GameplayEvents.ShowHideButton += () => Add(nameof(GameplayEvents.ShowHideButton));
        GameplayEvents.HideHideButton += () => Add(nameof(GameplayEvents.HideHideButton));
        GameplayEvents.HidePlayer += () => Add(nameof(GameplayEvents.HidePlayer));
        GameplayEvents.PlayerEnterHidden += () => Add(nameof(GameplayEvents.PlayerEnterHidden));
        GameplayEvents.PlayerExitHidden += () => Add(nameof(GameplayEvents.PlayerExitHidden));
        GameplayEvents.EndHide += () => Add(nameof(GameplayEvents.EndHide));
        GameplayEvents.StageRestart += () => Add(nameof(GameplayEvents.StageRestart));
        GameplayEvents.HideFTUE += () => Add(nameof(GameplayEvents.HideFTUE));
        GameplayEvents.ShowFade += () => Add(nameof(GameplayEvents.ShowFade));
        GameplayEvents.LevelLoadedEvent += () => Add(nameof(GameplayEvents.LevelLoadedEvent));
        GameplayEvents.StartFindingOpponents += () => Add(nameof(GameplayEvents.StartFindingOpponents));
        GameplayEvents.HunterUnlocked += () => Add(nameof(GameplayEvents.HunterUnlocked));
        GameplayEvents.PlayersFound += () => Add(nameof(GameplayEvents.PlayersFound));
        GameplayEvents.PlayerWasFound += _ => Add(ScreenManager.Instance?.GetCurrentScreen() is LevelResultScreen ? RESULT_FIND : nameof(GameplayEvents.PlayerWasFound));
        GameplayEvents.FindingPlayersSpinnerStarted += () => Add(nameof(GameplayEvents.FindingPlayersSpinnerStarted));
        GameplayEvents.StopShowingFloorMarker += () => Add(nameof(GameplayEvents.StopShowingFloorMarker));
        GameplayEvents.HunterSelected += () => Add(nameof(GameplayEvents.HunterSelected));
        GameplayEvents.WarpAIToHidingPos += () => Add(nameof(GameplayEvents.WarpAIToHidingPos));
        GameplayEvents.ShowRoundTimer += () => Add(nameof(GameplayEvents.ShowRoundTimer));
        GameplayEvents.HideRoundTimer += () => Add(nameof(GameplayEvents.HideRoundTimer));
        GameplayEvents.ShowFTUEFloorMarker += () => Add(nameof(GameplayEvents.ShowFTUEFloorMarker));
        GameplayEvents.LevelComplete += () => Add(nameof(GameplayEvents.LevelComplete));
        GameplayEvents.StageComplete += () => Add(nameof(GameplayEvents.StageComplete));
        GameplayEvents.GameOver += () => Add(nameof(GameplayEvents.GameOver));
        GameplayEvents.RestartedGame += () => Add(nameof(GameplayEvents.RestartedGame));
        GameplayEvents.GameStarted += () => Add(nameof(GameplayEvents.GameStarted));
    }
}
