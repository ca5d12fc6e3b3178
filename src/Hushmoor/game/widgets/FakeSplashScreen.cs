using Platform;
using ZVCore;

/// <summary>
/// The cover over the main scene while its first level loads: it keeps the load screen up until the level
/// is there, then takes itself away for good.
/// </summary>
public sealed class FakeSplashScreen : Behaviour
{
    private bool m_released;

    public void HandleLevelGeneratedEvent()
    {
        Release();
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        GameplayEvents.LevelLoadedEvent += HandleLevelGeneratedEvent;
        Umbrella.GameCore?.RegisterObject(this);
    }

    // A cover taken away any other way must not hold the load screen up for ever.
    protected override void OnDestroy()
    {
        GameplayEvents.LevelLoadedEvent -= HandleLevelGeneratedEvent;
        Release();
    }

    private void Release()
    {
        if (m_released)
            return;
        m_released = true;
        Umbrella.GameCore?.UnregisterObject(this);
    }
}
