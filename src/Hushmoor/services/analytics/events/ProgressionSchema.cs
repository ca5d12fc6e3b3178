/*
 * Reuses the general action keys, with the item as type; description and value are optional and
 * stay out of the record until their setters run.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"progression": something the player progressed, such as an upgrade.</summary>
public sealed class ProgressionSchema : ClosedSchema
{
    public const string EVENT_NAME = "progression";

    public ProgressionSchema(string? itemName) : base(EVENT_NAME)
    {
        SetDictValue<AppActionType>(itemName);
    }

    public void SetDescription(string? description) => SetDictValue<AppActionContext>(description);

    public void SetValue(int value) => SetDictValue<AppActionValue>(value);
}
