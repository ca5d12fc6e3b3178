using System.Globalization;
using System.Text.Json;
using Platform;
using Platform.Prefs;
using ZVAnalytics;
using ZVXPromo.LowLatencyCounters;

namespace ZVCore.SaveData;

/// <summary>
/// The persistent store every subsystem writes through: routes each save key to the bucket that
/// registered it, reads and writes typed values by key and sub-key, and writes the changed buckets
/// on an explicit save, on pause and on quit.
/// </summary>
public class SaveDataManager
{
    /// <summary>Supplies the game's own buckets.</summary>
    public interface IDelegate
    {
        void CreateProjectBuckets(List<BucketBase> buckets);
    }

    /// <summary>The stored form of a list.</summary>
    public sealed class ListSaveHolder<T>
    {
        public List<T>? savedList;
    }

    /// <summary>The stored form of a dictionary: keys and values in two lists, parallel by index.</summary>
    public sealed class TemplateDictionary<K, V>
    {
        public List<K>? key;
        public List<V>? value;
    }

    // Read-only from the start, so the one set of options every world shares can never be changed.
    private static readonly JsonSerializerOptions s_recordOptions = ReadOnly(new JsonSerializerOptions { IncludeFields = true });

    private IDelegate? m_delegate;
    private Dictionary<string, BucketBase> m_keyBucketDict = new(StringComparer.Ordinal);
    private Dictionary<string, BucketBase> m_storageKeyBucketDict = new(StringComparer.Ordinal);
    private List<BucketBase> m_buckets = new();

    /// <summary>Creates the buckets, builds the key routing and loads every bucket, in creation order.</summary>
    public void Initialise(IDelegate? saveDelegate)
    {
        m_delegate = saveDelegate;
        m_buckets = new List<BucketBase>();
        m_keyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        m_storageKeyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        CreateBuckets();
        foreach (var bucket in m_buckets)
            bucket.AddKeys(m_keyBucketDict);
        foreach (var bucket in m_buckets)
            bucket.LoadFromDisk();
        TransferAnyDataBetweenBuckets();
        foreach (var bucket in m_buckets)
            bucket.RemoveAnyOldKeys(this);
    }

    public virtual bool WantsServerTransfer() => false;

    /// <summary>The SDK's buckets in their fixed order, then the game's from the delegate.</summary>
    public virtual void CreateBuckets()
    {
        AddBucket(new BucketDevice(), false);
        AddBucket(new BucketUseStats(), false);
        AddBucket(new BucketDebug(), false);
        AddBucket(new BucketGameCore(), false);
        AddBucket(new BucketCore(), false);
        AddBucket(new BucketAds(), false);
        AddBucket(new BucketGDPR(), false);
        AddBucket(new BucketProducts(), false);
        AddBucket(new BucketSpecialOffer(), false);
        AddBucket(new BucketCrossPromotion(), false);
        AddBucket(new BucketXPromo(), false);
        AddBucket(new XPromoBucketLLE(), false);
        AddBucket(new BucketAudio(), false);
        AddBucket(new BucketRating(), false);
        AddBucket(new BucketHaptic(), false);
        AddBucket(new BucketClientAB(), false);
        AddBucket(new BucketAnalyticsProviderLocalStorage(), false);
        AddBucket(new BucketAnalytics(), false);
        AddBucket(new BucketAttribution(), false);
        if (m_delegate is null)
            return;
        var projectBuckets = new List<BucketBase>();
        m_delegate.CreateProjectBuckets(projectBuckets);
        foreach (var bucket in projectBuckets)
            AddBucket(bucket, false);
    }

    public virtual void TransferAnyDataBetweenBuckets()
    {
        foreach (var bucket in m_buckets)
            bucket.TransferAnyKeysToAnotherBucket(this);
    }

    /// <summary>Adds a bucket; one with the same key is kept unless replacement is asked for, which moves the new one to the end.</summary>
    public void AddBucket(BucketBase bucket, bool allowReplaceBucket)
    {
        var bucketKey = bucket.GetBucketKey();
        if (m_storageKeyBucketDict.TryGetValue(bucketKey, out var registered))
        {
            if (!allowReplaceBucket)
                return;
            m_buckets.Remove(registered);
        }
        m_buckets.Add(bucket);
        m_storageKeyBucketDict[bucketKey] = bucket;
    }

