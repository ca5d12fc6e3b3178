/*
 * Checks what a record's read-out holds: the common fields, the creation and submission times, and
 * the JSON text made from the table. Records are built only after the boot, since the common
 * fields are compared with the running world's ids and clock. Where times matter the clock starts
 * at START_MS and is then moved by hand, so the expected stamps are exact.
 */
using Hushmoor.Tests.Core.Startup;
using Platform.Device;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The fields every record carries, stamped at creation and again at each read-out, and its JSON form.</summary>
public sealed class SchemaReadOutTests
{
    /// <summary>
    /// Milliseconds, far above the largest int (2,147,483,647), so a time cut down to 32 bits would
    /// fail the comparisons.
    /// </summary>
    private const long START_MS = 1_767_225_600_000;

    [Fact]
    public void Every_record_carries_the_common_fields_of_its_creation()
    {
        using var boot = StartUpWorld.Boot(epochMs: START_MS);
        boot.Headless.Step();
        // Read after the step and right before the record is made, with no frame in between, so
        // the creation time can be compared exactly.
        var created = boot.Headless.Clock.EpochMilliseconds;

        var table = new GameItemSchema("object_pack", 1, "hide_objects").GetDataHastable();

        // IsType checks the boxed value's exact type as well as unwrapping it: an int holding the
        // same number would fail.
        Assert.Equal(created, Assert.IsType<long>(table["event_info_created"]));
        Assert.Equal(TimeUtils.GetUTCOffsetHours(), Assert.IsType<int>(table["event_info_timezone_offset"]));
        Assert.Equal(AnalyticsManager.GetAppSessionID(), table["app_session_id"]);
        Assert.Equal(AnalyticsManager.GetGameSessionID(), table["game_session_id"]);
        Assert.Equal(32, ((string)table["game_session_id"]!).Length);
        Assert.Equal("1.3.7.2077", table["game_device_version"]);
        Assert.Equal("hushmoor", table["game_info_id"]);
        Assert.Equal(Umbrella.Server!.GetPlayerID(), table["game_player_id"]);
        Assert.Equal(Umbrella.Server.GetInstallID(), table["app_install_id"]);
        Assert.Equal(Umbrella.Server.GetPlatformID(), table["game_device_platform"]);
        Assert.Equal(Encryption.CalculateMD5Hash(SystemInfo.DeviceUniqueIdentifier), table["game_vendor_id"]);
        Assert.Equal("game_item", table["event_info_type"]);
        Assert.False(table.ContainsKey("event_join_id"));
        // The full list, so a common field added or dropped fails here: twelve common keys and the
        // three game_item ones. The table's keys are sorted before comparing, so a new entry has
        // to go in at its sorted place.
        Assert.Equal(
            ["app_install_id", "app_session_id", "event_info_created", "event_info_submitted", "event_info_timezone_offset",
             "event_info_type", "game_device_platform", "game_device_version", "game_info_id", "game_item_context",
             "game_item_type", "game_item_value", "game_player_id", "game_session_id", "game_vendor_id"],
            table.Keys.Order());
    }

    [Fact]
    public void Each_read_out_stamps_a_fresh_submission_time_and_keeps_the_earlier_copy()
    {
        using var boot = StartUpWorld.Boot(epochMs: START_MS);
        var record = new GameLoadedSchema(1, false);

        // The record already exists, so moving the clock must change only the submission time.
        // Each read-out also gives a separate table: the first still shows +5,000 after the second
        // was stamped +9,000.
        boot.Headless.Clock.SetEpochMilliseconds(START_MS + 5_000);
        var first = record.GetDataHastable();
        boot.Headless.Clock.SetEpochMilliseconds(START_MS + 9_000);
        var second = record.GetDataHastable();

        Assert.Equal(START_MS, first["event_info_created"]);
        Assert.Equal(START_MS, second["event_info_created"]);
        Assert.Equal(START_MS + 5_000, first["event_info_submitted"]);
        Assert.Equal(START_MS + 9_000, second["event_info_submitted"]);
        Assert.Equal(START_MS + 9_000, record.GetDataDictionary()["event_info_submitted"]);
    }

    [Fact]
    public void A_record_without_a_name_reads_out_an_empty_type()
    {
        using var boot = StartUpWorld.Boot();

        var table = new GenericEvent().GetDataHastable();

        // The key is present with an empty text; if it were missing, the indexer would throw.
        Assert.Equal("", table["event_info_type"]);
    }

    [Fact]
    public void The_json_form_holds_one_member_per_key_and_reads_back_with_its_numbers()
    {
        using var boot = StartUpWorld.Boot(epochMs: START_MS);
        var record = new GameSettingsReceivedSchema(0.1f, 2);

        var json = JsonSerializer.JsonEncode(record.GetDataHastable());

        Assert.NotNull(json);
        Assert.Contains("\"game_boot_count\":2", json);
        Assert.Contains("\"event_info_created\":" + START_MS, json);
        Assert.Contains("\"event_info_type\":\"game_settings_received\"", json);
        var decoded = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(json));
        // Only the keys are compared, because this is another read-out and stamps its submission
        // time anew.
        Assert.Equal(record.GetDataHastable().Keys.Order(), decoded.Keys.Order());
        // The decoder gives a fraction back as a float; the comparison is to six decimals.
        Assert.Equal(0.1f, Assert.IsType<float>(decoded["game_settings_duration"]), 6);
        // The test leaves open which integer type the decoder picks. A float would not do: near
        // this size its steps are 131,072 apart and it could not hold the value exactly.
        Assert.Equal(START_MS, Convert.ToInt64(decoded["event_info_created"]));
    }
}
