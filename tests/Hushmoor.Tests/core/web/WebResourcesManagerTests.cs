/*
 * Checks how WebResourcesManager downloads resources into a folder, lists them in a file for the
 * next run, and reports each request to a delegate. CacheResource answers at once when the
 * resource is already there or the url is refused; otherwise the answer comes after some frames,
 * so those tests step until the recorder has heard enough. Other tests pin the rules that keep
 * urls below the content base and files inside the cache folder. The rest cover expiry and damaged
 * list files.
 */
using Platform.Testing;
using Platform.Tests.Support;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Web;

public sealed class WebResourcesManagerTests
{
    /// <summary>
    /// The values run through all 256 bytes before they repeat (36 gives 252, 37 wraps to 3), so
    /// lost or shifted bytes would show in the comparison.
    /// </summary>
    private static readonly byte[] s_video = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public async Task A_resource_is_downloaded_once_stored_under_its_hash_and_listed_for_the_next_run()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("creatives/clip.MP4", s_video);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        var heard = new Recorder();
        // Has a query and a capital extension on purpose: the hash is taken over the whole url,
        // query included, while the extension comes from the path alone and is put in lower case.
        const string url = "creatives/clip.MP4?sig=abc";

        manager.CacheResource(url, "ad-1", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 1);

        Assert.Equal([("ad-1", true)], heard.Results);
        var path = manager.GetCachedResource(url)!;
        Assert.Equal(Path.Combine(WebResourcesManager.CACHED_RESOURCES_PATH, Encryption.CalculateMD5Hash(url) + ".mp4"), path);
        Assert.Equal(s_video, File.ReadAllBytes(path));

        // Already there: answered at once, nothing fetched.
        manager.CacheResource(url, "ad-2", heard);
        // Checked without a step, so the answer must come inside the call.
        Assert.Equal(("ad-2", true), heard.Results[^1]);
        Assert.Equal(1, server.Calls("creatives/clip.MP4"));

