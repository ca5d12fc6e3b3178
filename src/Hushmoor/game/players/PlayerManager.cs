using Platform;
using ZVCore.Extensions;
using ZVCore.Utils;
using ZVGameplay;

/// <summary>
/// The registry of the players of a stage: creates the hiders at the lobby's spawn points, reveals the AI
/// hiders, hands every hider its disguise and cell, starts play, keeps the lists of who is still in play,
/// ends the round when the last AI hider is found, and places the AI seeker on the navigation mesh.
/// </summary>
/// <remarks>
/// The hider objects are not the registry's: they live under the lobby and then the level, and go with them.
/// </remarks>
public sealed partial class PlayerManager : MonoSingleton<PlayerManager>
{
    /// <summary>AI hiders at most.</summary>
    public const int MAX_NUM_AI = 5;

    /// <summary>Seconds between two AI hiders appearing in the lobby.</summary>
    public const float SPAWN_PLAYER_DELAY = 0.2f;

    // The lobby has a place for the user and one for each AI hider.
    private const int LOBBY_PLAYERS = MAX_NUM_AI + 1;

    /// <summary>The character models a hider can wear under its disguise; supplied with the scene.</summary>
    public HidingCharacter[] m_possibleCharacters = [];

    /// <summary>The user seeks this stage because a rewarded video bought it.</summary>
    public bool IsBaddieByReward;

    /// <summary>Hiders the user found this stage as the seeker.</summary>
    public int PlayerFoundCounter;

    private readonly List<AIPlayer> m_aiPlayers = new();
    private readonly List<AIPlayer> m_activeAIPlayers = new();
    private readonly List<Player> m_activePlayers = new();

    // Each hider created this stage with the place it was created at, in creation order.
    private readonly List<(Player Player, Vector3 Position)> m_playerSpawnPoints = new();

    private UserPlayer? m_userPlayer;

    /// <summary>The user's hider seen as the player base; none before the stage's hiders are registered.</summary>
    public Player? m_player;

    private PlayerBaddieController? m_playerBaddie;
    private AIChaser? m_spawnedPiggy;

    /// <summary>The user's hider; supplied with the scene.</summary>
    public Player? m_playerTemplate;

    /// <summary>The user's seeker body; supplied with the scene.</summary>
    public PlayerBaddieController? m_playerBaddieTemplate;

    /// <summary>An AI hider; supplied with the scene.</summary>
    public Player? m_aiTemplate;

    /// <summary>The AI seeker; supplied with the scene.</summary>
    public AIChaser? m_aiChaser;

    /// <summary>How many AI hiders get a bad cell each stage; supplied with the scene.</summary>
    public int m_numberOfBadlyHiddenPlayersPerStage;

    private string m_opponentHideObjectOverridden = "";
    private float m_userPlayerSpeedOverridden;
    private int m_hidingCharIndex;

    public UserPlayer? userPlayer => m_userPlayer;

    public Player? Player => m_player;

    public PlayerBaddieController? PlayerBaddie => m_playerBaddie;

    /// <summary>The AI seeker of the stage while it is a live object.</summary>
    public AIChaser? SpawnedPiggy => EngineObject.Alive(m_spawnedPiggy) ? m_spawnedPiggy : null;

    /// <summary>Seconds the user moved this stage: as the seeker body when there is one, else as the hider.</summary>
    public float PlayerMovingTime
        => EngineObject.Alive(m_playerBaddie) ? m_playerBaddie.MovingTime
            : EngineObject.Alive(m_userPlayer) ? m_userPlayer.MovingTime : 0f;

    /// <summary>
    /// The user's hider while it is a live object; none without a registry or a hider. In seeker mode the
    /// registry keeps pointing at the destroyed hider, whose position means nothing any more.
    /// </summary>
    internal static Player? LiveUserPlayer => Live?.m_player is { } player && EngineObject.Alive(player) ? player : null;

    /// <summary>The registry when one is alive; unlike <see cref="MonoSingleton{T}.Instance"/> it never creates one.</summary>
    internal static PlayerManager? Live => Exist ? Instance : null;

