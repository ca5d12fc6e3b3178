using Platform.Routines;

namespace Platform.Scenes;

/// <summary>The world's scenes: builders by name, loaded scenes, pending loads and the kept-across-loads scene.</summary>
internal sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>The scene opened for objects made while no scene is loaded (a test, a host before its first scene).</summary>
    public const string UntitledSceneName = "Untitled";

    /// <summary>Frames an asynchronous load takes to reach 0.9, standing in for reading the scene from disk.</summary>
    public const int AsyncLoadFrames = 2;

    private readonly World m_world;
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_loaded = new();
    private readonly List<PendingOperation> m_pending = new();
    private int m_nextHandle = 1;
    private Scene? m_persistent;

    public SceneSystem(World world) => m_world = world;

    public Scene? ActiveScene { get; private set; }

    public Scene? BuildingScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => m_loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => m_builders[name] = builder;

    public bool HasScene(string name) => m_builders.ContainsKey(name);

    public Scene LoadImmediately(string name, LoadSceneMode mode)
    {
        var builder = BuilderFor(name);
        return Activate(name, builder, mode);
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode, bool immediateFrameCount = false)
    {
        var op = new PendingOperation(name, BuilderFor(name), mode, immediateFrameCount ? 0 : AsyncLoadFrames);
        m_pending.Add(op);
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        var op = new PendingOperation(name, null, LoadSceneMode.Additive, 0) { Unload = true };
        m_pending.Add(op);
        return op;
    }

    /// <summary>Unloads this very scene, not the first loaded one that shares its name.</summary>
    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new PendingOperation(scene.Name, null, LoadSceneMode.Additive, 0) { Unload = true, Target = scene };
        m_pending.Add(op);
        return op;
    }

    public Scene? GetSceneByName(string name) => m_loaded.Find(s => s.Name == name);

    /// <summary>The active scene; when none is loaded, an empty one is opened so new objects live in the world.</summary>
    public Scene ActiveOrUntitled()
    {
        if (ActiveScene is not null)
            return ActiveScene;
        var scene = new Scene(UntitledSceneName, m_nextHandle++) { IsLoaded = true };
        m_loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && scene != m_persistent)
            ActiveScene = scene;
    }

    /// <summary>
    /// Advances loads in the order they were asked for: a load still reading, or held at 0.9, holds back
    /// everything queued after it (which keeps reading meanwhile), so scenes replace each other in that order.
    /// </summary>
    public void ProcessLoads()
    {
        if (m_pending.Count == 0)
            return;
        var blocked = false;
        foreach (var op in m_pending.ToArray())
        {
            if (op.Unload)
            {
                if (blocked)
                    continue;
                var scene = op.Target is null ? GetSceneByName(op.SceneName) : m_loaded.Contains(op.Target) ? op.Target : null;
                if (scene is not null)
                    Unload(scene);
                m_pending.Remove(op);
                op.Finish();
                continue;
            }
            if (op.FramesLeft > 0)
                op.FramesLeft--;
            op.SetProgress(op.TotalFrames == 0 ? 0.9f : 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames);
            if (blocked)
                continue;
            if (op.FramesLeft > 0 || !op.AllowSceneActivation)
            {
                blocked = true;
                continue;
            }
            m_pending.Remove(op);
            try
            {
                Activate(op.SceneName, op.Builder!, op.Mode);
            }
            catch (Exception e) when (!m_world.Options.RethrowExceptions)
            {
                // A scene builder is content code: its fault is logged and the frame goes on.
                m_world.Log.Write(LogLevel.Error, e.ToString());
            }
            finally
            {
                // Whatever waits on the load must not wait for ever.
                op.Finish();
            }
        }
    }

    private Action<Scene> BuilderFor(string name)
        => m_builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"Scene '{name}' has no builder registered.", nameof(name));

    private Scene Activate(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            m_world.Time.MarkLevelLoaded();
            foreach (var s in m_loaded.ToArray())
            {
                if (s != m_persistent)
                    Unload(s);
            }
        }

        var scene = new Scene(name, m_nextHandle++) { IsLoaded = true };
        m_loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null)
            ActiveScene = scene;

        var previous = BuildingScene;
        BuildingScene = scene;
        using (m_world.DeferActivation())
        {
            try
            {
                builder(scene);
            }
            finally
            {
                BuildingScene = previous;
            }
        }
        foreach (var root in scene.Roots.ToArray())
            m_world.Adopt(root);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.IsDestroyed)
                m_world.DestroyNow(root);
        }
        scene.IsLoaded = false;
        m_loaded.Remove(scene);
        if (scene == m_persistent)
            m_persistent = null;
        if (ActiveScene == scene)
            ActiveScene = m_loaded.Find(s => s != m_persistent);
        SceneUnloaded?.Invoke(scene);
    }

    public void UnloadEverything()
    {
        foreach (var scene in m_loaded.ToArray())
            Unload(scene);
        m_persistent = null;
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.Transform.Parent is not null || root.Scene is null)
            return;
        m_persistent ??= CreatePersistentScene();
        if (root.Scene == m_persistent)
            return;
        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(m_persistent);
        m_persistent.AddRoot(root);
    }

    private Scene CreatePersistentScene()
    {
        var scene = new Scene(PersistentSceneName, -1) { IsLoaded = true };
        m_loaded.Add(scene);
        return scene;
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var scene in m_loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var scene in m_loaded)
        {
            foreach (var root in scene.Roots)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    public GameObject? FindObject(string name) => FindWhere(go => go.Name == name);

    public GameObject? FindObjectWithTag(string tag) => FindWhere(go => go.Tag == tag);

    private GameObject? FindWhere(Func<GameObject, bool> match)
    {
        foreach (var scene in m_loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveSelf)
            return null;
        if (match(go))
            return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private sealed class PendingOperation(string sceneName, Action<Scene>? builder, LoadSceneMode mode, int frames) : AsyncOperation
    {
        public string SceneName { get; } = sceneName;
        public Action<Scene>? Builder { get; } = builder;
        public LoadSceneMode Mode { get; } = mode;
        public int TotalFrames { get; } = frames;
        public int FramesLeft { get; set; } = frames;
        public bool Unload { get; init; }
        public Scene? Target { get; init; }

        public void SetProgress(float value) => Progress = value;

        public void Finish() => Complete();
    }
}
