using ZVAnalytics;
using ZVCore;

/// <summary>The game's own analytics events.</summary>
/// <remarks>So far the object-pack reward and the opening of a stage's record; filling and closing that record join with the result screen.</remarks>
public static class ProjectAnalyticsHandler
{
    public const string OBJECT_PACK_ITEM = "object_pack";

    /// <summary>What became of a stage's chest.</summary>
    public enum RewardUsed
    {
        YES = 0,
        NO = 1,
        NO_CHEST = 2,
    }

    /// <summary>A rewarded video unlocked the hide objects of the level with this client id.</summary>
    public static void RewardVideoForHideObjectsWatched(string levelID)
        => Umbrella.Analytics?.AddEvent(new GameItemSchema(OBJECT_PACK_ITEM, 1, levelID));

    /// <summary>Play of a stage began: its record opens with the level number, the level's client id as the stage id and the stage number.</summary>
    public static void SendStageStarted()
    {
        var stageID = LevelManager.Exist ? LevelManager.Instance!.GetCurrentLevelClientID() : null;
        Umbrella.Analytics?.AddEvent(new GameOverStatsSchema(null, GameProgressManager.CurrentLevel, stageID, GameProgressManager.CurrentStage));
    }
}
