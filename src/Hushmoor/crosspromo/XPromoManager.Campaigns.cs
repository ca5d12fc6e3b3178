using ZVCore;
using ZVServer;
using ZVXPromo.UI;
using static ZVServer.XPromoCampaignExtensions;

namespace ZVXPromo;

// The lanes built from a campaign reply, and the creatives cached and prepared for display.
public sealed partial class XPromoManager
{
    /// <summary>
    /// Rebuilds every lane from the reply: one ad per campaign id, with the creative its first campaign names,
    /// in the lane its campaign type runs in. Preselections, selections and prepared displays stay.
    /// </summary>
    public void InitializeXPromoAds(XPromoStruct? structure, List<XPromoCreative> creatives)
    {
        foreach (var adType in AdTypes)
        {
            m_allAds.Add(adType, XPromoLaneType.TESTING, new List<XPromoAd>());
            m_allAds.Add(adType, XPromoLaneType.ML, new List<XPromoAd>());
        }
        if (structure is null)
            return;
        m_lifetimeLtv = structure.currentLtv;

        // A reply that repeats a creative's id keeps the first of them.
        var creativesById = new Dictionary<string, XPromoCreative>(StringComparer.Ordinal);
        foreach (var creative in creatives)
        {
            if (creative?.objectID is { } id)
                creativesById.TryAdd(id, creative);
        }

        var groups = new List<List<XPromoCampaign>>();
        var groupsById = new Dictionary<string, List<XPromoCampaign>>(StringComparer.Ordinal);
        foreach (var campaign in (structure.orderedCampaigns ?? []).Concat(structure.weightedCampaigns ?? []))
        {
            // A hole in the reply's array is no campaign.
            if (campaign is null)
                continue;
            var id = campaign.campaignID ?? "";
            if (!groupsById.TryGetValue(id, out var group))
            {
                group = new List<XPromoCampaign>();
                groupsById.Add(id, group);
                groups.Add(group);
            }
            group.Add(campaign);
        }

        foreach (var group in groups)
        {
            if (group[0].creativeID is not { } creativeId || !creativesById.TryGetValue(creativeId, out var creative))
                continue;
            var ad = new XPromoAd(creative, group);
            var lane = ad.CampaignType switch
            {
                CampaignType.ML => XPromoLaneType.ML,
                CampaignType.TESTING or CampaignType.BOOST => XPromoLaneType.TESTING,
                _ => XPromoLaneType.UNKNOWN,
            };
            if (lane != XPromoLaneType.UNKNOWN)
                m_allAds.Get(ad.AdType, lane)?.Add(ad);
        }
    }

    /// <summary>Asks the web cache for every stage file of the ad's creative; each answer comes back through <see cref="GetWebResourceCacheFinished"/>.</summary>
    public void CacheAd(XPromoAd? ad)
    {
        if (ad?.Creative is not { stages: { Length: > 0 } stages } creative)
            return;
        foreach (var stage in stages)
        {
            if (stage is not null)
                Umbrella.Core?.CacheResource(stage.url ?? "", creative.name ?? "", this);
        }
    }

    /// <summary>Whether every stage file of the ad's creative is in the web cache.</summary>
    public bool IsAdCached(XPromoAd? ad)
    {
        if (ad?.Creative?.stages is not { Length: > 0 } stages || Umbrella.Core is not { } core)
            return false;
        var any = false;
        foreach (var stage in stages)
        {
            if (stage is null)
                continue;
            if (!core.IsResourceCached(stage.url ?? ""))
                return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// A stage file of a preselected ad is cached, or could not be: a failure drops the ad's lane; the last
    /// file prepares the ad's display, unless one prepared for this same ad is already waiting.
    /// </summary>
    public void GetWebResourceCacheFinished(string resourceId, bool succeeded)
    {
        var ad = FindPreselectedAdOfCreative(resourceId);
        if (ad is null)
            return;
        if (!succeeded)
        {
            AdLoadFailed(ad);
            return;
        }
        if (!IsAdCached(ad))
            return;
        // A display prepared for an ad that has since been replaced in its lane would show the old creative
        // under the new ad's campaign and click link, so it gives way to one for the preselected ad.
        if (m_adDisplayers.Get(ad.AdType, ad.CampaignType) is { } existing && existing.Ad == ad)
            return;
        var driver = new DisplayDriverManager();
        m_adDisplayers.Add(ad.AdType, ad.CampaignType, driver);
        driver.InitializeCrossPromo(ad, AdLoadFailed);
    }

    private XPromoAd? FindPreselectedAdOfCreative(string resourceId)
    {
        foreach (var ad in m_preselectedAds.GetAllLanes())
        {
            if (string.Equals(ad?.Creative?.name, resourceId, StringComparison.Ordinal))
                return ad;
        }
        return null;
    }
}
