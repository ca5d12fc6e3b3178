using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"ad_reward_offered": counts the rewarded videos offered while it is open; it is never joined.</summary>
public sealed class RewardAdOfferedSchema : OpenSchema
{
    public const string EVENT_NAME = "ad_reward_offered";

    public RewardAdOfferedSchema() : base(EVENT_NAME)
    {
    }

    public int OfferedCount
    {
        get => GetDictValue<AppAdValue, int>();
        set => SetDictValue<AppAdValue>(value);
    }

    public override bool RequiresJoinKey() => false;

    public override string GetUniqueKeyForJoin() => nameof(RewardAdOfferedSchema);
}
