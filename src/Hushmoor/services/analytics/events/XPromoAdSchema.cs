/*
 * Copies the figures of one cross-promotion impression into a closed record, all within the
 * constructor. Descriptive texts are optional and a null one leaves its key out, whereas numbers
 * and flags are written whatever their value. A figure of 0 therefore cannot be told from one the
 * caller did not know.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"xpromo_impression": a cross-promotion ad was shown, with its campaign's figures.</summary>
public sealed class XPromoAdSchema : ClosedSchema
{
    public const string EVENT_NAME = "xpromo_impression";

    /// <summary>
    /// Neighbouring parameters share a type, seven texts and later five floats, so swapped
    /// arguments still compile and land under the wrong keys; named arguments help.
    /// </summary>
    public XPromoAdSchema(
        string? adType,
        string? adUniqueID,
        string? creativeID,
        string? creativeTargetGameID,
        string? campaignID,
        string? campaignType,
        string? campaignAttributionName,
        int campaignImpressionIndex,
        int impressionsCount,
        float campaignProbability,
        float campaignLTV,
        float campaignBid,
        float campaignMinBid,
        float userLTV,
        bool noFill,
        bool simulated)
        : base(EVENT_NAME)
    {
        SetDictValueIfSet<AppAdType>(adType);
        SetDictValueIfSet<AppAdUniqueId>(adUniqueID);
        SetDictValueIfSet<AppCreativeID>(creativeID);
        SetDictValueIfSet<AppCreativeTargetGameID>(creativeTargetGameID);
        SetDictValueIfSet<AppCampaignID>(campaignID);
        SetDictValueIfSet<AppCampaignType>(campaignType);
        SetDictValueIfSet<AppCampaignTenjinCampaignName>(campaignAttributionName);
        SetDictValue<AppCampaignImpressionIndex>(campaignImpressionIndex);
        SetDictValue<AppAdImpressionsCount>(impressionsCount);
        SetDictValue<AppCampaignProbability>(campaignProbability);
        SetDictValue<AppCampaignLtv>(campaignLTV);
        SetDictValue<AppCampaignBid>(campaignBid);
        SetDictValue<AppCampaignMinBid>(campaignMinBid);
        SetDictValue<AppUserLtv>(userLTV);
        // False is written too, so the key is present for a filled ad as well.
        SetDictValue<AppAdNoFill>(noFill);
        SetDictValue<AppAdSimulation>(simulated);
    }
}
