/*
 * Pins down the table that each analytics schema produces: event name, keys, values and boxed
 * types. The catalogue pairs a factory with a flat list of expected keys and values, and one
 * theory builds each record in a booted game and compares the two in both directions, so a missing
 * key and an unexpected one both fail. The remaining tests cover rules that a single row cannot
 * show, such as omitted values, derived texts, parameter limits and join keys. Small helpers at
 * the end fill records through their setters and feed one set of arguments to the four impression
 * classes. Every test boots a world before it creates a record, because records draw on the
 * running game.
 */
using Hushmoor.Tests.Core.Startup;
using ZVAnalytics;
using ZVCore;
using static ZVAnalytics.GameOverStatsSchema;
using static ZVAnalytics.PlayerInteractionSchema;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>Every event class of the catalogue: its name, and each of its own keys with its value and type.</summary>
public sealed class EventCatalogueTests
{
    /// <summary>
    /// Keys left out of the comparison of key sets, because they are not particular to one event. A
    /// row may still list one of them, as player_install does with game_device_platform; its value
    /// and type are then checked, but its presence elsewhere is not reported as an extra key.
    /// </summary>
    private static readonly HashSet<string> s_commonKeys =
    [
        "event_info_created", "event_info_timezone_offset", "app_session_id", "game_session_id", "game_device_version",
        "game_info_id", "game_player_id", "app_install_id", "game_device_platform", "game_vendor_id",
        "event_info_type", "event_info_submitted",
    ];

    /// <summary>
    /// Device facts shared by the player_created row and the screen size test. Width comes before
    /// height here, while the table has a separate key for each, so 1080 and 2340 would expose a
    /// swap.
    /// </summary>
    private static readonly PlayerCreatedSchema.DeviceFacts s_phone = new("Pixel 7", "Android 14", 400f, 1080, 2340, 7680, "arm64-v8a", "af-123");

    /// <summary>
    /// Expected pairs for the four impression events, which differ only in their names. The values
    /// match the arguments in Impression, so change both together. The order of pairs is free:
    /// group type stands before group name here, although the constructors take the name first.
    /// </summary>
    private static readonly object[] s_impressionKeys =
    [
        "app_ad_context", "mediation", "app_ad_version", "7.2", "app_ad_unit_id", "unit-1", "app_ad_unit_name", "Rewarded",
        "app_ad_unit_format", "REWARDED", "app_ad_impression_id", "imp-9", "app_ad_currency", "USD",
        "app_ad_publisher_revenue", 0.0125, "app_ad_group_id", "g1", "app_ad_group_type", "manual", "app_ad_group_name", "Group",
        "app_ad_group_priority", 2, "app_ad_country", "GB", "app_ad_precision", "exact", "app_ad_network_name", "net",
        "app_ad_network_placement_id", "np-4", "app_ad_mopub_json", "{}", "app_ad_unique_id", "u-5", "app_creative_id", "cr-6",
        "app_ad_load_time", 350L,
    ];

