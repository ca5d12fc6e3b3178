using Platform;
using ZVCore.Utils;
using ZVGameplay;

/// <summary>The stage of the game: its lobby, its mode, its AI seeker, its one round completion and the seeker's look.</summary>
/// <remarks>
/// Only what the lobby and the players ask of the stage so far: a lobby placed on every level load, the
/// mode the spin chose, the seeker that registers itself, that the round completes once, and the look a
/// hider wears while it is shown as the seeker. The stage's own flow (countdown, round timer, result)
/// joins later.
/// </remarks>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>The lobby's template; supplied with the scene.</summary>
    public FindingPlayers? m_findingPlayers;

    private AIChaser? m_activeAiChaser;
    private bool m_stageComplete;
    private FindingPlayers? m_currentFindingPlayers;

    /// <summary>Who seeks this stage; set by the hunter spin.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>The AI seeker of the stage while it is a live object.</summary>
    public AIChaser? ActiveAiChaser => EngineObject.Alive(m_activeAiChaser) ? m_activeAiChaser : null;

    /// <summary>The lobby placed for the current level while it stands; none in a level without lobby places.</summary>
    public FindingPlayers? CurrentFindingPlayers => EngineObject.Alive(m_currentFindingPlayers) ? m_currentFindingPlayers : null;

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

    /// <summary>A new stage begins: its round may complete again.</summary>
    public void StartGame() => m_stageComplete = false;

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

    public void LevelLoaded() => TrySpawnFindingPlayers();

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

    protected override void Init() => GameplayEvents.LevelLoadedEvent += LevelLoaded;

    protected override void OnDestroy()
    {
        GameplayEvents.LevelLoadedEvent -= LevelLoaded;
        base.OnDestroy();
    }
}
