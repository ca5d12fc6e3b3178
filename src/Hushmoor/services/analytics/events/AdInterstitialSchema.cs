using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"ad_interstitial": an interstitial ad event of a mediator at a location.</summary>
public sealed class AdInterstitialSchema : AdSchema
{
    public const string EVENT_NAME = "ad_interstitial";

    public AdInterstitialSchema(string? mediator, string? location) : base(EVENT_NAME)
    {
        SetDictValue<AppAdContext>(mediator);
        SetDictValue<AppAdLocation>(location);
    }
}