    /// <summary>
    /// Each row holds the event name, a factory and an even-length list that alternates key and
    /// value. The factory is a delegate so that the constructor runs inside the test, after the
    /// boot, and not while the rows are being listed. Literals must carry the exact type the schema
    /// stores: a session start expects the int 0, while the times of a session end expect 0L. An
    /// empty list, as for game_push_session, states that the event adds no keys of its own. Keys
    /// from the common list need no entry unless their value matters to the event.
    /// </summary>
    public static TheoryData<string, Func<BaseSchema>, object[]> Catalogue => new()
    {
        { "app_session", () => new SessionSchema(SessionSchema.State.STARTED), ["app_action_context", "STARTED", "app_action_value", 0] },
        { "app_session", () => new SessionSchema(SessionSchema.State.ENDED), ["app_action_context", "ENDED", "app_play_time", 0L, "app_ad_time", 0L] },
        { "player_install", () => new PlayerInstallSchema(), ["game_device_platform", "android"] },
        {
            "player_created", () => new PlayerCreatedSchema("GB", ["seg_a", "seg_b", "seg_c"], s_phone),
            [
                "game_device_platform", "android", "game_device_model", "Pixel 7", "game_device_os", "Android 14",
                "game_device_screen_dpi", 400f, "game_device_screen_height", 2340, "game_device_screen_width", 1080,
                "game_device_system_memory", 7680, "game_device_processor_type", "arm64-v8a", "game_device_country", "GB",
                "game_segment_id", "seg_a,seg_b,seg_c", "game_device_screen_size", (float)(Math.Sqrt(1080d * 1080 + 2340d * 2340) / 400),
                "game_device_type", "MOBILE", "game_appsflyer_id", "af-123",
            ]
        },
        { "hashed_ad_id", () => new AdvertisingIDSchema("5F2A"), ["game_advertiser_id", "5F2A"] },
        { "game_loaded", () => new GameLoadedSchema(3, true), ["game_boot_count", 3, "game_settings_received", true] },
        { "game_settings_received", () => new GameSettingsReceivedSchema(812.5f, 2), ["game_settings_duration", 812.5f, "game_boot_count", 2] },
        { "game_appsflyer_start_called", () => new AppsFlyerStartCalledSchema(), ["game_boot_count", 1] },
        {
            "currency_transaction", () => new CurrencyTransactionSchema(CurrencyTransactionSchema.CurrencyType.HARD, "gems", -20L, 80L, "level_complete"),
            ["game_currency_type", "hard_currency", "game_currency_adjustment", -20L, "game_currency_balance", 80L, "game_currency_context", "level_complete"]
        },
        { "game_item", () => new GameItemSchema("object_pack", 1, "hushmoor_level_3"), ["game_item_type", "object_pack", "game_item_value", 1, "game_item_context", "hushmoor_level_3"] },
        {
            "game_level_progress", () => new GameLevelProgressSchema(3, 1, GameLevelProgressSchema.ProgressState.COMPLETE),
            ["game_level_value", 3, "game_stage_value", 1, "game_stage_context", "complete"]
        },
        {
            "player_interaction", () => new PlayerInteractionSchema("haptics", InteractionAction.TOGGLED, 1),
            ["app_action_context", "haptics", "app_action_type", "TOGGLED", "app_action_value", 1]
        },
        {
            "progression", () => Fill(new ProgressionSchema("speed"), p => { p.SetDescription("bought"); p.SetValue(4); }),
            ["app_action_type", "speed", "app_action_context", "bought", "app_action_value", 4]
        },
        { "game_push_session", () => new PlayerNotificationResponseSchema(), [] },
        {
            "ad_banner", () => Fill(new AdBannerSchema("mediation"), AllAdSetters),
            [
                "app_ad_context", "mediation", "app_ad_type", "rewarded", "app_ad_bid_usd", 0.25f, "app_ad_provider", "net",
                "app_ad_unique_id", "u-1", "app_ad_simulation", true, "app_ad_impressions_count", 2, "app_ad_stack_count", 1,
            ]
        },
        { "ad_interstitial", () => new AdInterstitialSchema("mediation", "levelSuccess"), ["app_ad_context", "mediation", "app_ad_location", "levelSuccess"] },
        { "ad_reward", () => Fill(new AdRewardSchema("mediation", "beTheBaddie"), a => a.SetInteractionClosed()), ["app_ad_context", "mediation", "app_ad_location", "beTheBaddie", "app_ad_type", "closed"] },
        { "no_fill", () => new AdNoFillSchema("INTERSTITIAL"), ["app_ad_unit_format", "INTERSTITIAL"] },
        { "ad_impression_early", () => Impression((a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t) => new AdImpressionEarlySchema(a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t)), s_impressionKeys },
        { "ad_impression_loaded", () => Impression((a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t) => new AdImpressionLoadedSchema(a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t)), s_impressionKeys },
        { "ad_impression", () => Impression((a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t) => new AdImpressionStandardSchema(a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t)), s_impressionKeys },
        { "ad_impression_error", () => Impression((a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t) => new AdImpressionErrorSchema(a, b, c, d, e, f, g, h, i, j, k, l, m, n, o, p, q, r, s, t)), s_impressionKeys },
        {
            "xpromo_impression",
            () => new XPromoAdSchema("interstitial", "u-2", "cr-3", "game-4", "camp-5", "cpi", "summer", 6, 7, 0.5f, 1.25f, 0.75f, 0.5f, 2.5f, false, true),
            [
                "app_ad_type", "interstitial", "app_ad_unique_id", "u-2", "app_creative_id", "cr-3", "app_creative_target_game_id", "game-4",
                "app_campaign_id", "camp-5", "app_campaign_type", "cpi", "app_campaign_tenjin_campaign_name", "summer",
                "app_campaign_impression_index", 6, "app_ad_impressions_count", 7, "app_campaign_probability", 0.5f,
                "app_campaign_ltv", 1.25f, "app_campaign_bid", 0.75f, "app_campaign_min_bid", 0.5f, "app_user_ltv", 2.5f,
                "app_ad_no_fill", false, "app_ad_simulation", true,
            ]
        },
        {
            "xpromo_stage_loaded", () => new XPromoStageLoadedSchema("rewarded", "u-2", "cr-3", "game-4", "camp-5", "cpi", "video", "https://cdn.test/v.mp4", 1200L),
            [
                "app_ad_type", "rewarded", "app_ad_unique_id", "u-2", "app_creative_id", "cr-3", "app_creative_target_game_id", "game-4",
                "app_campaign_id", "camp-5", "app_campaign_type", "cpi", "app_creative_stage_type", "video",
                "app_creative_stage_url", "https://cdn.test/v.mp4", "app_ad_load_time", 1200L,
            ]
        },
        {
            "ad_touches", () => new AdTouchesSchema("ad-1", "u-2", "10,20", 3, 4),
            ["app_ad_id", "ad-1", "app_ad_unique_id", "u-2", "app_ad_data", "10,20", "app_ad_stage_index", 3, "app_ad_partition_index", 4]
        },
        {
            "game_over_stats", () => Fill(new GameOverStatsSchema("hushmoor_level_3", 3, "stage_a", 2), AllStageSetters),
            [
                "game_level_id", "hushmoor_level_3", "game_stage_id", "stage_a", "game_level_value", 3, "game_stage_value", 2,
                "game_stage_outcome", "skipped", "game_stage_item", "lamp", "game_level_context", "hide",
                "game_stage_context", "reward", "game_stage_env_object_id", "env-1", "game_stage_env_object_type", "crate",
                "game_stage_player_object_id", "p-1", "game_stage_player_object_type", "barrel", "game_stage_player_object_health", 90,
                "game_stage_env_object_damage", 12, "game_stage_env_object_health", 40, "game_stage_reward_used", true,
                "game_stage_duration", 41L, "game_stage_progression", 0.5f, "game_stage_reward_id", "r-1",
                "game_stage_reward_type", "no_chest", "game_stage_count", 3, "game_stage_score", 120, "game_stage_distance", 18.5f,
                "game_stage_player_object_count", 6, "game_level_type", "hide", "game_stage_env_object_count", 30,
                "game_stage_position", 1, "game_stage_type", "baddie",
            ]
        },
        {
            "player_popup", () => Fill(new PlayerPopupSchema("settings"), p => { p.SetCloseType("Close"); p.SetValue(2); p.SetAppActionID("a-1"); }),
            ["app_action_type", "settings", "app_action_context", "Close", "app_action_value", 2, "app_action_id", "a-1"]
        },
        { "ad_reward_offered", () => Fill(new RewardAdOfferedSchema(), r => r.OfferedCount = 3), ["app_ad_value", 3] },
    };

