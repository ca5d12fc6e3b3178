using System.Buffers.Binary;
using System.Collections;
using System.IO.Compression;
using Platform;
using Platform.Assets;
using Platform.Prefs;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVServer;

/// <summary>
/// The cache files: the cache and the requests that outlive a run, as one object graph in a compressed file
/// (the current copy and the one before it), the older forms still read, and the packaged copy that seeds
/// a new installation.
/// </summary>
public sealed partial class ServerCache
{
    public const string SAVE_CACHE_SERIALIZED_COMPRESSED_GZIP = "halden_cache.dat.gz";
    public const string SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP = "halden_cache.dat.bz";
    public const string SAVE_CACHE_SERIALIZED = "halden_cache.dat";
    public const string SAVE_BAKED_CACHE_SERIALIZED_RESOURCES = "Configs/halden_cache_serialized";
    public const string SAVE_FILE = "halden_cache.txt";
    public const string SAVE_FILE_RESOURCES = "Configs/halden_cache";
    public const string KEY_FILE_TO_LOAD = "FILE_TO_LOAD";
    public const string SAVED_REQUEST_PREFIX = "saved_request_";

    /// <summary>
    /// The longest graph a cache file may claim; a larger length is a damaged file, not a cache to allocate
    /// for (a cache of ten thousand documents is under 2 MB).
    /// </summary>
    public const int MAX_GRAPH_LENGTH = 32 * 1024 * 1024;

    // The graph is padded up to a whole number of these, as a growing write buffer leaves it.
    private const int BUFFER_STEP = 4096;

    // The new copy is written here first and takes the current copy's name only once it is complete.
    private const string TEMPORARY_SUFFIX = ".tmp";

    private readonly Lock m_cacheWriteLock = new();
    private int m_fileToLoad = 1;

    // Each collected graph is numbered; a write of an older graph than the one on disk is skipped, so a
    // threaded write that takes the lock late never replaces a later synchronous one.
    private long m_collectedGraphs;
    private long m_writtenGraph;

    // Requests read back from the cache file that the freeze keeps from the queue: they stay in the file
    // until a start without the freeze sends them.
    private readonly List<Request> m_heldSavedRequests = new();

    /// <summary>The number of the ".gz" copy the next read starts with (1 the current copy, 2 the one before).</summary>
    public int FileToLoad => m_fileToLoad;

    private static string Folder => Platform.Application.PersistentDataPath;

