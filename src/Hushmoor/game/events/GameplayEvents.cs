using Platform;

/// <summary>
/// What happened in a stage, told by its actors to each other. A send runs every handler at once, in the
/// order they were added; a handler added twice runs twice. A send works on the handler list it read at
/// its start, so a handler removed during a send still runs in that send.
/// </summary>
/// <remarks>
/// The events are changed only through their add and remove, each a compare-and-exchange of an immutable
/// handler list. The eight plain fields have no such guard: their listeners combine and remove their
/// handler on the field themselves, on the main thread.
/// </remarks>
public static class GameplayEvents
{
    public delegate void BasicDelegate();

    static GameplayEvents() => StaticState.Register(Reset);

    public static event BasicDelegate? ResetEvent;

    public static event BasicDelegate? StartGameEvent;

    public static event BasicDelegate? ShowHideButton;

    public static event BasicDelegate? HideHideButton;

    public static event BasicDelegate? HidePlayer;

    public static event BasicDelegate? PlayerEnterHidden;

    public static event BasicDelegate? PlayerExitHidden;

    public static event BasicDelegate? EndHide;

    public static event BasicDelegate? StageRestart;

    public static event BasicDelegate? HideFTUE;

    public static event BasicDelegate? ShowFade;

    public static BasicDelegate? LevelLoadedEvent;

    public static BasicDelegate? StartFindingOpponents;

    public static BasicDelegate? HunterUnlocked;

    public static BasicDelegate? PlayersFound;

    public static event Action<Player>? PlayerWasFound;

    public static BasicDelegate? FindingPlayersSpinnerStarted;

    public static BasicDelegate? StopShowingFloorMarker;

    public static BasicDelegate? HunterSelected;

    public static BasicDelegate? WarpAIToHidingPos;

    public static event BasicDelegate? ShowRoundTimer;

    public static event BasicDelegate? HideRoundTimer;

    public static event BasicDelegate? ShowFTUEFloorMarker;

    public static event BasicDelegate? LevelComplete;

    public static event BasicDelegate? StageComplete;

    public static event BasicDelegate? GameOver;

    public static event BasicDelegate? RestartedGame;

    public static event BasicDelegate? GameStarted;

    public static void SendResetEvent() => ResetEvent?.Invoke();

    public static void SendStartGameEvent() => StartGameEvent?.Invoke();

    public static void SendShowHideButton() => ShowHideButton?.Invoke();

    public static void SendHideHideButton() => HideHideButton?.Invoke();

    public static void SendHidePlayer() => HidePlayer?.Invoke();

    public static void SendPlayerEnterHidden() => PlayerEnterHidden?.Invoke();

    public static void SendPlayerExitHidden() => PlayerExitHidden?.Invoke();

    public static void SendEndHide() => EndHide?.Invoke();

    public static void SendStageRestart() => StageRestart?.Invoke();

    public static void SendHideFTUE() => HideFTUE?.Invoke();

    public static void SendShowFade() => ShowFade?.Invoke();

    public static void SendLevelLoadedEvent() => LevelLoadedEvent?.Invoke();

    public static void SendStartFindingOpponents() => StartFindingOpponents?.Invoke();

    public static void SendHunterUnlocked() => HunterUnlocked?.Invoke();

    public static void SendPlayersFound() => PlayersFound?.Invoke();

    public static void SendPlayerWasFound(Player player) => PlayerWasFound?.Invoke(player);

    public static void SendFindingPlayersSpinnerStarted() => FindingPlayersSpinnerStarted?.Invoke();

    public static void SendStopShowingFloorMarker() => StopShowingFloorMarker?.Invoke();

    public static void SendHunterSelected() => HunterSelected?.Invoke();

    public static void SendWarpAIToHidingPos() => WarpAIToHidingPos?.Invoke();

    public static void SendShowRoundTimer() => ShowRoundTimer?.Invoke();

    public static void SendHideRoundTimer() => HideRoundTimer?.Invoke();

    public static void SendShowFTUEFloorMarker() => ShowFTUEFloorMarker?.Invoke();

    public static void SendLevelCompleteEvent() => LevelComplete?.Invoke();

    public static void SendStageCompleteEvent() => StageComplete?.Invoke();

    public static void SendGameOverEvent() => GameOver?.Invoke();

    public static void SendRestartGameEvent() => RestartedGame?.Invoke();

    public static void SendGameStartedEvent() => GameStarted?.Invoke();

    // Each world starts with no listeners, so one test's subscribers never hear the next test's events.
    private static void Reset()
    {
        ResetEvent = null;
        StartGameEvent = null;
        ShowHideButton = null;
        HideHideButton = null;
        HidePlayer = null;
        PlayerEnterHidden = null;
        PlayerExitHidden = null;
        EndHide = null;
        StageRestart = null;
        HideFTUE = null;
        ShowFade = null;
        LevelLoadedEvent = null;
        StartFindingOpponents = null;
        HunterUnlocked = null;
        PlayersFound = null;
        PlayerWasFound = null;
        FindingPlayersSpinnerStarted = null;
        StopShowingFloorMarker = null;
        HunterSelected = null;
        WarpAIToHidingPos = null;
        ShowRoundTimer = null;
        HideRoundTimer = null;
        ShowFTUEFloorMarker = null;
        LevelComplete = null;
        StageComplete = null;
        GameOver = null;
        RestartedGame = null;
        GameStarted = null;
    }
}
