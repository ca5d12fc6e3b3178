using Platform;
using Platform.UI;
using ZVCore.Utils;
using ZVGameplay;
using ZVUserInterface;

/// <summary>The stage of the game: its lobby, its mode, its AI seeker, its one round completion and the seeker's look.</summary>
/// <remarks>
/// So far the opening of a stage: a lobby placed on every level load, the first screen of the run, the
/// mode the spin chose, the start of play, the seeker that registers itself, that the round completes
/// once, and the look a hider wears while it is shown as the seeker. The hide countdown, the round timer
/// and the result join later.
/// </remarks>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>The lobby's template; supplied with the scene.</summary>
    public FindingPlayers? m_findingPlayers;

    /// <summary>The root canvas of the screens; supplied with the scene.</summary>
    public Canvas? m_canvas;

    private AIChaser? m_activeAiChaser;
    private bool m_stageComplete;
    private FindingPlayers? m_currentFindingPlayers;
    private long m_levelStartTime;
    private bool m_firstLevelLoaded;
    private bool m_isNewUser;

    /// <summary>Who seeks this stage; set by the hunter spin.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>The AI seeker of the stage while it is a live object.</summary>
    public AIChaser? ActiveAiChaser => EngineObject.Alive(m_activeAiChaser) ? m_activeAiChaser : null;

    /// <summary>The lobby placed for the current level while it stands; none in a level without lobby places.</summary>
    public FindingPlayers? CurrentFindingPlayers => EngineObject.Alive(m_currentFindingPlayers) ? m_currentFindingPlayers : null;

    /// <summary>The tutorial level was not yet done when the run started; the first reload clears it.</summary>
    public bool isNewUser => m_isNewUser;

    /// <summary>The hide phase ends and the seek phase begins.</summary>
    public void EndHide()
    {
    }

    /// <summary>The result screen is done: the next stage loads.</summary>
    public void Reload()
    {
    }

    /// <summary>The round of this stage has completed.</summary>
    public bool IsStageComplete => m_stageComplete;

    /// <summary>The stage when one is alive; unlike <see cref="MonoSingleton{T}.Instance"/> it never creates one.</summary>
    internal static GameManager? Live => Exist ? Instance : null;

    public void RegisterAiChaser(AIChaser chaser) => m_activeAiChaser = chaser;

    /// <summary>Completes the round; every later call in the same stage does nothing.</summary>
    public void RoundComplete()
    {
        if (m_stageComplete)
            return;
        m_stageComplete = true;
    }

    /// <summary>Epoch milliseconds at the start of play of the stage; 0 before the first.</summary>
    public long LevelStartTime => m_levelStartTime;

    /// <summary>Play begins: the round may complete again, the play is counted and everyone hears the stage has started.</summary>
    public void StartGame()
    {
        m_stageComplete = false;
        m_levelStartTime = TimeUtils.GetEpochTimeMills();
        Zorvan.RecordNewPlay();
        GameplayEvents.SendGameStartedEvent();
        GameProgressManager.Instance?.StartStage();
    }

    /// <summary>
    /// The seeker's look: a cosmetic unlocked since the level loaded (saved as the forced look) when there is
    /// one, else the equipped cosmetic; none without a cosmetic manager.
    /// </summary>
    public CosmeticData? GetAIChaser()
    {
        var forced = Zorvan.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "") ?? "";
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        if (cosmetics is null)
            return null;
        return forced.Length > 0 ? cosmetics.GetCosmeticFromClientID(forced) : cosmetics.GetEquippedCosmetic();
    }

    /// <summary>
    /// A level is in: the seeker's look unlocked during the last lobby is forgotten, a lobby is placed, and
    /// the run's first level brings the first screen: the lobby's screen on a fresh progress, else the start screen.
    /// </summary>
    public void LevelLoaded()
    {
        Zorvan.SetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "");
        TrySpawnFindingPlayers();
        if (m_firstLevelLoaded)
            return;
        m_firstLevelLoaded = true;
        var fresh = GameProgressManager.CurrentLevel == 0 && GameProgressManager.CurrentStage == 0;
        GameScreenManager.PushScreen(fresh ? GameScreenManager.ScreenID.FINDING_PLAYERS : GameScreenManager.ScreenID.START_SCREEN);
    }

    /// <summary>Places a new lobby at a random one of the level's lobby places; a level without them gets none.</summary>
    public void TrySpawnFindingPlayers()
    {
        m_currentFindingPlayers = null;
        if (!EngineObject.Alive(m_findingPlayers) || EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>() is not { } spawn)
            return;
        var lobby = EngineObject.Instantiate(m_findingPlayers, spawn.GetRandomSpawnPoint(), worldPositionStays: false);
        lobby.Transform.LocalPosition = Vector3.Zero;
        m_currentFindingPlayers = lobby;
    }

    protected override void Init()
    {
        GameplayEvents.LevelLoadedEvent += LevelLoaded;
        ScreenManager.Instance?.SetRootCanvas(m_canvas);
        m_isNewUser = !FTUEManager.IsFTUELevelDone();
    }

    protected override void OnDestroy()
    {
        GameplayEvents.LevelLoadedEvent -= LevelLoaded;
        base.OnDestroy();
    }
}
