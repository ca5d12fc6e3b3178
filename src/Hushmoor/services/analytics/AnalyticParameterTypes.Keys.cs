/*
 * Declares analytics keys as types: one small sealed class per key, nested in a static class that
 * serves only as their common scope. The classes hold no logic or state; an empty primary
 * constructor passes the key's text to the ParameterType base, whose type argument names the type
 * of the value. Class name and key text are separate: the text is usually the class name in lower
 * case with underscores, but some pairs differ, so neither can be derived from the other. The
 * compiler does not notice two classes with the same text, so a new key has to be checked against
 * the existing ones by hand.
 */
namespace ZVAnalytics;

// The named keys, grouped by the type of their values.
public static partial class AnalyticParameterTypes
{
    // bool (4)

    public sealed class AppAdNoFill() : ParameterType<bool>("app_ad_no_fill");
    /// <summary>
    /// Within a group the classes stand in alphabetical order, and the number in the group's
    /// heading is plain comment text: adding or removing a key means correcting that number by
    /// hand.
    /// </summary>
    public sealed class AppAdSimulation() : ParameterType<bool>("app_ad_simulation");
    public sealed class GameSettingsReceived() : ParameterType<bool>("game_settings_received");
    /// <summary>
    /// A bool has no null, so false cannot also stand for "not known"; the reward's id and type are
    /// separate keys in the text group.
    /// </summary>
    public sealed class GameStageRewardUsed() : ParameterType<bool>("game_stage_reward_used");

    // int (24)

    public sealed class AppActionValue() : ParameterType<int>("app_action_value");
    /// <summary>
    /// One subject's keys are spread over the groups by value type: the ad group has its priority
    /// here, but its id, name and type among the texts. Look through the other groups before adding
    /// a key that seems to be missing.
    /// </summary>
    public sealed class AppAdGroupPriority() : ParameterType<int>("app_ad_group_priority");
    public sealed class AppAdImpressionsCount() : ParameterType<int>("app_ad_impressions_count");
    public sealed class AppAdPartitionIndex() : ParameterType<int>("app_ad_partition_index");
    public sealed class AppAdStackCount() : ParameterType<int>("app_ad_stack_count");
    public sealed class AppAdStageIndex() : ParameterType<int>("app_ad_stage_index");
    public sealed class AppAdValue() : ParameterType<int>("app_ad_value");
    public sealed class AppCampaignImpressionIndex() : ParameterType<int>("app_campaign_impression_index");
    /// <summary>
    /// Signed and whole, so an offset west of zero can be negative, while one of five and a half
    /// hours cannot be expressed in whole hours. The unit is not part of the key.
    /// </summary>
    public sealed class EventInfoTimezoneOffset() : ParameterType<int>("event_info_timezone_offset");
    public sealed class GameBootCount() : ParameterType<int>("game_boot_count");
    public sealed class GameDeviceScreenHeight() : ParameterType<int>("game_device_screen_height");
    /// <summary>
    /// Height and width are whole numbers, whereas the screen's size and dpi are floats, so the
    /// four cannot share one integer path without losing fractions.
    /// </summary>
    public sealed class GameDeviceScreenWidth() : ParameterType<int>("game_device_screen_width");
    public sealed class GameDeviceSystemMemory() : ParameterType<int>("game_device_system_memory");
    public sealed class GameItemValue() : ParameterType<int>("game_item_value");
    public sealed class GameLevelValue() : ParameterType<int>("game_level_value");
    public sealed class GameStageCount() : ParameterType<int>("game_stage_count");
    public sealed class GameStageEnvObjectCount() : ParameterType<int>("game_stage_env_object_count");
    /// <summary>
    /// In this group the environment object has count, damage and health, the player object only
    /// count and health.
    /// </summary>
    public sealed class GameStageEnvObjectDamage() : ParameterType<int>("game_stage_env_object_damage");
    public sealed class GameStageEnvObjectHealth() : ParameterType<int>("game_stage_env_object_health");
    public sealed class GameStagePlayerObjectCount() : ParameterType<int>("game_stage_player_object_count");
    public sealed class GameStagePlayerObjectHealth() : ParameterType<int>("game_stage_player_object_health");
    public sealed class GameStagePosition() : ParameterType<int>("game_stage_position");
    public sealed class GameStageScore() : ParameterType<int>("game_stage_score");
    public sealed class GameStageValue() : ParameterType<int>("game_stage_value");

    // long (8)

