using Platform;
using ZVCore.Utils;
using ZVGameplay;
using ZVHaptics;

// Play: the hide countdown, the seek phase on the round timer, the one completion of the round and its result, the reload.
public sealed partial class GameManager
{
    /// <summary>Seconds of real time between a lost round and its result screen.</summary>
    public const float FAILED_SCREEN_DELAY = 3.0f;

    /// <summary>Seconds of the AI seeker's search, and of the forced chase when the search ran out.</summary>
    public static int BADDIE_FIND_TIME_AI = 13;

    private float m_timeLeft;
    private bool m_isHiding;
    private bool m_stageComplete;
    private long m_levelStartTime;
    private long m_levelEndTime;

    static GameManager() => StaticState.Register(() => BADDIE_FIND_TIME_AI = 13);

    /// <summary>The round of this stage has completed.</summary>
    public bool IsStageComplete => m_stageComplete;

    /// <summary>The hide countdown runs.</summary>
    public bool IsHiding => m_isHiding;

    /// <summary>Seconds of hiding left.</summary>
    public float TimeLeft => m_timeLeft;

    /// <summary>Epoch milliseconds at the start of play of the stage; 0 before the first.</summary>
    public long LevelStartTime => m_levelStartTime;

    /// <summary>Milliseconds from the start of play to the completion of the round.</summary>
    public long GetStageTime() => m_levelEndTime - m_levelStartTime;

    /// <summary>
    /// Play begins: the round may complete again, the play is counted, the hide countdown starts from the
    /// time upgrade's seconds, everyone hears the stage has started and the stage's records open.
    /// </summary>
    public void StartGame()
    {
        m_stageComplete = false;
        m_levelStartTime = TimeUtils.GetEpochTimeMills();
        Zorvan.RecordNewPlay();
        m_timeLeft = ProjectUpgradeManager.Instance?.GetTimeBenefit(-1) ?? 0f;
        m_isHiding = true;
        GameplayEvents.SendGameStartedEvent();
        GameProgressManager.Instance?.StartStage();
        ProjectAnalyticsHandler.SendStageStarted();
    }

    /// <summary>
    /// The hide phase ends and the seek phase begins: the user seeks for the settings' time, or the AI seeker
    /// comes for its search time; then the hiders take their places.
    /// </summary>
    /// <remarks>
    /// No guard of its own: in seeker mode the countdown may end during the seeker countdown and the game
    /// screen calls it again as it starts, which sets the seek time again from its full length.
    /// </remarks>
    public void EndHide()
    {
        m_isHiding = false;
        var timer = RoundTimerManager.Instance;
        if (GameMode == GameMode.Baddie)
        {
            var milliseconds = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings?.GetPlayerBaddieTimer() ?? 0;
            timer?.SetTimer(milliseconds / 1000);
            GameplayEvents.SendShowRoundTimer();
        }
        else
        {
            PlayerManager.Live?.SpawnPiggyAi();
            timer?.SetTimer(BADDIE_FIND_TIME_AI);
            GameplayEvents.SendHideRoundTimer();
        }
        timer?.StartTimer(RoundTimerOff);
        GameplayEvents.SendEndHide();
        Zorvan.TriggerHaptics(HapticsManager.HapticType.WARNING);
    }

    /// <summary>
    /// The seek time is over: the round completes, unless a live AI seeker still has a badly hidden user to
    /// find; then it is sent straight at the user for one more search time.
    /// </summary>
    public void RoundTimerOff()
    {
        var timer = RoundTimerManager.Instance;
        timer?.StopTimer();
        var chaser = ActiveAiChaser;
        var grid = HidingManager.Instance;
        if (chaser is null || grid?.IsPlayerInGoodPosition() == true)
        {
            RoundComplete();
            return;
        }
        chaser.ForceChasePlayer();
        timer?.SetTimer(BADDIE_FIND_TIME_AI);
        timer?.StartTimer(RoundComplete);
    }

    /// <summary>
    /// Completes the round; every later call in the same stage does nothing. A hider is lost when found, a
    /// seeker when it found nobody; a won round shows its result at once, a lost one after a pause.
    /// </summary>
    public void RoundComplete()
    {
        if (m_stageComplete)
            return;
        m_stageComplete = true;
        m_levelEndTime = TimeUtils.GetEpochTimeMills();
        var players = PlayerManager.Live;
        var activeAi = players?.GetAmountOfActiveAI() ?? 0;
        (RoundTimerManager.Exist ? RoundTimerManager.Instance : null)?.StopTimer();
        var lost = GameMode == GameMode.Hide
            ? players?.Player?.hasBeenFound == true
            : activeAi == (players?.GetAIPlayers().Count ?? 0);
        players?.OrganiseRanking();
        if (!lost)
            StageComplete();
        else
            // Real time: a lost round may stop the game's clock, and its result must still come.
            StartCoroutine(CoroutineUtils.DelayRealtime(FAILED_SCREEN_DELAY, ShowLostResult));
    }

    /// <summary>The round is won: the hiders' records are saved and the result screen shows the win.</summary>
    public void StageComplete()
    {
        Zorvan.TriggerHaptics(HapticsManager.HapticType.SUCCESS);
        if (PlayerManager.Live is { } players)
        {
            if (GameMode == GameMode.Hide && EngineObject.Alive(players.Player))
                players.Player.SavePlayer();
            foreach (var ai in players.GetAIPlayers())
            {
                if (EngineObject.Alive(ai))
                    ai.SavePlayer();
            }
        }
        var screen = GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_RESULT) as LevelResultScreen;
        GameplayEvents.SendStageCompleteEvent();
        screen?.Config(true, GameMode);
        Zorvan.Save();
    }

    /// <summary>The result screen is done: the start screen comes up, the seeker goes and the next level loads.</summary>
    public void Reload()
    {
        m_isNewUser = false;
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.START_SCREEN);
        PlayerManager.Live?.DestroyPiggy();
        (LevelManager.Exist ? LevelManager.Instance : null)?.LoadNextLevel(null);
    }

    protected override void Update()
    {
        if (!m_isHiding)
            return;
        m_timeLeft -= Time.DeltaTime;
        if (m_timeLeft <= 0f)
            EndHide();
    }

    private void ShowLostResult()
    {
        var screen = GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_RESULT) as LevelResultScreen;
        screen?.Config(false, GameMode);
        GameplayEvents.SendGameOverEvent();
        GameProgressManager.Instance?.FailStage(-1);
    }
}
