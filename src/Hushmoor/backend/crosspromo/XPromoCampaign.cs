/*
 * Carries one campaign's ids, link, bid limits and probability as the reply gives them. Its key
 * table is built when XPromoStruct registers its campaign arrays, or by an earlier first instance.
 * No range or order is checked here, so minBid may exceed maxBid.
 */
namespace ZVServer;

/// <summary>One campaign of the structure; it only occurs nested in an <see cref="XPromoStruct"/>.</summary>
public class XPromoCampaign : ServerObjectDocument
{
    public string? creativeID;
    public string? campaignID;
    /// <summary>"ml", "testing" or "boost"; see <see cref="XPromoCampaignExtensions.GetCampaignType"/>.</summary>
    public string? type;
    public string? clickUrl;
    public string? tenjinCampaignName;
    public int impressionIndex;
    public float probability;
    public float minLtv;
    public float maxBid;
    public float minBid;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("xpromo_creative_id", nameof(creativeID), false);
        AddMapping("xpromo_campaign_id", nameof(campaignID), false);
        // Separate from the document's own object_type, which fills objectType; GetCampaignType
        // reads this text, and null or an unlisted one gives DISABLED.
        AddMapping("campaign_type", nameof(type), false);
        AddMapping("click_url", nameof(clickUrl), false);
        AddMapping("tenjin_campaign_name", nameof(tenjinCampaignName), false);
        AddMapping("xpromo_campaign_impression_index", nameof(impressionIndex), false);
        AddMapping("probability", nameof(probability), false);
        AddMapping("min_ltv", nameof(minLtv), false);
        AddMapping("max_bid", nameof(maxBid), false);
        AddMapping("min_bid", nameof(minBid), false);
    }
}
