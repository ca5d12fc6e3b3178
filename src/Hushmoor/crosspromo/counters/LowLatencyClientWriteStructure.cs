/*
 * Keeps the counts of ad shows and clicks that live on the device, split by game, day, session and
 * creative, and builds one detailed record per cross-promotion show for the next server write. A
 * show enters through AddImpressionXPromo or AddImpressionMediator and a click through AddClick;
 * these route by format and creative id to two stores that do the counting. The service's totals
 * come from a read structure shared with the counters manager, which adds to it separately. The
 * constructor loads the saved data and applies the session and day resets, so the stores are ready
 * before the first event. Session records pile up in a list until a cleaning method removes them.
 */
using System.Globalization;
using ZVAds;
using ZVCore.Utils;
using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

/// <summary>
/// The locally kept counters: the saved scoped record, the saved creative map, the day and session resets and
/// the list of this session's cross-promotion shows that the next write sends.
/// </summary>
public sealed partial class LowLatencyClientWriteStructure
{
    /// <summary>
    /// The routing methods compare ad types with these two strings exactly, case included, and
    /// session records are matched to clicks by the same text, so a caller must set one of them
    /// before counting.
    /// </summary>
    public const string INTERSTITIAL_AD_TYPE = "interstitial";
    public const string REWARDED_AD_TYPE = "reward";
    public const int NUMBER_TO_DIVIDE_TO_GET_IPM = 1000;

    /// <summary>The UTC stamp of a session record, as the counter service reads it (12-hour clock, no AM/PM mark).</summary>
    public const string TIMESTAMP_FORMAT = "yyyy-M-dd hh:mm:ss:fff";

    /// <summary>
    /// The constructor hands this same object to the impression store. Replacing the field alone
    /// would make new records copy their counts from one object and their rates from a store built
    /// on another.
    /// </summary>
    public Impression m_persistentImpressionData;
    public XPromoStoreAndReturnImpressionData m_storeAndReturnImpressionData;
    public XPromoStoreAndReturnCreativesData m_storeAndReturnCreativesData;
    /// <summary>
    /// This is the manager's own read structure, not a copy, so totals from a service reply and the
    /// manager's later increments show up here without any hand-over.
    /// </summary>
    public LowLatencyClientReadStructure m_currentPlayerData;
    /// <summary>
    /// Shows are appended as they happen, so index order is age order. SetLastImpressionAsClicked
    /// and the JSON order both depend on that.
    /// </summary>
    public List<Impression> m_currentSessionImpressions;
    public XPromoManager m_xPromoManager;
    /// <summary>
    /// Null until the first non-empty id arrives, and not loaded from the save data here, so that
    /// first id counts as a change and resets the session counters.
    /// </summary>
    public string? m_lastUsedSessionID;
    public int m_lastUsedDay;

    /// <summary>
    /// The order matters: the saved record must be loaded before the impression store that receives
    /// it, the creatives store must exist before it is passed on, and both checks come last because
    /// they reset counters through the impression store.
    /// </summary>
    public LowLatencyClientWriteStructure(XPromoManager manager, LowLatencyClientReadStructure readStructure, string? sessionId)
    {
        m_xPromoManager = manager;
        m_currentPlayerData = readStructure;
        m_persistentImpressionData = ReturnStoredImpressionData();
        m_currentSessionImpressions = new List<Impression>();
        m_storeAndReturnCreativesData = new XPromoStoreAndReturnCreativesData();
        m_storeAndReturnImpressionData = new XPromoStoreAndReturnImpressionData(m_persistentImpressionData, m_storeAndReturnCreativesData);
        CheckForNewSessionID(sessionId);
        CheckForNewDay();
    }

