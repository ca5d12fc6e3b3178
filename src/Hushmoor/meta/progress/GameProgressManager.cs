using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using static ZVAnalytics.GameLevelProgressSchema;

/// <summary>
/// The player's position in the game: the saved level index and the stage within that level, both from 0.
/// The stage driver reports each stage's start, failure and completion; completing the last stage of a
/// level moves on to the next level. Every report is a level-progress event.
/// </summary>
public sealed class GameProgressManager : MonoSingleton<GameProgressManager>
{
    private static Action? s_levelCompleted;

    private int m_currentLevel;
    private int m_currentStage;

    static GameProgressManager() => StaticState.Register(() => s_levelCompleted = null);

    /// <summary>Raised when a completed stage was the last of its level.</summary>
    public static event Action? LevelCompleted
    {
        add
        {
            Action? seen, combined;
            do
            {
                seen = s_levelCompleted;
                combined = (Action?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_levelCompleted, combined, seen) != seen);
        }
        remove
        {
            Action? seen, remaining;
            do
            {
                seen = s_levelCompleted;
                remaining = (Action?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_levelCompleted, remaining, seen) != seen);
        }
    }

    /// <summary>The level index, from 0.</summary>
    public static int CurrentLevel => Instance is { } progress ? progress.m_currentLevel : SavedLevel();

    /// <summary>The stage index within the current level, from 0.</summary>
    public static int CurrentStage => Instance is { } progress ? progress.m_currentStage : SavedStage();

    public void StartStage() => SendLevelProgressEvent(m_currentLevel, m_currentStage, ProgressState.START);

    /// <summary>Reports the failure; the counters stay where they are. The score is not used.</summary>
    public void FailStage(int score) => SendLevelProgressEvent(m_currentLevel, m_currentStage, ProgressState.FAIL);

    /// <summary>
    /// Moves to the next stage, and to the first stage of the next level when that was the level's last
    /// (a level size of 0 or less never completes a level); answers whether the level was completed. The
    /// event reports the level and stage that were completed. The score is not used.
    /// </summary>
    public bool CompleteStage(int levelSize, int score)
    {
        var level = m_currentLevel;
        var stage = m_currentStage;
        OverrideStage(stage + 1);
        var levelCompleted = levelSize > 0 && m_currentStage >= levelSize;
        if (levelCompleted)
        {
            OverrideStage(0);
            OverrideLevel(level + 1);
            SendLevelCompletedEvent();
        }
        SendLevelProgressEvent(level, stage, ProgressState.COMPLETE);
        return levelCompleted;
    }

    public void OverrideLevel(int level)
    {
        m_currentLevel = level;
        Zorvan.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, level);
    }

    public void OverrideStage(int stage)
    {
        m_currentStage = stage;
        Zorvan.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, stage);
    }

    public void SendLevelCompletedEvent() => s_levelCompleted?.Invoke();

    protected override void Init()
    {
        m_currentLevel = SavedLevel();
        m_currentStage = SavedStage();
    }

    private static int SavedLevel() => Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0);

    private static int SavedStage() => Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, 0);

    private static void SendLevelProgressEvent(int level, int stage, ProgressState state)
        => Umbrella.Analytics?.AddEvent(new GameLevelProgressSchema(level, stage, state));
}
