/*
 * Tests the save data as the game uses it: typed reads and writes by key, which SaveDataManager
 * routes to the bucket that registered the key. Most tests launch a world on a store and build the
 * manager with StartSaveData, which also loads the buckets. To imitate a restart, a test disposes
 * one world and launches another on the same store, so that only stored strings carry over.
 * RecordingPreferences shows which buckets were read or written and how often the store was
 * flushed; its log includes start-up, so tests clear it before counting.
 */
using Platform;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVXPromo.LowLatencyCounters;

namespace Hushmoor.Tests.Core.Data;

public sealed class SaveDataManagerTests
{
    /// <summary>
    /// The bucket keys in the order start-up reads them, the game's two at the end. Adding a bucket
    /// or changing the creation order means changing this list.
    /// </summary>
    private static readonly string[] s_bucketOrder =
    [
        "BUCKET_DEVICE", "BUCKET_USE_STATS", "BUCKET_DEBUG", "BUCKET_GAME_CORE", "BUCKET_CORE", "BUCKET_ADS", "GDPR",
        "BUCKET_PRODUCTS", "BUCKET_SPECIAL_OFFER", "BUCKET_CROSS_PROMOTION", "BUCKET_XPROMO", "BUCKET_XPROMO_LLE", "Audio",
        "BUCKET_RATING", "BUCKET_HAPTIC_MANAGER", "BUCKET_CLIENT_AB", "BUCKET_ANALYTICS_PROVIDER_LOCAL_STORAGE",
        "BUCKET_ANALYTICS", "BUCKET_ATTRIBUTION", "BUCKET_GAMEPLAYSUBMODULE", "BUCKET_GAMEPLAY",
    ];

