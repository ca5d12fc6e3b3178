/*
 * Follows a cached video from its download through the list file on disk to lookup and expiry.
 * CacheVideo starts a download that moves on as the world is stepped; when it ends, the video file
 * and a list entry exist, and GetCachedVideo turns the URL into a path. Download tests talk to a
 * LoopbackServer, while the others write the list and the video files themselves through WithList
 * and ComposeVideoPath. The world has to be created before any path is used, since all files sit
 * in its persistent folder.
 */
using Hushmoor.Tests.Core;
using Platform.Testing;
using Platform.Tests.Support;
using ZVCore.Utils;
using ZVCrossPromotion.CrossPromotion;
using ZVServer;
using Entry = ZVCrossPromotion.CrossPromotion.CrossPromotionCache.CPCacheData;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>
/// Memory and disk are checked separately: KnownVideos is the list the cache holds, ReadList is
/// what a later run would load. A change to the entries has to reach both.
/// </summary>
public sealed class CrossPromotionCacheTests
{
    private static readonly byte[] s_video = TestVideos.Mp4(3, TestVideos.TwoTonePng(9, 16, (200, 40, 40), (40, 40, 200)));

    private static string Persistent => Platform.Application.PersistentDataPath;

    [Fact]
    public async Task A_video_is_downloaded_under_the_hash_of_its_url_and_listed_for_the_next_run()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("videos/lane.mp4", s_video);
        using var w = CoreTestWorld.Create();
        var cache = new CrossPromotionCache();
        var url = server.Url("videos/lane.mp4");

        cache.CacheVideo(url);
        // CacheVideo returns before the file is there, so frames are stepped until the cache no
        // longer counts the URL as downloading.
        LoopbackServer.StepUntil(w, () => !cache.IsDownloading(url));

        var path = cache.GetCachedVideo(url);
        Assert.Equal(Persistent + "/crossPromoCachedVideo" + Encryption.CalculateMD5Hash(url) + ".mp4", path);
        Assert.Equal(s_video, File.ReadAllBytes(path!));
        var entry = Assert.Single(cache.KnownVideos);
        // Time stamps are whole seconds since the epoch taken from the world's clock, hence the
        // division by 1000.
        Assert.Equal((url, w.Clock.EpochMilliseconds / 1000, "mp4"), (entry.URL, entry.timeStamp, entry.format));

        // Cached: asking again fetches nothing.
        cache.CacheVideo(url);
        // Checked without a step in between: a cached URL must not even begin a download, and the
        // server's call count stays at one.
        Assert.False(cache.IsDownloading(url));
        Assert.Equal(1, server.Calls("videos/lane.mp4"));