    private static string CompressedFile(string folder, int number)
        => Path.Combine(folder, SAVE_CACHE_SERIALIZED_COMPRESSED_GZIP + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Writes the cache file. The graph is collected and serialised on the main thread, so the documents
    /// are read as they stand at the call, never while the game goes on changing them; threaded, only the
    /// compression and the disk write run on a worker.
    /// </summary>
    public void WriteOutSerializeCache(bool threaded)
    {
        var folder = Folder;
        var number = ++m_collectedGraphs;
        byte[]? graph;
        try
        {
            graph = CacheFileCodec.Serialize(CollectSerializer());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Failed to serialize. Reason: " + e.Message);
            graph = null;
        }

        if (threaded && CoroutineHelper.LiveInstance is { } routines)
        {
            // A failed threaded write is only logged.
            if (graph is not null)
                routines.Run(WriteOnWorker(folder, graph, number));
            return;
        }
        if (graph is null || !ProcessFileCacheWrite(folder, graph, number))
            ReportFailedWrite();
    }

    private IEnumerator WriteOnWorker(string folder, byte[] graph, long number)
    {
        var write = Task.Run(() => ProcessFileCacheWrite(folder, graph, number));
        while (!write.IsCompleted)
            yield return null;
    }

    private void ReportFailedWrite()
    {
        // The ids say whose cache it was; the creation key never leaves the identity.
        var auth = m_server.GetAuthPlayer();
        ZVAnalytics.FirebaseManager.LogMessage("WriteOutSerializeCache failed, vendorID: " + (VendorID.get() ?? "") + ", playerID: " + auth.authPlayerId);
        ZVAnalytics.FirebaseManager.LogException(new IOException("WriteOutSerializeCache"));
    }

    /// <summary>The graph to store: the requests that outlive the run, the replies kept on disk and the documents marked for it.</summary>
    private CacheSerializer CollectSerializer()
    {
        var serializer = new CacheSerializer();
        var saved = 0;
        foreach (var (_, item) in m_server.GetRequestQueue())
        {
            if (item.request.retryRequestFromDisk)
                serializer.localCache[SAVED_REQUEST_PREFIX + saved++.ToString(System.Globalization.CultureInfo.InvariantCulture)] = item.request;
        }
        foreach (var request in m_heldSavedRequests)
            serializer.localCache[SAVED_REQUEST_PREFIX + saved++.ToString(System.Globalization.CultureInfo.InvariantCulture)] = request;
        // Replies first: storing one marks its documents for the file.
        foreach (var (key, handler) in m_requestCache)
        {
            if (!handler.ShouldWriteToDisk())
                continue;
            handler.PrepareForSerialize();
            handler.StuffCache();
            serializer.cacheRequests[key] = handler;
        }
        foreach (var (key, item) in m_cachedObjects)
        {
            if (item.objectData is { } document && document.ShouldWriteToDisk() && ServerObjectFactory.GetObjectType(document.GetType()) is not null)
                serializer.cacheObjects[key] = document;
        }
        return serializer;
    }

    /// <summary>
    /// Writes the graph as the new current copy, the current one becoming the copy before it. The new copy
    /// is complete and on disk before it takes the current copy's name, so a write cut short at any moment
    /// leaves the last complete copy readable, and a failed write leaves both copies as they were.
    /// </summary>
    public bool ProcessFileCacheWrite(string folder, byte[] graph) => ProcessFileCacheWrite(folder, graph, ++m_collectedGraphs);

    private bool ProcessFileCacheWrite(string folder, byte[] graph, long number)
    {
        lock (m_cacheWriteLock)
        {
            if (number < m_writtenGraph)
                return true;
            var current = CompressedFile(folder, 1);
            var temporary = current + TEMPORARY_SUFFIX;
            try
            {
                Directory.CreateDirectory(folder);
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    WriteCompressed(file, graph);
                    file.Flush(flushToDisk: true);
                }
                if (File.Exists(current))
                    File.Move(current, CompressedFile(folder, 2), overwrite: true);
                File.Move(temporary, current);
                m_writtenGraph = number;
                // The old text form is never read once a graph is on disk, and it may hold the creation key in clear.
                TryDelete(Path.Combine(folder, SAVE_FILE));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Debug.LogWarning("Failed to serialize. Reason: " + e.Message);
                TryDelete(temporary);
                return false;
            }
        }
    }

