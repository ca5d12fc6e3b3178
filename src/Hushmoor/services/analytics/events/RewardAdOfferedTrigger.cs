using Platform;
using ZVCore;

namespace ZVAnalytics;

/// <summary>Counts one rewarded-video offer on the open "ad_reward_offered" record when its object starts or is enabled.</summary>
public sealed class RewardAdOfferedTrigger : Behaviour
{
    public bool m_triggerOnStart = true;
    public bool m_triggerOnEnable;

    protected override void Start()
    {
        if (m_triggerOnStart)
            CountOffer();
    }

    protected override void OnEnable()
    {
        if (m_triggerOnEnable)
            CountOffer();
    }

    private static void CountOffer()
    {
        var offered = Umbrella.Analytics?.GetOrJoinEvent<RewardAdOfferedSchema>();
        if (offered is not null)
            offered.OfferedCount += 1;
    }
}