    /// <summary>
    /// Runs once for each catalogue row. A new schema is covered by adding a row, with no change to
    /// this method.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_event_writes_its_keys_with_their_names_and_types(string eventName, Func<BaseSchema> create, object[] expected)
    {
        // Must come before create(), since building a record reads state of the running game, such
        // as the boot count of 1 that the game_appsflyer_start_called row expects.
        using var boot = StartUpWorld.Boot();

        var record = create();
        var table = record.GetDataHastable();

        // The name is checked twice, on the record and in its table, so the two cannot drift
        // apart.
        Assert.Equal(eventName, record.EventName);
        Assert.Equal(eventName, table["event_info_type"]);
        var expectedKeys = new List<string>();
        // Steps by two: even positions are keys and odd ones their values. A list of odd length
        // would run past its end at the last key.
        for (var i = 0; i < expected.Length; i += 2)
        {
            var key = (string)expected[i];
            expectedKeys.Add(key);
            Assert.True(table.ContainsKey(key), $"{eventName} lacks {key}");
            Assert.Equal(expected[i + 1], table[key]);
            // Pins the boxed type as well as the value, so a schema that changes a long to an int
            // or a float to a double fails here even where the number is the same.
            Assert.IsType(expected[i + 1].GetType(), table[key]);
        }
        // Catches keys that the row does not list. Both sides drop the common keys and are sorted,
        // so neither the row's order nor the table's matters. A key listed twice in a row fails
        // too, because table keys are unique.
        Assert.Equal(
            expectedKeys.Where(k => !s_commonKeys.Contains(k)).Order(),
            table.Keys.Where(k => !s_commonKeys.Contains(k)).Order());
    }

