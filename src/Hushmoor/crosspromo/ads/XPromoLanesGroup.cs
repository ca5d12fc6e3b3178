using static ZVServer.XPromoCampaignExtensions;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

/// <summary>
/// One item per ad type and lane (a list of ads, an ad, or a display driver). Enumeration runs ad type by
/// ad type and, within each, lane by lane in the order the lanes were added, as long as none was removed.
/// </summary>
public sealed class XPromoLanesGroup<T> where T : class
{
    public readonly Dictionary<AdType, Dictionary<XPromoLaneType, T>> m_lanes = new();

    /// <summary>ML runs in the ML lane, testing and boost campaigns in the testing lane; any other type has no lane.</summary>
    public static XPromoLaneType GetLaneFromCampaign(CampaignType campaignType) => campaignType switch
    {
        CampaignType.ML => XPromoLaneType.ML,
        CampaignType.TESTING or CampaignType.BOOST => XPromoLaneType.TESTING,
        _ => XPromoLaneType.UNKNOWN,
    };

    public bool ContainsLaneType(AdType adType, XPromoLaneType lane)
        => m_lanes.TryGetValue(adType, out var lanes) && lanes.ContainsKey(lane);

    public bool ContainsCampaignType(AdType adType, CampaignType campaignType)
        => ContainsLaneType(adType, GetLaneFromCampaign(campaignType));

    public bool ContainsAdType(AdType adType) => m_lanes.TryGetValue(adType, out var lanes) && lanes.Count > 0;

    /// <summary>Puts the item in the lane, replacing the lane's item when there is one.</summary>
    public void Add(AdType adType, XPromoLaneType lane, T item)
    {
        if (!m_lanes.TryGetValue(adType, out var lanes))
        {
            lanes = new Dictionary<XPromoLaneType, T>();
            m_lanes.Add(adType, lanes);
        }
        lanes[lane] = item;
    }

    public void Add(AdType adType, CampaignType campaignType, T item) => Add(adType, GetLaneFromCampaign(campaignType), item);

    /// <summary>Drops the ad type with all its lanes.</summary>
    public void Remove(AdType adType) => m_lanes.Remove(adType);

    /// <summary>Drops the lane; an ad type left without lanes goes too.</summary>
    public void Remove(AdType adType, XPromoLaneType lane)
    {
        if (!m_lanes.TryGetValue(adType, out var lanes))
            return;
        lanes.Remove(lane);
        if (lanes.Count == 0)
            m_lanes.Remove(adType);
    }

    public void Remove(AdType adType, CampaignType campaignType) => Remove(adType, GetLaneFromCampaign(campaignType));

    /// <summary>The lane's item, or none.</summary>
    public T? Get(AdType adType, XPromoLaneType lane)
        => m_lanes.TryGetValue(adType, out var lanes) && lanes.TryGetValue(lane, out var item) ? item : null;

    public T? Get(AdType adType, CampaignType campaignType) => Get(adType, GetLaneFromCampaign(campaignType));

    /// <summary>Each of the three lanes of the ad type with its item, or none where the lane is missing.</summary>
    public Dictionary<XPromoLaneType, T?> GetAllItemsOfAdType(AdType adType) => new()
    {
        [XPromoLaneType.TESTING] = Get(adType, XPromoLaneType.TESTING),
        [XPromoLaneType.ML] = Get(adType, XPromoLaneType.ML),
        [XPromoLaneType.UNKNOWN] = Get(adType, XPromoLaneType.UNKNOWN),
    };

    /// <summary>Every item, ad type by ad type, lane by lane.</summary>
    public List<T> GetAllLanes()
    {
        var items = new List<T>();
        foreach (var lanes in m_lanes.Values)
            items.AddRange(lanes.Values);
        return items;
    }
}