        // A second manager shares nothing in memory with the first, so it can know the resource
        // only from the list file.
        var nextRun = NewManager(server);
        nextRun.LoadCachedList();
        Assert.Equal(path, nextRun.GetCachedResource(url));
    }

    [Fact]
    public async Task Two_callers_of_one_resource_share_the_download_and_both_hear_success()
    {
        await using var server = await LoopbackServer.StartAsync();
        // The reply is held until both callers have asked, so the second cannot simply find a
        // finished file.
        server.Reply("video.mp4", s_video, holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        var heard = new Recorder();

        manager.CacheResource("video.mp4", "first", heard);
        manager.CacheResource("video.mp4", "second", heard);
        LoopbackServer.StepUntil(w, () => server.Calls("video.mp4") == 1);
        server.Release("video.mp4");
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 2);

        // Both are answered in the order they asked, from the one download.
        Assert.Equal([("first", true), ("second", true)], heard.Results);
        Assert.Equal(1, server.Calls("video.mp4"));
    }

    [Fact]
    public async Task A_timed_out_first_download_fails_its_caller_and_lets_the_one_waiting_behind_it_through()
    {
        await using var server = await LoopbackServer.StartAsync();
        // Only the first call is held, and it is never released; the second call gets its reply at
        // once.
        server.Reply("slow.mp4", s_video, holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        manager.DownloadTimeoutSeconds = 1;
        var heard = new Recorder();

        manager.CacheResource("slow.mp4", "first", heard);
        manager.CacheResource("slow.mp4", "waiting", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 2);

        Assert.Equal([("first", false), ("waiting", true)], heard.Results);
        // A timeout is not passed on to the one waiting: it starts a download of its own, hence
        // the second call. This differs from WebImage, where a failure answers the whole queue.
        Assert.Equal(2, server.Calls("slow.mp4"));
    }

    [Theory]
    [InlineData("oversized")]
    [InlineData("refused")]
    public async Task A_failed_download_reports_false_and_leaves_nothing_listed_or_stored(string failure)
    {
        await using var server = await LoopbackServer.StartAsync();
        // One byte over the limit set below, with no length declared, so it shows only while the
        // data arrives. In the "refused" case no reply is set up and the server turns the call
        // down.
        if (failure == "oversized")
            server.ReplyOversized("huge.mp4", 1001, declareLength: false);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        manager.MaxResourceBytes = 1000;
        var heard = new Recorder();

        manager.CacheResource("huge.mp4", "ad", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 1);

        Assert.Equal([("ad", false)], heard.Results);
        Assert.Null(manager.GetResourcePath("huge.mp4"));
        // The folder may be missing or empty; what must not remain is a partly written file.
        Assert.False(Directory.Exists(WebResourcesManager.CACHED_RESOURCES_PATH) && Directory.EnumerateFiles(WebResourcesManager.CACHED_RESOURCES_PATH).Any());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_url_is_answered_false_at_once(string? url)
    {
        using var w = CoreTestWorld.Create();
        var heard = new Recorder();

        new WebResourcesManager().CacheResource(url!, "ad", heard);

        Assert.Equal([("ad", false)], heard.Results);
    }

    /// <summary>
    /// The extension is taken from the path only, so whatever follows "?" or "#" does not count,
    /// nor does a dot in a folder name. It may have up to ten plain letters or digits: "abcdefghij"
    /// passes, one more letter gives "bin". Signs, percent codes and full-width letters give "bin"
    /// as well, so the result can go into a file name as it is.
    /// </summary>
    [Theory]
    [InlineData("clip.mp4", "mp4")]
    [InlineData("dir/Clip.WebM", "webm")]
    [InlineData("clip.mp4?v=2.html", "mp4")]
    [InlineData("clip.mp4#t=3.exe", "mp4")]
    [InlineData("bundle.tar.gz", "gz")]
    [InlineData("clip.abcdefghij", "abcdefghij")]
    [InlineData("clip.abcdefghijk", "bin")]
    [InlineData("clip", "bin")]
    [InlineData("clip.", "bin")]
    [InlineData("dir.v2/clip", "bin")]
    [InlineData("clip.m-4", "bin")]
    [InlineData("clip.mp4%2F..%2F..%2Fevil", "bin")]
    [InlineData("clip.mp%00", "bin")]
    [InlineData("clip.ｍｐ４", "bin")]
    [InlineData("../../escape.sh", "sh")]
    public void The_format_is_a_short_plain_extension_of_the_url_path_or_bin(string url, string format)
        => Assert.Equal(format, WebResourcesManager.FormatOf(new Uri(WebResourcesManager.DEFAULT_CONTENT_DELIVERY_BASE_URL + url)));

    /// <summary>
    /// The format may come from a list file and not from FormatOf, so it is checked again here.
    /// Capitals are refused, not converted, and ten characters are again the limit; a refused
    /// format gives null instead of a path.
    /// </summary>
    [Theory]
    [InlineData("mp4", true)]
    [InlineData("../../x", false)]
    [InlineData("mp4/../../../x", false)]
    [InlineData("MP4", false)]
    [InlineData("", false)]
    [InlineData("abcdefghijk", false)]
    public void A_resource_path_stays_a_plain_file_inside_the_cache_folder(string format, bool composed)
    {
        using var w = CoreTestWorld.Create();

        var path = WebResourcesManager.ComposeResourcePath("creatives/a.mp4", format);

        if (!composed)
        {
            Assert.Null(path);
            return;
        }
        // The url contains a folder, yet the file lies directly in the cache folder, because only
        // the url's hash enters the name.
        Assert.Equal(Path.GetFullPath(WebResourcesManager.CACHED_RESOURCES_PATH), Path.GetDirectoryName(path));
        Assert.EndsWith(Encryption.CalculateMD5Hash("creatives/a.mp4") + ".mp4", path);
    }

    [Fact]
    public async Task A_listed_resource_whose_file_is_gone_is_not_cached_and_drops_out_of_the_list()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("gone.mp4", s_video);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        var heard = new Recorder();
        manager.CacheResource("gone.mp4", "ad", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 1);

        // Removes the file behind the manager's back, so its list still names a resource that is
        // no longer there.
        File.Delete(manager.GetResourcePath("gone.mp4")!);

        // The answer depends on the file, not on the list alone.
        Assert.False(manager.IsResourceCached("gone.mp4", false));
        Assert.Null(manager.GetResourcePath("gone.mp4"));
        // The saved list must lose the entry too, or the next run would load it again.
        Assert.DoesNotContain("gone.mp4", File.ReadAllText(WebResourcesManager.CACHED_DATA_LIST_PATH));
    }

    [Fact]
    public async Task Asking_with_a_time_stamp_update_renews_the_entry_so_it_outlives_the_expiry()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("kept.mp4", s_video);
        server.Reply("stale.mp4", s_video);
        using var w = CoreTestWorld.Create();
        var manager = NewManager(server);
        var heard = new Recorder();
        manager.CacheResource("kept.mp4", "kept", heard);
        manager.CacheResource("stale.mp4", "stale", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 2);
        var staleFile = manager.GetResourcePath("stale.mp4")!;

        // Ten seconds before the limit one entry is renewed. After 20 more, "stale" is 10 seconds
        // past the limit, while "kept" is only 20 seconds old.
        w.Clock.Advance(WebResourcesManager.MIN_EXPIRE_TIME_SECONDS - 10);
        // The second argument asks for the new time stamp; the checks below pass false, so that
        // looking does not renew anything.
        Assert.True(manager.IsResourceCached("kept.mp4", true));
        w.Clock.Advance(20);
        manager.RemoveExpiredResources();

        Assert.True(manager.IsResourceCached("kept.mp4", false));
        Assert.False(manager.IsResourceCached("stale.mp4", false));
        // Expiry takes the entry off the list but leaves the file on disk.
        Assert.True(File.Exists(staleFile));
    }

    /// <summary>
    /// Broken text and valid JSON that is no object are treated alike: the file goes, loading does
    /// not throw, and the manager starts with nothing listed.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": ")]
    [InlineData("\"text\"")]
    public void A_list_file_that_cannot_be_read_is_deleted_and_the_cache_starts_empty(string contents)
    {
        using var w = CoreTestWorld.Create();
        File.WriteAllText(WebResourcesManager.CACHED_DATA_LIST_PATH, contents);
        var manager = new WebResourcesManager();

        manager.LoadCachedList();

        Assert.False(File.Exists(WebResourcesManager.CACHED_DATA_LIST_PATH));
        Assert.Null(manager.GetResourcePath("a"));
    }

    [Fact]
    public void Entries_of_the_list_file_that_do_not_hold_together_are_dropped_and_the_rest_kept()
    {
        using var w = CoreTestWorld.Create();
        var good = WebResourcesManager.ComposeResourcePath("good.mp4", "mp4")!;
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        // The good entry needs a real file, since a listed resource without one does not count as
        // cached.
        File.WriteAllBytes(good, s_video);
        // Each bad entry breaks one rule: a format that would lead out of the folder, a url that
        // differs from its key, and a time stamp that is no number. One bad entry must not cost
        // the others.
        File.WriteAllText(WebResourcesManager.CACHED_DATA_LIST_PATH, """
            {
              "good.mp4": {"url": "good.mp4", "timeStamp": 1767225600, "format": "mp4"},
              "escape.mp4": {"url": "escape.mp4", "timeStamp": 1767225600, "format": "../../../outside"},
              "other.mp4": {"url": "not-the-key.mp4", "timeStamp": 1767225600, "format": "mp4"},
              "untimed.mp4": {"url": "untimed.mp4", "timeStamp": "soon", "format": "mp4"}
            }
            """);
        var manager = new WebResourcesManager();

        manager.LoadCachedList();

        Assert.Equal(good, manager.GetCachedResource("good.mp4"));
        Assert.Null(manager.GetResourcePath("escape.mp4"));
        Assert.Null(manager.GetResourcePath("other.mp4"));
        Assert.Null(manager.GetResourcePath("untimed.mp4"));
    }

    /// <summary>
    /// Each address misses something: the right scheme, the closing slash, or any scheme at all. A
    /// private network address does not excuse plain http. The slash matters because resource paths
    /// are appended to the base.
    /// </summary>
    [Theory]
    [InlineData("ftp://content.example/")]
    [InlineData("https://content.example")]
    [InlineData("content.example/")]
    [InlineData("http://content.example/")]
    [InlineData("http://10.0.0.7/content/")]
    public void The_content_delivery_base_must_be_an_https_address_ending_in_a_slash(string baseUrl)
        => Assert.Throws<ArgumentException>(() => new WebResourcesManager(baseUrl));

    // A service may name its own content by full address; any other host, or a climb out of the base, is refused.
    [Theory]
    [InlineData("creatives/a.png", "https://content.example/game/creatives/a.png")]
    [InlineData("https://content.example/game/creatives/a.png", "https://content.example/game/creatives/a.png")]
    [InlineData("https://content.example/game/../secret.png", null)]
    [InlineData("https://content.example/other/a.png", null)]
    [InlineData("https://elsewhere.example/game/a.png", null)]
    [InlineData("http://content.example/game/a.png", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("../secret.png", null)]
    [InlineData("creatives/../../secret.png", null)]
    [InlineData("..\\secret.png", null)]
    [InlineData("%2e%2e/secret.png", null)]
    [InlineData("creatives/../creatives/a.png", "https://content.example/game/creatives/../creatives/a.png")]
    public void A_resource_is_fetched_below_the_content_base_only(string url, string? fetched)
        => Assert.Equal(fetched, new WebResourcesManager("https://content.example/game/").RequestUrlOf(url));

    /// <summary>
    /// Uri puts a host into lower case, so a plain text comparison with this base would reject
    /// every path below it. The capitals stay in the result, and http is accepted here for the
    /// local machine.
    /// </summary>
    [Fact]
    public void A_path_is_fetched_below_a_base_written_in_capitals()
        => Assert.Equal("http://LOCALHOST:5000/Game/a.png", new WebResourcesManager("http://LOCALHOST:5000/Game/").RequestUrlOf("a.png"));

    [Fact]
    public async Task A_full_address_below_the_base_is_cached_under_that_address_and_one_elsewhere_fails_at_once()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("content/a.png", [1, 2, 3]);
        using var w = CoreTestWorld.Create();
        // The base is a folder on the server, so a full address must match the folder and not just
        // the host.
        var manager = new WebResourcesManager(server.Url("content/"));
        manager.LoadCachedList();
        var heard = new Recorder();

        manager.CacheResource("https://elsewhere.example/content/a.png", "far", heard);
        // Refused inside the call, before any frame has run, although the path looks the same as
        // on the right host.
        Assert.Equal([("far", false)], heard.Results);
        manager.CacheResource(server.Url("content/a.png"), "near", heard);
        LoopbackServer.StepUntil(w, () => heard.Results.Count == 2);

        Assert.Equal(("near", true), heard.Results[1]);
        // Looked up by the full address it was asked for with, since that text is the key, not the
        // part below the base.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(manager.GetCachedResource(server.Url("content/a.png"))!));
    }

    /// <summary>
    /// Loads the list before handing the manager out, so it starts with whatever an earlier manager
    /// in the same world has saved, or empty if there is no list yet.
    /// </summary>
    private static WebResourcesManager NewManager(LoopbackServer server)
    {
        var manager = new WebResourcesManager(server.BaseAddress);
        manager.LoadCachedList();
        return manager;
    }

    /// <summary>
    /// One recorder can serve several requests, as the id tells them apart and the list keeps the
    /// order of the answers.
    /// </summary>
    private sealed class Recorder : WebResourcesManager.IDelegate
    {
        public List<(string Id, bool Success)> Results { get; } = new();

        public void GetWebResourceCacheFinished(string resourceId, bool success) => Results.Add((resourceId, success));
    }
}
