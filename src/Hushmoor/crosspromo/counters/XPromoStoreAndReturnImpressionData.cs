/*
 * Raises impression and click counts for two sources, the tavrin fields and the mopub fields, each
 * split into interstitial and reward. Each counting method changes the one shared record in memory
 * and then saves all of it as JSON. The rate methods only read that record, at game, day or
 * session scope, and pass clicks and impressions to CounterRates.Rate. The two resets clear the
 * day and the session scope independently, leaving the game totals alone. Counts for a single
 * creative are not kept here but copied from the creatives store, so that store has to be updated
 * first.
 */
using static ZVXPromo.CounterRates;
using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

/// <summary>
/// Counts into the saved scoped record (since install, since the day reset, since the session reset) and
/// answers its rates. The record's own rate fields stay 0: rates are computed when a record is sent.
/// </summary>
public sealed class XPromoStoreAndReturnImpressionData
{
    /// <summary>
    /// The record is held by reference, not copied, so whoever passed it in sees each count as it
    /// is made.
    /// </summary>
    private readonly Impression m_data;
    /// <summary>
    /// Only read here, for the fields ending in _creative; this class never counts into it.
    /// </summary>
    private readonly XPromoStoreAndReturnCreativesData m_creatives;

    public XPromoStoreAndReturnImpressionData(Impression data, XPromoStoreAndReturnCreativesData creatives)
    {
        m_data = data;
        m_creatives = creatives;
    }

    /// <summary>
    /// One impression raises four counters together: the unscoped one, game, day and session. No
    /// reset in this class touches the first two, so they keep growing while day and session start
    /// again from 0.
    /// </summary>
    public void AddXpromoInterstitialImpression(string? creativeId)
    {
        var r = m_data;
        r.previous_tavrin_interstitial_impressions++;
        r.previous_tavrin_interstitial_impressions_game++;
        r.previous_tavrin_interstitial_impressions_game_day++;
        r.previous_tavrin_interstitial_impressions_session++;
        // Copied, not incremented. If the creative had 3 impressions, this becomes 4 when
        // AddCreativeImpression has already run for the new one, and 3 when it has not. The field
        // describes only the creative counted last, and a null, empty or unknown id sets it to 0.
        r.previous_tavrin_interstitial_impressions_creative = m_creatives.GetCreativeImpressionCounter(creativeId, false);
        SavePersistentImpressionsCounter();
    }

    /// <summary>
    /// Same steps as the interstitial count, but on the reward fields; the flag true below selects
    /// the creative's reward counters.
    /// </summary>
    public void AddXpromoRewardedImpression(string? creativeId)
    {
        var r = m_data;
        r.previous_tavrin_reward_impressions++;
        r.previous_tavrin_reward_impressions_game++;
        r.previous_tavrin_reward_impressions_game_day++;
        r.previous_tavrin_reward_impressions_session++;
        r.previous_tavrin_reward_impressions_creative = m_creatives.GetCreativeImpressionCounter(creativeId, true);
        SavePersistentImpressionsCounter();
    }

    /// <summary>
    /// A click leaves the impression counters alone, so the matching impression has to be counted
    /// by its own call for the rates to make sense.
    /// </summary>
    public void AddXpromoInterstitialClick(string? creativeId)
    {
        var r = m_data;
        r.previous_tavrin_interstitial_clicks++;
        r.previous_tavrin_interstitial_clicks_game++;
        r.previous_tavrin_interstitial_clicks_game_day++;
        r.previous_tavrin_interstitial_clicks_session++;
        // Takes the creative's click count, so AddCreativeClick has to run before this method for
        // the present click to be included.
        r.previous_tavrin_interstitial_clicks_creative = m_creatives.GetCreativeClicksCounter(creativeId, false);
        SavePersistentImpressionsCounter();
    }

    public void AddXpromoRewardedClick(string? creativeId)
    {
        var r = m_data;
        r.previous_tavrin_reward_clicks++;
        r.previous_tavrin_reward_clicks_game++;
        r.previous_tavrin_reward_clicks_game_day++;
        r.previous_tavrin_reward_clicks_session++;
        // Overwritten by each rewarded click: after a creative with 5 clicks, a click on one with
        // 1 leaves 1 here.
        r.previous_tavrin_reward_clicks_creative = m_creatives.GetCreativeClicksCounter(creativeId, true);
        SavePersistentImpressionsCounter();
    }

    /// <summary>
    /// The mediator methods take no creative id, so they update only the four scoped counters and
    /// no _creative field.
    /// </summary>
    public void AddMediatorInterstitialImpression()
    {
        var r = m_data;
        r.previous_mopub_interstitial_impressions++;
        r.previous_mopub_interstitial_impressions_game++;
        r.previous_mopub_interstitial_impressions_game_day++;
        r.previous_mopub_interstitial_impressions_session++;
        // The save comes after the last increment; a counter raised below it would reach the store
        // only with the next save.
        SavePersistentImpressionsCounter();
    }

