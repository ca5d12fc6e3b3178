using Platform.Routines;

namespace Platform.Scenes;

/// <summary>Loads and unloads the current world's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem System => World.Current.SceneSystem;

    /// <summary>Loads a scene; it replaces (or joins) the loaded scenes at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => System.LoadAsync(name, mode, immediateFrameCount: true);

    /// <summary>Loads a scene over a few frames; with activation held back, its progress stops at 0.9.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => System.LoadAsync(name, mode);

    /// <summary>Unloads the first loaded scene of that name at the start of the next frame.</summary>
    public static AsyncOperation UnloadSceneAsync(string name) => System.UnloadAsync(name);

    /// <summary>Unloads this scene at the start of the next frame, even when others of its name are loaded.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => System.UnloadAsync(scene);

    public static Scene? GetActiveScene() => System.ActiveScene;

    public static void SetActiveScene(Scene scene) => System.SetActiveScene(scene);

    public static Scene? GetSceneByName(string name) => System.GetSceneByName(name);

    public static IReadOnlyList<Scene> LoadedScenes => System.Loaded;

    public static int SceneCount => System.Loaded.Count;

    public static bool HasScene(string name) => System.HasScene(name);

    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => System.SceneUnloaded += value;
        remove => System.SceneUnloaded -= value;
    }
}
