using ZVServer;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

// Predicted bids: each prediction prices the ML ad of its campaign; the best per ad type becomes its ML preselection.
public sealed partial class XPromoManager
{
    public void SetXPromoPredictResponse(List<XPromoPredict> predictions)
    {
        // In the order the types first won, so the preselections follow the reply's order.
        var best = new List<(AdType Type, XPromoAd Ad)>();
        foreach (var prediction in predictions)
        {
            if (prediction is null)
                continue;
            var type = prediction.GetAdType();
            if (GetMLAdFromPrediction(type, prediction) is not { Campaign: { } campaign } ad)
                continue;
            campaign.maxBid = prediction.bid;
            ad.SetMlPredictValues(prediction.model_bid, prediction.ltv);
            var index = best.FindIndex(b => b.Type == type);
            if (index < 0)
                best.Add((type, ad));
            else if (campaign.maxBid > best[index].Ad.Campaign!.maxBid)
                best[index] = (type, ad);
        }
        foreach (var (type, ad) in best)
            PreselectMLAd(type, ad);
    }

    /// <summary>The first ad of the type's ML lane whose current campaign is the prediction's; none when there is none.</summary>
    public XPromoAd? GetMLAdFromPrediction(AdType adType, XPromoPredict prediction)
    {
        if (m_allAds.Get(adType, XPromoLaneType.ML) is not { } ads)
            return null;
        foreach (var ad in ads)
        {
            if (ad?.Campaign is { } campaign && string.Equals(campaign.campaignID, prediction.campaignId, StringComparison.Ordinal))
                return ad;
        }
        return null;
    }
}
