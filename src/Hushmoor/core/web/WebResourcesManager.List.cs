namespace ZVCore.Utils;

// The list file: a JSON table from URL to {url, timeStamp, format}. It is read back as outside input,
// since anything may have written it: entries that do not hold together are dropped.
public sealed partial class WebResourcesManager
{
    private const string KEY_URL = "url";
    private const string KEY_TIME_STAMP = "timeStamp";
    private const string KEY_FORMAT = "format";

    /// <summary>Reads the list; a file that cannot be read is deleted and the list starts empty.</summary>
    public void LoadListFromDisk()
    {
        m_cachedResources = new Dictionary<string, CacheData>();
        var path = CACHED_DATA_LIST_PATH;
        if (!File.Exists(path))
            return;
        try
        {
            var text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text))
                return;
            var decoded = JsonSerializer.JsonDecode(text, out var success);
            if (success && decoded is null)
                return;
            if (!success || decoded is not Dictionary<string, object?> table)
                throw new InvalidDataException("The list of cached resources is not a JSON table.");
            foreach (var (url, value) in table)
            {
                if (ReadEntry(url, value) is { } data)
                    m_cachedResources[url] = data;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            m_cachedResources = new Dictionary<string, CacheData>();
            TryDeleteList(path);
        }
    }

    /// <summary>Writes the whole list, replacing the file.</summary>
    public void SaveListToDisk()
    {
        var table = new Dictionary<string, object?>(m_cachedResources.Count);
        foreach (var (url, data) in m_cachedResources)
        {
            table[url] = new Dictionary<string, object?>
            {
                [KEY_URL] = data.url,
                [KEY_TIME_STAMP] = data.timeStamp,
                [KEY_FORMAT] = data.format,
            };
        }
        var path = CACHED_DATA_LIST_PATH;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.JsonEncode(table) ?? "{}");
    }

    private void RemoveUrlFromCachedList(string url)
    {
        m_cachedResources.Remove(url);
        TrySaveListToDisk();
    }

    // Queries and maintenance keep going when the list cannot be written: the list in memory stays right,
    // and the next successful write carries it to disk.
    private void TrySaveListToDisk()
    {
        try
        {
            SaveListToDisk();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static CacheData? ReadEntry(string url, object? value)
    {
        if (url.Length == 0 || value is not Dictionary<string, object?> entry)
            return null;
        if (!entry.TryGetValue(KEY_URL, out var storedUrl) || storedUrl as string != url)
            return null;
        if (!entry.TryGetValue(KEY_FORMAT, out var format) || format is not string text || !IsSafeFormat(text))
            return null;
        long timeStamp;
        switch (entry.GetValueOrDefault(KEY_TIME_STAMP))
        {
            case int i:
                timeStamp = i;
                break;
            case long l:
                timeStamp = l;
                break;
            default:
                return null;
        }
        return new CacheData { url = url, timeStamp = timeStamp, format = text };
    }

    private static void TryDeleteList(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
