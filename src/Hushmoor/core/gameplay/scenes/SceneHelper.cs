using Platform.Scenes;

namespace ZVGameplay;

/// <summary>Scene loading by name, answering false instead of failing for a scene the app does not have.</summary>
public static class SceneHelper
{
    /// <summary>Loads the active scene again, replacing all loaded scenes.</summary>
    public static void ReloadScene()
    {
        var active = SceneManager.GetActiveScene();
        if (active is not null)
            SceneManager.LoadScene(active.Name, LoadSceneMode.Single);
    }

    public static bool LoadSceneByName(string m_name, LoadSceneMode mode)
    {
        if (!IsSceneValid(m_name))
            return false;
        SceneManager.LoadScene(m_name, mode);
        return true;
    }

    /// <summary>Whether the app has a scene of that name that can be loaded.</summary>
    public static bool IsSceneValid(string m_name) => !string.IsNullOrEmpty(m_name) && SceneManager.HasScene(m_name);

    /// <summary>Starts unloading a loaded scene of that name; false when none is loaded.</summary>
    public static bool UnloadScene(string m_name)
    {
        var scene = string.IsNullOrEmpty(m_name) ? null : SceneManager.GetSceneByName(m_name);
        if (scene is not { IsLoaded: true })
            return false;
        SceneManager.UnloadSceneAsync(scene);
        return true;
    }
}