    public void AddMediatorRewardedImpression()
    {
        var r = m_data;
        r.previous_mopub_reward_impressions++;
        r.previous_mopub_reward_impressions_game++;
        r.previous_mopub_reward_impressions_game_day++;
        r.previous_mopub_reward_impressions_session++;
        SavePersistentImpressionsCounter();
    }

    public void AddMediatorInterstitialClick()
    {
        var r = m_data;
        r.previous_mopub_interstitial_clicks++;
        r.previous_mopub_interstitial_clicks_game++;
        r.previous_mopub_interstitial_clicks_game_day++;
        r.previous_mopub_interstitial_clicks_session++;
        SavePersistentImpressionsCounter();
    }

    public void AddMediatorRewardedClick()
    {
        var r = m_data;
        r.previous_mopub_reward_clicks++;
        r.previous_mopub_reward_clicks_game++;
        r.previous_mopub_reward_clicks_game_day++;
        r.previous_mopub_reward_clicks_session++;
        SavePersistentImpressionsCounter();
    }

    /// <summary>
    /// The game rates read the _game counters, not the unscoped ones, although the counting methods
    /// raise both together.
    /// </summary>
    public float ReturnXpromoInterstitialCTRGame() => Rate(m_data.previous_tavrin_interstitial_clicks_game, m_data.previous_tavrin_interstitial_impressions_game);

    public float ReturnXpromoRewardedCTRGame() => Rate(m_data.previous_tavrin_reward_clicks_game, m_data.previous_tavrin_reward_impressions_game);

    /// <summary>
    /// Pools both formats before dividing: 1 click in 10 interstitials and 3 clicks in 10 rewarded
    /// ads give Rate 4 clicks and 20 impressions. The busier format therefore weighs more than it
    /// would in an average of the two rates.
    /// </summary>
    public float ReturnXpromoCombinedCTRGame() => Rate(
        m_data.previous_tavrin_reward_clicks_game + m_data.previous_tavrin_interstitial_clicks_game,
        m_data.previous_tavrin_interstitial_impressions_game + m_data.previous_tavrin_reward_impressions_game);

    public float ReturnMediatorInterstitialCTRGame() => Rate(m_data.previous_mopub_interstitial_clicks_game, m_data.previous_mopub_interstitial_impressions_game);

    public float ReturnMediatorRewardedCTRGame() => Rate(m_data.previous_mopub_reward_clicks_game, m_data.previous_mopub_reward_impressions_game);

    public float ReturnMediatorCombinedCTRGame() => Rate(
        m_data.previous_mopub_reward_clicks_game + m_data.previous_mopub_interstitial_clicks_game,
        m_data.previous_mopub_interstitial_impressions_game + m_data.previous_mopub_reward_impressions_game);

    /// <summary>A sum of the two networks' rates, not a pooled rate.</summary>
    public float ReturnCombinedCTRGame() => ReturnMediatorCombinedCTRGame() + ReturnXpromoCombinedCTRGame();

    /// <summary>
    /// After ResetDayCounters both arguments are 0 until the next count, so Rate is called with 0
    /// impressions.
    /// </summary>
    public float ReturnXpromoInterstitialCTRDay() => Rate(m_data.previous_tavrin_interstitial_clicks_game_day, m_data.previous_tavrin_interstitial_impressions_game_day);

    public float ReturnXpromoRewardedCTRDay() => Rate(m_data.previous_tavrin_reward_clicks_game_day, m_data.previous_tavrin_reward_impressions_game_day);

    public float ReturnXpromoCombinedCTRDay() => Rate(
        m_data.previous_tavrin_reward_clicks_game_day + m_data.previous_tavrin_interstitial_clicks_game_day,
        m_data.previous_tavrin_interstitial_impressions_game_day + m_data.previous_tavrin_reward_impressions_game_day);

    public float ReturnMediatorInterstitialCTRDay() => Rate(m_data.previous_mopub_interstitial_clicks_game_day, m_data.previous_mopub_interstitial_impressions_game_day);

    public float ReturnMediatorRewardedCTRDay() => Rate(m_data.previous_mopub_reward_clicks_game_day, m_data.previous_mopub_reward_impressions_game_day);

    public float ReturnMediatorCombinedCTRDay() => Rate(
        m_data.previous_mopub_reward_clicks_game_day + m_data.previous_mopub_interstitial_clicks_game_day,
        m_data.previous_mopub_interstitial_impressions_game_day + m_data.previous_mopub_reward_impressions_game_day);

