namespace ZVXPromo;

/// <summary>The record of one shown cross-promotion ad, carried by the cross-promotion events and handed to its display.</summary>
public sealed class XPromoAdInfo
{
    public XPromoAd? ad;
    public string? location;
    public string? adUnitId;
    public bool providerNoFill;
    public float cost;
    public float appliedBid;
    public float? modelBid;
    public float? pLTV;
    public string? appCreativeID;
    public string? campaignID;
    public string? creativeTargetGameID;
    public int appAddImpressionCount;
    /// <summary>None until the counters record the show as "interstitial" or "reward".</summary>
    public string? adUnitType;

    /// <summary>The three ids come from the ad when one is given: its creative, its current campaign and the creative's target game.</summary>
    public XPromoAdInfo(XPromoAd? ad = null, string? location = null, string? adUnitId = null, bool providerNoFill = false, float cost = 0f,
        float appliedBid = 0f, float? modelBid = null, float? pLTV = null, int appAddImpressionCount = 0, string? adUnitType = null)
    {
        this.ad = ad;
        this.location = location;
        this.adUnitId = adUnitId;
        this.providerNoFill = providerNoFill;
        this.cost = cost;
        this.appliedBid = appliedBid;
        this.modelBid = modelBid;
        this.pLTV = pLTV;
        this.appAddImpressionCount = appAddImpressionCount;
        this.adUnitType = adUnitType;
        if (ad is null)
            return;
        appCreativeID = ad.Creative?.objectID;
        campaignID = ad.Campaign?.campaignID;
        creativeTargetGameID = ad.Creative?.targetGameID;
    }
}
