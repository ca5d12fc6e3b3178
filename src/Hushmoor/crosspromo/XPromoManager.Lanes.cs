using ZVCore;
using ZVCore.Extensions;
using ZVGameSettings;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

// The ads per ad type and lane, their preselection, the choice of the next ad and its bid gate.
public sealed partial class XPromoManager
{
    /// <summary>Every ad of the last campaign reply, per ad type and lane.</summary>
    internal readonly XPromoLanesGroup<List<XPromoAd>> m_allAds = new();
    /// <summary>At most one preselected ad per ad type and lane.</summary>
    internal readonly XPromoLanesGroup<XPromoAd> m_preselectedAds = new();
    /// <summary>The ad each type shows next.</summary>
    internal readonly Dictionary<AdType, XPromoAd> m_selectedAds = new();
    /// <summary>The ad on screen for each type.</summary>
    internal readonly Dictionary<AdType, XPromoAdInfo> m_displayingAdInfo = new();
    internal bool m_isDeviceSupported = true;
    /// <summary>The outcome of the last exclusive draw between the lanes; kept for debugging tools, never read.</summary>
    internal bool m_isTestingAdExclusiveProbability;

    private static ReadOnlySpan<AdType> AdTypes => [AdType.INTERSTITIAL, AdType.REWARD, AdType.BANNER, AdType.BIG_BANNER];

    private static XPromoSettings? Settings => Zorvan.GetGameSettings()?.xPromoSettings;

    public void PreselectTestingAdForAllTypes()
    {
        foreach (var adType in AdTypes)
        {
            PreselectTestingAd(adType);
            SelectNextAd(adType);
        }
    }

    /// <summary>
    /// Shuffles the type's testing ads, then walks them: the first whose draw falls within its probability
    /// (scaled by the margin) becomes the type's testing preselection. When none passes, the last one stays.
    /// </summary>
    public void PreselectTestingAd(AdType adType)
    {
        if (!m_isDeviceSupported || m_allAds.Get(adType, XPromoLaneType.TESTING) is not { } ads)
            return;
        // Named, because the query operator of the same name would shuffle a copy and leave the lane as it was.
        ListExtensions.Shuffle(ads);
        var margin = GetTestingAdProbabilityMargin();
        foreach (var ad in ads)
        {
            if (ad?.Campaign is null)
                continue;
            // The product is a float, as the settings and the campaign hold their numbers.
            var threshold = margin * ad.GetProbability();
            // A resting ad (probability 0) is never taken, not even on a draw of exactly 0.
            if (threshold > 0f && DrawBelowOne() <= threshold)
            {
                m_preselectedAds.Add(adType, XPromoLaneType.TESTING, ad);
                // Caching may answer at once and change the lanes, so the walk ends here.
                CacheAd(ad);
                return;
            }
        }
    }

    /// <summary>The scale of the testing probabilities: the setting, where 0 (or no setting) means 1.</summary>
    public float GetTestingAdProbabilityMargin()
    {
        var margin = Settings?.testingAdProbabilityMargin ?? 0f;
        return margin == 0f ? 1f : margin;
    }

    /// <summary>Replaces the type's ML preselection with the ad (none drops it) and selects the type's next ad.</summary>
    public void PreselectMLAd(AdType adType, XPromoAd? ad)
    {
        m_preselectedAds.Remove(adType, XPromoLaneType.ML);
        if (ad is not null)
        {
            m_preselectedAds.Add(adType, XPromoLaneType.ML, ad);
            CacheAd(ad);
        }
        SelectNextAd(adType);
    }

    public void SelectNextAd(AdType adType)
    {
        m_selectedAds.Remove(adType);
        if (m_preselectedAds.ContainsAdType(adType))
            SelectAdFromAllLanes(m_preselectedAds.Get(adType, XPromoLaneType.TESTING), m_preselectedAds.Get(adType, XPromoLaneType.ML), adType);
    }

