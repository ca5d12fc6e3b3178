using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"no_fill": no ad of the format was available.</summary>
public sealed class AdNoFillSchema : ClosedSchema
{
    public const string EVENT_NAME = "no_fill";

    public AdNoFillSchema(string? adUnitFormat) : base(EVENT_NAME)
    {
        SetDictValueIfSet<AppAdUnitFormat>(adUnitFormat);
    }
}
