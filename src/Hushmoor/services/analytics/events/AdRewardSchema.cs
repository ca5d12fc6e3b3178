using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"ad_reward": a rewarded-video event of a mediator at a location.</summary>
public sealed class AdRewardSchema : AdSchema
{
    public const string EVENT_NAME = "ad_reward";

    public AdRewardSchema(string? mediator, string? location) : base(EVENT_NAME)
    {
        SetDictValue<AppAdContext>(mediator);
        SetDictValue<AppAdLocation>(location);
    }
}