    /// <summary>Records the show for the next write, then counts it in the creative map and the scoped record.</summary>
    public void AddImpressionXPromo(XPromoAdInfo info)
    {
        // The record must be built first, because its "previous" fields describe the state before
        // this show. Counting first would make a player's very first show report one earlier
        // impression instead of none.
        AddAdImpressionToList(info);
        var creativeId = info.appCreativeID ?? "";
        AddXpromoCreativeImpressionToPersistentCounter(creativeId, info.adUnitType);
        AddImpressionToPersistentCounter(info.adUnitType, creativeId);
    }

    /// <summary>
    /// The null creative id is what sends the show to the mediator counters. The ad type must
    /// already be set on the data, as the manager does just before calling.
    /// </summary>
    public void AddImpressionMediator(CoreAdImpressionData data) => AddImpressionToPersistentCounter(data.adUnitType, null);

    /// <summary>A cross-promotion click also marks its newest session record of the format and counts in the creative map.</summary>
    public void AddClick(string? adUnitType, string? creativeId)
    {
        // Mediator clicks arrive with a null id and skip this block, since only cross-promotion
        // shows have session records and creative counters.
        if (!string.IsNullOrEmpty(creativeId))
        {
            SetLastImpressionAsClicked(adUnitType);
            AddXpromoCreativeClickToPersistentCounter(creativeId, adUnitType);
        }
        AddClickToPersistentCounter(adUnitType, creativeId);
    }

    /// <summary>
    /// Only the exact interstitial type takes the first branch; any other value, null included, is
    /// counted as rewarded.
    /// </summary>
    public void AddImpressionToPersistentCounter(string? adUnitType, string? creativeId)
    {
        if (adUnitType == INTERSTITIAL_AD_TYPE)
            SetInterstitialAdImpression(creativeId);
        else
            SetRewardedAdImpression(creativeId);
    }

    /// <summary>
    /// Uses the same split as the impressions, so a show and its click with the same type and
    /// creative id land in the same pair of counters and their rate stays meaningful.
    /// </summary>
    public void AddClickToPersistentCounter(string? adUnitType, string? creativeId)
    {
        if (adUnitType == INTERSTITIAL_AD_TYPE)
            SetInterstitialAdClick(creativeId);
        else
            SetRewardedAdClick(creativeId);
    }

    // An empty creative id is the mediation provider's ad; any other is a cross-promotion creative.
    public void SetInterstitialAdImpression(string? creativeId)
    {
        if (string.IsNullOrEmpty(creativeId))
            m_storeAndReturnImpressionData.AddMediatorInterstitialImpression();
        else
            m_storeAndReturnImpressionData.AddXpromoInterstitialImpression(creativeId);
    }

    public void SetRewardedAdImpression(string? creativeId)
    {
        if (string.IsNullOrEmpty(creativeId))
            m_storeAndReturnImpressionData.AddMediatorRewardedImpression();
        else
            m_storeAndReturnImpressionData.AddXpromoRewardedImpression(creativeId);
    }

    public void SetInterstitialAdClick(string? creativeId)
    {
        if (string.IsNullOrEmpty(creativeId))
            m_storeAndReturnImpressionData.AddMediatorInterstitialClick();
        else
            m_storeAndReturnImpressionData.AddXpromoInterstitialClick(creativeId);
    }

    public void SetRewardedAdClick(string? creativeId)
    {
        if (string.IsNullOrEmpty(creativeId))
            m_storeAndReturnImpressionData.AddMediatorRewardedClick();
        else
            m_storeAndReturnImpressionData.AddXpromoRewardedClick(creativeId);
    }

    /// <summary>
    /// The last argument is true only for the exact rewarded type; any other type, null included,
    /// passes false.
    /// </summary>
    public void AddXpromoCreativeImpressionToPersistentCounter(string creativeId, string? adUnitType)
        => m_storeAndReturnCreativesData.AddCreativeImpression(creativeId, adUnitType, adUnitType == REWARDED_AD_TYPE);

