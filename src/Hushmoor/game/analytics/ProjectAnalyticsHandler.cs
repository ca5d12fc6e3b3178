using ZVAnalytics;
using ZVCore;
using ZVGameplay;

/// <summary>
/// The game's own analytics events: the record of each stage, opened when play starts, filled when the
/// result screen shows and closed with the user's reward choice when it goes; and the object-pack reward.
/// </summary>
public static class ProjectAnalyticsHandler
{
    public const string OBJECT_PACK_ITEM = "object_pack";

    /// <summary>The player object id of a stage played as the seeker.</summary>
    public const string SEEKER_OBJECT_ID = "seeker";

    /// <summary>What the user took of the stage's earnings.</summary>
    public enum RewardChoice
    {
        NULL = 0,
        COLLECT = 1,
        DOUBLE = 2,
        TRIPLE = 3,
    }

    /// <summary>How the user played the stage.</summary>
    public enum EnvObjectType
    {
        HIDING = 0,
        SEEKING = 1,
        SEEKING_REWARD = 2,
    }

    /// <summary>The reward values as the records write them.</summary>
    public static class Value
    {
        public const string NULL_ = "null";
        public const string x2 = "x2";
        public const string x3 = "x3";
        public const string COLLECT = "collect";
    }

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

    /// <summary>The stage is over: its record gets the duration, the look worn, the outcome, how it was played, the chest, the finds and the distance.</summary>
    public static void SendLevelCompletedEvent(bool win)
    {
        if (Umbrella.Analytics?.GetOrJoinEvent<GameOverStatsSchema>() is not { } record)
            return;
        var game = GameManager.Live;
        var players = PlayerManager.Live;
        var seeking = game?.GameMode == GameMode.Baddie;
        record.SetGameStageDuration((game?.GetStageTime() ?? 0L) / 1000L);
        record.SetGameStageEnvObjectID(CosmeticManager.Exist ? CosmeticManager.Instance!.GetClientIDOfCurrentCosmetic() : null);
        record.SetGameStageOutcome(win ? GameOverStatsSchema.CompletedStatus.SUCCESS : GameOverStatsSchema.CompletedStatus.FAILED);
        var playedAs = seeking && players is { IsBaddieByReward: true } ? EnvObjectType.SEEKING_REWARD
            : seeking ? EnvObjectType.SEEKING
            : EnvObjectType.HIDING;
        record.SetGameStageEnvObjectType(playedAs.ToString().ToLowerInvariant());
        record.SetGameStageType((game?.RewardUsed ?? RewardUsed.YES).ToString().ToLowerInvariant());
        record.SetGameStageCount(players?.PlayerFoundCounter ?? 0);
        record.SetGameStageDistance((float)Math.Round(players?.PlayerMovingTime ?? 0f, MidpointRounding.ToEven));
        record.SetGameStagePlayerObjectID(seeking ? SEEKER_OBJECT_ID : (players?.Player?.type ?? ObjectType.NONE).ToString().ToLowerInvariant());
    }

    /// <summary>The result screen went: the stage's record gets the reward choice and is closed.</summary>
    public static void CloseStageOverEvent(RewardChoice rewardChoice)
    {
        Umbrella.Analytics?.GetOrJoinEvent<GameOverStatsSchema>()?.SetGameStageRewardType(rewardChoice.ToString().ToLowerInvariant());
        SendCloseEvent();
    }

    /// <summary>Closes the stage's record, joining a new one when none is open, so that it is logged.</summary>
    public static void SendCloseEvent()
    {
        var analytics = Umbrella.Analytics;
        if (analytics?.GetOrJoinEvent<GameOverStatsSchema>() is null)
            return;
        analytics.CloseEvent<GameOverStatsSchema>();
    }
}
