using ZVCore.Utils;

/// <summary>
/// The first-time experience: during the tutorial level (the first) the user hides as the objects that
/// level lists, one per stage, and completing that level marks the tutorial done for good.
/// </summary>
public sealed class FTUEManager : MonoSingleton<FTUEManager>
{
    /// <summary>Whether the tutorial level has been completed on this install.</summary>
    public static bool IsFTUELevelDone() => Zorvan.GetBool(BucketGameplay.FTUE_KEY, false);

    protected override void Init()
    {
        if (IsFTUELevelDone())
            return;
        GameplayEvents.LevelLoadedEvent += OnLevelLoaded;
        GameplayEvents.LevelComplete += OnLevelComplete;
    }

    protected override void OnDestroy()
    {
        RemoveHandlers();
        base.OnDestroy();
    }

    // The user hides as the level's object of the saved stage; stages past the level's list get no override.
    private void OnLevelLoaded()
    {
        var stage = GameProgressManager.CurrentStage;
        var level = (LevelManager.Exist ? LevelManager.Instance : null)?.GetCurrentLevelData()?.level;
        if (level?.hideObjects is not { } objects || stage < 0 || stage >= level.stages || stage >= objects.Length)
            return;
        PlayerManager.Live?.OverrideUserPlayerHideObject(objects[stage]);
    }

    private void OnLevelComplete()
    {
        RemoveHandlers();
        PlayerManager.Live?.OverrideUserPlayerHideObject("");
        Zorvan.SetBool(BucketGameplay.FTUE_KEY, true);
        Zorvan.Save();
    }

    private void RemoveHandlers()
    {
        GameplayEvents.LevelLoadedEvent -= OnLevelLoaded;
        GameplayEvents.LevelComplete -= OnLevelComplete;
    }
}