    /// <summary>
    /// Chooses between the two lanes' preselections: with exclusive lanes by a draw against the testing
    /// lane's chance, otherwise by the higher bid, ties going to ML.
    /// </summary>
    public void SelectAdFromAllLanes(XPromoAd? testingAd, XPromoAd? mlAd, AdType adType)
    {
        if (testingAd is null && mlAd is null)
            return;
        XPromoAd selected;
        if (testingAd is null || mlAd is null)
            selected = (testingAd ?? mlAd)!;
        else if (GetAdExclusiveFlag())
        {
            m_isTestingAdExclusiveProbability = GetAdExclusiveProbabilityFlag();
            selected = m_isTestingAdExclusiveProbability ? testingAd : mlAd;
        }
        else
            selected = CurrentMaxBid(mlAd) >= CurrentMaxBid(testingAd) ? mlAd : testingAd;
        m_selectedAds[adType] = selected;
    }

    public bool GetAdExclusiveFlag() => Settings?.useAdExclusiveFlag ?? false;

    /// <summary>Whether the testing lane wins an exclusive draw: its chance against a draw from the smallest positive float to 1.</summary>
    public bool GetAdExclusiveProbabilityFlag()
    {
        var draw = Platform.Random.Range(float.Epsilon, 1f);
        return (Settings?.testingAdExclusiveProbability ?? 0f) >= draw;
    }

    /// <summary>Cross-promotion only where the provider has no fill.</summary>
    public bool IsOnlyNoFillAllowed() => Settings?.onlyNoFillMode ?? false;

    /// <summary>
    /// The bid and lifetime-value gate: the type's selected ad may replace the provider's when the provider's
    /// bid is within its current campaign's bids and the player's lifetime value reaches the campaign's minimum.
    /// </summary>
    public bool CanDisplayAd(AdType adType, float bid)
    {
        if (!m_selectedAds.TryGetValue(adType, out var ad) || IsOnlyNoFillAllowed())
            return false;
        // A selected ad always had a current campaign when it was chosen; one without is no match for any bid.
        if (ad.Campaign is not { } campaign)
            return false;
        return bid >= 0f && bid >= campaign.minBid && bid <= campaign.maxBid && campaign.minLtv <= GetCurrentLtv();
    }

    /// <summary>Forgets the type's ad on screen and its selection; a displayed one advances its rotation or spends its bid first.</summary>
    public void ClearPreviousAd(AdType adType, bool wasAdDisplayed)
    {
        m_displayingAdInfo.Remove(adType);
        if (!m_selectedAds.TryGetValue(adType, out var ad))
            return;
        if (wasAdDisplayed)
            ad.CampaignDisplayed();
        m_preselectedAds.Remove(adType, ad.CampaignType);
        m_selectedAds.Remove(adType);
    }

    /// <summary>
    /// For debugging: makes the first ad, over all lanes, whose current campaign has the id the preselected and
    /// selected ad of its type; the type's prepared displays belong to the replaced choice and go.
    /// </summary>
    public void ForceAdSelection(string campaignId)
    {
        var forced = FindAdOfCampaign(campaignId);
        if (forced is null || (m_selectedAds.TryGetValue(forced.AdType, out var selected) && selected == forced))
            return;

        var adType = forced.AdType;
        ClearPreviousAd(adType, false);
        m_adDisplayers.Remove(adType);
        m_selectedAds.Remove(adType);
        m_preselectedAds.Add(adType, forced.CampaignType, forced);
        m_selectedAds[adType] = forced;
        CacheAd(forced);
    }

    private XPromoAd? FindAdOfCampaign(string campaignId)
    {
        foreach (var ads in m_allAds.GetAllLanes())
        {
            foreach (var ad in ads)
            {
                if (ad?.Campaign is { } campaign && string.Equals(campaign.campaignID, campaignId, StringComparison.Ordinal))
                    return ad;
            }
        }
        return null;
    }

    private static float CurrentMaxBid(XPromoAd ad) => ad.Campaign?.maxBid ?? float.NegativeInfinity;

    // A uniform draw in [0, 1) from the world's generator, so a seed replays the choice; 24 bits is every
    // step a float probability can tell apart below 1.
    private static double DrawBelowOne() => Platform.Random.Range(0, 1 << 24) / (double)(1 << 24);
}
