/*
 * Checks how the server cache is stored on disk, using real files in a headless world's persistent
 * data folder. A test creates its world first, because the folder, the preferences and the
 * packaged resources belong to the current world. It then lays down files, either by a real write
 * (WriteScroll, StartUpdated) or as bytes built with Graph and Compressed. A second server in the
 * same world plays the next start: LoadScroll runs the whole fallback order, while ReadScroll
 * opens one file by name. The update tests go through Server.Initialise instead, which compares
 * the saved version with the running one before the cache is used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform;
using Platform.Assets;
using Platform.Testing;
using ZVServer;
using Scroll = Hushmoor.Tests.Backend.Cache.ServerCacheTests.Scroll;

namespace Hushmoor.Tests.Backend.Cache;

/// <summary>The cache files on disk: what a write leaves, what a start reads back, and the order it falls back in.</summary>
public sealed class CacheFileTests
{
    /// <summary>
    /// The newest copy. A write puts its result here after moving the previous content to GZ2.
    /// </summary>
    private const string GZ1 = ServerCache.SAVE_CACHE_SERIALIZED_COMPRESSED_GZIP + "1";
    private const string GZ2 = ServerCache.SAVE_CACHE_SERIALIZED_COMPRESSED_GZIP + "2";

    /// <summary>
    /// Gives a server its own in-memory credential store, so calling this twice in one world acts
    /// as two runs that share what is on disk. The scroll type is registered before anything loads,
    /// since a document whose type is unknown is dropped on reading.
    /// </summary>
    private static Server NewServer()
    {
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        var server = new Server(new AuthDetails(new MemoryCredentialStore()));
        server.AuthDetails.authPlayerId = "player-1";
        return server;
    }

    private static string Folder => Application.PersistentDataPath;

    private static string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>A cache holding one scroll marked for the file, written at once.</summary>
    private static void WriteScroll(string text)
    {
        var cache = NewServer().GetServerCache();
        var scroll = new Scroll { objectID = "scroll", objectType = "scroll", text = text };
        // Without this mark the scroll would stay in memory and the file would not contain it.
        scroll.SetWriteToDisk(true);
        cache.SetObject("scroll", scroll);
        // The callers look at the files as soon as this returns, so the write has to be finished
        // by then.
        cache.WriteOutSerializeCache(false);
    }

    /// <summary>The text of the scroll a fresh start reads, or none.</summary>
    private static string? LoadScroll(out ServerCache cache)
    {
        // A new server starts with nothing in memory, so the text can only come from a file or the
        // packaged cache. The cache is handed out so that a test can also ask which source was
        // used.
        cache = NewServer().GetServerCache();
        cache.LoadCache();
        return (cache.GetObject("scroll")?.objectData as Scroll)?.text;
    }

    /// <summary>
    /// Reads one copy by itself, with no fallback to another, which shows what each file holds
    /// after a rotation. Gives null when the file yields no cache or the cache has no scroll.
    /// </summary>
    private static string? ReadScroll(string file)
    {
        using var stream = File.OpenRead(PathOf(file));
        return ServerCache.ReadCompressed(stream)?.cacheObjects.GetValueOrDefault("scroll") is Scroll s ? s.text : null;
    }

    /// <summary>
    /// The serialized cache without length header or compression. This is the content of the bare
    /// file form, and the input to Compressed for the others.
    /// </summary>
    private static byte[] Graph(string text)
    {
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        var root = new ServerCache.CacheSerializer();
        root.cacheObjects["scroll"] = new Scroll { objectID = "scroll", objectType = "scroll", text = text };
        return CacheFileCodec.Serialize(root);
    }

    /// <summary>
    /// Builds the compressed file layout: a four-byte little-endian length, then the graph as GZip
    /// data. The claimed length is a parameter so that a test can make the header disagree with the
    /// data.
    /// </summary>
    private static byte[] Compressed(byte[] graph, int claimedLength, bool pad = true)
    {
        using var bytes = new MemoryStream();
        var header = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, claimedLength);
        bytes.Write(header);
        // The block must end before the bytes are taken, because GZipStream writes its last data
        // when it is disposed.
        using (var gzip = new GZipStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(graph);
            // Zeros fill the gap up to the claimed length: a graph of 300 bytes with a claim of
            // 400 gets 100 of them. With pad off the stream ends early, and a claim below the
            // graph's length, such as -5, adds nothing.
            if (pad && claimedLength > graph.Length)
                gzip.Write(new byte[claimedLength - graph.Length]);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Registers the cache shipped with the game, in the same layout as a compressed file and with
    /// a truthful length. It goes into the current world's resources, so a world must exist.
    /// </summary>
    private static void Package(string text)
        => World.Current.Resources.RegisterAsset(ServerCache.SAVE_BAKED_CACHE_SERIALIZED_RESOURCES, new TextAsset("halden_cache_serialized", Compressed(Graph(text), Graph(text).Length)));

    [Fact]
    public void A_write_moves_the_current_copy_aside_so_the_last_two_copies_are_kept()
    {
        using var world = HeadlessWorld.Create();

        WriteScroll("first");
        // The first write finds no current copy to move aside, so no second file appears.
        Assert.False(File.Exists(PathOf(GZ2)));
        WriteScroll("second");
        WriteScroll("third");

        // After the second write the files hold "second" and "first". The third moves "second"
        // aside over "first", which is then gone.
        Assert.Equal(("third", "second"), (ReadScroll(GZ1), ReadScroll(GZ2)));
        Assert.Equal("third", LoadScroll(out _));
        // A finished write leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void Documents_stored_replies_and_requests_that_outlive_the_run_come_back_at_the_next_start()
    {
        using var world = HeadlessWorld.Create();
        var server = NewServer();
        // The retry flag is what lets this request be saved with the cache and queued again by a
        // later run.
        var request = new Request { method = "POST", endpoint = "scrolls", requestHash = "hash-1", retryRequestFromDisk = true };
        request.requestData.args["count"] = 7;
        var key = server.QueueRequest(request, null, null, null, null, 0, -1f);
        // The reply is stored under this item's key, and cacheToDisk on its request marks the
        // stored reply for the file.
        var reply = new QueueItem { cacheKey = "reply-key", request = new Request { cacheToDisk = true } };
        var resources = new Dictionary<string, object?>
        {
            ["hits"] = new Dictionary<string, object?> { ["scroll"] = new Dictionary<string, object?> { ["object_type"] = "scroll", ["object_id"] = "scroll", ["text"] = "kept", ["count"] = 7 } },
            ["order"] = new List<object?> { "scroll" },
        };
        server.GetServerCache().CreateObjectHandler(resources, reply);
        // A document nothing marked for the file stays in memory only.
        server.GetServerCache().SetObject("passing", new Scroll { objectID = "passing", objectType = "scroll" });

        // The test never calls a write itself: pausing the application has to save documents,
        // replies and pending requests together.
        server.DoOnApplicationPause(true);
        var next = NewServer();
        next.GetServerCache().LoadCache();

        var cache = next.GetServerCache();
        Assert.Equal(7, (cache.GetObject("scroll")!.objectData as Scroll)!.count);
        Assert.Null(cache.GetObject("passing"));
        var stored = cache.GetRequest("reply-key")!;
        Assert.Equal(["scroll"], stored.GetOrder());
        Assert.Equal("kept", stored.GetHit<Scroll>("scroll")!.text);
        Assert.True(stored.ShouldWriteToDisk());
        // Loading the cache also refills the new server's queue. The request returns under the key
        // that QueueRequest gave in the first run, with its hash and arguments.
        var requeued = Assert.Single(next.GetRequestQueue()).Value;
        Assert.Equal((key, "hash-1", 7), (requeued.cacheKey, requeued.request.requestHash, requeued.request.requestData.args["count"]));
        Assert.True(requeued.request.retryRequestFromDisk);
    }

    /// <summary>
    /// Each row damages a copy in a different way, so the loader must reject it at different points
    /// of reading. The bytes come from a function, so they are built inside the test once its world
    /// exists. The cut file keeps 40 bytes, four of header and 36 of GZip data, and needs a whole
    /// file at least that long.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> DamagedCopies => new()
    {
        { "a negative length", () => Compressed(Graph("current"), -5) },
        { "a length beyond any cache", () => Compressed(Graph("current"), int.MaxValue) },
        { "a length longer than the data", () => Compressed(Graph("current"), Graph("current").Length + 100, pad: false) },
        { "a file cut short", () => Compressed(Graph("current"), Graph("current").Length)[..40] },
        { "no GZip data", () => [16, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16] },
        { "a graph that is no cache", () => Compressed([0, 1, 2, 3, 4, 5, 6, 7], 8) },
        { "an empty file", () => [] },
    };

    /// <summary>
    /// Two writes leave "previous" in GZ2 and "current" in GZ1. Overwriting GZ1 then leaves GZ2 as
    /// the only readable copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCopies))]
    public void A_damaged_current_copy_falls_back_to_the_copy_before_it(string damage, Func<byte[]> bytes)
    {
        using var world = HeadlessWorld.Create();
        WriteScroll("previous");
        WriteScroll("current");
        File.WriteAllBytes(PathOf(GZ1), bytes());

        // The row's description is the failure message, so a failing case names its damage.
        Assert.True(LoadScroll(out var cache) == "previous", damage);
        // FileToLoad tells which source was read: 2 stands for the second copy here, and 3 for the
        // packaged cache in the test with no readable local file.
        Assert.Equal(2, cache.FileToLoad);
    }

    [Fact]
    public void A_length_above_the_graph_reads_the_graph_and_ignores_the_padding()
    {
        using var world = HeadlessWorld.Create();
        // The header matches the unpacked size, but the last 5000 bytes are zeros after the graph.
        // Reading must stop at the graph's end, unlike the damaged row whose stream is 100 bytes
        // short of its claim.
        File.WriteAllBytes(PathOf(GZ1), Compressed(Graph("padded"), Graph("padded").Length + 5000));

        Assert.Equal("padded", LoadScroll(out _));
    }

    [Fact]
    public void With_every_local_copy_damaged_they_are_deleted_and_the_packaged_cache_loads()
    {
        using var world = HeadlessWorld.Create();
        Package("packaged");
        File.WriteAllBytes(PathOf(GZ1), [1, 2, 3]);
        File.WriteAllBytes(PathOf(GZ2), [4, 5, 6]);
        File.WriteAllBytes(PathOf(ServerCache.SAVE_CACHE_SERIALIZED), [7, 8, 9]);

        Assert.Equal("packaged", LoadScroll(out var cache));
        // The unreadable files are removed as part of loading, so the next start does not meet
        // them again.
        Assert.False(File.Exists(PathOf(GZ1)) || File.Exists(PathOf(GZ2)) || File.Exists(PathOf(ServerCache.SAVE_CACHE_SERIALIZED)));
        Assert.Equal(3, cache.FileToLoad);
    }

    [Fact]
    public void The_older_forms_are_read_after_the_current_ones()
    {
        using var world = HeadlessWorld.Create();
        // The file under the BZIP name is given the same header and GZip data as the current form,
        // and it must load that way.
        File.WriteAllBytes(PathOf(ServerCache.SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP), Compressed(Graph("older"), Graph("older").Length));
        Assert.Equal("older", LoadScroll(out _));

        // The compressed file has to go first, or it would be read before the bare one.
        File.Delete(PathOf(ServerCache.SAVE_CACHE_SERIALIZED_COMPRESSED_BZIP));
        File.WriteAllBytes(PathOf(ServerCache.SAVE_CACHE_SERIALIZED), Graph("bare"));
        Assert.Equal("bare", LoadScroll(out _));
    }

    [Fact]
    public void Without_cache_files_the_old_text_form_is_read_and_its_creation_key_is_not_taken()
    {
        using var world = HeadlessWorld.Create();
        // With neither files nor a packaged cache a start gives an empty cache and no error.
        Assert.Null(LoadScroll(out var empty));
        Assert.Equal((0, 0), (empty.CachedObjectCount, empty.CachedRequestCount));

        // The text form carries documents, the queue and stored replies in one JSON object. The
        // "odd" document has a type nobody registered, so it must be left out without spoiling the
        // rest.
        File.WriteAllText(PathOf(ServerCache.SAVE_FILE), """
            {"cached_objects": {"scroll": {"object_type": "scroll", "object_id": "scroll", "text": "legacy"}, "odd": {"object_type": "nothing known"}},
             "cached_queue": {"x": {"method": "PUT", "endpoint": "scrolls", "request_hash": "legacy-hash", "request_data": {"args": {"n": 1}, "time": 5, "uri": "u"}}},
             "cached_requests": {"legacy-key": {"creation_time": 12, "creation_key": "secret-in-clear", "order": ["scroll"], "hit_ids": ["scroll"], "helper_object_ids": []}}}
            """);
        // LoadScroll hands out only the cache, and this test also needs the server's queue.
        var server = NewServer();
        server.GetServerCache().LoadCache();

        var cache = server.GetServerCache();
        Assert.Equal("legacy", (cache.GetObject("scroll")!.objectData as Scroll)!.text);
        Assert.Null(cache.GetObject("odd"));
        var handler = cache.GetRequest("legacy-key")!;
        Assert.Equal((12L, "legacy"), (handler.GetCreationTime(), handler.GetHit<Scroll>("scroll")!.text));
        // The file does contain a creation key, yet the loaded reply has none, while its creation
        // time of 12 is taken over.
        Assert.Null(handler.GetCreationKey());
        var queued = Assert.Single(server.GetRequestQueue()).Value.request;
        Assert.Equal(("PUT", "legacy-hash", 5L), (queued.method, queued.requestHash, queued.requestData.time));
    }

    /// <summary>A start after an update from 1.0.0 to the running version, over a cache file that holds a bank, a scroll and a pending upload.</summary>
    private static Server StartUpdated(bool frozen, bool damageCurrent = false)
    {
        // The earlier run: it fills and writes the cache, then is not used again.
        var before = NewServer();
        var cache = before.GetServerCache();
        foreach (var (id, type) in new[] { ("bank", "bank"), ("scroll", "scroll") })
        {
            var document = new Scroll { objectID = id, objectType = type, text = "local " + id };
            document.SetWriteToDisk(true);
            cache.SetObject(id, document);
        }
        var upload = new Request { method = "POST", endpoint = "uploads", retryRequestFromDisk = true };
        upload.requestData.args["n"] = 1;
        before.QueueRequest(upload, null, null, null, null, 0, -1f);
        cache.WriteOutSerializeCache(false);
        if (damageCurrent)
        {
            // The second write moves the good copy to GZ2, and GZ1 is then spoilt. The bank and
            // the upload can now come only from the fallback copy.
            cache.WriteOutSerializeCache(false);
            File.WriteAllBytes(PathOf(GZ1), [1, 2, 3]);
        }

        Package("packaged");
        var resources = World.Current.Resources;
        // The installed version is 1.0.0, so 0.9 is too old to apply, 1.1 and 1.2.0 are newer, and
        // the line that is no version must be passed over.
        resources.RegisterAsset(ServerCache.DIFF_VERSIONS, new TextAsset("DiffVersions", "0.9\n1.1\nnot a version\n1.2.0\n"u8.ToArray()));
        resources.RegisterAsset(ServerCache.DIFF_FOLDER + "0.9", new TextAsset("0.9", """{"cached_objects": {"scroll": {"text": "too old"}}}"""u8.ToArray()));
        // Diffs are partial documents: this one changes the scroll's text and adds a document, and
        // the next sets only the count. Text "patched" with count 3 therefore proves that both
        // were merged.
        resources.RegisterAsset(ServerCache.DIFF_FOLDER + "1.1", new TextAsset("1.1", """{"cached_objects": {"scroll": {"text": "patched"}, "new": {"object_type": "scroll", "object_id": "new"}}}"""u8.ToArray()));
        resources.RegisterAsset(ServerCache.DIFF_FOLDER + "1.2.0", new TextAsset("1.2.0", """{"cached_objects": {"scroll": {"count": 3}}}"""u8.ToArray()));

        // The saved preferences are how the old version and the freeze reach the new server, whose
        // credential store is empty. They must be saved before Initialise runs.
        var auth = new AuthDetails(new MemoryCredentialStore()) { authInstallId = "install", authPlayerId = "player-1", authGameEditionVersion = "1.0.0", freezeRequests = frozen };
        auth.SaveToPlayerPreferences();
        var server = new Server(new AuthDetails(new MemoryCredentialStore()));
        // Initialise loads the cache and carries out the update, so the callers make no load call
        // of their own.
        server.Initialise(null);
        return server;
    }

    [Fact]
    public void An_update_keeps_only_the_bank_over_the_packaged_cache_and_still_sends_the_pending_upload()
    {
        using var world = HeadlessWorld.Create();

        var server = StartUpdated(frozen: false);

        var cache = server.GetServerCache();
        Assert.True(server.IsNewVersion);
        Assert.Equal("local bank", (cache.GetObject("bank")!.objectData as Scroll)!.text);
        // The local scroll gives way to the packaged one, and the diffs are not applied on this
        // path: the text is not "patched" and the document "new" is absent.
        Assert.Equal("packaged", (cache.GetObject("scroll")!.objectData as Scroll)!.text);
        Assert.Null(cache.GetObject("new"));
        Assert.Equal("uploads", Assert.Single(server.GetRequestQueue()).Value.request.endpoint);
        // The running version replaces 1.0.0 in the credentials, and 1.0.0 is kept apart as the
        // version of the first install.
        Assert.Equal((ZVCore.Utils.Application.VERSION, "1.0.0"), (server.AuthDetails.authGameEditionVersion, Platform.Prefs.PlayerPrefs.GetString(Server.KEY_INSTALLED_ON_VERSION, "")));

        // The rebuilt cache is on disk: the next start of the same version reads it as it is.
        var next = new Server(new AuthDetails(new MemoryCredentialStore()));
        // The saved version now equals the running one, so this start must not rebuild the cache
        // again.
        next.Initialise(null);
        Assert.False(next.IsNewVersion);
        Assert.Equal("local bank", (next.GetServerCache().GetObject("bank")!.objectData as Scroll)!.text);
    }

    [Fact]
    public void An_update_while_frozen_keeps_every_document_and_applies_the_newer_diffs_in_order()
    {
        using var world = HeadlessWorld.Create();

        var server = StartUpdated(frozen: true);

        var cache = server.GetServerCache();
        var scroll = (cache.GetObject("scroll")!.objectData as Scroll)!;
        // The scroll began as "local scroll". Diff 1.1 set the text and 1.2.0 the count, while the
        // packaged document was not used.
        Assert.Equal(("patched", 3), (scroll.text, scroll.count));
        Assert.Equal("local bank", (cache.GetObject("bank")!.objectData as Scroll)!.text);
        Assert.NotNull(cache.GetObject("new"));
        // The freeze keeps the pending upload from the queue, not from the file: a later start sends it.
        Assert.Empty(server.GetRequestQueue());
        using var file = File.OpenRead(PathOf(GZ1));
        // The saved requests sit in the file's localCache, so the file is read directly to see the
        // upload that the queue does not show.
        Assert.Equal("uploads", Assert.Single(ServerCache.ReadCompressed(file)!.localCache).Value.endpoint);
    }

    [Fact]
    public void An_update_over_a_damaged_current_copy_keeps_the_bank_of_the_copy_before_it()
    {
        using var world = HeadlessWorld.Create();

        // GZ1 is unreadable here, so the update has to take the bank and the pending upload from
        // GZ2.
        var server = StartUpdated(frozen: false, damageCurrent: true);

        Assert.Equal("local bank", (server.GetServerCache().GetObject("bank")!.objectData as Scroll)!.text);
        Assert.Equal("uploads", Assert.Single(server.GetRequestQueue()).Value.request.endpoint);
    }

    /// <summary>
    /// Only 2 selects the older copy. The number 1 and values outside the two copies, such as 5 and
    /// -7, read the current one.
    /// </summary>
    [Theory]
    [InlineData(2, "previous")]
    [InlineData(1, "current")]
    [InlineData(5, "current")]
    [InlineData(-7, "current")]
    public void A_one_time_file_number_chooses_between_the_two_copies_and_nothing_else(int forced, string read)
    {
        using var world = HeadlessWorld.Create();
        WriteScroll("previous");
        WriteScroll("current");
        // Set after both writes, so that the load below is the first to see it.
        Platform.Prefs.PlayerPrefs.SetInt(ServerCache.KEY_FILE_TO_LOAD, forced);

        Assert.Equal(read, LoadScroll(out _));
        // Loading uses the number up by storing -1. The default asked for is 0, so a key that was
        // merely deleted would fail here.
        Assert.Equal(-1, Platform.Prefs.PlayerPrefs.GetInt(ServerCache.KEY_FILE_TO_LOAD, 0));
        // Choosing a copy deletes neither of them, even when the current one is passed over.
        Assert.True(File.Exists(PathOf(GZ1)) && File.Exists(PathOf(GZ2)));
    }

    [Fact]
    public void A_saved_request_with_missing_texts_is_queued_whole_and_the_old_text_form_goes_with_the_first_write()
    {
        using var world = HeadlessWorld.Create();
        // Must run before the load, so that an exception reported while loading or flushing is
        // among the reports checked below.
        CrashReports.Start();
        // The old text file holds no request, so the one found in the queue comes from the bare
        // file written next.
        File.WriteAllText(PathOf(ServerCache.SAVE_FILE), """{"cached_objects": {}}""");
        var root = new ServerCache.CacheSerializer();
        // The nulls override the fields' own defaults, which produces a saved request with its
        // texts and data missing.
        root.localCache[ServerCache.SAVED_REQUEST_PREFIX + "0"] = new Request { method = null!, endpoint = "scrolls", requestHash = null!, urlOverride = null!, requestData = null! };
        File.WriteAllBytes(PathOf(ServerCache.SAVE_CACHE_SERIALIZED), CacheFileCodec.Serialize(root));
        var server = NewServer();
        server.GetServerCache().LoadCache();

        var request = Assert.Single(server.GetRequestQueue()).Value.request;
        // Loading fills the gaps: the method becomes GET and the other texts become empty, so
        // later code meets no null in them.
        Assert.Equal(("GET", "", ""), (request.method, request.requestHash, request.urlOverride));
        // Flushing makes the queue work on the repaired request, where a remaining null could
        // surface as a reported exception.
        server.FlushQueue();
        Assert.DoesNotContain(CrashReports.Reports, r => r.Exception is not null);

        server.WriteOutCache();
        Assert.False(File.Exists(PathOf(ServerCache.SAVE_FILE)));
    }
}