    public sealed class AppAdLoadTime() : ParameterType<long>("app_ad_load_time");
    public sealed class AppAdTime() : ParameterType<long>("app_ad_time");
    public sealed class AppPlayTime() : ParameterType<long>("app_play_time");
    public sealed class EventInfoCreated() : ParameterType<long>("event_info_created");
    /// <summary>
    /// The same type as the created key, so the two values can be compared or subtracted without a
    /// conversion.
    /// </summary>
    public sealed class EventInfoSubmitted() : ParameterType<long>("event_info_submitted");
    /// <summary>
    /// A long, as upgrade costs are. An int ends at 2,147,483,647: an amount of 3,000,000,000 cast
    /// to it unchecked would come out as -1,294,967,296.
    /// </summary>
    public sealed class GameCurrencyAdjustment() : ParameterType<long>("game_currency_adjustment");
    /// <summary>
    /// Whole and exact at any size a long holds; a float would already turn 16,777,217 into
    /// 16,777,216.
    /// </summary>
    public sealed class GameCurrencyBalance() : ParameterType<long>("game_currency_balance");
    /// <summary>
    /// A long, unlike the settings duration, which is a float: the two durations are not
    /// interchangeable, and neither key states its unit.
    /// </summary>
    public sealed class GameStageDuration() : ParameterType<long>("game_stage_duration");

    // float (11)

    public sealed class AppAdBid() : ParameterType<float>("app_ad_bid_usd");
    /// <summary>
    /// No currency in the text, unlike the ad bid just above, whose key ends in "usd" although its
    /// class name does not say so. Do not assume that both bids share a key pattern.
    /// </summary>
    public sealed class AppCampaignBid() : ParameterType<float>("app_campaign_bid");
    public sealed class AppCampaignLtv() : ParameterType<float>("app_campaign_ltv");
    public sealed class AppCampaignMinBid() : ParameterType<float>("app_campaign_min_bid");
    public sealed class AppCampaignProbability() : ParameterType<float>("app_campaign_probability");
    public sealed class AppUserLtv() : ParameterType<float>("app_user_ltv");
    public sealed class GameDeviceScreenDpi() : ParameterType<float>("game_device_screen_dpi");
    public sealed class GameDeviceScreenSize() : ParameterType<float>("game_device_screen_size");
    /// <summary>
    /// A float, so parts of a unit survive here that a cast to the stage duration's long would cut
    /// off: 1.75 would become 1.
    /// </summary>
    public sealed class GameSettingsDuration() : ParameterType<float>("game_settings_duration");
    public sealed class GameStageDistance() : ParameterType<float>("game_stage_distance");
    public sealed class GameStageProgression() : ParameterType<float>("game_stage_progression");

    // double (1)

    public sealed class AppAdPublisherRevenue() : ParameterType<double>("app_ad_publisher_revenue");

    // text (67)

