namespace ZVAnalytics;

/// <summary>"game_level_progress": a stage started, completed or failed.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GameLevelProgressSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_level_progress";

    public enum ProgressState
    {
        START = 0,
        COMPLETE = 1,
        FAIL = 2,
    }

    public GameLevelProgressSchema(int level, int stage, ProgressState state) : base(EVENT_NAME)
    {
        Level = level;
        Stage = stage;
        State = state;
    }

    public int Level { get; }

    public int Stage { get; }

    public ProgressState State { get; }
}
