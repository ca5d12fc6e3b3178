using Platform;
using Platform.Assets;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class ServerCache
{
    public const string DIFF_VERSIONS = "Configs/Diffs/DiffVersions";
    public const string DIFF_FOLDER = "Configs/Diffs/";

    /// <summary>
    /// The cache after an app update. While the backend has frozen the client every cached document stays
    /// and the packaged diffs patch it; otherwise only the documents of the kept types survive from the local
    /// files, over a fresh packaged cache. Either way the requests that were to outlive the run are queued
    /// again, so an update never loses a pending upload.
    /// </summary>
    public void CleanAndLoadCache(IReadOnlyList<string> typesToKeep, IReadOnlyList<string> diffs)
    {
        if (m_server.GetRequestsFrozen())
        {
            LoadCache();
            foreach (var version in diffs)
                LoadAndApplyDiff(version);
            WriteOutSerializeCache(false);
            return;
        }

        var folder = Folder;
        var kept = new Dictionary<string, ServerObjectDocument>(StringComparer.Ordinal);
        var savedRequests = new List<Request>();
        var older = Path.Combine(folder, SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP);
        if (File.Exists(older))
            Keep(ReadCompressedFile(older), typesToKeep, kept, savedRequests);
        // The current copy, or the one before it when the current one is damaged: the bank must not go
        // with a damaged file.
        if (File.Exists(CompressedFile(folder, 1)) || File.Exists(CompressedFile(folder, 2)))
        {
            CacheSerializer? current = null;
            for (var attempt = 0; attempt < 2 && current is null; attempt++)
            {
                current = ReadCompressedFile(CompressedFile(folder, GetFileToLoad()));
                if (current is null)
                    m_fileToLoad++;
            }
            Keep(current, typesToKeep, kept, savedRequests);
        }

        NukeLocalCache();
        LoadCache();
        foreach (var (key, document) in kept)
        {
            document.SetWriteToDisk(true);
            m_cachedObjects[key] = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
        }
        foreach (var request in savedRequests)
            QueueSavedRequest(request);
        WriteOutSerializeCache(false);
    }

    // A later file's documents and saved requests replace an earlier file's.
    private static void Keep(CacheSerializer? root, IReadOnlyList<string> typesToKeep, Dictionary<string, ServerObjectDocument> kept, List<Request> savedRequests)
    {
        if (root is null)
            return;
        foreach (var (key, document) in root.cacheObjects ?? [])
        {
            if (document?.objectType is { } type && typesToKeep.Contains(type))
                kept[key] = document;
        }
        if (root.localCache is { Count: > 0 } requests)
        {
            savedRequests.Clear();
            foreach (var (_, request) in requests)
            {
                if (request is not null)
                    savedRequests.Add(request);
            }
        }
    }

    /// <summary>Patches the cache with the packaged diff of a version: cached documents take the keys it holds, new ones are added.</summary>
    public void LoadAndApplyDiff(string version)
    {
        if (JsonObject(Resources.LoadText(DIFF_FOLDER + version)) is not { } diff)
            return;
        if (diff.GetValueOrDefault("cached_objects") is not Dictionary<string, object?> objects)
            return;
        foreach (var (key, value) in objects)
        {
            if (key.Length == 0 || value is not Dictionary<string, object?> table)
                continue;
            if (m_cachedObjects.TryGetValue(key, out var item) && item.objectData is { } cached)
            {
                cached.ParseResponse(table, populateNow: true);
                continue;
            }
            if (MakeDocument(table) is { } document)
                m_cachedObjects[key] = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
        }
    }

    /// <summary>
    /// The versions of the packaged diffs newer than <paramref name="storedVersion"/>, in file order. A
    /// line that is not a dotted version is skipped, so only version texts ever name a diff asset.
    /// </summary>
    public static List<string> CollectDiffs(string storedVersion)
    {
        var diffs = new List<string>();
        if (!Version.TryParse(storedVersion, out var stored))
            return diffs;
        foreach (var line in (Resources.LoadText(DIFF_VERSIONS) ?? "").Split('\n'))
        {
            var text = line.Trim();
            if (IsDottedVersion(text) && Version.TryParse(text, out var version) && version > stored)
                diffs.Add(text);
        }
        return diffs;
    }

    private static bool IsDottedVersion(string text)
    {
        if (text.Length == 0)
            return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiDigit(c) || c == '.'))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The old text form: documents, saved requests and stored replies. A creation key that such a file
    /// carries in clear is not taken into the cache.
    /// </summary>
    private void LoadCacheJSON(string folder)
    {
        var local = Path.Combine(folder, SAVE_FILE);
        string? text;
        try
        {
            text = File.Exists(local) ? File.ReadAllText(local) : Resources.LoadText(SAVE_FILE_RESOURCES);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
        }
        if (JsonObject(text) is not { } root)
            return;

        if (root.GetValueOrDefault("cached_objects") is Dictionary<string, object?> objects)
        {
            foreach (var (key, value) in objects)
            {
                if (m_cachedObjects.ContainsKey(key) || value is not Dictionary<string, object?> table || MakeDocument(table) is not { } document)
                    continue;
                m_cachedObjects[key] = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
            }
        }
        if (root.GetValueOrDefault("cached_queue") is Dictionary<string, object?> queue)
        {
            foreach (var (_, value) in queue)
            {
                if (value is Dictionary<string, object?> saved)
                    QueueSavedRequest(RequestFromTable(saved));
            }
        }
        if (root.GetValueOrDefault("cached_requests") is Dictionary<string, object?> requests)
        {
            foreach (var (key, value) in requests)
            {
                if (value is not Dictionary<string, object?> table)
                    continue;
                var handler = new ResponseObjectHandler(this);
                handler.LoadFromHashtable(table, this);
                handler.SetWriteToDisk(true);
                m_requestCache[key] = handler;
            }
        }
    }

    private Request RequestFromTable(Dictionary<string, object?> table) => new()
    {
        method = table.GetValueOrDefault("method") as string ?? "GET",
        endpoint = table.GetValueOrDefault("endpoint") as string ?? "",
        uriObject = table.GetValueOrDefault("uri_object") as string,
        action = table.GetValueOrDefault("action") as string,
        requestHash = table.GetValueOrDefault("request_hash") as string ?? "",
        requestData = table.GetValueOrDefault("request_data") is Dictionary<string, object?> data ? RequestData.FromHashtable(data) : new RequestData(),
        utcOffset = m_server.GetUTCOffset(),
    };

    /// <summary>A document of a known type parsed fully from its table and marked for the cache file; none for an unknown type or a bad value.</summary>
    private static ServerObjectDocument? MakeDocument(Dictionary<string, object?> table)
    {
        var document = ServerObjectFactory.CreateInstance(table.GetValueOrDefault("object_type") as string);
        if (document is null)
            return null;
        try
        {
            document.ParseResponse(table, populateNow: true);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            Debug.LogWarning("A cached document could not be read: " + e.Message);
            return null;
        }
        document.SetWriteToDisk(true);
        return document;
    }

    private static Dictionary<string, object?>? JsonObject(string? text)
        => string.IsNullOrEmpty(text) ? null : JsonSerializer.JsonDecode(text) as Dictionary<string, object?>;
}
