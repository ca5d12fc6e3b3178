/*
 * Gathers the figures of one stage in an open record that callers keep filling while the stage
 * runs. The constructor may fix the level and stage identity, and the setters add outcome,
 * objects, rewards and measures in whatever order they become known. Setting a value again
 * replaces the earlier one. The record is found again through a join key that is the same for all
 * instances.
 */
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_over_stats": one stage from its start to the player's reward choice, filled as the stage runs.</summary>
public sealed class GameOverStatsSchema : OpenSchema
{
    public const string EVENT_NAME = "game_over_stats";

    /// <summary>
    /// The member names, lowercased, are the outcome texts the event carries, so renaming one
    /// changes the data.
    /// </summary>
    public enum CompletedStatus
    {
        SUCCESS = 0,
        FAILED = 1,
        RETRY = 2,
        SKIPPED = 3,
    }

    /// <summary>
    /// Leaves level and stage identity unset, and no setter here adds the ids or numbers later; use
    /// the other constructor when they are known.
    /// </summary>
    public GameOverStatsSchema() : base(EVENT_NAME)
    {
    }

    /// <summary>
    /// A null id leaves its key out, while the two numbers are written even when they are 0.
    /// </summary>
    public GameOverStatsSchema(string? levelID, int levelNumber, string? stageID, int stageNumber) : base(EVENT_NAME)
    {
        SetDictValueIfSet<Keys.GameLevelID>(levelID);
        SetDictValueIfSet<Keys.GameStageID>(stageID);
        SetDictValue<Keys.GameLevelValue>(levelNumber);
        SetDictValue<Keys.GameStageValue>(stageNumber);
    }

    /// <summary>
    /// Readable as well as writable, so a caller can keep a running total: with 10 stored, adding 5
    /// reads 10 and writes back 15.
    /// </summary>
    public int GameStageEnvObjectDamage
    {
        get => GetDictValue<Keys.GameStageEnvObjectDamage, int>();
        set => SetDictValue<Keys.GameStageEnvObjectDamage>(value);
    }

    public int GameStageEnvObjectHealth
    {
        get => GetDictValue<Keys.GameStageEnvObjectHealth, int>();
        set => SetDictValue<Keys.GameStageEnvObjectHealth>(value);
    }

    /// <summary>
    /// The key is the class name and holds neither level nor stage, so records of two different
    /// stages share it and cannot be told apart by key.
    /// </summary>
    public override string GetUniqueKeyForJoin() => nameof(GameOverStatsSchema);

    public void SetGameStageOutcome(CompletedStatus status) => SetDictValue<Keys.GameStageOutcome>(status.ToString().ToLowerInvariant());

    public void SetGameStageItem(string? item) => SetDictValue<Keys.GameStageItem>(item);

    public void SetGameLevelContext(string? context) => SetDictValue<Keys.GameLevelContext>(context);

    public void SetGameStageContext(string? context) => SetDictValue<Keys.GameStageContext>(context);

    public void SetGameStageEnvObjectID(string? id) => SetDictValue<Keys.GameStageEnvObjectID>(id);

    public void SetGameStageEnvObjectType(string? type) => SetDictValue<Keys.GameStageEnvObjectType>(type);

    public void SetGameStagePlayerObjectID(string? id) => SetDictValue<Keys.GameStagePlayerObjectID>(id);

    public void SetGameStagePlayerObjectType(string? type) => SetDictValue<Keys.GameStagePlayerObjectType>(type);

    public void SetGameStagePlayerObjectHealth(int health) => SetDictValue<Keys.GameStagePlayerObjectHealth>(health);

    public void SetGameStageRewardUsed(bool used) => SetDictValue<Keys.GameStageRewardUsed>(used);

    public void SetGameStageDuration(long duration) => SetDictValue<Keys.GameStageDuration>(duration);

    public void SetGameStageProgression(float progression) => SetDictValue<Keys.GameStageProgression>(progression);

    public void SetGameStageRewardID(string? id) => SetDictValue<Keys.GameStageRewardID>(id);

    public void SetGameStageRewardType(string? type) => SetDictValue<Keys.GameStageRewardType>(type);

    public void SetGameStageCount(int count) => SetDictValue<Keys.GameStageCount>(count);

    public void SetGameStageScore(int score) => SetDictValue<Keys.GameStageScore>(score);

    public void SetGameStageDistance(float distance) => SetDictValue<Keys.GameStageDistance>(distance);

    public void SetGameStagePlayerObjectCount(int count) => SetDictValue<Keys.GameStagePlayerObjectCount>(count);

    public void SetGameLevelType(string? type) => SetDictValue<Keys.GameLevelType>(type);

    public void SetGameStageEnvObjectCount(int count) => SetDictValue<Keys.GameStageEnvObjectCount>(count);

    public void SetGameStagePosition(int position) => SetDictValue<Keys.GameStagePosition>(position);

    public void SetGameStageType(string? type) => SetDictValue<Keys.GameStageType>(type);
}
