using GameRequests;
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.Scenes;
using Platform.Testing;
using ZVCore;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Game.Levels;

/// <summary>
/// A main scene with save data, settings and a level manager whose levels request the test scripts. For
/// every scene record's client id a small code-built scene "Scene_" + id exists, holding one object named
/// after the level and marked as its root; a record may name another scene, which then does not exist. Nothing is stepped yet:
/// the manager loads its first level on the first frame.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    private readonly List<ScriptedLevelServer> m_servers = new();

    private LevelWorld(HeadlessWorld headless)
    {
        Headless = headless;
        GameplayEvents.LevelLoadedEvent += () => LevelsLoaded++;
    }

    public HeadlessWorld Headless { get; }

    public LevelManager Manager { get; private set; } = null!;

    /// <summary>Every request wrapper the manager made, in order; the last one is the current one.</summary>
    public IReadOnlyList<ScriptedLevelServer> Servers => m_servers;

    /// <summary>How many level loads have ended so far.</summary>
    public int LevelsLoaded { get; private set; }

    public static string SceneOf(string clientID) => "Scene_" + clientID;

    public static LevelManager.SceneClientID Record(string clientID, params ObjectType[] unlocks)
        => new() { clientID = clientID, scene = SceneOf(clientID), unlockHideObjects = unlocks };

    public static LevelDataScriptable Fallback(string clientID, int stages = 3)
        => new() { name = clientID, level = new Level { clientID = clientID, stages = stages, hideObjects = ["box"] } };

    public static LevelWorld Create(
        ResponseObjectHandler? cachedReply,
        IEnumerable<string> recordIDs,
        LevelDataScriptable? fallback = null,
        int savedLevel = 0,
        int savedStage = 0,
        int loopXLevels = 1,
        long cachedReplyAge = 0)
        => Create(cachedReply, recordIDs.Select(id => Record(id)), fallback, savedLevel, savedStage, loopXLevels, cachedReplyAge);

    public static LevelWorld Create(
        ResponseObjectHandler? cachedReply,
        IEnumerable<LevelManager.SceneClientID> records,
        LevelDataScriptable? fallback = null,
        int savedLevel = 0,
        int savedStage = 0,
        int loopXLevels = 1,
        long cachedReplyAge = 0,
        Func<WorldOptions, WorldOptions>? configure = null)
    {
        var world = new LevelWorld(CoreTestWorld.Create(configure: configure));
        var save = SaveDataFixture.StartSaveData();
        Umbrella.InitialiseCoreUmbrella(save, null, null, null, null, null, null, null, null);
        var settings = new GameSettingsManager();
        settings.Initialise(new FixedSettings(new GameSettings { gameplaySettings = new GameSettings.GameplaySettings { loopXLevels = loopXLevels } }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
        world.SetProgress(savedLevel, savedStage);

        var recordList = records.ToList();
        foreach (var level in recordList.Select(r => r.clientID).OfType<string>())
            world.Headless.World.RegisterScene(SceneOf(level), _ => new GameObject("Level " + level).AddComponent<SceneRoot>());

        // Inactive until its settings are in, as a component of a scene is when the scene is built.
        var holder = new GameObject("Levels");
        holder.SetActive(false);
        var manager = holder.AddComponent<LevelManager>();
        manager.m_allLevels = recordList;
        manager.m_fallbackLevel = fallback;
        manager.LevelServerFactory = receiver =>
        {
            var server = new ScriptedLevelServer(receiver) { CachedReply = cachedReply, CachedReplyAge = cachedReplyAge };
            world.m_servers.Add(server);
            return server;
        };
        holder.SetActive(true);
        world.Manager = manager;
        return world;
    }

    /// <summary>Moves the player's progress, as the stage flow does, so the counters and the save agree.</summary>
    public void SetProgress(int level, int stage)
    {
        var progress = GameProgressManager.Instance!;
        progress.OverrideLevel(level);
        progress.OverrideStage(stage);
    }

    /// <summary>Steps until one more level load has ended.</summary>
    public void RunUntilLoaded(int maxFrames = 30)
    {
        var target = LevelsLoaded + 1;
        Headless.RunUntil(() => LevelsLoaded >= target, maxFrames, "The level load");
    }

    public static bool IsSceneOpen(string name) => SceneManager.GetSceneByName(name) is { IsLoaded: true };

    public void Dispose() => Headless.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