    /// <summary>
    /// Writes the compressed form: the length N of the padded graph as a 32-bit little-endian int, then a
    /// GZip stream of the graph and its zero padding up to N.
    /// </summary>
    public static void WriteCompressed(Stream stream, byte[] graph)
    {
        var length = (graph.Length + BUFFER_STEP - 1) / BUFFER_STEP * BUFFER_STEP;
        Span<byte> header = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, length);
        stream.Write(header);
        using var gzip = new GZipStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        gzip.Write(graph);
        gzip.Write(new byte[length - graph.Length]);
    }

    /// <summary>Reads the cache at start: the local copies, the older forms, the packaged cache, and last the old text form.</summary>
    public void LoadCache()
    {
        var folder = Folder;
        if (!HasLocalFiles(folder) && Resources.Load<TextAsset>(SAVE_BAKED_CACHE_SERIALIZED_RESOURCES) is null)
        {
            LoadCacheJSON(folder);
            return;
        }
        LoadCacheSerialized(folder);
    }

    private static bool HasLocalFiles(string folder)
        => File.Exists(Path.Combine(folder, SAVE_CACHE_SERIALIZED))
            || File.Exists(Path.Combine(folder, SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP))
            || File.Exists(CompressedFile(folder, 1))
            || File.Exists(CompressedFile(folder, 2));

    private void LoadCacheSerialized(string folder)
    {
        var hadLocal = HasLocalFiles(folder);
        var root = ReadLocalSerializer(folder);
        if (root is null && hadLocal)
        {
            // Every local copy is damaged: start again from what the game ships with.
            Debug.LogWarning("The cache files could not be read; the packaged cache is loaded instead.");
            NukeLocalCache();
            LoadCache();
            return;
        }
        root ??= ReadPackagedSerializer();
        if (root is not null)
            Apply(root);
    }

    /// <summary>The first local copy that reads: ".gz1" then ".gz2" (from the file number on), then ".bz", then ".dat".</summary>
    private CacheSerializer? ReadLocalSerializer(string folder)
    {
        CacheSerializer? root = null;
        if (File.Exists(CompressedFile(folder, 1)) || File.Exists(CompressedFile(folder, 2)))
        {
            for (var attempt = 0; attempt < 2 && root is null; attempt++)
            {
                root = ReadCompressedFile(CompressedFile(folder, GetFileToLoad()));
                if (root is null)
                    m_fileToLoad++;
            }
        }
        var older = Path.Combine(folder, SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP);
        if (root is null && File.Exists(older))
            root = ReadCompressedFile(older);
        var bare = Path.Combine(folder, SAVE_CACHE_SERIALIZED);
        if (root is null && File.Exists(bare))
            root = ReadBareFile(bare);
        return root;
    }

    private int GetFileToLoad()
    {
        var forced = PlayerPrefs.GetInt(KEY_FILE_TO_LOAD, -1);
        if (forced != -1)
        {
            // Only the two copies there are: any other number would read nothing and lose both.
            if (forced is 1 or 2)
                m_fileToLoad = forced;
            PlayerPrefs.SetInt(KEY_FILE_TO_LOAD, -1);
        }
        return m_fileToLoad;
    }

    private static CacheSerializer? ReadPackagedSerializer()
    {
        var asset = Resources.Load<TextAsset>(SAVE_BAKED_CACHE_SERIALIZED_RESOURCES);
        if (asset is null)
            return null;
        using var bytes = new MemoryStream(asset.Bytes, writable: false);
        var root = ReadCompressed(bytes);
        if (root is null)
            Debug.LogWarning("The packaged cache could not be read.");
        return root;
    }

    private static CacheSerializer? ReadCompressedFile(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadCompressed(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static CacheSerializer? ReadBareFile(string path)
    {
        try
        {
            return CacheFileCodec.Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The compressed form: a 32-bit length N, then a GZip stream of N bytes, the graph and its zero padding.
    /// A negative or oversized length, a stream that ends early or is no GZip, or a graph that does not
    /// read, gives none.
    /// </summary>
    public static CacheSerializer? ReadCompressed(Stream stream)
    {
        Span<byte> header = stackalloc byte[4];
        if (stream.ReadAtLeast(header, 4, throwOnEndOfStream: false) < 4)
            return null;
        var length = BinaryPrimitives.ReadInt32LittleEndian(header);
        if (length <= 0 || length > MAX_GRAPH_LENGTH)
            return null;
        try
        {
            using var gzip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            // Grown as the data arrives: a claimed length alone never decides how much is allocated.
            using var graph = new MemoryStream();
            var chunk = new byte[81920];
            while (graph.Length < length)
            {
                var read = gzip.Read(chunk, 0, (int)Math.Min(chunk.Length, length - graph.Length));
                if (read == 0)
                    return null;
                graph.Write(chunk, 0, read);
            }
            return CacheFileCodec.Deserialize(new ReadOnlyMemory<byte>(graph.GetBuffer(), 0, length));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return null;
        }
    }

    /// <summary>Takes a read graph into the cache: documents, then the saved requests queued again, then the stored replies.</summary>
    private void Apply(CacheSerializer root)
    {
        foreach (var (key, document) in root.cacheObjects ?? [])
        {
            if (document is null)
                continue;
            document.SetWriteToDisk(true);
            m_cachedObjects[key] = new CacheItem { objectData = document, createdTime = TimeUtils.GetEpochTimeMills() };
        }
        foreach (var (_, request) in root.localCache ?? [])
            QueueSavedRequest(request);
        foreach (var (key, handler) in root.cacheRequests ?? [])
        {
            if (handler is null)
                continue;
            handler.HandlePostDeserialize(this);
            handler.SetWriteToDisk(true);
            m_requestCache[key] = handler;
        }
    }

    private void QueueSavedRequest(Request? request)
    {
        if (request is null)
            return;
        // A file may hold none where a request never has one.
        request.method ??= "GET";
        request.endpoint ??= "";
        request.requestHash ??= "";
        request.urlOverride ??= "";
        request.requestData ??= new RequestData();
        request.requestData.args ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        request.requestData.uri ??= "";
        request.requestData.argsString ??= "";
        request.retryRequestFromDisk = true;
        if (m_server.GetRequestsFrozen())
        {
            // The freeze would drop it, and with it the upload it carries: it waits in the file instead.
            m_heldSavedRequests.Add(request);
            return;
        }
        m_server.QueueRequest(request, null, CachedRequestFailed, CachedRequestSuccess, null, 0, -1f);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void DeleteLocalFiles()
    {
        var folder = Folder;
        TryDelete(Path.Combine(folder, SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP));
        TryDelete(CompressedFile(folder, 1));
        TryDelete(CompressedFile(folder, 2));
        TryDelete(Path.Combine(folder, SAVE_CACHE_SERIALIZED));
    }
}
