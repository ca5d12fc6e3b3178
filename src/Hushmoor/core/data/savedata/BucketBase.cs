using Platform;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore.Utils;

namespace ZVCore.SaveData;

/// <summary>
/// A named table of saved values, kept in memory and stored as one preferences string under the
/// bucket's key: compact JSON {"version", "compressed", "data"} around the GZip and Base64 of the table.
/// </summary>
public abstract class BucketBase
{
    public const string KEY_VERSION = "version";
    public const string KEY_DATA = "data";
    public const string KEY_COMPRESSED = "compressed";

    /// <summary>
    /// A stored string that cannot be read is copied here (the bucket key followed by this suffix)
    /// before the bucket starts empty, so the player's data is never silently replaced.
    /// </summary>
    public const string UNREADABLE_SUFFIX = "_UNREADABLE";

    protected Dictionary<string, object?> m_data;
    protected HashSet<string>? m_keysToRemove;
    protected HashSet<string> m_keysToIgnoreOnServerLoad;
    protected bool m_needsSaveToDisk;
    protected bool m_recievedRecentServerData;

    protected BucketBase()
    {
        m_data = new Dictionary<string, object?>();
        m_keysToIgnoreOnServerLoad = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>Registers the bucket's save keys; a key that is already registered throws.</summary>
    public virtual void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
    }

    public virtual void RemoveAnyOldKeys(SaveDataManager saveDataManager)
    {
    }

    public virtual void TransferAnyKeysToAnotherBucket(SaveDataManager saveDataManager)
    {
    }

    /// <summary>The preferences key the bucket is stored under.</summary>
    public abstract string GetBucketKey();

    /// <summary>Runs at the end of every load.</summary>
    public virtual void ProcessDataFromDisk()
    {
    }

    public virtual void HandleLegacyServerData(Dictionary<string, object?> data)
    {
    }

    public virtual void HandleBucketServerData(Dictionary<string, object?> data)
    {
    }

    /// <summary>The current form of an older full key, or null when the bucket knows none.</summary>
    public virtual string? CutLegacyKey(string fullKey) => null;

    /// <summary>Keeps the server's counter under the key and suffix when it is greater than the local one.</summary>
    public virtual void CompareKeysGreater(Dictionary<string, object?> serverData, string key, string keySuffix)
    {
        var fullKey = key + keySuffix;
        // Server data is outside input: anything but two counters leaves the local value alone.
        if (serverData.TryGetValue(fullKey, out var serverValue) && m_data.TryGetValue(fullKey, out var localValue)
            && serverValue is int server && localValue is int local && server > local)
        {
            SetValue(fullKey, serverValue);
        }
    }

    public Dictionary<string, object?> GetData() => m_data;

    public Dictionary<string, object?>? GetCompressedData() => BuildCompressedData();

    public void SetValue(string key, object? value)
    {
        m_data[key] = Finite(value);
        m_needsSaveToDisk = true;
    }

    /// <summary>
    /// The stored value (possibly null) with <paramref name="hasKey"/> set, or the default with
    /// <paramref name="hasKey"/> left as the caller passed it.
    /// </summary>
    public object? GetValue(string key, object? defaultValue, ref bool hasKey)
    {
        if (!m_data.TryGetValue(key, out var value))
            return defaultValue;
        hasKey = true;
        return value;
    }

    public void DeleteKey(string key)
    {
        if (m_data.Remove(key))
            m_needsSaveToDisk = true;
    }

    /// <summary>Empties the table and removes the stored string at once; the next save writes the empty table.</summary>
    public void DeleteAll()
    {
        m_data.Clear();
        PlayerPrefs.DeleteKey(GetBucketKey());
        m_needsSaveToDisk = true;
    }

    /// <summary>
    /// Writes the bucket when it has changes. Answers whether the store now holds the table: when the
    /// table cannot be written the stored string is left as it was, the bucket stays changed, and the
    /// failure goes to the crash reporter.
    /// </summary>
    public bool SaveToDisk()
    {
        if (!m_needsSaveToDisk)
            return true;
        var tableText = JsonSerializer.JsonEncode(m_data);
        if (tableText is null)
        {
            ReportSaveFailure("its table holds a value that cannot be written as JSON", null);
            return false;
        }
        string text;
        try
        {
            text = JsonSerializer.JsonEncode(BuildRecord(tableText)) ?? tableText;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // Packing failed; the plain table text is a form the loader reads just as well.
            text = tableText;
        }
        try
        {
            PlayerPrefs.SetString(GetBucketKey(), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ReportSaveFailure("the preferences store refused it", e);
            return false;
        }
        m_needsSaveToDisk = false;
        return true;
    }

    /// <summary>Reads the stored string; an absent one leaves the table empty, an unreadable one is kept aside and reported.</summary>
    public void LoadFromDisk()
    {
        var key = GetBucketKey();
        var text = PlayerPrefs.GetString(key, "");
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                var record = JsonSerializer.JsonDecode(text, out var success);
                if (!success || record is not Dictionary<string, object?> table)
                    throw new InvalidDataException("the stored text is not a JSON object");
                m_data = BuildDecompressedData(table);
                // A value the writer refuses, at any depth, would keep the table from ever being written again.
                foreach (var (k, v) in m_data.ToArray())
                    m_data[k] = Finite(v);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
            {
                KeepUnreadable(key, text, e);
            }
        }
        ProcessDataFromDisk();
    }

