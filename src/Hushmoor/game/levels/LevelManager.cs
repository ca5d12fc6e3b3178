using System.Collections;
using GameRequests;
using Platform;
using Platform.Scenes;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

/// <summary>
/// Which levels exist and in which order they are played: the order comes from the backend, the scenes
/// from the records supplied with the main scene. Loads the level scene of the saved progress next to the
/// main scene, the previous level's scene unloaded first, and answers what the current and next level are.
/// </summary>
/// <remarks>
/// Beyond the end of the order the levels loop by a rule that never returns to the first level (the
/// tutorial). A level whose client id has no scene record is never chosen; after
/// <see cref="MAX_ITERATIONS"/> tries the fallback level is played.
/// </remarks>
public partial class LevelManager : MonoSingleton<LevelManager>, LevelServer.IDelegate
{
    /// <summary>Tries of choosing a level before the fallback level is played.</summary>
    public const int MAX_ITERATIONS = 20;

    /// <summary>Every level scene; supplied with the scene.</summary>
    public List<SceneClientID> m_allLevels = new();

    private List<LevelDataScriptable> m_levelOrder = new();

    /// <summary>The level played when no level of the order can be; supplied with the scene.</summary>
    public LevelDataScriptable? m_fallbackLevel;

    private LevelServer? m_levelServer;
    private SceneClientID m_currentScene;
    private LevelDataScriptable? m_currentLevel;
    private List<ObjectType> m_availableObjects = new();
    private Action? m_levelLoaded;

    /// <summary>Makes the request wrapper through which the manager asks for the levels; set it before the manager is created.</summary>
    public Func<LevelServer.IDelegate, LevelServer> LevelServerFactory { get; set; } = static receiver => new LevelServer(receiver);

    protected override void Init() => ServerEvents.NewPlayer += HandleNewPlayer;

    protected override void Awake()
    {
        base.Awake();
        // A second copy has just given way to the first.
        if (IsDestroyed)
            return;
        m_levelOrder = new List<LevelDataScriptable>();
        m_levelServer = LevelServerFactory(this);
        // A cached order arrives inside this call, so it is in place before the first level loads.
        m_levelServer.GetLevels();
    }

    protected override void Start() => LoadNextLevel(null);

    protected override void OnDestroy()
    {
        ServerEvents.NewPlayer -= HandleNewPlayer;
        base.OnDestroy();
    }

    /// <summary>The levels as the backend orders them; a later reply rebuilds it without reloading the current level.</summary>
    internal IReadOnlyList<LevelDataScriptable> GetLevelOrder() => m_levelOrder;

    public void HandleNewPlayer(ServerObjectDocument? player)
    {
        m_levelServer = LevelServerFactory(this);
        m_levelServer.GetLevels();
    }

    /// <summary>
    /// Rebuilds the order from a reply: the reply's <see cref="GameRequests.LevelOrder"/> names the levels,
    /// and only as many of its ids as the reply has hits are looked at. Ids that name no hit are skipped,
    /// and a reply without an order leaves the order empty.
    /// </summary>
    public virtual void GetLevelsSuccess(ResponseObjectHandler reply)
    {
        m_levelOrder.Clear();
        var hits = reply.GetNumHits();
        var ids = reply.GetHelperObject<LevelOrder>()?.orderedLevelIDs;
        for (var index = 0; index < hits; index++)
        {
            if (ids is null || index >= ids.Length || ids[index] is not { } id)
                continue;
            if (reply.GetHit<Level>(id) is { } level)
                m_levelOrder.Add(new LevelDataScriptable { name = level.name ?? "", level = level });
        }
    }

    /// <summary>A failed request changes nothing: the game plays on the order it has.</summary>
    public virtual void GetLevelsFail(Dictionary<string, object?> error)
    {
    }

    /// <summary>
    /// The index of the order that a level index plays (−1 = the saved current level). Within the order a
    /// level plays itself; beyond it, a = (level mod n) + n − <c>loopXLevels</c>, which gives 1 when
    /// negative, else the smaller of a and n − 1, and never 0.
    /// </summary>
    public int GetLevelClamped(int level)
    {
        if (level == -1)
            level = GameProgressManager.CurrentLevel;
        var count = m_levelOrder.Count;
        if (level < count)
            return level;
        var loop = Zorvan.GetGameSettings()?.gameplaySettings?.loopXLevels ?? 1;
        // Widened, so no setting can make the sum wrap round.
        var looped = (long)(count == 0 ? level : level % count) + count - loop;
        if (looped < 0)
            return 1;
        var clamped = (int)Math.Min(looped, count - 1);
        return clamped == 0 ? 1 : clamped;
    }

