namespace ZVAnalytics;

/// <summary>"ad_reward_offered": counts the rewarded videos offered while it is open.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class RewardAdOfferedSchema : OpenSchema
{
    public const string EVENT_NAME = "ad_reward_offered";

    public RewardAdOfferedSchema() : base(EVENT_NAME)
    {
    }

    public int OfferedCount { get; set; }
}