    public BucketBase? GetBucketForKey(string key) => m_keyBucketDict.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue, string? subKey = "")
    {
        if (!TryRead(key, subKey, defaultValue, out var fullKey, out var hasKey, out var value))
            return defaultValue;
        if (!hasKey)
            return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, defaultValue) : defaultValue;
        switch (value)
        {
            case int i:
                return i;

            // The reader types -2147483648 as a 64-bit integer by its length; it is still the int that was saved.
            case long l when l is >= int.MinValue and <= int.MaxValue:
                return (int)l;
        }
        ReportTypeError(fullKey, value, "a 32-bit integer");
        return defaultValue;
    }

    /// <summary>True exactly when the stored integer is 1.</summary>
    public bool GetBool(string key, bool defaultValue, string? subKey = "")
        => GetInt(key, defaultValue ? 1 : 0, subKey) == 1;

    /// <summary>The decimal text under the key as a 64-bit integer (0 when it is not one); the default for anything but text.</summary>
    public long GetLong(string key, long defaultValue, string? subKey = "")
    {
        if (!TryRead(key, subKey, defaultValue, out _, out _, out var value) || value is not string text)
            return defaultValue;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0L;
    }

    /// <summary>Any stored number, boolean or numeric text as a float; null reads as 0.</summary>
    public float GetFloat(string key, float defaultValue, string? subKey = "")
    {
        if (!TryRead(key, subKey, defaultValue, out var fullKey, out var hasKey, out var value))
            return defaultValue;
        if (!hasKey && PlayerPrefs.HasKey(key))
            return PlayerPrefs.GetFloat(key, defaultValue);
        try
        {
            return Convert.ToSingle(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            ReportTypeError(fullKey, value, "a number");
            return defaultValue;
        }
    }

    public string? GetString(string key, string? defaultValue, string? subKey = "")
    {
        if (!TryRead(key, subKey, defaultValue, out var fullKey, out var hasKey, out var value))
            return defaultValue;
        if (!hasKey)
            return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, defaultValue!) : defaultValue;
        if (value is null or string)
            return (string?)value;
        ReportTypeError(fullKey, value, "a string");
        return defaultValue;
    }

    /// <summary>The saved list, or a new empty one when there is none or its text cannot be read.</summary>
    public List<T> GetList<T>(string key, string? subKey = "")
    {
        var list = new List<T>();
        try
        {
            var text = GetString(key, "", subKey);
            if (!string.IsNullOrEmpty(text))
                return System.Text.Json.JsonSerializer.Deserialize<ListSaveHolder<T>>(text, s_recordOptions)?.savedList ?? list;
        }
        catch (Exception)
        {
            // A list that cannot be read is no list; the caller starts from an empty one.
        }
        return list;
    }

    /// <summary>The saved dictionary, filled pair by pair until the stored lists run out or repeat a key.</summary>
    public Dictionary<K, V> GetDictionary<K, V>(string key, string? subKey = "")
        where K : notnull
    {
        var dictionary = new Dictionary<K, V>();
        try
        {
            var text = GetString(key, "", subKey);
            if (string.IsNullOrEmpty(text))
                return dictionary;
            var record = System.Text.Json.JsonSerializer.Deserialize<TemplateDictionary<K, V>>(text, s_recordOptions);
            if (record?.key is null)
                return dictionary;
            for (var i = 0; i < record.key.Count; i++)
                dictionary.Add(record.key[i], record.value![i]);
        }
        catch (Exception)
        {
            // Whatever was read before the failure is kept.
        }
        return dictionary;
    }

    public void SetInt(string key, int value, string? subKey = "") => Write(key, subKey, value);

    public void SetBool(string key, bool value, string? subKey = "") => Write(key, subKey, value ? 1 : 0);

    public void SetLong(string key, long value, string? subKey = "")
        => Write(key, subKey, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A float that is not finite is stored as 0: JSON has no text for it, and it must not make its bucket unwritable.</summary>
    public void SetFloat(string key, float value, string? subKey = "")
        => Write(key, subKey, float.IsFinite(value) ? value : 0f);

    public void SetString(string key, string? value, string? subKey = "") => Write(key, subKey, value);

    public void SetList<T>(string key, List<T> list, string? subKey = "")
    {
        try
        {
            var text = System.Text.Json.JsonSerializer.Serialize(new ListSaveHolder<T> { savedList = list }, s_recordOptions);
            SetString(key, text, subKey);
        }
        catch (Exception)
        {
            // A list that cannot be written leaves the saved one as it was.
        }
    }

    public void SetDictionary<K, V>(string key, Dictionary<K, V> dictionary, string? subKey = "")
        where K : notnull
    {
        try
        {
            var record = new TemplateDictionary<K, V> { key = new List<K>(dictionary.Keys), value = new List<V>(dictionary.Values) };
            SetString(key, System.Text.Json.JsonSerializer.Serialize(record, s_recordOptions), subKey);
        }
        catch (Exception)
        {
            // A dictionary that cannot be written leaves the saved one as it was.
        }
    }

    /// <summary>Removes the full key's entry from its bucket; the preferences store is not touched.</summary>
    public void DeleteKey(string key, string? subKey = "") => GetBucketForKey(key)?.DeleteKey(FullKey(key, subKey));

    /// <summary>Removes the bare key from its bucket and from the preferences store.</summary>
    public void DeleteKeyInternal(string key)
    {
        var bucket = GetBucketForKey(key);
        if (bucket is null)
            return;
        bucket.DeleteKey(key);
        PlayerPrefs.DeleteKey(key);
    }

    public string CutLegacyKey(string fullKey)
    {
        foreach (var bucket in m_buckets)
        {
            var cut = bucket.CutLegacyKey(fullKey);
            if (!string.IsNullOrEmpty(cut))
                return cut;
        }
        return fullKey;
    }

    public void MoveStuffFromDefaultBucket()
    {
    }

    /// <summary>Writes every changed bucket, then flushes the store. Answers whether everything reached storage.</summary>
    public bool Save()
    {
        var saved = SaveToDisk();
        try
        {
            PlayerPrefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FirebaseManager.LogMessage("Saved data could not be flushed to storage");
            FirebaseManager.LogException(e);
            return false;
        }
        return saved;
    }

    /// <summary>Writes every changed bucket without flushing the store. Answers whether every bucket was written.</summary>
    public bool SaveToDisk()
    {
        var saved = true;
        foreach (var bucket in m_buckets)
            saved &= bucket.SaveToDisk();
        return saved;
    }

    /// <summary>Pausing saves; resuming does nothing.</summary>
    public void DoOnApplicationPause(bool pause)
    {
        if (pause)
            Save();
    }

    public void DoOnApplicationQuit() => Save();

    /// <summary>Empties every bucket and removes its stored string.</summary>
    public void DeleteAll()
    {
        foreach (var bucket in m_buckets)
            bucket.DeleteAll();
    }

    private static JsonSerializerOptions ReadOnly(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private static string FullKey(string key, string? subKey) => string.IsNullOrEmpty(subKey) ? key : key + subKey;

    /// <summary>
    /// Reads the full key from the bucket that registered the key; false when none did. A bucket without the
    /// full key leaves <paramref name="hasKey"/> false and answers the default as the value.
    /// </summary>
    private bool TryRead(string key, string? subKey, object? defaultValue, out string fullKey, out bool hasKey, out object? value)
    {
        hasKey = false;
        var bucket = GetBucketForKey(key);
        if (bucket is null)
        {
            fullKey = key;
            value = defaultValue;
            return false;
        }
        fullKey = FullKey(key, subKey);
        value = bucket.GetValue(fullKey, defaultValue, ref hasKey);
        return true;
    }

    private void Write(string key, string? subKey, object? value) => GetBucketForKey(key)?.SetValue(FullKey(key, subKey), value);

    private static void ReportTypeError(string fullKey, object? value, string expected)
    {
        var found = value?.GetType().Name ?? "null";
        FirebaseManager.LogMessage($"Saved value {fullKey} is {found}, not {expected}; the default was used");
        FirebaseManager.LogException(new InvalidCastException($"Saved value {fullKey} is {found}, not {expected}"));
    }
}