    public void AddXpromoCreativeClickToPersistentCounter(string creativeId, string? adUnitType)
        => m_storeAndReturnCreativesData.AddCreativeClick(creativeId, adUnitType, adUnitType == REWARDED_AD_TYPE);

    /// <summary>Appends the record of a show, filled with the counters as they stand before the show is counted.</summary>
    public void AddAdImpressionToList(XPromoAdInfo info)
    {
        // The bid and pLTV values are stored as text and stay null when absent. The record starts
        // unclicked; SetLastImpressionAsClicked may change that while it is still in the list.
        var record = new Impression
        {
            ad_unit = info.adUnitType,
            app_creative_id = info.appCreativeID,
            app_campaign_id = info.campaignID,
            event_timestamp_utc = TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()).ToString(TIMESTAMP_FORMAT, CultureInfo.InvariantCulture),
            day = GetAdDay(),
            minute = GetAdMinute(),
            app_ad_location = info.location,
            app_creative_target_game_id = info.creativeTargetGameID,
            app_user_ltv = GetAppUserLTV(),
            app_ad_no_fill = info.providerNoFill,
            cost = info.cost,
            model_bid = FormatFloat(info.modelBid),
            applied_bid = info.appliedBid,
            pLTV = FormatFloat(info.pLTV),
            app_ad_unique_id = info.adUnitId,
            app_ad_impressions_count = info.appAddImpressionCount,
            clicked = false,
        };
        // Runs after the initializer because the creative rates are looked up by the record's
        // app_creative_id, which must be set by then.
        AddPersistantDataToAdImpression(record);
        m_currentSessionImpressions.Add(record);
    }

    /// <summary>
    /// Fills the "previous" fields from three sources: the service's totals, the locally saved
    /// scoped counts, and rates asked from the two stores. A new scoped counter needs its own copy
    /// line here, or the sent record keeps that field's default.
    /// </summary>
    public void AddPersistantDataToAdImpression(Impression record)
    {
        SetPersistentCountersFromReadURL(record);
        // The values are copied field by field into the show's own record. Adding the scoped
        // record itself to the list would make the entries one shared object.
        var s = m_persistentImpressionData;
        record.previous_tavrin_interstitial_impressions_game = s.previous_tavrin_interstitial_impressions_game;
        record.previous_tavrin_reward_impressions_game = s.previous_tavrin_reward_impressions_game;
        record.previous_mopub_interstitial_impressions_game = s.previous_mopub_interstitial_impressions_game;
        record.previous_mopub_reward_impressions_game = s.previous_mopub_reward_impressions_game;
        record.previous_tavrin_interstitial_impressions_game_day = s.previous_tavrin_interstitial_impressions_game_day;
        record.previous_tavrin_reward_impressions_game_day = s.previous_tavrin_reward_impressions_game_day;
        record.previous_mopub_interstitial_impressions_game_day = s.previous_mopub_interstitial_impressions_game_day;
        record.previous_mopub_reward_impressions_game_day = s.previous_mopub_reward_impressions_game_day;
        record.previous_tavrin_interstitial_impressions_session = s.previous_tavrin_interstitial_impressions_session;
        record.previous_tavrin_reward_impressions_session = s.previous_tavrin_reward_impressions_session;
        record.previous_mopub_interstitial_impressions_session = s.previous_mopub_interstitial_impressions_session;
        record.previous_mopub_reward_impressions_session = s.previous_mopub_reward_impressions_session;
        record.previous_tavrin_interstitial_impressions_creative = s.previous_tavrin_interstitial_impressions_creative;
        record.previous_tavrin_reward_impressions_creative = s.previous_tavrin_reward_impressions_creative;
        record.previous_tavrin_interstitial_clicks_game = s.previous_tavrin_interstitial_clicks_game;
        record.previous_tavrin_reward_clicks_game = s.previous_tavrin_reward_clicks_game;
        record.previous_mopub_interstitial_clicks_game = s.previous_mopub_interstitial_clicks_game;
        record.previous_mopub_reward_clicks_game = s.previous_mopub_reward_clicks_game;
        record.previous_tavrin_interstitial_clicks_game_day = s.previous_tavrin_interstitial_clicks_game_day;
        record.previous_tavrin_reward_clicks_game_day = s.previous_tavrin_reward_clicks_game_day;
        record.previous_mopub_interstitial_clicks_game_day = s.previous_mopub_interstitial_clicks_game_day;
        record.previous_mopub_reward_clicks_game_day = s.previous_mopub_reward_clicks_game_day;
        record.previous_tavrin_interstitial_clicks_session = s.previous_tavrin_interstitial_clicks_session;
        record.previous_tavrin_reward_clicks_session = s.previous_tavrin_reward_clicks_session;
        record.previous_mopub_interstitial_clicks_session = s.previous_mopub_interstitial_clicks_session;
        record.previous_mopub_reward_clicks_session = s.previous_mopub_reward_clicks_session;
        record.previous_tavrin_interstitial_clicks_creative = s.previous_tavrin_interstitial_clicks_creative;
        record.previous_tavrin_reward_clicks_creative = s.previous_tavrin_reward_clicks_creative;

        // The rates are asked from the store at this moment instead of being copied from the saved
        // record, so they must be read before the new show is counted.
        var rates = m_storeAndReturnImpressionData;
        record.previous_tavrin_interstitial_ctr_game = rates.ReturnXpromoInterstitialCTRGame();
        record.previous_tavrin_reward_ctr_game = rates.ReturnXpromoRewardedCTRGame();
        record.previous_tavrin_ctr_game = rates.ReturnXpromoCombinedCTRGame();
        record.previous_mopub_interstitial_ctr_game = rates.ReturnMediatorInterstitialCTRGame();
        record.previous_mopub_reward_ctr_game = rates.ReturnMediatorRewardedCTRGame();
        record.previous_mopub_ctr_game = rates.ReturnMediatorCombinedCTRGame();
        record.previous_ctr_game = rates.ReturnCombinedCTRGame();
        record.previous_tavrin_interstitial_ctr_game_day = rates.ReturnXpromoInterstitialCTRDay();
        record.previous_tavrin_reward_ctr_game_day = rates.ReturnXpromoRewardedCTRDay();
        record.previous_tavrin_ctr_game_day = rates.ReturnXpromoCombinedCTRDay();
        record.previous_mopub_interstitial_ctr_game_day = rates.ReturnMediatorInterstitialCTRDay();
        record.previous_mopub_reward_ctr_game_day = rates.ReturnMediatorRewardedCTRDay();
        record.previous_mopub_ctr_game_day = rates.ReturnMediatorCombinedCTRDay();
        record.previous_ctr_game_day = rates.ReturnCombinedCTRDay();
        record.previous_tavrin_interstitial_ctr_session = rates.ReturnXpromoInterstitialCTRSession();
        record.previous_tavrin_reward_ctr_session = rates.ReturnXpromoRewardedCTRSession();
        record.previous_tavrin_ctr_session = rates.ReturnXpromoCombinedCTRSession();
        record.previous_mopub_interstitial_ctr_session = rates.ReturnMediatorInterstitialCTRSession();
        record.previous_mopub_reward_ctr_session = rates.ReturnMediatorRewardedCTRSession();
        record.previous_mopub_ctr_session = rates.ReturnMediatorCombinedCTRSession();
        record.previous_ctr_session = rates.ReturnCombinedCTRSession();

        var creatives = m_storeAndReturnCreativesData;
        record.previous_tavrin_interstitial_ctr_creative = creatives.ReturnXpromoInterstitialCTR(record.app_creative_id);
        record.previous_tavrin_reward_ctr_creative = creatives.ReturnXpromoRewardedCTR(record.app_creative_id);
        record.previous_tavrin_ctr_creative = creatives.GetXpromoCombinedCTR(record.app_creative_id);
    }

    /// <summary>
    /// The totals and their rates from the service's player record. Before any record exists (a show before the
    /// first read) they stay 0, and the rest of the record is filled as usual.
    /// </summary>
    public void SetPersistentCountersFromReadURL(Impression record)
    {
        // The totals object appears with the first readable player reply, or earlier when the
        // manager counts a show or click, which creates it empty.
        if (m_currentPlayerData.GetCurrentPlayerData() is not { } player)
            return;
        // Of holds references to the live counters, but the numbers are copied out below, so later
        // increments leave this record unchanged. The manager raises these totals only after the
        // record is made: with 2 interstitial shows so far, the third show's record says 2.
        var totals = PlayerTotals.Of(player);
        record.previous_tavrin_interstitial_impressions = totals.XpromoInterstitial.impressions;
        record.previous_tavrin_reward_impressions = totals.XpromoReward.impressions;
        record.previous_mopub_interstitial_impressions = totals.MediatorInterstitial.impressions;
        record.previous_mopub_reward_impressions = totals.MediatorReward.impressions;
        record.previous_tavrin_interstitial_clicks = totals.XpromoInterstitial.clicks;
        record.previous_tavrin_reward_clicks = totals.XpromoReward.clicks;
        record.previous_mopub_interstitial_clicks = totals.MediatorInterstitial.clicks;
        record.previous_mopub_reward_clicks = totals.MediatorReward.clicks;
        record.previous_tavrin_interstitial_ctr = totals.XpromoInterstitial.ctr;
        record.previous_tavrin_reward_ctr = totals.XpromoReward.ctr;
        // This is a sum of two rates: 2 clicks in 10 interstitials (0.2) and 1 in 4 rewarded shows
        // (0.25) give 0.45, whereas pooling would give 3/14, about 0.21. The combined rate below
        // adds the mediator's two rates as well, so these values can exceed 1.
        record.previous_tavrin_ctr = totals.XpromoRate;
        record.previous_mopub_interstitial_ctr = totals.MediatorInterstitial.ctr;
        record.previous_mopub_reward_ctr = totals.MediatorReward.ctr;
        record.previous_mopub_ctr = totals.MediatorRate;
        record.previous_ctr = totals.CombinedRate;
    }

    /// <summary>Marks the newest session record of the format as clicked; none of the format, nothing.</summary>
    public void SetLastImpressionAsClicked(string? adUnitType)
    {
        // Walks from the end because new shows are appended. With interstitial, reward,
        // interstitial in the list, an interstitial click marks index 2 and leaves index 0 alone.
        for (var i = m_currentSessionImpressions.Count - 1; i >= 0; i--)
        {
            if (m_currentSessionImpressions[i].ad_unit == adUnitType)
            {
                m_currentSessionImpressions[i].clicked = true;
                return;
            }
        }
    }

    /// <summary>A changed session id resets the session counters; two absent ids are the same.</summary>
    public void CheckForNewSessionID(string? sessionId)
    {
        // Null and an empty string both mean no id, but the comparison below would see them as
        // different and reset the counters. Going from a real id to none passes both tests and
        // does reset.
        if (string.IsNullOrEmpty(sessionId) && string.IsNullOrEmpty(m_lastUsedSessionID))
            return;
        if (string.Equals(sessionId, m_lastUsedSessionID, StringComparison.Ordinal))
            return;
        m_lastUsedSessionID = sessionId;
        m_storeAndReturnImpressionData.ResetSessionCounters();
    }

    /// <summary>
    /// Resets the day counters when today's weekday differs from the saved one. It runs only at start, so a run
    /// across midnight counts on into the day it started, and a start on the same weekday a week later resets nothing.
    /// </summary>
    public void CheckForNewDay()
    {
        // The fallback -1 lies outside the weekday range 0 to 6, so a first start never matches
        // today: it resets the day counters and saves the day.
        m_lastUsedDay = Zorvan.GetInt(XPromoBucketLLE.LAST_STORED_DAY, -1);
        var today = GetAdDay();
        if (m_lastUsedDay == today)
            return;
        m_lastUsedDay = today;
        m_storeAndReturnImpressionData.ResetDayCounters();
        Zorvan.SetInt(XPromoBucketLLE.LAST_STORED_DAY, today);
    }

    /// <summary>
    /// Empties the whole list, including shows recorded after a write was put together;
    /// CleanSentSessionImpressions removes only those a write carried.
    /// </summary>
    public void CleanSessionImpressionData() => m_currentSessionImpressions.Clear();

    /// <summary>Forgets the session records a write carried; shows recorded while it was on its way stay for the next.</summary>
    public void CleanSentSessionImpressions(IReadOnlyCollection<Impression> sent)
    {
        if (sent.Count == 0)
            return;
        // Records are matched by object identity, so the caller must pass the very objects from
        // this list; a copy with equal fields would match nothing. With three records listed and
        // the first two sent, the third stays.
        var carried = new HashSet<Impression>(sent, ReferenceEqualityComparer.Instance);
        m_currentSessionImpressions.RemoveAll(carried.Contains);
    }

    /// <summary>The session records as a JSON array, oldest first, each as the record writer writes it; none when there are none.</summary>
    public string? ReturnImpressionsListAsJson()
        => m_currentSessionImpressions.Count == 0 ? null : "[" + string.Join(",", m_currentSessionImpressions.Select(CounterRecords.Write)) + "]";

    public int ReturnCurrentImpressionCount() => m_currentSessionImpressions.Count;

    /// <summary>The saved scoped record; a new zeroed one when none is saved or the saved text cannot be read.</summary>
    public Impression ReturnStoredImpressionData()
        => CounterRecords.Read<Impression>(Zorvan.GetString(XPromoBucketLLE.IMPRESSIONS_COUNTER, null)) ?? new Impression();

    public int GetCreativeImpressionCounter(string? creativeId, bool isReward) => m_storeAndReturnCreativesData.GetCreativeImpressionCounter(creativeId, isReward);

    public int GetCreativeClicksCounter(string? creativeId, bool isReward) => m_storeAndReturnCreativesData.GetCreativeClicksCounter(creativeId, isReward);

    /// <summary>
    /// The manager checks this map's keys before a cross-promotion show is counted: a creative
    /// missing here makes it ask the service for that creative's counters.
    /// </summary>
    public Dictionary<string, Xpromo> GetStoredCreatives() => m_storeAndReturnCreativesData.GetStoredCreatives();

    /// <summary>The local day of the week, 0 Sunday to 6 Saturday.</summary>
    public int GetAdDay() => (int)LocalNow().DayOfWeek;

    /// <summary>The local hour times 60.</summary>
    public int GetAdMinute() => LocalNow().Hour * 60;

    /// <summary>
    /// Read from the manager at the time of the show, not from the ltv in the service's totals,
    /// which the manager updates only when the game loses focus.
    /// </summary>
    public double GetAppUserLTV() => m_xPromoManager.GetCurrentLtv();

    /// <summary>
    /// The invariant culture keeps the decimal separator a point on any device, so 0.25 becomes
    /// "0.25" and not "0,25". Null stays null rather than turning into "0".
    /// </summary>
    public static string? FormatFloat(float? value) => value?.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the same clock as the record's timestamp but shifts it to the device's time zone, so
    /// day and hour can differ from the UTC stamp. At 23:30 UTC on a Saturday, a device two hours
    /// ahead is at 01:30 on Sunday: GetAdDay gives 0 and GetAdMinute gives 60.
    /// </summary>
    private static DateTimeOffset LocalNow()
        => TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeMilliseconds(TimeUtils.GetEpochTimeMills()), TimeZoneInfo.Local);
}
