namespace ZVServer;

/// <summary>Reads of a campaign's texts as the cross-promotion's enumerations; texts are compared exactly.</summary>
public static partial class XPromoCampaignExtensions
{
    /// <summary>"ml", "testing" and "boost" name their lanes; any other text, none included, is <see cref="CampaignType.DISABLED"/>.</summary>
    public static CampaignType GetCampaignType(this XPromoCampaign campaign) => campaign.type switch
    {
        "ml" => CampaignType.ML,
        "testing" => CampaignType.TESTING,
        "boost" => CampaignType.BOOST,
        _ => CampaignType.DISABLED,
    };

    /// <summary>The campaign's public fields under their field names, for debug dumps; none when that is not a JSON object.</summary>
    public static Dictionary<string, object?>? GetHashtable(this XPromoCampaign campaign) => XPromoFieldTable.Of(campaign);
}