    [Fact]
    public void Typed_values_survive_a_restart()
    {
        var store = new RecordingPreferences();
        using (SaveDataFixture.Launch(store))
        {
            var save = SaveDataFixture.StartSaveData();
            save.SetInt(BucketUseStats.BOOT_COUNT, 3);
            save.SetBool(BucketGDPR.AGREED, true, "v2");
            save.SetLong(BucketGDPR.TIME_AGREED, -5, "v2");
            save.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 9_000_000_000L);
            save.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0.25f, "speed");
            save.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 3.0f, "hat");
            save.SetString(BucketDevice.VENDOR_ID, "Zoë \"x\"");
            save.SetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, null);
            save.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, int.MinValue, "level_2");
            save.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new List<string> { "hat", "cape" }, "cosmetics");
            save.SetDictionary(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER, new Dictionary<string, int> { ["c1"] = 2, ["c2"] = 5 });
            // The only save in this launch, so quitting alone has to put every value into the
            // store.
            save.DoOnApplicationQuit();
        }

        using (SaveDataFixture.Launch(store))
        {
            CrashReports.Start();
            var save = SaveDataFixture.StartSaveData();
            Assert.Equal(3, save.GetInt(BucketUseStats.BOOT_COUNT, 0));
            Assert.True(save.GetBool(BucketGDPR.AGREED, false, "v2"));
            // "v3" was never set; values under different sub keys don't stand in for each other.
            Assert.False(save.GetBool(BucketGDPR.AGREED, false, "v3"));
            // A boolean is kept as a number, so true can also be read as the int 1.
            Assert.Equal(1, save.GetInt(BucketGDPR.AGREED, 0, "v2"));
            Assert.Equal(-5, save.GetLong(BucketGDPR.TIME_AGREED, 0, "v2"));
            Assert.Equal(9_000_000_000L, save.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
            Assert.Equal(0.25f, save.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0, "speed"));
            Assert.Equal(3.0f, save.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 0, "hat"));
            // A float with a whole value can be read back as an int.
            Assert.Equal(3, save.GetInt(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 0, "hat"));
            Assert.Equal("Zoë \"x\"", save.GetString(BucketDevice.VENDOR_ID, null));
            // The stored null wins over the default, because the key is present.
            Assert.Null(save.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "default"));
            Assert.Equal(int.MinValue, save.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0, "level_2"));
            Assert.Equal(new[] { "hat", "cape" }, save.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS, "cosmetics"));
            Assert.Equal(new Dictionary<string, int> { ["c1"] = 2, ["c2"] = 5 }, save.GetDictionary<string, int>(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER));
            Assert.Empty(CrashReports.Reports);
        }
    }

    [Fact]
    public void Sub_keys_are_stored_on_the_bucket_of_the_bare_key_with_longs_as_decimal_text()
    {
        using var world = SaveDataFixture.Launch(new RecordingPreferences());
        var save = SaveDataFixture.StartSaveData();

        save.SetLong(BucketGDPR.TIME_AGREED, -5, "v2");
        save.SetBool(BucketGameplay.UNLOCKED_CHEST, true, "level_7");
        save.SetInt(BucketGameplay.UNLOCKED_CHEST, 4);

        var gdpr = save.GetBucketForKey(BucketGDPR.TIME_AGREED)!.GetData();
        // The bucket is found by the bare key, and the sub key is only appended to the name inside
        // it. No separator is added: the underscore before v2 belongs to the key itself, as
        // UNLOCKED_CHESTlevel_7 shows.
        Assert.Equal("-5", gdpr["time_agreed_v2"]);
        var gameplay = save.GetBucketForKey(BucketGameplay.UNLOCKED_CHEST)!.GetData();
        Assert.Equal(1, gameplay["UNLOCKED_CHESTlevel_7"]);
        Assert.Equal(4, gameplay["UNLOCKED_CHEST"]);
        Assert.Equal(7, save.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 7));

        save.SetInt(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 5);
        // GetLong expects text, so the int 5 under this key isn't used and the default 7 comes
        // back. Text that isn't a number, such as "12x", gives 0 and not the default.
        Assert.Equal(7, save.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 7));
        save.SetString(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, "12x");
        Assert.Equal(0, save.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 7));
    }

    /// <summary>
    /// Rows with null use keys that no bucket built at start-up has registered, so the lookup finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(BucketGameplay.FTUE_KEY, "BUCKET_GAMEPLAY")]
    [InlineData(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, "BUCKET_GAMEPLAYSUBMODULE")]
    [InlineData(BucketGDPR.AGREED, "GDPR")]
    [InlineData(BucketAudio.SFX_ENABLED, "Audio")]
    [InlineData(XPromoBucketLLE.LAST_STORED_DAY, "BUCKET_XPROMO_LLE")]
    [InlineData(BucketAttribution.SESSION_TIME_SINCE_LAST_CV_UPDATE_KEY, "BUCKET_ATTRIBUTION")]
    [InlineData(BucketQuests.QUEST_COMPLETE, null)]
    [InlineData(BucketBank.BANK_CURRENCY_AMMOUNT, null)]
    [InlineData("ftue", null)]
    public void Each_save_key_routes_to_the_bucket_that_registered_it(string key, string? bucketKey)
    {
        using var world = SaveDataFixture.Launch(new RecordingPreferences());
        var save = SaveDataFixture.StartSaveData();

        Assert.Equal(bucketKey, save.GetBucketForKey(key)?.GetBucketKey());
    }

    [Fact]
    public void A_key_no_bucket_registered_is_dropped_and_reads_its_default()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();
        store.ClearRecords();

        save.SetInt(BucketQuests.QUEST_COMPLETE, 1);
        save.SetString(BucketPalette.COLOR_BLIND_ON, "yes");
        save.Save();

        // With no bucket to hold the values, nothing is marked changed and the save writes no
        // string.
        Assert.Empty(store.StringWrites);
        Assert.Equal(7, save.GetInt(BucketQuests.QUEST_COMPLETE, 7));
        Assert.Equal("no", save.GetString(BucketPalette.COLOR_BLIND_ON, "no"));
    }

    [Fact]
    public void Values_an_older_version_kept_under_the_bare_key_are_read_but_not_moved()
    {
        var store = new RecordingPreferences();
        // Written straight to the store before the launch, outside the buckets, under the bare
        // keys.
        store.SetInt(BucketGameplay.FTUE_KEY, 1);
        store.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 4);
        store.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0.5f);
        store.SetString(BucketDevice.VENDOR_ID, "legacy-id");
        store.SetString(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, "77");
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();

        Assert.True(save.GetBool(BucketGameplay.FTUE_KEY, false));
        // The bucket has nothing for level_1, so the read falls back to the store's entry for the
        // key without the sub key.
        Assert.Equal(4, save.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0, "level_1"));
        Assert.Equal(0.5f, save.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0, "speed"));
        Assert.Equal("legacy-id", save.GetString(BucketDevice.VENDOR_ID, null));
        // Longs have no such fallback: the stored "77" is passed over and the default 3 is
        // returned.
        Assert.Equal(3, save.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 3));

        save.SetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 9, "level_1");
        save.Save();
        Assert.Equal(9, save.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0, "level_1"));
        // The new value lives in the bucket and is preferred from now on, while the old entry
        // keeps its 4.
        Assert.Equal(4, store.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, 0));
        // Reading the old value earlier didn't copy it into the bucket.
        Assert.False(save.GetBucketForKey(BucketGameplay.FTUE_KEY)!.GetData().ContainsKey(BucketGameplay.FTUE_KEY));
    }

    [Fact]
    public void Buckets_load_and_save_in_creation_order_with_the_game_buckets_last()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);

        var save = SaveDataFixture.StartSaveData();
        Assert.Equal(s_bucketOrder, store.StringReads);

        store.ClearRecords();
        // The keys are set with the game's buckets first, so the order of writes below can only
        // come from the order in which the buckets were created.
        foreach (var key in new[] { BucketGameplay.AUDIO_SET, BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, BucketDevice.VENDOR_ID })
            save.SetInt(key, 1);
        save.SaveToDisk();
        Assert.Equal(new[] { "BUCKET_DEVICE", "BUCKET_GAMEPLAYSUBMODULE", "BUCKET_GAMEPLAY" }, store.StringWrites);
        // SaveToDisk hands the strings to the store but doesn't flush it; Save and pausing do.
        Assert.Equal(0, store.Flushes);
    }

    [Fact]
    public void Pausing_writes_only_changed_buckets_and_resuming_writes_nothing()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();
        store.ClearRecords();

        save.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, 2);
        // False means that the game resumes. The change made just before has to stay unsaved until
        // the next pause.
        save.DoOnApplicationPause(false);
        Assert.Empty(store.StringWrites);
        Assert.Equal(0, store.Flushes);

        save.DoOnApplicationPause(true);
        Assert.Equal(new[] { BucketGameplay.BUCKET_KEY }, store.StringWrites);
        Assert.Equal(1, store.Flushes);

        // With nothing changed, Save writes no further string but still flushes and returns true,
        // so the count of flushes goes from 1 to 2.
        Assert.True(save.Save());
        Assert.Single(store.StringWrites);
        Assert.Equal(2, store.Flushes);
    }

    [Fact]
    public void A_float_that_is_not_finite_is_saved_as_zero_and_the_bucket_stays_readable()
    {
        var store = new RecordingPreferences();
        using (SaveDataFixture.Launch(store))
        {
            var save = SaveDataFixture.StartSaveData();
            save.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, float.NaN, "speed");
            save.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, float.PositiveInfinity, "size");
            save.SetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, 40);
            Assert.True(save.Save());
        }

        using (SaveDataFixture.Launch(store))
        {
            CrashReports.Start();
            var save = SaveDataFixture.StartSaveData();
            // The default is 1, so a 0 can only be the stored replacement and not a missing key.
            Assert.Equal(0f, save.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 1f, "speed"));
            Assert.Equal(0f, save.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 1f, "size"));
            // This value shares the bucket with the two bad floats and would be lost with them if
            // the table couldn't be written or read.
            Assert.Equal(40, save.GetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, 0));
            Assert.Empty(CrashReports.Reports);
        }
    }

    [Fact]
    public void A_save_with_a_bucket_that_cannot_be_written_is_not_reported_as_saved()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();
        save.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, 1);
        save.Save();
        var stored = store.Peek(BucketGameplay.BUCKET_KEY);
        store.ClearRecords();

        save.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, 2);
        // A bare object can't be encoded as JSON, which blocks this bucket and holds back the new
        // 2 along with it.
        save.GetBucketForKey(BucketGameplay.FORCE_BADDIE_INDEX)!.SetValue("unwritable", new object());
        save.SetInt(BucketUseStats.BOOT_COUNT, 4);

        Assert.False(save.Save());
        // One failing bucket doesn't stop the others: the boot count is written and the store
        // flushed, yet Save returns false.
        Assert.Equal(new[] { BucketUseStats.BUCKET_KEY }, store.StringWrites);
        Assert.Equal(stored, store.Peek(BucketGameplay.BUCKET_KEY));
        Assert.Equal(1, store.Flushes);

        save.GetBucketForKey(BucketGameplay.FORCE_BADDIE_INDEX)!.DeleteKey("unwritable");
        Assert.True(save.Save());
        // The log wasn't cleared, so it shows both saves: the first wrote only the stats bucket,
        // the second only the one that had failed.
        Assert.Equal(new[] { BucketUseStats.BUCKET_KEY, BucketGameplay.BUCKET_KEY }, store.StringWrites);
    }

    [Fact]
    public void A_stored_value_of_the_wrong_type_reads_the_default_and_is_reported()
    {
        using var world = SaveDataFixture.Launch(new RecordingPreferences());
        CrashReports.Start();
        var save = SaveDataFixture.StartSaveData();
        var bucket = save.GetBucketForKey(BucketUseStats.BOOT_COUNT)!;
        // Put in through the bucket, past the typed setters, so that the stored types don't match
        // the reads. Five billion doesn't fit in an int.
        bucket.SetValue(BucketUseStats.BOOT_COUNT, 5_000_000_000L);
        bucket.SetValue(BucketUseStats.CURRENT_INSTALL_VERSION, 12);
        bucket.SetValue(BucketUseStats.SESSION_COUNT, new Dictionary<string, object?>());

        Assert.Equal(-1, save.GetInt(BucketUseStats.BOOT_COUNT, -1));
        Assert.Equal("none", save.GetString(BucketUseStats.CURRENT_INSTALL_VERSION, "none"));
        Assert.Equal(2.5f, save.GetFloat(BucketUseStats.SESSION_COUNT, 2.5f));
        Assert.Equal(12f, save.GetFloat(BucketUseStats.CURRENT_INSTALL_VERSION, 0f));
        // Four reads but three reports: the long as an int, the int as a string and the dictionary
        // as a float fail, while the int 12 converts to a float.
        Assert.Equal(3, CrashReports.Reports.Count(r => r.Exception is InvalidCastException));
    }

    [Fact]
    public void Lists_and_dictionaries_that_cannot_be_read_come_back_empty_or_as_filled_so_far()
    {
        using var world = SaveDataFixture.Launch(new RecordingPreferences());
        var save = SaveDataFixture.StartSaveData();

        save.SetString(BucketGameplaySubmodule.SEEN_COSMETICS, "{\"savedList\":[1, 2");
        save.SetString(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER, "{\"key\":[\"a\",\"b\",\"a\",\"c\"],\"value\":[1,2,3,4]}");
        save.SetString(XPromoBucketLLE.IMPRESSIONS_COUNTER, "{\"key\":[\"a\",\"b\"],\"value\":[1]}");

        // The text is cut off after two numbers, but a list is read whole or not at all, so 1 and
        // 2 don't appear.
        Assert.Empty(save.GetList<int>(BucketGameplaySubmodule.SEEN_COSMETICS));
        // A key that was never set gives an empty list, not null.
        Assert.Empty(save.GetList<string>(BucketGameplaySubmodule.SKIPPED_ITEMS));
        // Pairs are added in order until one fails. The second "a" ends the reading, so the first
        // value 1 stays and "c" is never reached.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, save.GetDictionary<string, int>(XPromoBucketLLE.PLAYER_CREATIVES_COUNTER));
        // Two keys but only one value: reading ends where the values run out, and the pair before
        // that is kept.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, save.GetDictionary<string, int>(XPromoBucketLLE.IMPRESSIONS_COUNTER));
    }

    [Fact]
    public void A_bucket_added_twice_keeps_the_first_unless_replacement_moves_the_new_one_to_the_end()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();

        // Without replacement the new bucket is ignored, so the value set next goes to the first
        // one and is written once.
        save.AddBucket(new BucketDevice(), false);
        save.SetString(BucketDevice.VENDOR_ID, "id");
        store.ClearRecords();
        save.SaveToDisk();
        Assert.Equal(new[] { BucketDevice.BUCKET_KEY }, store.StringWrites);

        var replacement = new BucketDevice();
        // Marks the replacement as changed; otherwise the save would pass it over and its place in
        // the order couldn't be seen.
        replacement.SetValue("x", 1);
        save.AddBucket(replacement, true);
        save.SetInt(BucketGameplay.AUDIO_SET, 1);
        store.ClearRecords();
        save.SaveToDisk();
        // BUCKET_DEVICE came first at start-up. Replacing it moves it behind the gameplay bucket,
        // which had been last.
        Assert.Equal(new[] { BucketGameplay.BUCKET_KEY, BucketDevice.BUCKET_KEY }, store.StringWrites);
    }

    [Fact]
    public void DeleteAll_clears_every_bucket_and_its_stored_string()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();
        save.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, 2);
        save.Save();

        save.DeleteAll();

        // The stored string goes without a call to Save, and the value held in memory is gone too,
        // so the read below gives its default.
        Assert.Null(store.Peek(BucketGameplay.BUCKET_KEY));
        Assert.Equal(0, save.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, 0));
    }

    [Fact]
    public void The_vendor_id_is_made_once_from_the_device_and_kept()
    {
        var store = new RecordingPreferences();
        using (SaveDataFixture.Launch(store))
        {
            var save = SaveDataFixture.StartSaveData();
            Assert.Equal(Encryption.CalculateMD5Hash("device-42"), VendorID.get(save, "device-42"));
            // The id made by the first call is kept in the save data, so a different device id no
            // longer has any effect.
            Assert.Equal(Encryption.CalculateMD5Hash("device-42"), VendorID.get(save, "another device"));
            save.Save();
        }

        using (SaveDataFixture.Launch(store))
        {
            var save = SaveDataFixture.StartSaveData();
            // The id comes from the store after the restart; the argument isn't hashed.
            Assert.Equal(Encryption.CalculateMD5Hash("device-42"), VendorID.get(save, "n/a"));
        }

        // An empty store, so no earlier id can be found. With NO_DEVICE_ID the result is a prefix
        // followed by 32 uppercase hex digits, and only its form is checked.
        using (SaveDataFixture.Launch(new MemoryPreferences()))
        {
            var save = SaveDataFixture.StartSaveData();
            Assert.Matches("^com\\.zorvan\\.hushmoor:[0-9A-F]{32}$", VendorID.get(save, VendorID.NO_DEVICE_ID));
        }
    }
}
