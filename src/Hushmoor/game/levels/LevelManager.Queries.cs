using Platform.UI;
using ZVCore;

public partial class LevelManager
{
    public LevelDataScriptable? GetCurrentLevelData() => m_currentLevel;

    public string GetCurrentLevelClientID() => m_currentScene.clientID ?? "";

    public string GetCurrentLevelSceneID() => m_currentScene.scene ?? "";

    /// <summary>The stages the current level takes; 0 before a level is current.</summary>
    public int GetLevelStages() => m_currentLevel?.level?.stages ?? 0;

    /// <summary>The current stage as a share of the level's stages; 0 for a level without stages.</summary>
    public float GetLevelProgress()
    {
        var stages = GetLevelStages();
        return stages > 0 ? (float)GameProgressManager.CurrentStage / stages : 0f;
    }

    /// <summary>The hide time of a stage of the current level, in whole seconds.</summary>
    public int GetTimePerStageInSeconds() => (m_currentLevel?.level?.stageDurationMS ?? 0) / 1000;

    /// <summary>The client ids of the current level's hide objects, as a copy.</summary>
    public string[] GetItemsForLevel() => m_currentLevel?.level?.hideObjects is { } items ? (string[])items.Clone() : [];

    public ObjectType[] GetAvailableObjectTypes() => m_availableObjects.ToArray();

    /// <summary>
    /// The saved stage plus the stages of every level before the saved one, each counted as the level it
    /// plays (so levels beyond the order count with the stages of the level they loop to).
    /// </summary>
    /// <remarks>
    /// Beyond the order a level plays what its remainder by the order's length gives, so the levels past the
    /// order are summed one cycle at a time: a saved level of any size costs at most two passes over the order.
    /// </remarks>
    public int GetUnrolledStageNumber()
    {
        var level = GameProgressManager.CurrentLevel;
        long total = GameProgressManager.CurrentStage;
        var count = m_levelOrder.Count;
        if (count == 0)
        {
            // An empty order plays the fallback level at every index.
            total += (long)Math.Max(level, 0) * StageCountPerLevel(0);
            return Saturate(total);
        }
        for (var index = 0; index < Math.Min(level, count); index++)
            total += StageCountPerLevel(index);
        if (level > count)
        {
            var beyond = level - count;
            long cycle = 0;
            long partial = 0;
            for (var remainder = 0; remainder < count; remainder++)
            {
                var stages = StageCountPerLevel(count + remainder);
                cycle += stages;
                if (remainder < beyond % count)
                    partial += stages;
            }
            total += (long)(beyond / count) * cycle + partial;
        }
        return Saturate(total);
    }

    /// <summary>The stages of the level that this level index plays.</summary>
    public int StageCountPerLevel(int level) => GetLevelData(GetLevelClamped(level))?.level?.stages ?? 0;

    /// <summary>The level after the saved one, as it is played.</summary>
    public LevelDataScriptable? GetNextLevelData() => GetLevelData(GetLevelClamped(GameProgressManager.CurrentLevel + 1));

    public string GetNextLevelClientID() => GetNextLevelData()?.level?.clientID ?? "";

    public Sprite? GetLevelIcon() => m_currentScene.icon;

    public Sprite? GetNextLevelIcon() => ServerLevelDataToClientData(GetNextLevelClientID()).icon;

    public Sprite? GetNextLevelBigIcon() => ServerLevelDataToClientData(GetNextLevelClientID()).bigIcon;

    public Sprite? GetNextLevelUnlockedItemsIcon() => ServerLevelDataToClientData(GetNextLevelClientID()).unlockedItemsIcon;

    /// <summary>The icon of each hide object the current level's reward unlocks; none in the place of a type without a catalogue entry.</summary>
    public Sprite?[] GetUnlockedHideObjectsIcons()
    {
        var types = m_currentScene.unlockHideObjects ?? [];
        var catalogue = ObjectManager.Instance;
        var icons = new Sprite?[types.Length];
        for (var i = 0; i < types.Length; i++)
            icons[i] = catalogue?.GetObjectData(types[i])?.icon;
        return icons;
    }

    /// <summary>
    /// The user's hide object for this stage: first the forced objects in order, then the current level's
    /// objects in rotation (on the first level the object of the current stage). When the rotation wraps,
    /// the objects the level's reward unlocked are forced again. <see cref="ObjectType.NONE"/> when there is none.
    /// </summary>
    public ObjectType GetCurrentObject()
    {
        var key = m_currentLevel?.level?.clientID ?? "";
        var forced = Zorvan.GetList<string>(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, key);
        if (forced.Count > 0)
        {
            var first = forced[0];
            forced.RemoveAt(0);
            Zorvan.SetList(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, forced, key);
            Zorvan.Save();
            return ObjectManager.ClientIdToObjectType(first);
        }

        var count = m_availableObjects.Count;
        if (count == 0)
            return ObjectType.NONE;
        var index = Math.Clamp(Zorvan.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0, key), 0, count - 1);
        if (GameProgressManager.CurrentLevel == 0)
            index = Math.Clamp(GameProgressManager.CurrentStage, 0, count - 1);
        var answer = m_availableObjects[index];
        if (index + 1 < count)
        {
            Zorvan.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, index + 1, key);
        }
        else
        {
            Zorvan.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0, key);
            Zorvan.SetList(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, Zorvan.GetList<string>(BucketGameplay.LEVEL_UNLOCKED_HIDE_OBJECTS, key), key);
            Zorvan.Save();
        }
        return answer;
    }

    /// <summary>
    /// The new-level reward: the next level's reward objects are saved as its unlocked objects and as its
    /// forced objects, so the user hides as them first when that level is played and after each wrap.
    /// </summary>
    public void UnlockRewardObjects()
    {
        if (GetNextLevelData()?.level?.clientID is not { } next)
            return;
        var unlocked = (ServerLevelDataToClientData(next).unlockHideObjects ?? []).Select(ObjectManager.ObjectTypeToClientId).ToList();
        Zorvan.SetList(BucketGameplay.LEVEL_UNLOCKED_HIDE_OBJECTS, unlocked, next);
        Zorvan.SetList(BucketGameplay.FORCE_OBJECTS_PER_LEVEL, unlocked, next);
        ProjectAnalyticsHandler.RewardVideoForHideObjectsWatched(next);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
