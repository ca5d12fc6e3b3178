using Platform;
using ZVCore.Extensions;

// Disguises and cells, the start of play, found hiders and the ranking.
public sealed partial class PlayerManager
{
    // Reused by every set-up: the stage's bad-cell flags and the types still to hand out.
    private readonly List<bool> m_badlyHiddenFlags = new();
    private readonly List<ObjectType> m_typePool = new();
    private readonly List<Vector3Int> m_freeCells = new();

    /// <summary>
    /// Gives every AI hider but the lobby's seeker a disguise type of the level other than the user's and a
    /// cell of the hiding grid, good or bad as the stage's quota falls, and starts it; in hide mode the
    /// user's hider starts in the stage's own type.
    /// </summary>
    /// <remarks>
    /// The quota is shared out over every AI entry, the seeker's included, so a bad cell that falls on the
    /// seeker goes to nobody. The types differ while the level has enough of them; after that they repeat,
    /// and a level with none for the AI leaves its hiders without a disguise. Each hider gets a cell that is
    /// good (or bad) for its own type and that no one has claimed yet.
    /// </remarks>
    public void SetupPlayers()
    {
        m_badlyHiddenFlags.Clear();
        for (var i = 0; i < m_activeAIPlayers.Count; i++)
            m_badlyHiddenFlags.Add(i < m_numberOfBadlyHiddenPlayersPerStage);
        m_badlyHiddenFlags.Shuffle();

        var levels = LevelManager.Exist ? LevelManager.Instance : null;
        var userType = levels?.GetCurrentObject() ?? ObjectType.NONE;
        var grid = HidingManager.Instance;
        m_typePool.Clear();
        foreach (var type in levels?.GetAvailableObjectTypes() ?? [])
        {
            if (type != userType && grid is not null && grid.DoesLevelIncludeType(type) && !m_typePool.Contains(type))
                m_typePool.Add(type);
        }
        // The pool empties as types are handed out; once it is used up it refills from these.
        var levelTypes = m_typePool.ToArray();

        for (var i = 0; i < m_activeAIPlayers.Count; i++)
        {
            var ai = m_activeAIPlayers[i];
            if (ai.IsBaddie())
                continue;
            var type = levelTypes.Length == 0 ? ObjectType.NONE : RandomNonRepeating.GetRandomNonRepeating(m_typePool, levelTypes);
            var cell = grid is not null ? ClaimCell(grid, ai, type, !m_badlyHiddenFlags[i]) : ai.Transform.Position;
            ai.StartPlayer(type, cell, i + 1);
            ai.AnimateTransformmation();
        }

        if ((GameManager.Live?.GameMode ?? GameMode.Hide) == GameMode.Baddie || !EngineObject.Alive(m_userPlayer))
            return;
        m_userPlayer.StartPlayer(userType, Vector3.Zero, 0);
        if (m_userPlayerSpeedOverridden > 0f)
            m_userPlayer.Speed = m_userPlayerSpeedOverridden;
        m_userPlayer.AnimateTransformmation();
    }

    /// <summary>Sets the hiders up and clears the found count; nothing in the game calls it.</summary>
    public void SpawnPlayers()
    {
        SetupPlayers();
        PlayerFoundCounter = 0;
    }

    /// <summary>
    /// Play begins: the lobby's AI seeker leaves for good and every other AI hider goes to hide; the user
    /// hides too, or in seeker mode takes the seeker body.
    /// </summary>
    public void LetPlayersStart(bool isBaddieByReward)
    {
        for (var i = m_activeAIPlayers.Count - 1; i >= 0; i--)
        {
            var ai = m_activeAIPlayers[i];
            if (ai.IsBaddie())
                DeregisterPlayer(ai);
            else
                ai.EnableMovement();
        }

        if ((GameManager.Live?.GameMode ?? GameMode.Hide) == GameMode.Baddie)
            PlayerBecomeBaddie(isBaddieByReward);
        else if (EngineObject.Alive(m_userPlayer))
            m_userPlayer.EnableMovement();
    }

