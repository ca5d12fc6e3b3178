using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta;
using Platform;
using Platform.Assets;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Lobby;

/// <summary>
/// A lobby made from the packaged template, with the player registry of the main scene (so the lobby's
/// places fill with the user's and five AI hiders), save data, the seeker schedule in the settings and the
/// saved progress, and a record of when each of the lobby's events was raised (in game time since the
/// lobby was made). Nothing is gathered until <see cref="Gather"/>.
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    /// <summary>A bound a little over the longest lobby (a slow spin and every wait after it), in frames.</summary>
    public const int LOBBY_FRAMES = 60 * 15;

    private readonly float m_start;

    private LobbyWorld(MetaTestWorld meta, PlayerManager registry, FindingPlayers lobby, Recorder recorder)
    {
        Meta = meta;
        Registry = registry;
        Lobby = lobby;
        Record = recorder;
        m_start = Time.TimeSinceStart;
    }

    public MetaTestWorld Meta { get; }

    public PlayerManager Registry { get; }

    public FindingPlayers Lobby { get; }

    /// <summary>What the lobby raised and when, and the stage's mode as it changed.</summary>
    public Recorder Record { get; }

    public static LobbyWorld Create(
        int level = 1,
        int stage = 0,
        GameSettings.BaddieSettings? baddie = null,
        int completesSinceBaddie = 0,
        int forceIndex = 0,
        int seed = 12345)
    {
        var settings = new GameSettings { hushmoorSettings = new GameSettings.HushmoorSettings { baddieSettings = baddie } };
        var meta = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        var progress = GameProgressManager.Instance!;
        progress.OverrideLevel(level);
        progress.OverrideStage(stage);
        Zorvan.SetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, completesSinceBaddie);
        Zorvan.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, forceIndex);
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        var registry = PlayerRegistryContent.AddTo(new GameObject("Players"));

        Platform.Random.InitState(seed);
        var template = Resources.Load<FindingPlayers>(GameContent.FindingPlayersTemplatePath)!;
        var lobby = EngineObject.Instantiate(template);
        return new LobbyWorld(meta, registry, lobby, recorder);
    }

    public static GameSettings.BaddieSettings Schedule(bool canPlayerBeBaddie, params int[] thresholds)
        => new() { canPlayerBeBaddie = canPlayerBeBaddie, playerIsBaddieOnLevels = thresholds };

    /// <summary>The lobby screen opens: the lobby gathers its players.</summary>
    public void Gather() => GameplayEvents.SendStartFindingOpponents();

    public void Step(int frames = 1) => Meta.Step(frames);

    public void RunUntil(string eventName, int maxFrames = LOBBY_FRAMES)
        => Meta.Headless.RunUntil(() => Record.Count(eventName) > 0, maxFrames, eventName);

    /// <summary>Seconds of game time from the lobby's creation to the first time the event was raised.</summary>
    public float At(string eventName) => Record.First(eventName) - m_start;

    public void Dispose() => Meta.Dispose();

    /// <summary>
    /// Hears the lobby's events, and once a frame notes a change of the stage's mode as "GameMode" and the
    /// registry's found count going back to 0 (the hiders' set-up) as "SetUp".
    /// </summary>
    internal sealed class Recorder : Behaviour
    {
        private readonly List<(string Name, float Time)> m_events = new();
        private GameMode m_mode;
        private bool m_setUp;

        public IReadOnlyList<(string Name, float Time)> Events => m_events;

        public int Count(string name) => m_events.Count(e => e.Name == name);

        public float First(string name) => m_events.First(e => e.Name == name).Time;

        protected override void Awake()
        {
            GameplayEvents.FindingPlayersSpinnerStarted += () => Note(nameof(GameplayEvents.FindingPlayersSpinnerStarted));
            GameplayEvents.HunterSelected += () => Note(nameof(GameplayEvents.HunterSelected));
            GameplayEvents.StopShowingFloorMarker += () => Note(nameof(GameplayEvents.StopShowingFloorMarker));
            GameplayEvents.ShowFTUEFloorMarker += () => Note(nameof(GameplayEvents.ShowFTUEFloorMarker));
            GameplayEvents.PlayersFound += () => Note(nameof(GameplayEvents.PlayersFound));
            // An impossible mode to start from, so the spin's first choice always shows as a change.
            m_mode = (GameMode)(-1);
            GameManager.Instance!.GameMode = m_mode;
        }

        protected override void Start()
        {
            // A count the set-up's reset can be seen against.
            if (PlayerManager.Live is { } registry)
                registry.PlayerFoundCounter = 7;
        }

        // Late in the frame: a mode set by a wait that ended this frame is seen at this frame's time.
        protected override void LateUpdate()
        {
            if (!m_setUp && PlayerManager.Live is { PlayerFoundCounter: 0 })
            {
                m_setUp = true;
                Note("SetUp");
            }
            var mode = GameManager.Instance!.GameMode;
            if (mode == m_mode)
                return;
            m_mode = mode;
            Note(nameof(GameMode));
        }

        private void Note(string name) => m_events.Add((name, Time.TimeSinceStart));
    }
}