    public sealed class AppActionContext() : ParameterType<string>("app_action_context");
    public sealed class AppActionID() : ParameterType<string>("app_action_id");
    public sealed class AppActionType() : ParameterType<string>("app_action_type");
    public sealed class AppAdContext() : ParameterType<string>("app_ad_context");
    public sealed class AppAdCountry() : ParameterType<string>("app_ad_country");
    public sealed class AppAdCurrency() : ParameterType<string>("app_ad_currency");
    public sealed class AppAdData() : ParameterType<string>("app_ad_data");
    public sealed class AppAdGroupID() : ParameterType<string>("app_ad_group_id");
    public sealed class AppAdGroupName() : ParameterType<string>("app_ad_group_name");
    public sealed class AppAdGroupType() : ParameterType<string>("app_ad_group_type");
    /// <summary>
    /// Several ad ids are all strings: this one, the impression, unique, unit and group ids.
    /// Swapping two of them still compiles, so the class name is the only guard at the place of
    /// use.
    /// </summary>
    public sealed class AppAdID() : ParameterType<string>("app_ad_id");
    public sealed class AppAdImpressionID() : ParameterType<string>("app_ad_impression_id");
    public sealed class AppAdLocation() : ParameterType<string>("app_ad_location");
    public sealed class AppAdMopubJson() : ParameterType<string>("app_ad_mopub_json");
    public sealed class AppAdNetworkName() : ParameterType<string>("app_ad_network_name");
    public sealed class AppAdNetworkPlacementID() : ParameterType<string>("app_ad_network_placement_id");
    /// <summary>
    /// Text despite its name, so a number would have to be formatted first.
    /// </summary>
    public sealed class AppAdPrecision() : ParameterType<string>("app_ad_precision");
    public sealed class AppAdProvider() : ParameterType<string>("app_ad_provider");
    public sealed class AppAdType() : ParameterType<string>("app_ad_type");
    public sealed class AppAdUniqueId() : ParameterType<string>("app_ad_unique_id");
    public sealed class AppAdUnitFormat() : ParameterType<string>("app_ad_unit_format");
    public sealed class AppAdUnitID() : ParameterType<string>("app_ad_unit_id");
    public sealed class AppAdUnitName() : ParameterType<string>("app_ad_unit_name");
    public sealed class AppAdVersion() : ParameterType<string>("app_ad_version");
    public sealed class AppCampaignID() : ParameterType<string>("app_campaign_id");
    /// <summary>
    /// "Campaign" stands twice in both the class name and the key; shortening the text would make
    /// it a different key.
    /// </summary>
    public sealed class AppCampaignTenjinCampaignName() : ParameterType<string>("app_campaign_tenjin_campaign_name");
    public sealed class AppCampaignType() : ParameterType<string>("app_campaign_type");
    public sealed class AppCreativeID() : ParameterType<string>("app_creative_id");
    public sealed class AppCreativeStageType() : ParameterType<string>("app_creative_stage_type");
    public sealed class AppCreativeStageUrl() : ParameterType<string>("app_creative_stage_url");
    public sealed class AppCreativeTargetGameID() : ParameterType<string>("app_creative_target_game_id");
    public sealed class AppInstallID() : ParameterType<string>("app_install_id");
    public sealed class AppSessionID() : ParameterType<string>("app_session_id");
    public sealed class EventInfoType() : ParameterType<string>("event_info_type");
    /// <summary>
    /// The class name says "Joint" but the key says "join". The string is what identifies the key,
    /// so searching for one spelling will not find the other.
    /// </summary>
    public sealed class EventJointID() : ParameterType<string>("event_join_id");
    public sealed class GameAdvertiserID() : ParameterType<string>("game_advertiser_id");
    /// <summary>
    /// The key runs the two middle words together, where a mechanical conversion of the class name
    /// would give "game_apps_flyer_id".
    /// </summary>
    public sealed class GameAppsFlyerID() : ParameterType<string>("game_appsflyer_id");
    public sealed class GameCurrencyContext() : ParameterType<string>("game_currency_context");
    public sealed class GameCurrencyType() : ParameterType<string>("game_currency_type");
    public sealed class GameDeviceCountry() : ParameterType<string>("game_device_country");
    public sealed class GameDeviceModel() : ParameterType<string>("game_device_model");
    public sealed class GameDeviceOs() : ParameterType<string>("game_device_os");
    public sealed class GameDevicePlatform() : ParameterType<string>("game_device_platform");
    public sealed class GameDeviceProcessorType() : ParameterType<string>("game_device_processor_type");
    public sealed class GameDeviceType() : ParameterType<string>("game_device_type");
    /// <summary>
    /// Kept as text because a version is not a number: read as a number, "1.10" would equal "1.1".
    /// </summary>
    public sealed class GameDeviceVersion() : ParameterType<string>("game_device_version");
    public sealed class GameInfoID() : ParameterType<string>("game_info_id");
    public sealed class GameItemContext() : ParameterType<string>("game_item_context");
    public sealed class GameItemType() : ParameterType<string>("game_item_type");
    public sealed class GameLevelContext() : ParameterType<string>("game_level_context");
    public sealed class GameLevelID() : ParameterType<string>("game_level_id");
    public sealed class GameLevelType() : ParameterType<string>("game_level_type");
    public sealed class GamePlayerID() : ParameterType<string>("game_player_id");
    /// <summary>
    /// Ends in "Id" where most neighbours end in "ID"; C# names are case-sensitive, so the spelling
    /// matters in code, while the key ends in "_id" either way.
    /// </summary>
    public sealed class GameSegmentId() : ParameterType<string>("game_segment_id");
    public sealed class GameSessionID() : ParameterType<string>("game_session_id");
    public sealed class GameStageContext() : ParameterType<string>("game_stage_context");
    public sealed class GameStageEnvObjectID() : ParameterType<string>("game_stage_env_object_id");
    public sealed class GameStageEnvObjectType() : ParameterType<string>("game_stage_env_object_type");
    /// <summary>
    /// Stage and level are separate families with parallel id, type and context texts and an int
    /// value each, so a stage's id under the level key would compile unnoticed.
    /// </summary>
    public sealed class GameStageID() : ParameterType<string>("game_stage_id");
    public sealed class GameStageItem() : ParameterType<string>("game_stage_item");
    public sealed class GameStageOutcome() : ParameterType<string>("game_stage_outcome");
    public sealed class GameStagePlayerObjectID() : ParameterType<string>("game_stage_player_object_id");
    public sealed class GameStagePlayerObjectType() : ParameterType<string>("game_stage_player_object_type");
    public sealed class GameStageRewardID() : ParameterType<string>("game_stage_reward_id");
    public sealed class GameStageRewardType() : ParameterType<string>("game_stage_reward_type");
    public sealed class GameStageType() : ParameterType<string>("game_stage_type");
    public sealed class GameVendorID() : ParameterType<string>("game_vendor_id");
}
