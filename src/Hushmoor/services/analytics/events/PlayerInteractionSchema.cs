/*
 * Fills the three general action keys from the constructor: the system as context, the action as
 * type and a number whose meaning depends on the pair.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"player_interaction": the player acted on a system (a switch, a reward choice, a prompt).</summary>
public sealed class PlayerInteractionSchema : ClosedSchema
{
    public const string EVENT_NAME = "player_interaction";

    public enum InteractionAction
    {
        TOGGLED = 0,
        COLLECT = 1,
        DOUBLE = 2,
        TRIPLE = 3,
        ACCEPT = 4,
        DECLINE = 5,
        CORRECT = 6,
        WRONG = 7,
        CLICK = 8,
        EXIT = 9,
        NONE = 10,
    }

    public PlayerInteractionSchema(string? system, InteractionAction action, int value) : base(EVENT_NAME)
    {
        SetDictValue<AppActionContext>(system);
        // Unlike the stage events, the name keeps its capitals: COLLECT is stored as "COLLECT".
        SetDictValue<AppActionType>(action.ToString());
        SetDictValue<AppActionValue>(value);
    }
}
