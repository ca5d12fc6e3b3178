using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_item": an item was given, how many and why.</summary>
public sealed class GameItemSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_item";

    public GameItemSchema(string? itemID, int quantity, string? context) : base(EVENT_NAME)
    {
        SetDictValue<GameItemType>(itemID);
        SetDictValue<GameItemValue>(quantity);
        SetDictValue<GameItemContext>(context);
    }
}
