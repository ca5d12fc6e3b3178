/*
 * Checks how a single bucket turns its table of values into a stored string and back, mostly
 * without SaveDataManager. Tests that touch the store launch a world on a RecordingPreferences,
 * act on a BucketCore, then look at the stored string with Peek or load it into a second bucket. A
 * save writes only when the bucket is marked changed, so several tests first bring that mark into
 * a known state. The later tests cover text that can't be loaded, values that can't be written,
 * and merging of server data.
 */
using Platform;
using Platform.CrashReporting;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Data;

public sealed class BucketBaseTests
{
    private const string KEY = BucketCore.BUCKET_KEY;

    private static Dictionary<string, object?> Table(string json)
        => Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(json));

    [Fact]
    public void A_dirty_empty_bucket_stores_a_record_around_the_packed_empty_table()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var bucket = new BucketCore();
        // Setting and deleting the same key leaves the table empty but the bucket marked changed;
        // without that mark the save would write nothing.
        bucket.SetValue("x", 1);
        bucket.DeleteKey("x");

        Assert.True(bucket.SaveToDisk());

        var record = Table(store.Peek(KEY)!);
        Assert.Equal(3, record.Count);
        Assert.Equal("1.3.7.2077", record[BucketBase.KEY_VERSION]);
        Assert.Equal(true, record[BucketBase.KEY_COMPRESSED]);
        // The data entry is gzip packed into text, so it has to be unpacked before it can be
        // compared; an empty table unpacks to {}.
        Assert.Equal("{}", Compression.DecompressStringGZip((string)record[BucketBase.KEY_DATA]!));
    }

    [Fact]
    public void Stored_plain_tables_and_records_marked_uncompressed_load_as_they_stand()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        CrashReports.Start();
        store.SetString(KEY, "{\"PUSH_NOTIFICATION_COUNT\":4, \"IDFA_HARD_ANSWERED\":1}");
        // With compressed set to false the record isn't unwrapped: its three entries themselves
        // become the bucket's values, and "abc" is not decoded.
        store.SetString(BucketAds.BUCKET_KEY, "{\"version\":\"1.0\", \"compressed\":false, \"data\":\"abc\"}");
        var core = new BucketCore();
        var ads = new BucketAds();

        core.LoadFromDisk();
        ads.LoadFromDisk();

        Assert.Equal(4, core.GetData()["PUSH_NOTIFICATION_COUNT"]);
        Assert.Equal(new[] { "compressed", "data", "version" }, ads.GetData().Keys.Order());
        // Both forms count as readable, so neither load may leave a report.
        Assert.Empty(CrashReports.Reports);
    }

    [Fact]
    public void Loading_marks_nothing_changed_and_a_missing_key_keeps_earlier_changes()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var first = new BucketCore();
        first.SetValue("PUSH_NOTIFICATION_COUNT", 2);
        first.SaveToDisk();
        var stored = store.Peek(KEY);

        var bucket = new BucketCore();
        bucket.LoadFromDisk();
        // Drops the write logged for the first bucket, so that what follows counts only what the
        // loaded bucket writes.
        store.ClearRecords();
        bucket.SaveToDisk();
        Assert.Empty(store.StringWrites);

        bucket.SetValue("IDFA_HARD_ANSWERED", 1);
        // Deleting a key that isn't there must not clear the changed mark set by the line before;
        // otherwise this save would write nothing.
        bucket.DeleteKey("not there");
        bucket.SaveToDisk();
        Assert.Equal(new[] { KEY }, store.StringWrites);
        Assert.NotEqual(stored, store.Peek(KEY));
    }

    /// <summary>
    /// The ref flag, not the returned value, tells a stored null from a missing key: "k" gives null
    /// with the flag true, "other" gives the default with the flag false.
    /// </summary>
    [Fact]
    public void A_value_stored_as_null_is_present()
    {
        var bucket = new BucketCore();
        bucket.SetValue("k", null);
        var hasKey = false;

        Assert.Null(bucket.GetValue("k", "default", ref hasKey));
        Assert.True(hasKey);

        var missing = false;
        Assert.Equal("default", bucket.GetValue("other", "default", ref missing));
        Assert.False(missing);
    }

    [Fact]
    public void DeleteAll_removes_the_stored_string_at_once_and_the_next_save_writes_an_empty_table()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var bucket = new BucketCore();
        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 3);
        bucket.SaveToDisk();

        // Reaches the store without a save. It also leaves the bucket marked changed, which is why
        // the next SaveToDisk writes a record again.
        bucket.DeleteAll();
        Assert.False(store.HasKey(KEY));

        bucket.SaveToDisk();
        var record = Table(store.Peek(KEY)!);
        Assert.Equal("{}", Compression.DecompressStringGZip((string)record[BucketBase.KEY_DATA]!));
    }

    /// <summary>
    /// Each string fails at a different stage of loading: not JSON, JSON that isn't a table, a
    /// compressed flag that isn't a boolean, data that isn't base64, base64 that isn't gzip, a
    /// packed list instead of a table, data that isn't a string, and a packed table that is cut
    /// short.
    /// </summary>
    public static TheoryData<string> UnreadableStrings() => new()
    {
        "not json at all",
        "[1, 2]",
        "{\"version\":\"1.3.7.2077\", \"compressed\":\"yes\", \"data\":\"\"}",
        "{\"compressed\":true, \"data\":\"%%% not base64 %%%\"}",
        "{\"compressed\":true, \"data\":\"" + Convert.ToBase64String("not gzip"u8.ToArray()) + "\"}",
        "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip("[1, 2]") + "\"}",
        "{\"compressed\":true, \"data\":5}",
        "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip("{\"PUSH_NOTIFICATION_COUNT\":") + "\"}",
    };

    [Theory]
    [MemberData(nameof(UnreadableStrings))]
    public void An_unreadable_stored_string_is_kept_aside_reported_and_never_lost(string stored)
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        CrashReports.Start();
        store.SetString(KEY, stored);
        var bucket = new BucketCore();

        bucket.LoadFromDisk();

        // A failed load leaves the bucket empty and usable, copies the text to the key plus
        // UNREADABLE_SUFFIX, and reports an InvalidDataException whose text names the key.
        Assert.Empty(bucket.GetData());
        Assert.Equal(stored, store.Peek(KEY + BucketBase.UNREADABLE_SUFFIX));
        Assert.Contains(CrashReports.Reports, r => r.Exception is InvalidDataException && r.Text!.Contains(KEY));

        // The game goes on and saves new values: the unreadable text is still there to recover from.
        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 1);
        Assert.True(bucket.SaveToDisk());
        Assert.Equal(stored, store.Peek(KEY + BucketBase.UNREADABLE_SUFFIX));
    }

    [Fact]
    public void A_table_that_cannot_be_written_keeps_the_stored_copy_stays_changed_and_is_reported()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        CrashReports.Start();
        var bucket = new BucketCore();
        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 5);
        bucket.SaveToDisk();
        var stored = store.Peek(KEY);

        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 6);
        // A bare object has no JSON form, so the whole table fails to encode. The good change to 6
        // is held back with it, and the stored copy keeps 5.
        bucket.SetValue("broken", new object());
        Assert.False(bucket.SaveToDisk());
        Assert.Equal(stored, store.Peek(KEY));
        Assert.Contains(CrashReports.Reports, r => r.Text!.Contains("was not saved"));

        // Nothing is set again after the failed save: removing the bad value is enough for the
        // waiting 6 to be written, because the bucket stayed marked changed.
        bucket.DeleteKey("broken");
        Assert.True(bucket.SaveToDisk());
        var reloaded = new BucketCore();
        reloaded.LoadFromDisk();
        Assert.Equal(6, reloaded.GetData()["PUSH_NOTIFICATION_COUNT"]);
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_kept_as_zero_so_the_bucket_stays_writable()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        store.SetString(KEY, "{\"PUSH_NOTIFICATION_COUNT\":4}");
        var bucket = new BucketCore();
        bucket.LoadFromDisk();
        bucket.SetValue("nan", double.NaN);
        bucket.SetValue("inf", float.PositiveInfinity);
        // The replacement has to reach numbers at any depth, here inside a list, a dictionary in
        // that list and an array in that dictionary.
        bucket.SetValue("nested", new List<object?> { 1, float.NegativeInfinity, new Dictionary<string, object?> { ["deep"] = new object?[] { double.NaN } } });
        // Server data enters the table by another method than SetValue, so it needs the same
        // replacement; one infinite number left in would spoil the bucket.
        bucket.HandleServerData(new Dictionary<string, object?> { ["server"] = new Dictionary<string, object?> { ["far"] = float.PositiveInfinity } });

        Assert.True(bucket.SaveToDisk());

        var reloaded = new BucketCore();
        reloaded.LoadFromDisk();
        Assert.Equal(4, reloaded.GetData()["PUSH_NOTIFICATION_COUNT"]);
        // A zero may come back from JSON as a different number type from the one that was set, so
        // only its value is compared.
        Assert.All(new[] { "nan", "inf" }, k => Assert.Equal(0.0, Convert.ToDouble(reloaded.GetData()[k])));
        Assert.Equal("{\"nested\":[1, 0, {\"deep\":[0]}], \"server\":{\"far\":0}}",
            JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["nested"] = reloaded.GetData()["nested"], ["server"] = reloaded.GetData()["server"] }));
    }

    [Fact]
    public void Doubles_past_the_float_range_are_kept_as_zero_so_the_other_values_save_and_load()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var bucket = new BucketCore();
        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 4);
        // 1e39 is finite as a double but beyond the largest float, about 3.4e38, so a test for NaN
        // and infinity alone would let it through.
        bucket.SetValue("big", 1e39);
        bucket.SetValue("nested", new Dictionary<string, object?> { ["far"] = new List<object?> { 1, -1e39 } });

        Assert.True(bucket.SaveToDisk());

        var reloaded = new BucketCore();
        reloaded.LoadFromDisk();
        // No copy under the suffix means that the stored text was readable when loaded.
        Assert.Null(store.Peek(KEY + BucketBase.UNREADABLE_SUFFIX));
        Assert.Equal(4, reloaded.GetData()["PUSH_NOTIFICATION_COUNT"]);
        Assert.Equal(0.0, Convert.ToDouble(reloaded.GetData()["big"]));
        Assert.Equal("{\"far\":[1, 0]}", JsonSerializer.JsonEncode(reloaded.GetData()["nested"]));
    }

    /// <summary>
    /// Here the oversized number is already in the stored text, so it is met on loading and not in
    /// SetValue. The whole string then counts as unreadable, even when the number is nested or only
    /// just too large, as with -3.5e38.
    /// </summary>
    [Theory]
    [InlineData("{\"PUSH_NOTIFICATION_COUNT\":4, \"huge\":1.0e99}")]
    [InlineData("{\"PUSH_NOTIFICATION_COUNT\":4, \"nested\":[1e39]}")]
    [InlineData("{\"PUSH_NOTIFICATION_COUNT\":4, \"nested\":{\"far\":[1, -3.5e38]}}")]
    public void A_stored_number_past_the_float_range_is_kept_aside_and_later_changes_are_still_saved(string table)
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        // Each table is tried as plain text and then packed in a record. Both rounds share one
        // store, so the second string set aside has to replace the first.
        foreach (var stored in new[] { table, JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["compressed"] = true, ["data"] = Compression.CompressStringGZip(table) })! })
        {
            store.SetString(KEY, stored);
            var bucket = new BucketCore();
            bucket.LoadFromDisk();

            bucket.SetValue("IDFA_HARD_ANSWERED", 1);
            Assert.True(bucket.SaveToDisk());
            // A second change and save shows that the bucket keeps working after the failed load,
            // and that further saves leave the copy set aside untouched.
            bucket.SetValue("IDFA_HARD_ANSWERED", 2);
            Assert.True(bucket.SaveToDisk());

            var reloaded = new BucketCore();
            reloaded.LoadFromDisk();
            Assert.Equal(2, reloaded.GetData()["IDFA_HARD_ANSWERED"]);
            Assert.Equal(stored, store.Peek(KEY + BucketBase.UNREADABLE_SUFFIX));
        }
    }

    /// <summary>
    /// The local count is 5. An int 9 replaces it and an int 3 doesn't; the text "9", the long 9
    /// and null are not taken as counts, so 5 stays although two of them look greater.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(3, 5)]
    [InlineData("9", 5)]
    [InlineData(9L, 5)]
    [InlineData(null, 5)]
    public void A_server_counter_replaces_the_local_one_only_when_it_is_a_greater_count(object? server, int kept)
    {
        using var world = SaveDataFixture.Launch(new RecordingPreferences());
        var bucket = new BucketCore();
        bucket.SetValue("plays_a", 5);

        bucket.CompareKeysGreater(new Dictionary<string, object?> { ["plays_a"] = server }, "plays", "_a");

        Assert.Equal(kept, bucket.GetData()["plays_a"]);
    }

    [Fact]
    public void Server_data_fills_only_keys_the_bucket_lacks()
    {
        var bucket = new BucketCore();
        bucket.SetValue("PUSH_NOTIFICATION_COUNT", 1);

        // Unlike CompareKeysGreater, this doesn't weigh the values: the local 1 stays against the
        // server's 9 because the key exists, and only the missing key is filled in.
        bucket.HandleServerData(Table("{\"PUSH_NOTIFICATION_COUNT\":9, \"IDFA_HARD_ANSWERED\":1}"));

        Assert.Equal(1, bucket.GetData()["PUSH_NOTIFICATION_COUNT"]);
        Assert.Equal(1, bucket.GetData()["IDFA_HARD_ANSWERED"]);
    }

    [Fact]
    public void The_crash_report_list_keeps_the_newest_reports()
    {
        using var world = SaveDataFixture.Launch(new MemoryPreferences());
        CrashReports.Start();

        // Five reports more than the limit push out numbers 0 to 4, so the oldest one kept is 5
        // and the last is the limit plus 4.
        for (var i = 0; i < SimulatedCrashReporter.DefaultMaxKeptCalls + 5; i++)
            FirebaseManager.LogMessage("report " + i);

        var reports = CrashReports.Reports;
        Assert.Equal(SimulatedCrashReporter.DefaultMaxKeptCalls, reports.Count);
        Assert.Equal("report 5", reports[0].Text);
        Assert.Equal("report " + (SimulatedCrashReporter.DefaultMaxKeptCalls + 4), reports[^1].Text);
    }
}