    /// <summary>Creates a hider at a lobby spawn point: the user's, or an AI's while there is room for one more.</summary>
    public void RegisterSpawnPoint(bool isAi, Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (isAi && !CanSpawnMoreAi())
            return;
        var template = isAi ? m_aiTemplate : m_playerTemplate;
        if (!EngineObject.Alive(template))
        {
            Debug.LogError($"The player registry has no {(isAi ? "AI hider" : "user's hider")} template; the spawn point '{point.Name}' stays empty.");
            return;
        }
        var hider = EngineObject.Instantiate(template, point.Position, point.Rotation, point);
        m_playerSpawnPoints.Add((hider, point.Position));
        CheckSpawnPoints();
    }

    /// <summary>
    /// True while fewer than <see cref="MAX_NUM_AI"/> AI hiders exist this stage. The ones created count
    /// before they are registered, so a lobby with more AI places than that still has five AI hiders.
    /// </summary>
    public bool CanSpawnMoreAi()
    {
        var created = 0;
        foreach (var (player, _) in m_playerSpawnPoints)
        {
            if (player is AIPlayer)
                created++;
        }
        return Math.Max(created, m_aiPlayers.Count) < MAX_NUM_AI;
    }

    /// <summary>Registers every hider created this stage once the lobby's six are there.</summary>
    public void CheckSpawnPoints()
    {
        if (m_playerSpawnPoints.Count != LOBBY_PLAYERS)
            return;
        foreach (var (player, _) in m_playerSpawnPoints)
            RegisterPlayer(player);
    }

    /// <summary>Adds a hider to the lists: the user with id 0, an AI hider hidden until the reveal, numbered 1 up in order.</summary>
    public void RegisterPlayer(Player player)
    {
        switch (player)
        {
            case UserPlayer user:
                m_userPlayer = user;
                m_player = user;
                m_activePlayers.Add(user);
                user.SetPlayerID(0);
                user.HideName();
                break;
            case AIPlayer ai:
                m_aiPlayers.Add(ai);
                m_activePlayers.Add(ai);
                m_activeAIPlayers.Add(ai);
                ai.GameObject.SetActive(false);
                ai.SetPlayerID(m_aiPlayers.Count);
                if (ai.hasBeenFound)
                {
                    m_activePlayers.Remove(ai);
                    m_activeAIPlayers.Remove(ai);
                }
                break;
        }
    }

    /// <summary>Takes a hider out of every list and destroys its object; nothing for one that is gone.</summary>
    public void DeregisterPlayer(Player? player)
    {
        if (!EngineObject.Alive(player))
            return;
        if (player is AIPlayer ai)
        {
            m_aiPlayers.Remove(ai);
            m_activeAIPlayers.Remove(ai);
        }
        m_activePlayers.Remove(player);
        EngineObject.Destroy(player.GameObject);
    }

    /// <summary>The lobby's seeker leaves the hiders in play (an AI one stays among the active AI until play starts); its object stays.</summary>
    public void DestroyPlayer(Player player)
    {
        m_activePlayers.Remove(player);
        if (player is AIPlayer ai)
            m_aiPlayers.Remove(ai);
    }

    /// <summary>Where the hider was created; the zero vector for one the registry did not create.</summary>
    public Vector3 GetSpawnPointPos(Player player)
    {
        foreach (var (created, position) in m_playerSpawnPoints)
        {
            if (created == player)
                return position;
        }
        return Vector3.Zero;
    }

    public void SetGameCamera()
    {
        if (EngineObject.Alive(m_userPlayer))
            m_userPlayer.SetGameCamera();
    }

    public void SetFindingOpponentCamera()
    {
        if (EngineObject.Alive(m_userPlayer))
            m_userPlayer.SetCamera(UserPlayer.CameraType.FINDING_OPPONENTS);
    }

    /// <summary>Reveals the AI hiders one after another, each growing from nothing in 0.4 seconds.</summary>
    public void WaitForPlayers()
    {
        for (var i = 0; i < m_aiPlayers.Count; i++)
        {
            var ai = m_aiPlayers[i];
            StartCoroutine(CoroutineUtils.Delay((i + 1) * SPAWN_PLAYER_DELAY, () => Reveal(ai)));
        }
    }

    /// <summary>Moves the registered hiders from the lobby under the level's root object.</summary>
    public void MoveAllPlayersToWorld()
    {
        if (EngineObject.FindFirstObjectByType<SceneRoot>() is not { } root)
            return;
        foreach (var ai in m_aiPlayers)
        {
            if (EngineObject.Alive(ai))
                ai.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
        if (EngineObject.Alive(m_userPlayer))
            m_userPlayer.Transform.SetParent(root.Transform, worldPositionStays: true);
    }

    public int GetAmountOfActiveAI() => m_activeAIPlayers.Count;

    /// <summary>The AI hiders registered this stage, in registration order (the list itself).</summary>
    public List<AIPlayer> GetAIPlayers() => m_aiPlayers;

    /// <summary>The AI hiders still in play.</summary>
    public IReadOnlyList<AIPlayer> GetActiveAIPlayers() => m_activeAIPlayers;

    /// <summary>Every hider still in play, the user's included.</summary>
    public IReadOnlyList<Player> GetActivePlayers() => m_activePlayers;

    public int GetNumPlayers() => m_activePlayers.Count;

    /// <summary>The next character model: the shuffled models in turn since the last reset; none when there are none.</summary>
    public HidingCharacter? GetHidingCharacter()
    {
        if (m_possibleCharacters.Length == 0)
            return null;
        var character = m_possibleCharacters[m_hidingCharIndex % m_possibleCharacters.Length];
        m_hidingCharIndex++;
        return character;
    }

    public void PrintPlayerData()
    {
    }

    protected override void Init()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        // A second registry gives way in the base and must not hear the resets.
        if (IsDestroyed)
            return;
        GameplayEvents.ResetEvent += OnGameReset;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.ResetEvent -= OnGameReset;
        base.OnDestroy();
    }

    /// <summary>A new level: the character models are shuffled and handed out afresh, and the lists of the last stage are emptied.</summary>
    private void OnGameReset()
    {
        m_hidingCharIndex = 0;
        m_possibleCharacters.Shuffle();
        ClearPreviousAI();
        m_playerSpawnPoints.Clear();
    }

    private void ClearPreviousAI()
    {
        DestroyPiggy();
        m_aiPlayers.Clear();
        m_activePlayers.Clear();
        m_activeAIPlayers.Clear();
    }

    private void Reveal(AIPlayer ai)
    {
        if (!EngineObject.Alive(ai))
            return;
        ai.GameObject.SetActive(true);
        ai.Transform.LocalScale = Vector3.Zero;
        StartCoroutine(CoroutineUtils.ScaleTo(ai.Transform, Vector3.Zero, Vector3.One, 0.4f, ZVEase.Type.OUT_BOUNCE));
    }
}
