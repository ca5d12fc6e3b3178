/*
 * Checks how a record keeps values by parameter key: SetDictValue stores a value only when its
 * runtime type is exactly the key's, and GetDictValue gives it back only when asked for that type.
 * The second half checks the key classes themselves. Keys is a list written by hand, Catalogue
 * finds the classes by reflection, and the two must match both ways. A new key class therefore
 * needs a row in Keys and a higher count in the catalogue test.
 */
using Platform.Testing;
using ZVAnalytics;
using static ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The parameter keys and the rule that a value is kept only under a key of exactly its type.</summary>
public sealed class SchemaStorageTests
{
    /// <summary>
    /// The attribute boxes each literal with its own C# type: 5 is an int, 5L a long, 5u a uint,
    /// 1.5 a double and 1.5f a float. Nothing is widened, so the int 2 is refused under a float key
    /// although C# would convert it in an assignment. An empty text counts as a value and is kept.
    /// </summary>
    [Theory]
    [InlineData("int", 5, true)]
    [InlineData("int", 5L, false)]
    [InlineData("int", (short)5, false)]
    [InlineData("int", 5u, false)]
    [InlineData("int", "5", false)]
    [InlineData("long", 5L, true)]
    [InlineData("long", 5, false)]
    [InlineData("float", 1.5f, true)]
    [InlineData("float", 1.5, false)]
    [InlineData("float", 2, false)]
    [InlineData("double", 1.5, true)]
    [InlineData("double", 1.5f, false)]
    [InlineData("bool", true, true)]
    [InlineData("bool", 1, false)]
    [InlineData("text", "x", true)]
    [InlineData("text", "", true)]
    [InlineData("text", 'x', false)]
    public void A_value_is_kept_only_under_a_key_of_exactly_its_type(string keyType, object value, bool kept)
    {
        using var world = HeadlessWorld.Create();
        var record = new ProbeSchema();

        // A type argument has to be fixed at compile time, so the row's word selects one sample
        // key class for each value type. The last arm serves "text" and would also take a misspelt
        // word, so a new type needs its own arm.
        var key = keyType switch
        {
            "int" => Set<GameLevelValue>(record, value),
            "long" => Set<GameStageDuration>(record, value),
            "float" => Set<GameStageDistance>(record, value),
            "double" => Set<AppAdPublisherRevenue>(record, value),
            "bool" => Set<GameStageRewardUsed>(record, value),
            _ => Set<GameStageItem>(record, value),
        };

        var table = record.GetDataHastable();
        // A refused value must leave no entry at all, not an entry with a default value.
        Assert.Equal(kept, table.ContainsKey(key));
        if (kept)
        {
            Assert.Equal(value, table[key]);
            // Checks the stored object's type on its own, so a value that was converted on the way
            // in would be noticed.
            Assert.IsType(value.GetType(), table[key]);
        }
    }

    [Fact]
    public void A_later_value_replaces_an_earlier_one_and_null_or_a_wrong_type_leaves_it()
    {
        using var world = HeadlessWorld.Create();
        var record = new ProbeSchema();

        record.SetDictValue<GameStageItem>("first");
        record.SetDictValue<GameStageItem>("second");
        // Null is ignored like a wrong type, without throwing, so a value once set cannot be
        // cleared this way. The int 3 below is refused because the key takes a string, and
        // "second" stays.
        record.SetDictValue<GameStageItem>(null);
        record.SetDictValue<GameStageItem>(3);

        Assert.Equal("second", record.GetDictValue<GameStageItem, string>());
    }

    [Fact]
    public void Reading_with_another_type_than_the_keys_gives_the_default()
    {
        using var world = HeadlessWorld.Create();
        var record = new ProbeSchema();
        record.SetDictValue<GameLevelValue>(7);

        Assert.Equal(7, record.GetDictValue<GameLevelValue, int>());
        // The stored int 7 is not converted to a long; the caller gets 0, with no sign that the
        // key does hold a value.
        Assert.Equal(0L, record.GetDictValue<GameLevelValue, long>());
        // Even object is refused, although a boxed int could be cast to it: the type asked for has
        // to be the key's own.
        Assert.Null(record.GetDictValue<GameLevelValue, object>());
        // This key was never set, so a read of 0 can mean either a stored zero or no value.
        Assert.Equal(0, record.GetDictValue<GameStageCount, int>());
    }

