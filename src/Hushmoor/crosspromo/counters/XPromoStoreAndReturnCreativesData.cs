/*
 * Keeps one counter record per creative, split into an interstitial and a reward part, and answers
 * counts and rates from it. The constructor loads the saved map and repairs it; from then on the
 * map in memory is what gets read. Both counting methods go through Add, which raises one number
 * and saves the map. The lookups go through Find, so an unknown creative yields 0 and no entry is
 * made for it.
 */
using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

/// <summary>The saved counters of every creative this install has shown, by creative id.</summary>
public sealed class XPromoStoreAndReturnCreativesData
{
    /// <summary>
    /// The live map: GetStoredCreatives hands out this same instance, and a change made from
    /// outside is stored only when Add next saves.
    /// </summary>
    public Dictionary<string, Xpromo> m_playerCreativesPersistentCounter;

    public XPromoStoreAndReturnCreativesData()
    {
        var saved = Zorvan.GetDictionary<string, Xpromo>(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER);
        // A saved entry without its record (a damaged store) counts as never shown.
        m_playerCreativesPersistentCounter = new Dictionary<string, Xpromo>(StringComparer.Ordinal);
        foreach (var (id, counters) in saved)
        {
            // Entries with an empty id are left out here, so the next save by Add writes a map
            // without them.
            if (!string.IsNullOrEmpty(id))
                m_playerCreativesPersistentCounter[id] = Complete(counters);
        }
    }

    public void AddCreativeImpression(string creativeId, string? adUnitType, bool isRewarded) => Add(creativeId, isRewarded, clicks: false);

    public void AddCreativeClick(string creativeId, string? adUnitType, bool isRewarded) => Add(creativeId, isRewarded, clicks: true);

    public int GetCreativeImpressionCounter(string? creativeId, bool isReward) => Find(creativeId)?.Format(isReward).impressions ?? 0;

    public int GetCreativeClicksCounter(string? creativeId, bool isReward) => Find(creativeId)?.Format(isReward).clicks ?? 0;

    public float ReturnXpromoInterstitialCTR(string? creativeId)
        => Find(creativeId) is { } c ? CounterRates.Rate(c.interstitial.clicks, c.interstitial.impressions) : 0f;

    public float ReturnXpromoRewardedCTR(string? creativeId)
        => Find(creativeId) is { } c ? CounterRates.Rate(c.reward.clicks, c.reward.impressions) : 0f;

    /// <summary>Clicks over impressions pooled over both formats.</summary>
    public float GetXpromoCombinedCTR(string? creativeId)
        => Find(creativeId) is { } c
            ? CounterRates.Rate(c.interstitial.clicks + c.reward.clicks, c.interstitial.impressions + c.reward.impressions)
            : 0f;

    public Dictionary<string, Xpromo> GetStoredCreatives() => m_playerCreativesPersistentCounter;

    /// <summary>
    /// The empty check comes first because a dictionary lookup with a null key throws.
    /// </summary>
    private Xpromo? Find(string? creativeId)
        => string.IsNullOrEmpty(creativeId) ? null : m_playerCreativesPersistentCounter.GetValueOrDefault(creativeId);

    // Creates the creative's entry when absent, counts and saves the map; a creative without an id is not counted.
    private void Add(string creativeId, bool isRewarded, bool clicks)
    {
        if (string.IsNullOrEmpty(creativeId))
            return;
        if (!m_playerCreativesPersistentCounter.TryGetValue(creativeId, out var counters))
        {
            counters = new Xpromo();
            m_playerCreativesPersistentCounter[creativeId] = counters;
        }
        // This must be the record held inside counters, since the increment below has to reach the
        // map that is saved.
        var format = counters.Format(isRewarded);
        if (clicks)
            format.clicks++;
        else
            format.impressions++;
        Zorvan.SetDictionary(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER, m_playerCreativesPersistentCounter);
    }

    /// <summary>
    /// Fills the gaps in the given record itself, because the rate methods read both parts without
    /// a null check.
    /// </summary>
    private static Xpromo Complete(Xpromo? counters)
    {
        counters ??= new Xpromo();
        counters.interstitial ??= new Interstitial();
        counters.reward ??= new Reward();
        return counters;
    }
}
