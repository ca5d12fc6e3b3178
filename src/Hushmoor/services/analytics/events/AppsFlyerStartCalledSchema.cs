using ZVCore;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_appsflyer_start_called": the attribution SDK was started, on which boot.</summary>
public sealed class AppsFlyerStartCalledSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_appsflyer_start_called";

    public AppsFlyerStartCalledSchema() : base(EVENT_NAME)
    {
        SetDictValue<GameBootCount>(Umbrella.Core?.GetUseStats()?.GetNumberOfBoots());
    }
}
