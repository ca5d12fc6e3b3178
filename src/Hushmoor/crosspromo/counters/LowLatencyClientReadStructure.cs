using ZVXPromo.LowLatencyCounters;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo;

/// <summary>
/// The player's totals as read from the counter service plus what this run counted since, and the same per
/// creative: what the next write sends back.
/// </summary>
public sealed class LowLatencyClientReadStructure
{
    public const string PLAYER_KEY = "player";
    public const string PLAYER_CREATIVE_KEY = "player_creative";

    public LowLatencyCounters.Player? m_playerDataStructure;
    public Dictionary<string, Xpromo> m_playerCreatives = new(StringComparer.Ordinal);
    /// <summary>Kept for the record's shape; nothing reads or fills it.</summary>
    public List<Impression> m_impressions = new();

    // What the counter service holds of each creative: as its last reply naming the creative said, or as the
    // last write it took left it. Its counts of a creative include what this install wrote, so a later reply
    // adds only what they gained since.
    private Dictionary<string, Xpromo> m_creativesHeldByService = new(StringComparer.Ordinal);

    public LowLatencyCounters.Player? GetCurrentPlayerData() => m_playerDataStructure;

    public void SetMediatorImpressions(bool isRewarded)
    {
        MediatorCounts(isRewarded).impressions++;
        SetMediatorCTR(isRewarded);
    }

    public void SetMediatorClicks(bool isRewarded)
    {
        MediatorCounts(isRewarded).clicks++;
        SetMediatorCTR(isRewarded);
    }

    public void SetXpromoImpressions(bool isRewarded)
    {
        XpromoCounts(isRewarded).impressions++;
        SetXPromoCTR(isRewarded);
    }

    public void SetXpromoClicks(bool isRewarded)
    {
        XpromoCounts(isRewarded).clicks++;
        SetXPromoCTR(isRewarded);
    }

    public void SetMediatorCTR(bool isRewarded) => MediatorCounts(isRewarded).SetRate();

    public void SetXPromoCTR(bool isRewarded) => XpromoCounts(isRewarded).SetRate();

    /// <summary>Adds an impression to the creative of the ad's current campaign, in the ad's format; a new entry starts at 1.</summary>
    public void AddCreativeDataImpressions(XPromoAd? ad)
    {
        if (CreativeOf(ad) is not { } creativeId)
            return;
        var isRewarded = ad!.AdType == AdType.REWARD;
        CreativeCounts(creativeId, isRewarded).impressions++;
        SetCreativeCTR(creativeId, isRewarded);
    }

    public void AddCreativeDataClicks(XPromoAd? ad)
    {
        if (CreativeOf(ad) is not { } creativeId)
            return;
        var isRewarded = ad!.AdType == AdType.REWARD;
        CreativeCounts(creativeId, isRewarded).clicks++;
        SetCreativeCTR(creativeId, isRewarded);
    }

    public void SetCreativeCTR(string creativeId, bool isRewarded)
    {
        if (m_playerCreatives.TryGetValue(creativeId, out var counters))
            counters.Format(isRewarded).SetRate();
    }

    public void SetPlayerLTV(float ltv)
    {
        if (m_playerDataStructure is not null && float.IsFinite(ltv))
            m_playerDataStructure.ltv = ltv;
    }

    /// <summary>Creates the empty totals when none exist yet.</summary>
    public LowLatencyCounters.Player EnsurePlayer() => m_playerDataStructure ??= new LowLatencyCounters.Player();

    /// <summary>
    /// Takes a read reply: its "player" replaces the totals, its "player_creative" entries are added to the kept
    /// ones. A reply that cannot be read whole (a member that is no object, a counter that is no number) changes
    /// nothing and answers false.
    /// </summary>
    public bool SetPlayerReadDataStructure(Dictionary<string, object?>? table)
    {
        if (table is null)
            return false;
        if (!ReturnHashtableBasedOnKey(PLAYER_KEY, table, out var player) || !ReturnHashtableBasedOnKey(PLAYER_CREATIVE_KEY, table, out var creatives))
            return false;
        LowLatencyCounters.Player? readPlayer = null;
        if (player is not null && (readPlayer = CounterRecords.FromTable<LowLatencyCounters.Player>(player)) is null)
            return false;
        if (ReadCreatives(creatives) is not { } readCreatives)
            return false;
        ParsePlayer(readPlayer);
        ParsePlayerCreatives(readCreatives);
        return true;
    }

    /// <summary>Adds the entries of a read reply's creative map to the record, the same way as a read reply.</summary>
    public bool AddCreativeDataFromReadRequest(Dictionary<string, object?>? table) => SetPlayerReadDataStructure(table);

