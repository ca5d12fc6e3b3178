using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"ad_banner": a banner ad event of a mediator.</summary>
public sealed class AdBannerSchema : AdSchema
{
    public const string EVENT_NAME = "ad_banner";

    public AdBannerSchema(string? mediator) : base(EVENT_NAME)
    {
        SetDictValue<AppAdContext>(mediator);
    }
}
