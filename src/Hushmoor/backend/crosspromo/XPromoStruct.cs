/*
 * Groups the session limits and cooldowns with two separate campaign arrays, either of which stays
 * null until a reply fills it.
 */
namespace ZVServer;

/// <summary>The campaign structure of the campaign cross-promotion: its limits and its ordered and weighted campaigns.</summary>
public class XPromoStruct : ServerObjectDocument
{
    public float currentLtv;
    public int maxImpressionsPerSession;
    public int cooldownCount;
    public int cooldownMs;
    public XPromoCampaign[]? orderedCampaigns;
    public XPromoCampaign[]? weightedCampaigns;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("current_ltv", nameof(currentLtv), false);
        AddMapping("max_impressions_per_session", nameof(maxImpressionsPerSession), false);
        AddMapping("impression_cooldown_count", nameof(cooldownCount), false);
        AddMapping("impression_cooldown_ms", nameof(cooldownMs), false);
        // Registering an array field makes one XPromoCampaign, whose constructor builds that
        // class's table; the next line makes another, which finds the table present and adds
        // nothing.
        AddMapping("ordered_campaigns", nameof(orderedCampaigns), false);
        AddMapping("weighted_campaigns", nameof(weightedCampaigns), false);
    }
}