    /// <summary>
    /// Adds the two rates like the game version: 0.1 from the mediator and 0.3 from cross promotion
    /// give 0.4, whatever the number of impressions behind each.
    /// </summary>
    public float ReturnCombinedCTRDay() => ReturnMediatorCombinedCTRDay() + ReturnXpromoCombinedCTRDay();

    public float ReturnXpromoInterstitialCTRSession() => Rate(m_data.previous_tavrin_interstitial_clicks_session, m_data.previous_tavrin_interstitial_impressions_session);

    public float ReturnXpromoRewardedCTRSession() => Rate(m_data.previous_tavrin_reward_clicks_session, m_data.previous_tavrin_reward_impressions_session);

    /// <summary>
    /// Same pooling as for game and day, over the counters that ResetSessionCounters clears.
    /// </summary>
    public float ReturnXpromoCombinedCTRSession() => Rate(
        m_data.previous_tavrin_reward_clicks_session + m_data.previous_tavrin_interstitial_clicks_session,
        m_data.previous_tavrin_interstitial_impressions_session + m_data.previous_tavrin_reward_impressions_session);

    public float ReturnMediatorInterstitialCTRSession() => Rate(m_data.previous_mopub_interstitial_clicks_session, m_data.previous_mopub_interstitial_impressions_session);

    public float ReturnMediatorRewardedCTRSession() => Rate(m_data.previous_mopub_reward_clicks_session, m_data.previous_mopub_reward_impressions_session);

    public float ReturnMediatorCombinedCTRSession() => Rate(
        m_data.previous_mopub_reward_clicks_session + m_data.previous_mopub_interstitial_clicks_session,
        m_data.previous_mopub_interstitial_impressions_session + m_data.previous_mopub_reward_impressions_session);

    public float ReturnCombinedCTRSession() => ReturnMediatorCombinedCTRSession() + ReturnXpromoCombinedCTRSession();

    /// <summary>Zeroes the day's counts and rates and saves.</summary>
    public void ResetDayCounters()
    {
        // Covers both sources and both formats. With 12 impressions in the game counter and 3 in
        // the day counter, the first stays 12 and the second becomes 0; session counters and the
        // _creative fields also keep their values. A new day-scoped counter has to be added to
        // this list, or it would carry over into the next day.
        var r = m_data;
        r.previous_tavrin_interstitial_impressions_game_day = 0;
        r.previous_tavrin_reward_impressions_game_day = 0;
        r.previous_mopub_interstitial_impressions_game_day = 0;
        r.previous_mopub_reward_impressions_game_day = 0;
        r.previous_tavrin_interstitial_clicks_game_day = 0;
        r.previous_tavrin_reward_clicks_game_day = 0;
        r.previous_mopub_interstitial_clicks_game_day = 0;
        r.previous_mopub_reward_clicks_game_day = 0;
        r.previous_tavrin_interstitial_ctr_game_day = 0f;
        r.previous_tavrin_reward_ctr_game_day = 0f;
        r.previous_tavrin_ctr_game_day = 0f;
        r.previous_mopub_interstitial_ctr_game_day = 0f;
        r.previous_mopub_reward_ctr_game_day = 0f;
        r.previous_mopub_ctr_game_day = 0f;
        r.previous_ctr_game_day = 0f;
        // Saved at once, so that the old day's counts do not come back if the record is loaded
        // again before the next impression or click.
        SavePersistentImpressionsCounter();
    }

    /// <summary>Zeroes the session's counts and rates and saves.</summary>
    public void ResetSessionCounters()
    {
        // Clears only the session scope; day and game counts run on across sessions. A new
        // session-scoped counter belongs in this list too.
        var r = m_data;
        r.previous_tavrin_interstitial_impressions_session = 0;
        r.previous_tavrin_reward_impressions_session = 0;
        r.previous_mopub_interstitial_impressions_session = 0;
        r.previous_mopub_reward_impressions_session = 0;
        r.previous_tavrin_interstitial_clicks_session = 0;
        r.previous_tavrin_reward_clicks_session = 0;
        r.previous_mopub_interstitial_clicks_session = 0;
        r.previous_mopub_reward_clicks_session = 0;
        r.previous_tavrin_interstitial_ctr_session = 0f;
        r.previous_tavrin_reward_ctr_session = 0f;
        r.previous_tavrin_ctr_session = 0f;
        r.previous_mopub_interstitial_ctr_session = 0f;
        r.previous_mopub_reward_ctr_session = 0f;
        r.previous_mopub_ctr_session = 0f;
        r.previous_ctr_session = 0f;
        SavePersistentImpressionsCounter();
    }

    /// <summary>Stores the whole scoped record as its JSON text.</summary>
    public void SavePersistentImpressionsCounter()
        => Zorvan.SetString(XPromoBucketLLE.IMPRESSIONS_COUNTER, CounterRecords.Write(m_data));
}
