using GameRequests;
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Game.Levels;
using Platform;
using Platform.Device;
using Platform.Testing;
using Platform.Tilemaps;
using ZVCore;

namespace Hushmoor.Tests.Game.Players;

/// <summary>
/// A packaged level played beside the game's managers as the main scene holds them (the stage, the
/// catalogue, the rooms, the level manager and the player registry with its templates), offline, so the
/// level manager plays the level given as its fallback. <see cref="SpawnLobby"/> stands a ring of six
/// spawn points (five AI places, then the user's) at one of the level's lobby places.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    public const string LOBBY_TEMPLATE = "Tests/Lobby";

    // The ring's places stand this far from its middle.
    private const float LOBBY_RADIUS = 1.6f;

    private StageWorld(HeadlessWorld headless, PlayerManager registry, LevelManager levels)
    {
        Headless = headless;
        Registry = registry;
        Levels = levels;
    }

    public HeadlessWorld Headless { get; }

    public PlayerManager Registry { get; }

    public LevelManager Levels { get; }

    public GameManager Stage => GameManager.Instance!;

    public HidingManager Grid => HidingManager.Instance!;

    /// <summary>The lobby made by <see cref="SpawnLobby"/>.</summary>
    public GameObject? Lobby { get; private set; }

    /// <param name="items">The level record's hide objects; the packaged record's when none are given.</param>
    public static StageWorld Create(string clientID = "tutorial", int seed = 7, SystemLanguage language = SystemLanguage.English,
        int badlyHidden = 2, string[]? items = null, GameMode mode = GameMode.Hide)
    {
        var headless = HeadlessWorld.Create(configure: o => o with { RandomSeed = seed, Locale = new ScriptedLocale { SystemLanguage = language } });
        HushmoorGame.Install(headless.World);
        headless.World.Resources.RegisterTemplate(LOBBY_TEMPLATE, BuildLobby);
        headless.World.RegisterScene("Stage", _ => { });
        headless.World.LoadStartScene("Stage");
        Umbrella.InitialiseCoreUmbrella(SaveDataFixture.StartSaveData(), null, null, null, null, null, null, null, null);

        // Inactive until it is filled in, as a scene object is while its scene is built.
        var holder = new GameObject("GameManagers");
        holder.SetActive(false);
        holder.AddComponent<ObjectManager>().m_objects = HideObjectCatalogue.CreateEntries();
        holder.AddComponent<RoomManager>();
        holder.AddComponent<GameManager>().GameMode = mode;
        var registry = PlayerRegistryContent.AddTo(holder);
        registry.m_numberOfBadlyHiddenPlayersPerStage = badlyHidden;
        var levels = holder.AddComponent<LevelManager>();
        levels.m_allLevels = PackagedLevels.CreateSceneRecords();
        levels.m_fallbackLevel = new LevelDataScriptable
        {
            name = clientID,
            level = new Level { clientID = clientID, stages = 3, stageDurationMS = 20000, hideObjects = items ?? PackagedItems(clientID) },
        };
        levels.LevelServerFactory = receiver => new ScriptedLevelServer(receiver);
        holder.SetActive(true);

        var world = new StageWorld(headless, registry, levels);
        headless.RunUntil(() => EngineObject.FindFirstObjectByType<SceneRoot>() is not null && HidingManager.Instance is not null, 120, "the level");
        headless.Step(2);
        return world;
    }

    /// <summary>The hide objects of the packaged level's record, as the backend's seed lists them.</summary>
    public static string[] PackagedItems(string clientID) => clientID switch
    {
        "tutorial" => ["box", "chair", "plant", "lamp", "bin", "stool"],
        "manor_hall" => ["chair", "plant", "lamp", "cabinet", "big_plant", "box", "table"],
        "kitchen" => ["fridge", "oven", "wood_barrel", "bin", "box", "stool", "cabinet", "chair"],
        _ => throw new ArgumentException("No packaged level " + clientID, nameof(clientID)),
    };

    /// <summary>Creates the lobby at the level's first lobby place: its six spawn points register as it is created.</summary>
    public GameObject SpawnLobby()
    {
        var place = EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>()!.m_positions[0];
        Lobby = EngineObject.Instantiate(Platform.Assets.Resources.Load<GameObject>(LOBBY_TEMPLATE)!, place);
        Lobby.Transform.LocalPosition = Vector3.Zero;
        return Lobby;
    }

    /// <summary>
    /// The lobby as the spin leaves it: the AI hider at <paramref name="seekerIndex"/> (or, in seeker mode, the
    /// user) marked as the seeker, the hiders set up and the seeker taken out of play.
    /// </summary>
    public Player ChooseSeekerAndSetUp(int seekerIndex = 0)
    {
        Player seeker = Stage.GameMode == GameMode.Baddie ? Registry.userPlayer! : Registry.GetAIPlayers()[seekerIndex];
        seeker.TurnIntoBaddie();
        Registry.SetupPlayers();
        Registry.PlayerFoundCounter = 0;
        Registry.DestroyPlayer(seeker);
        return seeker;
    }

    /// <summary>The black-out that starts play: the hiders move to the level, the stage starts and they hide.</summary>
    public void StartPlay()
    {
        Registry.MoveAllPlayersToWorld();
        Stage.StartGame();
        Registry.LetPlayersStart(false);
    }

    /// <summary>The whole lobby: spawned, revealed, the seeker chosen, set up and play started.</summary>
    public Player PlayToHiding(int seekerIndex = 0)
    {
        SpawnLobby();
        Registry.WaitForPlayers();
        Headless.Step(90);
        var seeker = ChooseSeekerAndSetUp(seekerIndex);
        StartPlay();
        Headless.Step(1);
        return seeker;
    }

    /// <summary>The cell of the hiding grid that holds the point.</summary>
    public Vector3Int CellOf(Vector3 point) => Grid.GetComponent<Grid>()!.WorldToCell(point);

    public bool IsOnGoodCell(Player hider) => Grid.IsGoodSpot(CellOf(hider.AssignedPosition), hider.type);

    public void Dispose() => Headless.Dispose();

    // Five AI places round the ring, then the user's, each a spawn point, as the lobby's template has them.
    private static GameObject BuildLobby()
    {
        var root = new GameObject("Lobby");
        for (var i = 0; i < PlayerManager.MAX_NUM_AI + 1; i++)
        {
            var angle = i * MathF.Tau / (PlayerManager.MAX_NUM_AI + 1);
            var place = new GameObject("Place " + i);
            place.Transform.SetParent(root.Transform, worldPositionStays: false);
            place.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * LOBBY_RADIUS, 0f, MathF.Sin(angle) * LOBBY_RADIUS);
            place.AddComponent<PlayerSpawnPoint>().m_isAiPos = i < PlayerManager.MAX_NUM_AI;
        }
        return root;
    }
}