    public void ParsePlayer(LowLatencyCounters.Player? player)
    {
        if (player is not null)
            m_playerDataStructure = player;
    }

    /// <summary>
    /// New creatives are taken as read; known ones add the reply's clicks and impressions beyond what the service
    /// was known to hold of them (all of them for a creative it held nothing of), and keep their rate.
    /// </summary>
    public void ParsePlayerCreatives(Dictionary<string, Xpromo> creatives)
    {
        foreach (var (id, read) in creatives)
        {
            var held = m_creativesHeldByService.GetValueOrDefault(id);
            m_creativesHeldByService[id] = CounterRecords.Copy(read);
            if (!m_playerCreatives.TryGetValue(id, out var kept))
            {
                m_playerCreatives[id] = read;
                continue;
            }
            AddGain(kept.interstitial, read.interstitial, held?.interstitial);
            AddGain(kept.reward, read.reward, held?.reward);
        }
    }

    /// <summary>A copy of the creative counters as a write carries them.</summary>
    public Dictionary<string, Xpromo> CopyCreatives()
        => m_playerCreatives.ToDictionary(e => e.Key, e => CounterRecords.Copy(e.Value), StringComparer.Ordinal);

    /// <summary>The service took a write: it now holds exactly the creative counters that write carried.</summary>
    public void SetCreativesWritten(Dictionary<string, Xpromo> written) => m_creativesHeldByService = written;

    /// <summary>
    /// The member of the table whose key is the name: false when it is there but is no object, otherwise true
    /// with the member (none when absent).
    /// </summary>
    public static bool ReturnHashtableBasedOnKey(string key, Dictionary<string, object?> table, out Dictionary<string, object?>? member)
    {
        member = null;
        foreach (var (name, value) in table)
        {
            if (!string.Equals(name, key, StringComparison.Ordinal))
                continue;
            if (value is not Dictionary<string, object?> found)
                return false;
            member = found;
        }
        return true;
    }

    /// <summary>The record as the write body carries it: "player" and "player_creative" as nested objects.</summary>
    public Dictionary<string, object?> ReturnClientReadAndWriteStructureAsHashTable() => new(StringComparer.Ordinal)
    {
        [PLAYER_KEY] = m_playerDataStructure is null ? null : CounterRecords.ToTable(m_playerDataStructure),
        [PLAYER_CREATIVE_KEY] = ConvertDictionaryToHashtable(m_playerCreatives),
    };

    public static Dictionary<string, object?> ConvertDictionaryToHashtable(Dictionary<string, Xpromo> creatives)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (id, counters) in creatives)
            table[id] = CounterRecords.ToTable(counters);
        return table;
    }

    private Dictionary<string, Xpromo>? ReadCreatives(Dictionary<string, object?>? creatives)
    {
        var read = new Dictionary<string, Xpromo>(StringComparer.Ordinal);
        if (creatives is null)
            return read;
        foreach (var (id, value) in creatives)
        {
            if (value is not Dictionary<string, object?> entry || CounterRecords.FromTable<Xpromo>(entry) is not { } counters)
                return null;
            // A format the reply leaves out tells nothing of it: it stands as the service was known to hold it.
            if (m_creativesHeldByService.TryGetValue(id, out var held))
            {
                if (!entry.ContainsKey(nameof(Xpromo.interstitial)))
                    counters.interstitial = CounterRecords.Copy(held.interstitial);
                if (!entry.ContainsKey(nameof(Xpromo.reward)))
                    counters.reward = CounterRecords.Copy(held.reward);
            }
            read[id] = counters;
        }
        return read;
    }

    private static void AddGain(FormatCounters kept, FormatCounters read, FormatCounters? held)
    {
        kept.clicks += read.clicks - (held?.clicks ?? 0);
        kept.impressions += read.impressions - (held?.impressions ?? 0);
    }

    private FormatCounters MediatorCounts(bool isRewarded)
    {
        var mediator = EnsurePlayer().mediator;
        return isRewarded ? mediator.reward : mediator.interstitial;
    }

    private FormatCounters XpromoCounts(bool isRewarded) => EnsurePlayer().xpromo.Format(isRewarded);

    private FormatCounters CreativeCounts(string creativeId, bool isRewarded)
    {
        if (!m_playerCreatives.TryGetValue(creativeId, out var counters))
        {
            counters = new Xpromo();
            m_playerCreatives[creativeId] = counters;
        }
        return counters.Format(isRewarded);
    }

    private static string? CreativeOf(XPromoAd? ad) => ad?.Campaign?.creativeID is { Length: > 0 } id ? id : null;
}