    /// <summary>
    /// A soft currency gets its code as a suffix, so "coins" gives soft_currency_coins, while a
    /// null or empty code leaves the bare kind without a trailing underscore. A hard currency
    /// ignores its code: "gems" still gives hard_currency.
    /// </summary>
    [Theory]
    [InlineData(CurrencyTransactionSchema.CurrencyType.SOFT, null, "soft_currency")]
    [InlineData(CurrencyTransactionSchema.CurrencyType.SOFT, "", "soft_currency")]
    [InlineData(CurrencyTransactionSchema.CurrencyType.SOFT, "coins", "soft_currency_coins")]
    [InlineData(CurrencyTransactionSchema.CurrencyType.HARD, "gems", "hard_currency")]
    public void A_currency_is_typed_by_its_kind_and_a_soft_one_by_its_code(CurrencyTransactionSchema.CurrencyType type, string? code, string expected)
    {
        using var boot = StartUpWorld.Boot();

        var table = new CurrencyTransactionSchema(type, code, 5L, 10L, "test").GetDataHastable();

        Assert.Equal(expected, table["game_currency_type"]);
    }

    /// <summary>
    /// The diagonal of 1080 by 2340 pixels is about 2577. At 400 dpi that is 6.44 inches and a
    /// MOBILE, at 300 dpi 8.59 inches and a TABLET. A density of zero must give size 0 and MOBILE
    /// instead of an infinite size from the division.
    /// </summary>
    [Theory]
    [InlineData(400f, 6.44f, "MOBILE")]
    [InlineData(300f, 8.59f, "TABLET")]
    [InlineData(0f, 0f, "MOBILE")]
    public void The_screen_size_is_the_diagonal_in_inches_and_a_large_one_makes_a_tablet(float dpi, float size, string type)
    {
        using var boot = StartUpWorld.Boot();

        // The copy changes only the density and clears the AppsFlyer id, so the pixel size stays
        // the same in all three cases. Country and segments are null to show how missing facts are
        // written.
        var table = new PlayerCreatedSchema(null, null, s_phone with { ScreenDpi = dpi, AppsFlyerID = null }).GetDataHastable();

        // A tolerance is needed because the expected sizes are rounded to two decimals.
        Assert.InRange((float)table["game_device_screen_size"]!, size - 0.01f, size + 0.01f);
        Assert.Equal(type, table["game_device_type"]);
        // Missing facts are not all treated alike: null segments are written as an empty text,
        // whereas a null country or AppsFlyer id leaves its key out.
        Assert.Equal("", table["game_segment_id"]);
        Assert.False(table.ContainsKey("game_device_country"));
        Assert.False(table.ContainsKey("game_appsflyer_id"));
    }