    /// <summary>
    /// Rows are grouped by value type: 4 bool, 24 int, 8 long, 11 float, 1 double and 67 string
    /// keys, 115 in all. The texts are the names that appear in the logged tables, so they are
    /// written out here and not taken from the classes under test.
    /// </summary>
    public static TheoryData<string, Type> Keys => new()
    {
        { "app_ad_no_fill", typeof(bool) },
        { "app_ad_simulation", typeof(bool) },
        { "game_settings_received", typeof(bool) },
        { "game_stage_reward_used", typeof(bool) },
        { "app_action_value", typeof(int) },
        { "app_ad_group_priority", typeof(int) },
        { "app_ad_impressions_count", typeof(int) },
        { "app_ad_partition_index", typeof(int) },
        { "app_ad_stack_count", typeof(int) },
        { "app_ad_stage_index", typeof(int) },
        { "app_ad_value", typeof(int) },
        { "app_campaign_impression_index", typeof(int) },
        { "event_info_timezone_offset", typeof(int) },
        { "game_boot_count", typeof(int) },
        { "game_device_screen_height", typeof(int) },
        { "game_device_screen_width", typeof(int) },
        { "game_device_system_memory", typeof(int) },
        { "game_item_value", typeof(int) },
        { "game_level_value", typeof(int) },
        { "game_stage_count", typeof(int) },
        { "game_stage_env_object_count", typeof(int) },
        { "game_stage_env_object_damage", typeof(int) },
        { "game_stage_env_object_health", typeof(int) },
        { "game_stage_player_object_count", typeof(int) },
        { "game_stage_player_object_health", typeof(int) },
        { "game_stage_position", typeof(int) },
        { "game_stage_score", typeof(int) },
        { "game_stage_value", typeof(int) },
        { "app_ad_load_time", typeof(long) },
        { "app_ad_time", typeof(long) },
        { "app_play_time", typeof(long) },
        { "event_info_created", typeof(long) },
        { "event_info_submitted", typeof(long) },
        { "game_currency_adjustment", typeof(long) },
        { "game_currency_balance", typeof(long) },
        { "game_stage_duration", typeof(long) },
        { "app_ad_bid_usd", typeof(float) },
        { "app_campaign_bid", typeof(float) },
        { "app_campaign_ltv", typeof(float) },
        { "app_campaign_min_bid", typeof(float) },
        { "app_campaign_probability", typeof(float) },
        { "app_user_ltv", typeof(float) },
        { "game_device_screen_dpi", typeof(float) },
        { "game_device_screen_size", typeof(float) },
        { "game_settings_duration", typeof(float) },
        { "game_stage_distance", typeof(float) },
        { "game_stage_progression", typeof(float) },
        { "app_ad_publisher_revenue", typeof(double) },
        { "app_action_context", typeof(string) },
        { "app_action_id", typeof(string) },
        { "app_action_type", typeof(string) },
        { "app_ad_context", typeof(string) },
        { "app_ad_country", typeof(string) },
        { "app_ad_currency", typeof(string) },
        { "app_ad_data", typeof(string) },
        { "app_ad_group_id", typeof(string) },
        { "app_ad_group_name", typeof(string) },
        { "app_ad_group_type", typeof(string) },
        { "app_ad_id", typeof(string) },
        { "app_ad_impression_id", typeof(string) },
        { "app_ad_location", typeof(string) },
        { "app_ad_mopub_json", typeof(string) },
        { "app_ad_network_name", typeof(string) },
        { "app_ad_network_placement_id", typeof(string) },
        { "app_ad_precision", typeof(string) },
        { "app_ad_provider", typeof(string) },
        { "app_ad_type", typeof(string) },
        { "app_ad_unique_id", typeof(string) },
        { "app_ad_unit_format", typeof(string) },
        { "app_ad_unit_id", typeof(string) },
        { "app_ad_unit_name", typeof(string) },
        { "app_ad_version", typeof(string) },
        { "app_campaign_id", typeof(string) },
        { "app_campaign_tenjin_campaign_name", typeof(string) },
        { "app_campaign_type", typeof(string) },
        { "app_creative_id", typeof(string) },
        { "app_creative_stage_type", typeof(string) },
        { "app_creative_stage_url", typeof(string) },
        { "app_creative_target_game_id", typeof(string) },
        { "app_install_id", typeof(string) },
        { "app_session_id", typeof(string) },
        { "event_info_type", typeof(string) },
        { "event_join_id", typeof(string) },
        { "game_advertiser_id", typeof(string) },
        { "game_appsflyer_id", typeof(string) },
        { "game_currency_context", typeof(string) },
        { "game_currency_type", typeof(string) },
        { "game_device_country", typeof(string) },
        { "game_device_model", typeof(string) },
        { "game_device_os", typeof(string) },
        { "game_device_platform", typeof(string) },
        { "game_device_processor_type", typeof(string) },
        { "game_device_type", typeof(string) },
        { "game_device_version", typeof(string) },
        { "game_info_id", typeof(string) },
        { "game_item_context", typeof(string) },
        { "game_item_type", typeof(string) },
        { "game_level_context", typeof(string) },
        { "game_level_id", typeof(string) },
        { "game_level_type", typeof(string) },
        { "game_player_id", typeof(string) },
        { "game_segment_id", typeof(string) },
        { "game_session_id", typeof(string) },
        { "game_stage_context", typeof(string) },
        { "game_stage_env_object_id", typeof(string) },
        { "game_stage_env_object_type", typeof(string) },
        { "game_stage_id", typeof(string) },
        { "game_stage_item", typeof(string) },
        { "game_stage_outcome", typeof(string) },
        { "game_stage_player_object_id", typeof(string) },
        { "game_stage_player_object_type", typeof(string) },
        { "game_stage_reward_id", typeof(string) },
        { "game_stage_reward_type", typeof(string) },
        { "game_stage_type", typeof(string) },
        { "game_vendor_id", typeof(string) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_its_text_and_its_value_type(string name, Type type)
    {
        // Single throws when no class has this text and also when two share it, so a duplicate key
        // fails here as well.
        var key = Catalogue().Single(k => k.Name == name);

        Assert.Equal(type, key.Type);
    }

    /// <summary>
    /// The theory above only shows that each listed key exists. This test closes the other
    /// direction: a class without a row makes the sorted names differ, and the count fails too.
    /// </summary>
    [Fact]
    public void The_catalogue_holds_exactly_the_listed_keys_with_the_irregular_class_names()
    {
        var catalogue = Catalogue();

        Assert.Equal(115, catalogue.Count);
        Assert.Equal(Keys.Select(row => (string)row[0]).Order(), catalogue.Select(k => k.Name).Order());
        // The text cannot be worked out from the class name: AppAdBid has "_usd" added,
        // EventJointID reads "join", and the id endings vary in case. Renaming a class must leave
        // its text alone.
        Assert.Equal("app_ad_bid_usd", GetParameterType<AppAdBid>().Name);
        Assert.Equal("event_join_id", GetParameterType<EventJointID>().Name);
        Assert.Equal("game_appsflyer_id", GetParameterType<GameAppsFlyerID>().Name);
        Assert.Equal("app_ad_unique_id", GetParameterType<AppAdUniqueId>().Name);
        Assert.Equal("game_segment_id", GetParameterType<GameSegmentId>().Name);
        // Asking twice gives the same shared instance. Catalogue creates instances of its own, so
        // its entries are compared by Name and Type and not by reference.
        Assert.Same(GetParameterType<AppAdUnitID>(), GetParameterType<AppAdUnitID>());
    }

    [Fact]
    public void Generic_keys_are_named_by_type_word_and_index()
    {
        // The number in the class name becomes the suffix and the type argument gives the word in
        // the middle, so GenericParameter0 with int reads generic_int_0.
        Assert.Equal("generic_int_0", GetParameterType<GenericParameter0<int>>().Name);
        Assert.Equal("generic_string_1", GetParameterType<GenericParameter1<string>>().Name);
        Assert.Equal("generic_float_2", GetParameterType<GenericParameter2<float>>().Name);
        Assert.Equal("generic_bool_3", GetParameterType<GenericParameter3<bool>>().Name);
        // A long has no word of its own and gets this one, spelt exactly as here; the text is
        // matched letter by letter.
        Assert.Equal("generic_unkown_4", GetParameterType<GenericParameter4<long>>().Name);
        // The word is only part of the name; Type still gives the real type argument.
        Assert.Equal(typeof(float), GetParameterType<GenericParameter2<float>>().Type);
    }

    /// <summary>
    /// Tries to store the value under the key class K and returns the key's text for looking it up
    /// in the table. The text comes back whether or not the value was kept, so the caller must
    /// check the table itself.
    /// </summary>
    private static string Set<K>(BaseSchema record, object value) where K : BaseParameterType, new()
    {
        record.SetDictValue<K>(value);
        return GetParameterType<K>().Name;
    }

    // Every named key class of the catalogue (the generic ones take a type argument and are left out).
    private static List<BaseParameterType> Catalogue()
        => typeof(AnalyticParameterTypes).GetNestedTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(BaseParameterType).IsAssignableFrom(t))
            .Select(t => (BaseParameterType)Activator.CreateInstance(t)!)
            .ToList();
}