        // A second cache object shares nothing with the first but the folder, so what it knows
        // after Init has come from the list file.
        var nextRun = new CrossPromotionCache();
        nextRun.Init();
        Assert.Equal(path, nextRun.GetCachedVideo(url));
        Assert.Equal(entry, Assert.Single(nextRun.KnownVideos));
    }

    [Fact]
    public async Task A_query_after_the_extension_stays_out_of_the_file_name()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("videos/lane.mp4", s_video);
        using var w = CoreTestWorld.Create();
        var cache = new CrossPromotionCache();
        // The query holds slashes and dots that would spoil a path. The format is read as "mp4"
        // from before the question mark, while the hash covers the whole URL, so the same video
        // under another query is a separate cache entry.
        var url = server.Url("videos/lane.mp4") + "?sig=a/../../b";

        cache.CacheVideo(url);
        LoopbackServer.StepUntil(w, () => !cache.IsDownloading(url));

        Assert.Equal("mp4", Assert.Single(cache.KnownVideos).format);
        Assert.EndsWith(Encryption.CalculateMD5Hash(url) + ".mp4", cache.GetCachedVideo(url));
    }

    [Fact]
    public async Task A_url_already_downloading_starts_no_second_download()
    {
        await using var server = await LoopbackServer.StartAsync();
        // The first call is held open until Release, which keeps the download in progress while
        // the same URL is asked for again.
        server.Reply("videos/lane.mp4", s_video, holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var cache = new CrossPromotionCache();
        var url = server.Url("videos/lane.mp4");

        cache.CacheVideo(url);
        LoopbackServer.StepUntil(w, () => server.Calls("videos/lane.mp4") == 1);
        cache.CacheVideo(url);
        // Gives a wrongly started second download a few frames to reach the server before the
        // first one is let go.
        w.Step(5);
        server.Release("videos/lane.mp4");
        LoopbackServer.StepUntil(w, () => !cache.IsDownloading(url));

        Assert.Equal(1, server.Calls("videos/lane.mp4"));
        Assert.Single(cache.KnownVideos);
    }

    [Theory]
    [InlineData("oversized")]
    [InlineData("truncated")]
    [InlineData("refused")]
    [InlineData("empty")]
    public async Task A_failed_download_leaves_no_file_and_no_entry(string failure)
    {
        // Each branch sets up a different reply; the "refused" case sets up none for this address.
        await using var server = await LoopbackServer.StartAsync();
        if (failure == "empty")
            server.ReplyText("videos/lane.mp4", "");
        else if (failure == "oversized")
            server.ReplyOversized("videos/lane.mp4", 5000, declareLength: false);
        else if (failure == "truncated")
            server.ReplyPartly("videos/lane.mp4", s_video, s_video.Length / 2);
        using var w = CoreTestWorld.Create();
        // The 5000 byte reply is over the 4000 byte limit and does not declare its length, so the
        // limit has to be applied to the bytes as they arrive. The one second timeout keeps a
        // stalled transfer from holding up the test.
        var cache = new CrossPromotionCache { MaxVideoBytes = 4000, DownloadTimeoutSeconds = 1 };
        var url = server.Url("videos/lane.mp4");

        cache.CacheVideo(url);
        // Waiting for the call as well makes sure that the request was really made, and not that
        // the cache turned the URL down beforehand.
        LoopbackServer.StepUntil(w, () => server.Calls("videos/lane.mp4") == 1 && !cache.IsDownloading(url));

        Assert.Empty(cache.KnownVideos);
        // The pattern matches whatever begins with the video prefix, so a half-written file under
        // that prefix would be found too.
        Assert.Empty(Directory.EnumerateFiles(Persistent, "crossPromoCachedVideo*"));
    }

    /// <summary>
    /// The scheme counts even for this machine, as the ftp case shows, and plain http is turned
    /// down for another host. The file address and the relative path have no web host at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/videos/lane.mp4")]
    [InlineData("http://example.com/videos/lane.mp4")]
    [InlineData("file:///etc/passwd")]
    [InlineData("videos/lane.mp4")]
    [InlineData("")]
    public void Only_an_https_address_or_this_machine_is_fetched(string url)
    {
        using var w = CoreTestWorld.Create();
        var cache = new CrossPromotionCache();

        cache.CacheVideo(url);

        // No frame is stepped before this check, so the refusal has to happen inside CacheVideo
        // itself.
        Assert.False(cache.IsDownloading(url));
        Assert.Empty(cache.KnownVideos);
    }

    [Fact]
    public void Looking_up_with_the_update_flag_refreshes_the_time_stamp_and_rewrites_the_list()
    {
        using var w = CoreTestWorld.Create();
        var url = "https://cdn.example/lane.mp4";
        var cache = WithList(new Entry { URL = url, timeStamp = 100, format = "mp4" });
        // The file has to exist, because a lookup that finds an entry without its file drops the
        // entry instead of refreshing it.
        File.WriteAllBytes(CrossPromotionCache.ComposeVideoPath(url, "mp4")!, s_video);

        Assert.True(cache.IsVideoCached(url, false));
        // Read back from disk: a lookup without the flag leaves the stored 100 as it was.
        Assert.Equal(100, ReadList().Single().timeStamp);
        Assert.True(cache.IsVideoCached(url, true));

        Assert.Equal(w.Clock.EpochMilliseconds / 1000, ReadList().Single().timeStamp);
    }

    [Fact]
    public void A_file_gone_behind_the_cache_drops_every_entry_of_its_url()
    {
        using var w = CoreTestWorld.Create();
        const string lost = "https://cdn.example/lost.mp4";
        const string kept = "https://cdn.example/kept.mp4";
        // The lost URL is listed twice with the kept one in between, so a removal that stopped at
        // the first match would leave the third entry behind.
        var cache = WithList(
            new Entry { URL = lost, timeStamp = 1, format = "mp4" },
            new Entry { URL = kept, timeStamp = 2, format = "mp4" },
            new Entry { URL = lost, timeStamp = 3, format = "mp4" });
        File.WriteAllBytes(CrossPromotionCache.ComposeVideoPath(kept, "mp4")!, s_video);

        // The lookup itself does the cleaning: it answers null and takes the entries out of both
        // memory and the list file.
        Assert.Null(cache.GetCachedVideo(lost));

        Assert.Equal([kept], cache.KnownVideos.Select(e => e.URL));
        Assert.Equal([kept], ReadList().Select(e => e.URL));
    }

    [Theory]
    [InlineData("not a graph")]
    [InlineData("another graph")]
    [InlineData("unsafe entries")]
    public void A_list_file_that_does_not_read_as_a_list_written_here_reads_as_empty(string content)
    {
        using var w = CoreTestWorld.Create();
        // Three depths of damage: bytes that do not parse, a well-formed graph of another type,
        // and a proper list whose entries have a format with path steps or a null URL. The last
        // shows that entries are checked one by one after decoding.
        var bytes = content switch
        {
            "not a graph" => "garbage, not an object graph"u8.ToArray(),
            "another graph" => CacheFileCodec.Serialize(new ServerCache.CacheSerializer()),
            _ => CacheFileCodec.SerializeVideoList([
                new Entry { URL = "https://cdn.example/a.mp4", timeStamp = 1, format = "../../escape" },
                new Entry { URL = null!, timeStamp = 1, format = "mp4" }]),
        };
        File.WriteAllBytes(CrossPromotionCache.ListFilePath, bytes);
        var cache = new CrossPromotionCache();

        // Returns normally for all three contents; a damaged list costs the cached entries, not
        // the start of the run.
        cache.LoadListFromDisk();

        Assert.Empty(cache.KnownVideos);
        Assert.Null(cache.GetCachedVideo("https://cdn.example/a.mp4"));
    }

    [Fact]
    public void The_expiry_sweep_deletes_old_videos_and_their_entries_and_keeps_young_ones()
    {
        using var w = CoreTestWorld.Create();
        var now = w.Clock.EpochMilliseconds / 1000;
        const string old = "https://cdn.example/old.mp4";
        const string young = "https://cdn.example/young.mp4";
        const string missing = "https://cdn.example/missing.mp4";
        var cache = WithList(
            new Entry { URL = old, timeStamp = now - CrossPromotionCache.MIN_EXPIRE_TIME_SECONDS - 1, format = "mp4" },
            new Entry { URL = missing, timeStamp = 0, format = "mp4" },
            new Entry { URL = young, timeStamp = now - CrossPromotionCache.MIN_EXPIRE_TIME_SECONDS, format = "mp4" },
            new Entry { URL = missing, timeStamp = 0, format = "mp4" });
        // No file is written for the missing URL, so the sweep also has to cope with expired
        // entries that have nothing to delete.
        foreach (var url in new[] { old, young })
            File.WriteAllBytes(CrossPromotionCache.ComposeVideoPath(url, "mp4")!, s_video);
        // Something else of the app's, beside the videos: the sweep never touches it.
        var neighbour = Path.Combine(Persistent, "crossPromoCachedVideo-notes.txt");
        File.WriteAllText(neighbour, "keep");

        cache.CleanOutDates();

        // With no settings applied, the expiry time is the minimum, which is what the ages above
        // are built on.
        Assert.Equal(CrossPromotionCache.MIN_EXPIRE_TIME_SECONDS, cache.ExpireTimeSeconds);
        Assert.Equal([young], cache.KnownVideos.Select(e => e.URL));
        Assert.Equal([young], ReadList().Select(e => e.URL));
        Assert.False(File.Exists(CrossPromotionCache.ComposeVideoPath(old, "mp4")));
        Assert.True(File.Exists(CrossPromotionCache.ComposeVideoPath(young, "mp4")));
        Assert.True(File.Exists(neighbour));
    }

    [Theory]
    [InlineData("mp4", true)]
    [InlineData("mp4/../../../outside", false)]
    [InlineData("MP4", false)]
    [InlineData("", false)]
    public void A_composed_path_always_names_a_plain_file_in_the_persistent_folder(string format, bool composed)
    {
        using var w = CoreTestWorld.Create();

        // A format that does not pass gives null, not an exception, so callers have to check the
        // result. Upper case "MP4" is turned down as well as a format with path separators.
        var path = CrossPromotionCache.ComposeVideoPath("https://cdn.example/a.mp4", format);

        Assert.Equal(composed, path is not null);
        if (path is not null)
            Assert.Equal(Persistent, Path.GetDirectoryName(path));
    }

    /// <summary>
    /// Builds a cache the way a later run would, from a list file written beforehand. The count
    /// check stops a test early if Init turned down one of the entries it relies on.
    /// </summary>
    private static CrossPromotionCache WithList(params Entry[] entries)
    {
        File.WriteAllBytes(CrossPromotionCache.ListFilePath, CacheFileCodec.SerializeVideoList([.. entries]));
        var cache = new CrossPromotionCache();
        cache.Init();
        Assert.Equal(entries.Length, cache.KnownVideos.Count);
        return cache;
    }

    /// <summary>
    /// Decodes the file afresh on each call, so a test sees what was really saved and not the
    /// cache's own list.
    /// </summary>
    private static List<Entry> ReadList()
    {
        using var file = File.OpenRead(CrossPromotionCache.ListFilePath);
        return CacheFileCodec.DeserializeVideoList(file)!;
    }
}