    /// <summary>
    /// Null and empty texts count as unset, and so do null numbers. The key is then absent, not
    /// present with a null or empty value, so readers of the table must test for the key.
    /// </summary>
    [Fact]
    public void Unset_texts_and_missing_numbers_leave_their_keys_out()
    {
        using var boot = StartUpWorld.Boot();

        // Only the context is given. The empty third argument is the unit id, which must be
        // dropped just like the nulls around it.
        var impression = new AdImpressionStandardSchema(
            "mediation", null, "", null, null, null, null, null, null, null, null, null, null, null, null, null, null, null, null, null).GetDataHastable();
        var noFill = new AdNoFillSchema("").GetDataHastable();
        // One id is null and the other empty, so both forms of a missing text are tried on the
        // same record.
        var stats = new GameOverStatsSchema(null, 1, "", 2).GetDataHastable();

        Assert.Equal("mediation", impression["app_ad_context"]);
        Assert.DoesNotContain(impression.Keys, k => k.StartsWith("app_ad_", StringComparison.Ordinal) && k != "app_ad_context");
        Assert.DoesNotContain("app_ad_unit_format", noFill.Keys);
        Assert.False(stats.ContainsKey("game_level_id"));
        Assert.False(stats.ContainsKey("game_stage_id"));
    }

    /// <summary>
    /// Keys are built from the value's type and its index, so the same index may be used by
    /// different types without a clash. Values that cannot be stored are ignored without an
    /// exception.
    /// </summary>
    [Fact]
    public void A_generic_event_takes_its_name_later_and_keeps_values_under_numbered_keys()
    {
        using var boot = StartUpWorld.Boot();
        // Level and stage are never set on the record, so the expected values are taken from the
        // game's own progress.
        var progress = Umbrella.GameCore!.ProgressManager;
        var record = new GenericEvent();

        record.SetEventName("ad_show_rejected");
        record.SetStringParam(0, "cooldown");
        record.SetIntParam(4, 7);
        record.SetBoolParam(1, true);
        record.SetFloatParam(2, 1.5f);
        // NaN and infinity are dropped. Indexes 3 and 1 are otherwise usable, so it is the value
        // that is refused here and not the position.
        record.SetFloatParam(3, float.NaN);
        record.SetFloatParam(1, float.PositiveInfinity);
        // Index 5 is refused while index 4 above is accepted, which marks the upper limit; -1 on
        // the next line tries the lower one.
        record.SetIntParam(5, 1);
        record.SetStringParam(-1, "ignored");
        var table = record.GetDataHastable();

        Assert.Equal("ad_show_rejected", table["event_info_type"]);
        // No join key was set, so naming the event also supplies the join key.
        Assert.Equal("ad_show_rejected", record.GetUniqueKeyForJoin());
        Assert.Equal(progress.GetCurrentLevel(), table["game_level_value"]);
        Assert.Equal(progress.GetCurrentStage(), table["game_stage_value"]);
        // Eight parameters were set and four survive. The exact list proves that the refused ones
        // left no key behind, not even one with an empty value.
        Assert.Equal(
            ["generic_bool_1", "generic_float_2", "generic_int_4", "generic_string_0"],
            table.Keys.Where(k => k.StartsWith("generic_", StringComparison.Ordinal)).Order());
        Assert.Equal(1.5f, table["generic_float_2"]);
    }

    /// <summary>
    /// The order of the calls is the point: SetEventName fills the join key only when none has been
    /// set, so a key chosen earlier must survive the naming.
    /// </summary>
    [Fact]
    public void A_generic_events_join_key_set_first_is_kept_when_it_is_named()
    {
        using var boot = StartUpWorld.Boot();
        var record = new GenericEvent();

        record.SetUniqueKeyForJoin("rejections");
        record.SetEventName("ad_show_rejected");

        Assert.Equal("rejections", record.GetUniqueKeyForJoin());
    }

    /// <summary>
    /// The join id depends on the pop-up's type, so instances of two types must not share one.
    /// Without a type there is nothing to join on, and the key is left out.
    /// </summary>
    [Fact]
    public void Pop_ups_of_different_types_join_apart_and_the_close_type_counts_once_set()
    {
        using var boot = StartUpWorld.Boot();
        var settings = new PlayerPopupSchema("settings");
        var shop = new PlayerPopupSchema("shop");

        // The join id is wanted only after this call. The catalogue's player_popup row never makes
        // it, and so expects no event_join_id.
        settings.SetAsNewInstance();
        shop.SetAsNewInstance();
        var untyped = new PlayerPopupSchema();
        untyped.SetAsNewInstance();

        Assert.NotEqual(settings.GetDataHastable()["event_join_id"], shop.GetDataHastable()["event_join_id"]);
        Assert.False(untyped.GetDataHastable().ContainsKey("event_join_id"));
        Assert.False(settings.HasSetCloseType());
        // An empty close type counts as not set, so HasSetCloseType stays false until a real text
        // arrives.
        settings.SetCloseType("");
        Assert.False(settings.HasSetCloseType());
        settings.SetCloseType("Close");
        Assert.True(settings.HasSetCloseType());
    }

