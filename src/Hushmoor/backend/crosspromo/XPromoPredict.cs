/*
 * Pairs a campaign and target game with the bid, model bid and LTV predicted for them, all filled
 * through the key table.
 */
namespace ZVServer;

/// <summary>One predicted bid for a creative.</summary>
public class XPromoPredict : ServerObjectDocument
{
    public string? campaignId;
    public string? creativeTargetGameId;
    public float bid;
    /// <summary>
    /// GetAdType in XPromoPredictExtensions turns this into the enumeration; null or an unknown
    /// text becomes BANNER, not an error.
    /// </summary>
    public string? adType;
    public string? adUnit;
    public float model_bid;
    public float ltv;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("app_creative_campaign_id", nameof(campaignId), false);
        AddMapping("app_creative_target_game_id", nameof(creativeTargetGameId), false);
        AddMapping("bid", nameof(bid), false);
        AddMapping("model_bid", nameof(model_bid), false);
        AddMapping("ltv", nameof(ltv), false);
        AddMapping("ad_type", nameof(adType), false);
        AddMapping("ad_unit", nameof(adUnit), false);
    }
}