    /// <summary>
    /// The level a level index plays: the first of up to <see cref="MAX_ITERATIONS"/> tries, each on the
    /// clamped index and then the next, whose level has a scene record; else the fallback level.
    /// </summary>
    public LevelDataScriptable? GetLevelData(int level)
    {
        for (var attempt = 0; attempt < MAX_ITERATIONS; attempt++)
        {
            var clamped = GetLevelClamped(level);
            if (clamped >= 0 && clamped < m_levelOrder.Count && ClientIDValid(m_levelOrder[clamped].level?.clientID))
                return m_levelOrder[clamped];
            level = clamped + 1;
        }
        return m_fallbackLevel;
    }

    /// <summary>The first level of the order with this client id, or none.</summary>
    public LevelDataScriptable? GetLevelData(string? clientID)
    {
        foreach (var level in m_levelOrder)
        {
            if (level.level is not null && string.Equals(level.level.clientID, clientID, StringComparison.Ordinal))
                return level;
        }
        return null;
    }

    /// <summary>Loads the level of the saved progress; <paramref name="levelLoaded"/> runs once it has loaded and faded up.</summary>
    public void LoadNextLevel(Action? levelLoaded) => Load(GetLevelData(-1), levelLoaded);

    /// <summary>Loads the level of the order with this client id, when there is one.</summary>
    public void LoadLevel(string? clientID)
    {
        var level = GetLevelData(clientID);
        if (level is not null)
            Load(level, null);
    }

    /// <summary>A level is being unloaded or loaded: its lobby and players are not in place yet.</summary>
    public bool IsLoading { get; private set; }

    private void Load(LevelDataScriptable? level, Action? levelLoaded)
    {
        if (level?.level is null)
        {
            Debug.LogError("No level can be played: the order has none with a scene record and no fallback level is set.");
            return;
        }
        m_levelLoaded = levelLoaded;
        IsLoading = true;
        StartCoroutine(LoadRoutine(level));
    }

    private IEnumerator LoadRoutine(LevelDataScriptable level)
    {
        if (m_currentScene.isValid && IsSceneLoaded(m_currentScene.scene!))
        {
            var unload = SceneManager.UnloadSceneAsync(m_currentScene.scene!);
            while (!unload.IsDone)
                yield return null;
        }

        while (true)
        {
            SetCurrentScene(level);
            var sceneName = m_currentScene.scene;
            if (string.IsNullOrEmpty(sceneName) || !SceneManager.HasScene(sceneName))
            {
                Debug.LogError($"The level '{level.level?.clientID}' has no scene to load ('{sceneName}').");
                IsLoading = false;
                yield break;
            }
            var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
            while (!load.IsDone)
                yield return null;
            if (HoldsLevel(sceneName))
                break;

            // The scene did not build (a bad level file, say): take away what it left and play the fallback level.
            if (IsSceneLoaded(sceneName))
            {
                var unload = SceneManager.UnloadSceneAsync(sceneName);
                while (!unload.IsDone)
                    yield return null;
            }
            if (m_fallbackLevel?.level is null || ReferenceEquals(level, m_fallbackLevel))
            {
                Debug.LogError($"The scene '{sceneName}' of the level '{level.level?.clientID}' did not build, and no other level can be played.");
                IsLoading = false;
                yield break;
            }
            Debug.LogError($"The scene '{sceneName}' of the level '{level.level?.clientID}' did not build; the fallback level is played instead.");
            level = m_fallbackLevel;
        }
        IsLoading = false;
        OnLevelLoaded();
    }

    private static bool IsSceneLoaded(string sceneName) => SceneManager.GetSceneByName(sceneName) is { IsLoaded: true };

    // A level scene built whole has its root marked; a scene whose building failed has none.
    private static bool HoldsLevel(string sceneName)
        => SceneManager.GetSceneByName(sceneName) is { IsLoaded: true } scene
            && scene.GetRootGameObjects().Any(root => root.GetComponent<SceneRoot>() is not null);

    private void SetCurrentScene(LevelDataScriptable level)
    {
        m_availableObjects = new List<ObjectType>(level.levelItems);
        m_currentLevel = level;
        m_currentScene = ServerLevelDataToClientData(level.level?.clientID);
    }

    private void OnLevelLoaded()
    {
        GameplayEvents.SendResetEvent();
        GameplayEvents.SendRestartGameEvent();
        GameplayEvents.SendLevelLoadedEvent();
        PopUpFadeTransition.FadeUp(() => m_levelLoaded?.Invoke());
    }

    private bool ClientIDValid(string? clientID)
    {
        foreach (var record in m_allLevels)
        {
            if (string.Equals(record.clientID, clientID, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>The first scene record with this client id, else the first record; an empty record when there is none.</summary>
    private SceneClientID ServerLevelDataToClientData(string? clientID)
    {
        foreach (var record in m_allLevels)
        {
            if (string.Equals(record.clientID, clientID, StringComparison.Ordinal))
                return record;
        }
        return m_allLevels.Count > 0 ? m_allLevels[0] : default;
    }
}