    /// <summary>
    /// Lets a row construct a record and call its setters in one expression. It returns the same
    /// instance it was given, typed as the concrete schema so that the setters of that class are
    /// available to the delegate.
    /// </summary>
    private static T Fill<T>(T record, Action<T> fill)
    {
        fill(record);
        return record;
    }

    /// <summary>
    /// Calls the setters that the ad_banner row expects to see; a setter added here needs its pair
    /// in that row, or the comparison of keys fails.
    /// </summary>
    private static void AllAdSetters(AdSchema ad)
    {
        // Both interaction setters write app_ad_type, so the later one wins and the row expects
        // "rewarded", not the shown state.
        ad.SetInteractionShown();
        ad.SetInteractionRewarded();
        ad.SetBidUSD(0.25f);
        ad.SetAdProvider("net");
        ad.SetAdUniqueID("u-1");
        ad.SetSimulated(true);
        ad.SetImpressionsCount(2);
        ad.SetStackCount(1);
    }

    /// <summary>
    /// Fills the optional keys of game_over_stats, while the four level and stage identifiers come
    /// from the constructor. Each value is distinct enough within its type to reveal most swapped
    /// keys, and each has its pair in the catalogue row.
    /// </summary>
    private static void AllStageSetters(GameOverStatsSchema stats)
    {
        // Passed as an enum member but expected in the table as the lower-case text "skipped".
        stats.SetGameStageOutcome(CompletedStatus.SKIPPED);
        stats.SetGameStageItem("lamp");
        stats.SetGameLevelContext("hide");
        stats.SetGameStageContext("reward");
        stats.SetGameStageEnvObjectID("env-1");
        stats.SetGameStageEnvObjectType("crate");
        stats.SetGameStagePlayerObjectID("p-1");
        stats.SetGameStagePlayerObjectType("barrel");
        stats.SetGameStagePlayerObjectHealth(90);
        stats.GameStageEnvObjectDamage = 12;
        stats.GameStageEnvObjectHealth = 40;
        stats.SetGameStageRewardUsed(true);
        stats.SetGameStageDuration(41L);
        stats.SetGameStageProgression(0.5f);
        stats.SetGameStageRewardID("r-1");
        stats.SetGameStageRewardType("no_chest");
        stats.SetGameStageCount(3);
        stats.SetGameStageScore(120);
        stats.SetGameStageDistance(18.5f);
        stats.SetGameStagePlayerObjectCount(6);
        stats.SetGameLevelType("hide");
        stats.SetGameStageEnvObjectCount(30);
        stats.SetGameStagePosition(1);
        stats.SetGameStageType("baddie");
    }

    /// <summary>
    /// Shape shared by the four impression constructors. Func has no variant with twenty
    /// parameters, so a delegate of its own is needed. Positions carry the meaning, since most
    /// parameters are nullable strings and the compiler would not notice two of them exchanged.
    /// </summary>
    private delegate AdImpressionSchema ImpressionFactory(
        string? a, string? b, string? c, string? d, string? e, string? f, string? g, double? h, string? i, string? j,
        string? k, int? l, string? m, string? n, string? o, string? p, string? q, string? r, string? s, long? t);

    /// <summary>
    /// Supplies one set of arguments to whichever constructor the row wraps. The values differ from
    /// each other so that a misplaced one shows up: "Group" in tenth place must come out as
    /// app_ad_group_name and "manual" in eleventh as app_ad_group_type. Even "Rewarded" and
    /// "REWARDED" differ in case to keep unit name and unit format apart.
    /// </summary>
    private static AdImpressionSchema Impression(ImpressionFactory create)
        => create("mediation", "7.2", "unit-1", "Rewarded", "REWARDED", "imp-9", "USD", 0.0125, "g1", "Group", "manual", 2,
            "GB", "exact", "net", "np-4", "{}", "u-5", "cr-6", 350L);
}
