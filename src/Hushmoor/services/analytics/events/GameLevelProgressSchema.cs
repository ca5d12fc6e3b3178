/*
 * Records one change of a stage's state, entirely from the constructor; level and stage are read
 * back from the stored values, while the state has its own property.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_level_progress": a stage started, completed or failed.</summary>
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
        State = state;
        SetDictValue<GameLevelValue>(level);
        SetDictValue<GameStageValue>(stage);
        // The enum name becomes the stored text, COMPLETE giving "complete", so renaming a member
        // changes the event's data.
        SetDictValue<GameStageContext>(state.ToString().ToLowerInvariant());
    }

    public int Level => GetDictValue<GameLevelValue, int>();

    public int Stage => GetDictValue<GameStageValue, int>();

    public ProgressState State { get; }
}
