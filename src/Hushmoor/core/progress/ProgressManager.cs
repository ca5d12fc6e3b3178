using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVGameCore.Events;
using static ZVAnalytics.GameLevelProgressSchema;

namespace ZVGameCore.Progress;

/// <summary>
/// The SDK's own count of the player's level and of the stage within it, saved across runs; reports
/// each stage start, completion and failure as a level-progress event.
/// </summary>
public sealed class ProgressManager
{
    public ProgressManager()
    {
        CurrentLevel = Umbrella.Core?.GetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, 0) ?? 0;
        CurrentStage = Umbrella.Core?.GetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, 0) ?? 0;
    }

    public int CurrentLevel { get; set; }

    public int CurrentStage { get; set; }

    public void StartStage(int stageNumber = -1)
    {
        SendLevelProgressEvent(CurrentLevel, ReportedStage(stageNumber), ProgressState.START);
        GameCoreEvents.SendGameStageStartedEvent();
    }

    /// <summary>Moves to the next stage; answers true when that completes the level (a level size below 1 never does).</summary>
    public bool CompleteStage(int levelSize = 1, int score = -1, int stageNumber = -1)
    {
        var level = CurrentLevel;
        var stage = ReportedStage(stageNumber);
        OverrideStage(CurrentStage + 1);
        var levelCompleted = levelSize >= 1 && CurrentStage >= levelSize;
        if (levelCompleted)
        {
            OverrideStage(0);
            OverrideLevel(CurrentLevel + 1);
            GameCoreEvents.SendLevelCompletedEvent();
        }
        SendLevelProgressEvent(level, stage, ProgressState.COMPLETE);
        return levelCompleted;
    }

    public void FailStage(int score = -1, int stageNumber = -1)
        => SendLevelProgressEvent(CurrentLevel, ReportedStage(stageNumber), ProgressState.FAIL);

    public void OverrideLevel(int level)
    {
        CurrentLevel = level;
        Umbrella.Core?.SetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, level);
    }

    public void OverrideStage(int stage)
    {
        CurrentStage = stage;
        Umbrella.Core?.SetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, stage);
    }

    /// <summary>Sends the event; a state other than start or complete goes out as a failure.</summary>
    public void SendLevelProgressEvent(int level, int stage, ProgressState state, int score = -1)
    {
        var sent = state is ProgressState.START or ProgressState.COMPLETE ? state : ProgressState.FAIL;
        Umbrella.Analytics?.AddEvent(new GameLevelProgressSchema(level, stage, sent));
    }

    // An explicit stage number changes only what the event reports, never the counters.
    private int ReportedStage(int stageNumber) => stageNumber >= 0 ? stageNumber : CurrentStage;
}
