using Platform;
using ZVCore;

/// <summary>
/// The cover over the main scene while its first level loads: it keeps the load screen up until the level
/// is there, then takes itself away for good.
/// </summary>
public sealed class FakeSplashScreen : Behaviour
{
    public void HandleLevelGeneratedEvent()
    {
        Umbrella.GameCore?.UnregisterObject(this);
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        GameplayEvents.LevelLoadedEvent += HandleLevelGeneratedEvent;
        Umbrella.GameCore?.RegisterObject(this);
    }

    protected override void OnDestroy() => GameplayEvents.LevelLoadedEvent -= HandleLevelGeneratedEvent;
}
