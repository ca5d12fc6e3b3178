/*
 * Builds the flat table of values that a prediction request sends, for XPromoPredictWriteRequest,
 * which calls it through GetDataForPredictRequest and passes the table to the backend queue. The
 * values come from four places: the caller's arguments, the player's running totals, the game,
 * day, session and creative counts in m_persistentImpressionData, and the click-through rates in a
 * temporary Impression. That Impression has to be filled before the payload is put together,
 * because the rates are copied out of it. The finished payload is then written as JSON and decoded
 * again into a generic table. A null result means there is nothing to send.
 */
using ZVCore.Utils;
using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

// The prediction payload, filled from the player's totals and the scoped counters as a session record is.
public sealed partial class LowLatencyClientWriteStructure
{
    /// <summary>
    /// Goes out as zorvan_sdk_version in each payload built here; it is a fixed text, not read from
    /// the SDK at run time, so it changes only when edited. Being a const, it is also copied into
    /// other assemblies that use it when they are compiled, so those need a rebuild after a change.
    /// </summary>
    public const string ZORVAN_SDK_VERSION = "5.7.0";

    /// <summary>The payload as a table, or none before the player's totals exist.</summary>
    public Dictionary<string, object?>? ReturnXPromoPredictStructure(string adUnit, string? location, bool noFill, double cost, string? creativeId)
    {
        // Checked before any other work, since the lifetime counts below are all taken from this
        // player. DoXPromoPredictRequest answers a null by calling its callback with null at once
        // and sending nothing; ServerXPromoPredictResponse takes such a null as the end of the
        // request and clears m_predictRequestInProgress, so a later trigger can try again.
        if (m_currentPlayerData.GetCurrentPlayerData() is not { } player)
            return null;
        // The session record of a show carries the same counters; fill one and take them over.
        var counters = new Impression { app_creative_id = creativeId };
        // Has to run before the payload's initializer, which copies every ctr field from this
        // record; moved below it, those fields would carry the record's unfilled defaults. The
        // creative's id is set on the record before the call because this is the only way
        // creativeId is passed on: the initializer never reads it. It may be null, as it is when
        // OnLoadAdCallback asks. The record is only a carrier for the rates and is dropped when
        // the method returns.
        AddPersistantDataToAdImpression(counters);
        var totals = PlayerTotals.Of(player);
        var s = m_persistentImpressionData;
        var payload = new XPromoPredictStructure
        {
            player_idfv = VendorID.get(),
            game_device_model = Platform.Device.SystemInfo.DeviceModel,
            day = GetAdDay(),
            minute = GetAdMinute(),
            app_user_ltv = GetAppUserLTV(),
            ad_unit = adUnit,
            app_ad_location = location,
            app_ad_no_fill = noFill ? 0 : 1,
            cost = cost,
            previous_tavrin_interstitial_impressions = totals.XpromoInterstitial.impressions,
            previous_tavrin_reward_impressions = totals.XpromoReward.impressions,
            previous_mopub_interstitial_impressions = totals.MediatorInterstitial.impressions,
            previous_mopub_reward_impressions = totals.MediatorReward.impressions,
            previous_tavrin_interstitial_impressions_game = s.previous_tavrin_interstitial_impressions_game,
            previous_tavrin_reward_impressions_game = s.previous_tavrin_reward_impressions_game,
            previous_mopub_interstitial_impressions_game = s.previous_mopub_interstitial_impressions_game,
            previous_mopub_reward_impressions_game = s.previous_mopub_reward_impressions_game,
            previous_tavrin_interstitial_impressions_game_day = s.previous_tavrin_interstitial_impressions_game_day,
            previous_tavrin_reward_impressions_game_day = s.previous_tavrin_reward_impressions_game_day,
            previous_mopub_interstitial_impressions_game_day = s.previous_mopub_interstitial_impressions_game_day,
            previous_mopub_reward_impressions_game_day = s.previous_mopub_reward_impressions_game_day,
            previous_tavrin_interstitial_impressions_session = s.previous_tavrin_interstitial_impressions_session,
            previous_tavrin_reward_impressions_session = s.previous_tavrin_reward_impressions_session,
            previous_mopub_interstitial_impressions_session = s.previous_mopub_interstitial_impressions_session,
            previous_mopub_reward_impressions_session = s.previous_mopub_reward_impressions_session,
            previous_tavrin_interstitial_impressions_creative = s.previous_tavrin_interstitial_impressions_creative,
            previous_tavrin_reward_impressions_creative = s.previous_tavrin_reward_impressions_creative,
            previous_tavrin_interstitial_clicks = totals.XpromoInterstitial.clicks,
            previous_tavrin_reward_clicks = totals.XpromoReward.clicks,
            previous_mopub_interstitial_clicks = totals.MediatorInterstitial.clicks,
            previous_mopub_reward_clicks = totals.MediatorReward.clicks,
            previous_tavrin_interstitial_clicks_game = s.previous_tavrin_interstitial_clicks_game,
            previous_tavrin_reward_clicks_game = s.previous_tavrin_reward_clicks_game,
            previous_mopub_interstitial_clicks_game = s.previous_mopub_interstitial_clicks_game,
            previous_mopub_reward_clicks_game = s.previous_mopub_reward_clicks_game,
            previous_tavrin_interstitial_clicks_game_day = s.previous_tavrin_interstitial_clicks_game_day,
            previous_tavrin_reward_clicks_game_day = s.previous_tavrin_reward_clicks_game_day,
            previous_mopub_interstitial_clicks_game_day = s.previous_mopub_interstitial_clicks_game_day,
            previous_mopub_reward_clicks_game_day = s.previous_mopub_reward_clicks_game_day,
            previous_tavrin_interstitial_clicks_session = s.previous_tavrin_interstitial_clicks_session,
            previous_tavrin_reward_clicks_session = s.previous_tavrin_reward_clicks_session,
            previous_mopub_interstitial_clicks_session = s.previous_mopub_interstitial_clicks_session,
            previous_mopub_reward_clicks_session = s.previous_mopub_reward_clicks_session,
            previous_tavrin_interstitial_clicks_creative = s.previous_tavrin_interstitial_clicks_creative,
            previous_tavrin_reward_clicks_creative = s.previous_tavrin_reward_clicks_creative,
            previous_tavrin_interstitial_ctr = counters.previous_tavrin_interstitial_ctr,
            previous_tavrin_reward_ctr = counters.previous_tavrin_reward_ctr,
            previous_tavrin_ctr = counters.previous_tavrin_ctr,
            previous_mopub_interstitial_ctr = counters.previous_mopub_interstitial_ctr,
            previous_mopub_reward_ctr = counters.previous_mopub_reward_ctr,
            previous_mopub_ctr = counters.previous_mopub_ctr,
            previous_ctr = counters.previous_ctr,
            previous_tavrin_interstitial_ctr_game = counters.previous_tavrin_interstitial_ctr_game,
            previous_tavrin_reward_ctr_game = counters.previous_tavrin_reward_ctr_game,
            previous_tavrin_ctr_game = counters.previous_tavrin_ctr_game,
            previous_mopub_interstitial_ctr_game = counters.previous_mopub_interstitial_ctr_game,
            previous_mopub_reward_ctr_game = counters.previous_mopub_reward_ctr_game,
            previous_mopub_ctr_game = counters.previous_mopub_ctr_game,
            previous_ctr_game = counters.previous_ctr_game,
            previous_tavrin_interstitial_ctr_game_day = counters.previous_tavrin_interstitial_ctr_game_day,
            previous_tavrin_reward_ctr_game_day = counters.previous_tavrin_reward_ctr_game_day,
            previous_tavrin_ctr_game_day = counters.previous_tavrin_ctr_game_day,
            previous_mopub_interstitial_ctr_game_day = counters.previous_mopub_interstitial_ctr_game_day,
            previous_mopub_reward_ctr_game_day = counters.previous_mopub_reward_ctr_game_day,
            previous_mopub_ctr_game_day = counters.previous_mopub_ctr_game_day,
            previous_ctr_game_day = counters.previous_ctr_game_day,
            previous_tavrin_interstitial_ctr_session = counters.previous_tavrin_interstitial_ctr_session,
            previous_tavrin_reward_ctr_session = counters.previous_tavrin_reward_ctr_session,
            previous_tavrin_ctr_session = counters.previous_tavrin_ctr_session,
            previous_mopub_interstitial_ctr_session = counters.previous_mopub_interstitial_ctr_session,
            previous_mopub_reward_ctr_session = counters.previous_mopub_reward_ctr_session,
            previous_mopub_ctr_session = counters.previous_mopub_ctr_session,
            previous_ctr_session = counters.previous_ctr_session,
            previous_tavrin_interstitial_ctr_creative = counters.previous_tavrin_interstitial_ctr_creative,
            previous_tavrin_reward_ctr_creative = counters.previous_tavrin_reward_ctr_creative,
            previous_tavrin_ctr_creative = counters.previous_tavrin_ctr_creative,
            previous_tavrin_interstitial_ipm_session = (float)s.previous_tavrin_interstitial_impressions_session / NUMBER_TO_DIVIDE_TO_GET_IPM,
            previous_tavrin_reward_ipm_session = (float)s.previous_tavrin_reward_impressions_session / NUMBER_TO_DIVIDE_TO_GET_IPM,
            zorvan_sdk_version = ZORVAN_SDK_VERSION,
        };
        // Set after the initializer because an object initializer cannot read the members it is
        // still setting. Both parts share one divisor, so the sum is the rate of the two formats
        // together: with 3 interstitial and 2 reward impressions this session it is 5 /
        // NUMBER_TO_DIVIDE_TO_GET_IPM. The mopub counts take no part in it. It must stay ahead of
        // the serialization below, or the field would go out with its default.
        payload.previous_tavrin_ipm_session = payload.previous_tavrin_interstitial_ipm_session + payload.previous_tavrin_reward_ipm_session;
        // The typed payload makes a round trip through JSON text because the request takes a
        // generic table, not the structure itself. If the decoded value is not such a table, the
        // cast yields null instead of throwing, and the caller handles that just as it handles a
        // player without totals: no request is sent and the callback gets null. The two cases
        // cannot be told apart from the result.
        return JsonSerializer.JsonDecode(CounterRecords.Write(payload)) as Dictionary<string, object?>;
    }
}
