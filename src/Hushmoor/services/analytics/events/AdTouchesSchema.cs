/*
 * Builds the whole touch record in its constructor, with three optional texts that identify the ad
 * and two indices that place the touches.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"ad_touches": the touches on a cross-promotion ad, per stage and partition.</summary>
public sealed class AdTouchesSchema : ClosedSchema
{
    public const string EVENT_NAME = "ad_touches";

    public AdTouchesSchema(string? adID, string? adUniqueID, string? adData, int stageIndex, int partitionIndex) : base(EVENT_NAME)
    {
        SetDictValueIfSet<AppAdID>(adID);
        SetDictValueIfSet<AppAdUniqueId>(adUniqueID);
        SetDictValueIfSet<AppAdData>(adData);
        // Both indices are written unconditionally, so 0 is recorded as a value.
        SetDictValue<AppAdStageIndex>(stageIndex);
        SetDictValue<AppAdPartitionIndex>(partitionIndex);
    }
}
