/*
 * Records the load of one creative stage, completely filled by the constructor. Its first six
 * texts go under the same keys as in the impression event, so both can be matched by the ad's
 * unique id.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"xpromo_stage_loaded": one stage of a cross-promotion creative loaded, and how long it took.</summary>
public sealed class XPromoStageLoadedSchema : ClosedSchema
{
    public const string EVENT_NAME = "xpromo_stage_loaded";

    public XPromoStageLoadedSchema(
        string? adType,
        string? adUniqueID,
        string? creativeID,
        string? creativeTargetGameID,
        string? campaignID,
        string? campaignType,
        string? stageType,
        string? stageURL,
        long loadDuration)
        : base(EVENT_NAME)
    {
        SetDictValueIfSet<AppAdType>(adType);
        SetDictValueIfSet<AppAdUniqueId>(adUniqueID);
        SetDictValueIfSet<AppCreativeID>(creativeID);
        SetDictValueIfSet<AppCreativeTargetGameID>(creativeTargetGameID);
        SetDictValueIfSet<AppCampaignID>(campaignID);
        SetDictValueIfSet<AppCampaignType>(campaignType);
        SetDictValueIfSet<AppCreativeStageType>(stageType);
        SetDictValueIfSet<AppCreativeStageUrl>(stageURL);
        // The duration is stored without conversion, so its unit is whatever the caller measured
        // in.
        SetDictValue<AppAdLoadTime>(loadDuration);
    }
}