    /// <summary>The user's hider gives way to the seeker body, created where it stood.</summary>
    public void PlayerBecomeBaddie(bool byReward)
    {
        IsBaddieByReward = byReward;
        if (!EngineObject.Alive(m_userPlayer))
            return;
        var user = m_userPlayer.Transform;
        if (EngineObject.Alive(m_playerBaddieTemplate))
            m_playerBaddie = EngineObject.Instantiate(m_playerBaddieTemplate, user.Position, user.Rotation, user.Parent);
        else
            Debug.LogError("The player registry has no seeker-body template; the user has no body to seek with.");
        EngineObject.Destroy(m_userPlayer.GameObject);
    }

    /// <summary>Disguises the user as the object of the client id; nothing for an empty or unknown id.</summary>
    public void OverrideUserPlayerHideObject(string? clientId)
    {
        if (string.IsNullOrEmpty(clientId))
            return;
        OverridePlayerObject(m_userPlayer, ObjectManager.ClientIdToObjectType(clientId));
    }

    /// <summary>Disguises every registered AI hider as the object of the client id; nothing in the game calls it.</summary>
    public void OverrideOpponentHideObject(string? clientId)
    {
        m_opponentHideObjectOverridden = clientId ?? "";
        if (string.IsNullOrEmpty(clientId))
            return;
        var type = ObjectManager.ClientIdToObjectType(clientId);
        foreach (var ai in m_aiPlayers)
            OverridePlayerObject(ai, type);
    }

    /// <summary>A speed that replaces the upgrade speed of the user's hider when above 0; it applies at once too.</summary>
    public void OverrideUserPlayerSpeed(float speed)
    {
        m_userPlayerSpeedOverridden = speed;
        if (speed > 0f && EngineObject.Alive(m_userPlayer))
            m_userPlayer.Speed = speed;
    }

    /// <summary>
    /// A hider was caught: it leaves the hiders in play and the hub tells everyone; the last AI hider found
    /// completes the round, in either mode. The seeker body counts the user's finds.
    /// </summary>
    public void SetPlayerFound(Player player)
    {
        if (EngineObject.Alive(m_playerBaddie))
            PlayerFoundCounter++;
        m_activePlayers.Remove(player);
        GameplayEvents.SendPlayerWasFound(player);
        if (player is not AIPlayer ai)
            return;
        m_activeAIPlayers.Remove(ai);
        if (m_activeAIPlayers.Count == 0)
            GameManager.Live?.RoundComplete();
    }

    /// <summary>One ranking point to every hider still in play and not found.</summary>
    public void OrganiseRanking()
    {
        foreach (var player in m_activePlayers)
        {
            if (EngineObject.Alive(player) && !player.hasBeenFound && EngineObject.Alive(player.rankedPlayer))
                player.rankedPlayer.AddPoints(1);
        }
    }

    /// <summary>
    /// Claims a cell of the hider's own type, good or bad as asked, that no one holds yet, and gives its centre.
    /// </summary>
    /// <remarks>
    /// The grid's own random draw shares one pool of cells across all types, so a good cell drawn for one type
    /// may be one painted only for another (a hider meant to be well hidden would stand exposed), and two
    /// hiders may be given one cell. Only a type with no cells of the kind asked for is left to that draw.
    /// </remarks>
    private Vector3 ClaimCell(HidingManager grid, AIPlayer ai, ObjectType type, bool good)
    {
        var source = good ? grid.GetGoodSpots(type) : grid.GetBadSpots(type);
        if (source.Length == 0)
            return grid.OccupyRandomPosition(ai, type, good);
        m_freeCells.Clear();
        foreach (var cell in source)
        {
            if (!grid.IsOccupied(cell))
                m_freeCells.Add(cell);
        }
        // Every cell of the kind taken: share one rather than hide on the wrong kind.
        if (m_freeCells.Count == 0)
            m_freeCells.AddRange(source);
        var chosen = m_freeCells[Platform.Random.Range(0, m_freeCells.Count)];
        grid.SetOccupied(chosen, ai);
        return grid.GetCellCenterWorld(chosen);
    }

    private static void OverridePlayerObject(Player? player, ObjectType type)
    {
        if (type == ObjectType.NONE || !EngineObject.Alive(player) || !player.IsMimic)
            return;
        player.SetupHideObject(type);
    }
}