    // The writer refuses numbers that are not finite or lie past the float range (their text would not read
    // back), so such a value is kept as 0 and the bucket stays
    // writable; inside tables and lists too. A container is copied only when something in it changes, so a
    // caller's own list is never altered. Deeper than the writer goes is left alone: it cannot be written anyway.
    private static object? Finite(object? value, int depth = 0)
    {
        switch (value)
        {
            case float f when !float.IsFinite(f):
                return 0f;
            case double d when !JsonSerializer.FitsFloat(d):
                return 0d;
            case Dictionary<string, object?> table when depth < JsonSerializer.MAX_DEPTH:
                Dictionary<string, object?>? tableCopy = null;
                foreach (var (key, member) in table)
                {
                    var kept = Finite(member, depth + 1);
                    if (!ReferenceEquals(kept, member))
                        (tableCopy ??= new Dictionary<string, object?>(table, table.Comparer))[key] = kept;
                }
                return tableCopy ?? table;
            case List<object?> list when depth < JsonSerializer.MAX_DEPTH:
                List<object?>? listCopy = null;
                for (var i = 0; i < list.Count; i++)
                {
                    var kept = Finite(list[i], depth + 1);
                    if (!ReferenceEquals(kept, list[i]))
                        (listCopy ??= new List<object?>(list))[i] = kept;
                }
                return listCopy ?? list;
            case object?[] array when depth < JsonSerializer.MAX_DEPTH:
                object?[]? arrayCopy = null;
                for (var i = 0; i < array.Length; i++)
                {
                    var kept = Finite(array[i], depth + 1);
                    if (!ReferenceEquals(kept, array[i]))
                        (arrayCopy ??= (object?[])array.Clone())[i] = kept;
                }
                return arrayCopy ?? array;
            default:
                return value;
        }
    }

    /// <summary>The three-member record of the live table, or null when the table cannot be written.</summary>
    public Dictionary<string, object?>? BuildCompressedData()
    {
        var tableText = JsonSerializer.JsonEncode(m_data);
        return tableText is null ? null : BuildRecord(tableText);
    }

    /// <summary>
    /// The table inside a record: the unpacked "data" when "compressed" is true, the record itself
    /// when it has no "compressed" member or it is false. Throws <see cref="InvalidDataException"/>
    /// or <see cref="FormatException"/> for a record that cannot be unpacked.
    /// </summary>
    public Dictionary<string, object?> BuildDecompressedData(Dictionary<string, object?> record)
    {
        if (!record.TryGetValue(KEY_COMPRESSED, out var compressed) || compressed is false)
            return record;
        if (compressed is not true)
            throw new InvalidDataException("its \"compressed\" member is not a boolean");
        if (!record.TryGetValue(KEY_DATA, out var data) || data is not string packed)
            throw new InvalidDataException("its \"data\" member is not a string");
        var inner = JsonSerializer.JsonDecode(Compression.DecompressStringGZip(packed), out var success);
        if (!success || inner is not Dictionary<string, object?> table)
            throw new InvalidDataException("its packed data is not a JSON object");
        return table;
    }

    /// <summary>Adds the entries of a server table that the bucket does not hold yet; local values win.</summary>
    public void HandleServerData(Dictionary<string, object?>? serverData)
    {
        if (serverData is null)
            return;
        Dictionary<string, object?> incoming;
        try
        {
            incoming = BuildDecompressedData(serverData);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            FirebaseManager.LogException(e);
            return;
        }
        foreach (var (key, value) in incoming)
        {
            if (!m_data.ContainsKey(key) && !m_keysToIgnoreOnServerLoad.Contains(key))
                SetValue(key, value);
        }
        HandleBucketServerData(incoming);
    }

    public void SetRecievedServerDataFlag(bool received) => m_recievedRecentServerData = received;

    public bool GetRecievedServerDataFlag() => m_recievedRecentServerData;

    private static Dictionary<string, object?> BuildRecord(string tableText) => new()
    {
        [KEY_VERSION] = Utils.Application.GetApplicationVersion(),
        [KEY_COMPRESSED] = true,
        [KEY_DATA] = Compression.CompressStringGZip(tableText),
    };

    private void KeepUnreadable(string key, string text, Exception problem)
    {
        var backupKey = key + UNREADABLE_SUFFIX;
        PlayerPrefs.SetString(backupKey, text);
        FirebaseManager.LogMessage($"Save bucket {key} could not be read ({problem.Message}); its text is kept under {backupKey}");
        FirebaseManager.LogException(new InvalidDataException($"Unreadable save bucket {key}", problem));
    }

    private void ReportSaveFailure(string reason, Exception? cause)
    {
        var key = GetBucketKey();
        FirebaseManager.LogMessage($"Save bucket {key} was not saved: {reason}; the stored copy is kept");
        FirebaseManager.LogException(new InvalidOperationException($"Save bucket {key} was not saved", cause));
    }
}
