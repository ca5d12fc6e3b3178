using ZVAnalytics;
using ZVCore;

/// <summary>The game's own analytics events.</summary>
/// <remarks>Only the object-pack reward for now; the stage events join with the stage flow.</remarks>
public static class ProjectAnalyticsHandler
{
    public const string OBJECT_PACK_ITEM = "object_pack";

    /// <summary>A rewarded video unlocked the hide objects of the level with this client id.</summary>
    public static void RewardVideoForHideObjectsWatched(string levelID)
        => Umbrella.Analytics?.AddEvent(new GameItemSchema(OBJECT_PACK_ITEM, 1, levelID));
}
