using System.Globalization;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVServer;
using static ZVServer.XPromoCampaignExtensions;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

/// <summary>
/// One creative with the campaigns of one campaign id. A testing ad rotates through its campaigns, each
/// rotation slot resting after a show; an ML ad stays on its first campaign and carries a predicted bid.
/// </summary>
public sealed partial class XPromoAd
{
    /// <summary>Seconds a rotation slot rests after a show; the manager copies it from the settings.</summary>
    public static int s_campaignIndexResetTime;

    public string m_campaignID;
    /// <summary>Sorted by <see cref="XPromoCampaign.impressionIndex"/>, ascending.</summary>
    public List<XPromoCampaign> m_campaigns;
    public int m_campaignIndex;
    /// <summary>Per rotation slot, the epoch second it was last shown; 0 for never.</summary>
    public List<long> m_campaignIndexTimestamps;

    static XPromoAd() => Platform.StaticState.Register(() => s_campaignIndexResetTime = 0);

    public XPromoAd(XPromoCreative creative, List<XPromoCampaign> campaigns)
    {
        ArgumentNullException.ThrowIfNull(creative);
        ArgumentNullException.ThrowIfNull(campaigns);
        MlPredictValues = new MLPredictValues();
        Creative = creative;
        AdType = creative.GetAdType();

        // A reply's array may hold holes where an entry could not be read; they are no campaigns.
        campaigns.RemoveAll(c => c is null);
        campaigns.Sort((a, b) => a.impressionIndex.CompareTo(b.impressionIndex));
        m_campaigns = campaigns;
        m_campaignID = campaigns.Count > 0 ? campaigns[0].campaignID ?? "" : "";
        CampaignType = campaigns.Count > 0 ? campaigns[0].GetCampaignType() : CampaignType.DISABLED;

        // The saved index is deliberately not checked against the campaigns served now: an index past
        // them leaves the ad without a current campaign, so it is never preselected.
        var testing = IsTestingAd();
        m_campaignIndex = testing ? ReadCampaignIndex() : 0;
        m_campaignIndexTimestamps = new List<long>(campaigns.Count);
        for (var i = 0; i < campaigns.Count; i++)
            m_campaignIndexTimestamps.Add(testing ? GetCampaignIndexTimestamp(i) : 0L);
    }

    public XPromoCreative Creative { get; set; }

    /// <summary>The first campaign's type, after sorting.</summary>
    public CampaignType CampaignType { get; }

    public AdType AdType { get; }

    public MLPredictValues MlPredictValues { get; set; }

    /// <summary>The campaign at the rotation index; none when the index is outside the campaigns.</summary>
    public XPromoCampaign? Campaign
        => m_campaignIndex >= 0 && m_campaignIndex < m_campaigns.Count ? m_campaigns[m_campaignIndex] : null;

    public bool IsTestingAd() => CampaignType is CampaignType.TESTING or CampaignType.BOOST;

    /// <summary>The current campaign's probability once its slot has rested; 0 before, and 0 without a current campaign.</summary>
    public float GetProbability()
    {
        if (Campaign is not { } campaign)
            return 0f;
        var sinceShown = TimeUtils.GetEpochTimeSeconds() - m_campaignIndexTimestamps[m_campaignIndex];
        return sinceShown >= s_campaignIndexResetTime ? campaign.probability : 0f;
    }

    /// <summary>
    /// After a show: a testing ad stamps its slot and moves on to the next campaign, wrapping round; an ML
    /// ad spends its bid, so it cannot pass the bid gate again until a new prediction gives it one.
    /// </summary>
    public void CampaignDisplayed()
    {
        if (Campaign is not { } campaign)
            return;
        if (!IsTestingAd())
        {
            campaign.maxBid = 0f;
            ResetMLPredictValues();
            return;
        }

        if (m_campaignIndex < m_campaignIndexTimestamps.Count)
            SetCampaignIndexTimestamp(m_campaignIndex, TimeUtils.GetEpochTimeSeconds());
        m_campaignIndex++;
        if (m_campaignIndex >= m_campaigns.Count)
            m_campaignIndex = 0;
        SaveCampaignIndex();
    }

    public int ReadCampaignIndex() => Zorvan.GetInt(BucketXPromo.CAMPAIGN_INDEX, 0, m_campaignID);

    public void SaveCampaignIndex() => Zorvan.SetInt(BucketXPromo.CAMPAIGN_INDEX, m_campaignIndex, m_campaignID);

    /// <summary>The saved epoch second the slot was last shown; 0 for never.</summary>
    public long GetCampaignIndexTimestamp(int index) => Zorvan.GetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, 0L, TimestampSubKey(index));

    /// <summary>Stamps the slot in memory and in the save data; a slot the ad does not have is left alone.</summary>
    public void SetCampaignIndexTimestamp(int index, long timestamp)
    {
        if (index < 0 || index >= m_campaignIndexTimestamps.Count)
            return;
        m_campaignIndexTimestamps[index] = timestamp;
        Zorvan.SetLong(BucketXPromo.CAMPAIGN_INDEX_TIMESTAMP, timestamp, TimestampSubKey(index));
    }

    public void SetMlPredictValues(float modelBid, float pLTV) => MlPredictValues = new MLPredictValues { modelBid = modelBid, pLTV = pLTV };

    public void ResetMLPredictValues() => MlPredictValues = new MLPredictValues();

    /// <summary>The ad's state as a table, for debugging tools.</summary>
    public Dictionary<string, object?> GenerateHashTable()
    {
        var campaigns = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var campaign in m_campaigns)
            campaigns["index " + campaign.impressionIndex.ToString(CultureInfo.InvariantCulture)] = campaign.GetHashtable();
        var timestamps = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var i = 0; i < m_campaignIndexTimestamps.Count; i++)
            timestamps["timestamp " + i.ToString(CultureInfo.InvariantCulture)] = m_campaignIndexTimestamps[i];
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["campaign id"] = m_campaignID,
            ["campaigns"] = campaigns,
            ["index"] = m_campaignIndex,
            ["index timestamps"] = timestamps,
            ["current campaign"] = Campaign is { } current ? current.GetHashtable() : "none",
            ["creative"] = Creative.GetHashtable(),
        };
    }

    private string TimestampSubKey(int index) => m_campaignID + "_" + index.ToString(CultureInfo.InvariantCulture);
}
