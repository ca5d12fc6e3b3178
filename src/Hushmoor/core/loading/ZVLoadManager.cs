using Platform;
using ZVCore;
using ZVCore.Interface;
using ZVGameCore.Events;

namespace ZVGameCore.LoadGame;

/// <summary>Keeps the loading screen up while any registered object is still pending.</summary>
public sealed class ZVLoadManager
{
    private readonly List<EngineObject> m_objectsRegistered = new();
    private GameObject? m_loadScreen;

    /// <summary>Puts the loading screen under <paramref name="canvasObject"/>; without a template or canvas there is none.</summary>
    public void Initialise(GameCoreInterface? gameCoreInterface, GameObject? canvasObject)
    {
        var template = gameCoreInterface?.GetLoadingScreen();
        if (template is not null && EngineObject.Alive(canvasObject))
        {
            m_loadScreen = EngineObject.Instantiate(template, canvasObject.Transform);
            m_loadScreen.AddComponent<ZVLoadScreen>();
            EngineObject.DontDestroyOnLoad(m_loadScreen);
        }
        else
        {
            Umbrella.Core?.TryShowIDFAPopUp(null);
        }
    }

    public void AddObject(EngineObject obj)
    {
        if (!m_objectsRegistered.Contains(obj))
            m_objectsRegistered.Add(obj);
    }

    /// <summary>Removes the object when pending, then checks again whether the loading is over.</summary>
    public void UnregisterObject(EngineObject obj)
    {
        m_objectsRegistered.Remove(obj);
        CheckIfAllObjectsDone();
    }

    public void CheckIfAllObjectsDone()
    {
        if (m_objectsRegistered.Count > 0)
            return;
        if (EngineObject.Alive(m_loadScreen))
            EngineObject.Destroy(m_loadScreen);
        ZVLoadEvents.SendLoadScreenClosedEvent();
    }
}
