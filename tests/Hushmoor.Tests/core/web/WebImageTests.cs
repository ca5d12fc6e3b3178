/*
 * Checks how WebImage answers a request from memory, from a disk copy or by download, and what
 * happens to requests for the same url that queue behind the first. The tests ask through
 * Requester, which records the callbacks, or through a component whose destruction cancels its
 * request. A local server supplies the replies, counts the calls and can hold one back until
 * released, so a test can act in the middle of a download. Nothing moves unless the world is
 * stepped, so most tests step until a condition holds and then check what was heard.
 */
using Hushmoor.Tests.Support;
using Platform;
using Platform.Net;
using Platform.Testing;
using Platform.Tests.Support;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;

namespace Hushmoor.Tests.Core.Web;

public sealed class WebImageTests
{
    /// <summary>
    /// Wider than high, so a decoded texture can be told by its size and swapped sides would show.
    /// </summary>
    private static readonly byte[] s_png = TestImages.Png(3, 2);

    [Fact]
    public async Task Two_requests_for_one_url_make_one_download_and_both_get_the_texture_then_memory_answers()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("offer.png", s_png, contentType: "image/png");
        using var w = CoreTestWorld.Create();
        var url = server.Url("offer.png");
        var first = new Requester();
        var second = new Requester();

        first.Ask(url, "first");
        // Asked before any frame has run, so the second request finds the first one still under
        // way and queues behind it.
        second.Ask(url, "second");
        LoopbackServer.StepUntil(w, () => first.Images.Count == 1 && second.Images.Count == 1);

        Assert.Equal(1, server.Calls("offer.png"));
        var texture = first.Images[0].texture;
        Assert.Same(texture, second.Images[0].texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // The first requester caused the download, so its image is not marked as cached; the third
        // one's is.
        Assert.False(first.Images[0].isCached);
        Assert.Empty(first.Failures.Concat(second.Failures));

        // Now in memory: answered at once, progress complete before the image, and marked as cached.
        var third = new Requester();
        // No step follows: the answer has to arrive inside the call.
        third.Ask(url, "third");
        Assert.Equal(["progress 1 done", "image"], third.Events.TakeLast(2));
        Assert.Same(texture, third.Images[0].texture);
        Assert.True(third.Images[0].isCached);
        // Keeps the texture reachable up to here, so the garbage collector cannot take it before
        // the third request, however the cache holds it.
        GC.KeepAlive(texture);
    }

    /// <summary>
    /// The age limit is 4320 seconds unless the setting is longer: 4,000,000 ms is 4000 seconds and
    /// changes nothing, while 8,000,000 ms moves the limit to 8000. A copy exactly as old as the
    /// limit already counts as stale.
    /// </summary>
    [Theory]
    [InlineData(4319, null, false)]
    [InlineData(4320, null, true)]
    [InlineData(4319, 4_000_000L, false)]
    [InlineData(4320, 4_000_000L, true)]
    [InlineData(7999, 8_000_000L, false)]
    [InlineData(8000, 8_000_000L, true)]
    public async Task A_disk_copy_is_used_while_fresh_and_fetched_again_once_past_its_age(int ageSeconds, long? imageCacheTimeout, bool downloadsAgain)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("banner.png", s_png, contentType: "image/png");
        using var w = CoreTestWorld.Create();
        if (imageCacheTimeout is long timeout)
            UseImageCacheTimeout(timeout);
        var url = server.Url("banner.png");
        var diskCopy = WebImage.GetCacheFilePath(WebImage.GetHashCodeInt64(url));
        var first = new Requester();
        first.Ask(url, "first");
        // Waits for the file as well as the image, since the image is handed out before its copy
        // is written.
        LoopbackServer.StepUntil(w, () => first.Images.Count == 1 && File.Exists(diskCopy));
        w.Step(2); // the write finishes at the end of a frame

        // Empties the memory cache; otherwise the later request would be answered from there and
        // never look at the disk.
        WebImage.ClearCache();
        // The age of a copy is read from its file's write time, so setting that back makes it old
        // without waiting.
        File.SetLastWriteTimeUtc(diskCopy, TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()).AddSeconds(-ageSeconds));
        var later = new Requester();
        later.Ask(url, "later");
        LoopbackServer.StepUntil(w, () => later.Images.Count == 1);

        // Both ways give the same picture, so only the server's count shows where it came from.
        Assert.Equal(downloadsAgain ? 2 : 1, server.Calls("banner.png"));
        Assert.Equal((3, 2), (later.Images[0].texture.Width, later.Images[0].texture.Height));
    }

    [Theory]
    [InlineData("timeout")]
    [InlineData("refused")]
    [InlineData("oversized")]
    [InlineData("not an image")]
    public async Task A_failed_first_load_answers_everyone_queued_behind_it_and_a_later_request_loads_afresh(string failure)
    {
        await using var server = await LoopbackServer.StartAsync();
        const string path = "picture.png";
        // No reply is set up for "refused", so the server answers 404 by itself, and that status
        // line is passed on as the error.
        var expectedError = failure switch
        {
            "timeout" => WebImage.TIMEOUT_ERROR,
            "refused" => "HTTP/1.1 404 Not Found",
            "oversized" => WebRequest.TooLargeError,
            _ => WebImage.NOT_AN_IMAGE_ERROR,
        };
        switch (failure)
        {
            case "timeout":
                // Holds the first call and is never released, so only the requester's own timeout
                // can end it.
                server.Reply(path, s_png, holdCalls: 1);
                break;
            case "oversized":
                // One byte over the limit and no length declared, so the excess can be noticed
                // only while the body is being read.
                server.ReplyOversized(path, WebImage.MAX_SIZE_BYTES + 1, declareLength: false);
                break;
            case "not an image":
                server.ReplyText(path, "<html>moved</html>");
                break;
        }
        using var w = CoreTestWorld.Create();
        var url = server.Url(path);
        var first = new Requester();
        var queued = new Requester();

        // Only the timeout case gets a short limit, and only on the first request; the queued one
        // brings none of its own and still fails with it.
        first.Ask(url, "first", timeout: failure == "timeout" ? 0.5f : -1f);
        queued.Ask(url, "queued");
        LoopbackServer.StepUntil(w, () => first.Failures.Count + queued.Failures.Count == 2, what: "both failures");

        Assert.Equal([expectedError], first.Failures);
        Assert.Equal([expectedError], queued.Failures);
        Assert.Empty(first.Images.Concat(queued.Images));
        // A failed load must leave no file, or the later request would find it on disk.
        Assert.False(File.Exists(WebImage.GetCacheFilePath(WebImage.GetHashCodeInt64(url))));

        server.Reply(path, s_png, contentType: "image/png");
        var later = new Requester();
        later.Ask(url, "later");
        LoopbackServer.StepUntil(w, () => later.Images.Count == 1, what: "the later request");
        // One call for the failed load and one for the later request: the queued requester did not
        // start a download of its own, and the failure was not remembered.
        Assert.Equal(2, server.Calls(path));
    }

    [Fact]
    public async Task A_cancelled_first_request_gets_no_image_but_those_queued_behind_it_do()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("icon.png", s_png, holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var url = server.Url("icon.png");
        var first = new Requester();
        var queued = new Requester();
        first.Ask(url, "owner-going-away");
        queued.Ask(url, "queued");
        // Makes sure the download has begun, so the cancel hits a running request and not one
        // still waiting to start.
        LoopbackServer.StepUntil(w, () => server.Calls("icon.png") == 1);

        // Cancelling drops the callbacks of this key only. The download itself goes on, because
        // others wait for it.
        WebImage.CancelRequest("owner-going-away");
        server.Release("icon.png");
        LoopbackServer.StepUntil(w, () => queued.Images.Count == 1);
        // A few more frames give a wrongly kept callback the chance to arrive before the checks.
        w.Step(3);

        Assert.Empty(first.Images);
        Assert.Empty(first.Failures);
        // The download still fills the caches.
        var again = new Requester();
        again.Ask(url, "again");
        // Read without a step in between, so the image must come from memory; Single also fails if
        // none or several came.
        Assert.True(again.Images.Single().isCached);
    }

    [Fact]
    public async Task A_component_destroyed_before_its_image_arrives_is_not_called_back()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("avatar.png", s_png, holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var component = new GameObject("Widget").AddComponent<ImageWidget>();
        var delivered = 0;
        // The component asks for itself, so its destruction has to silence the request; nobody
        // calls CancelRequest here.
        component.ImageRequest(server.Url("avatar.png"), _ => delivered++, null, null, "widget", -1f);
        LoopbackServer.StepUntil(w, () => server.Calls("avatar.png") == 1);

        EngineObject.Destroy(component.GameObject);
        // The component must be gone before the reply is released, or the image could still be
        // delivered rightly.
        w.Step();
        server.Release("avatar.png");
        // The copy reaches the disk only after the image was handed out (or not).
        var diskCopy = WebImage.GetCacheFilePath(WebImage.GetHashCodeInt64(server.Url("avatar.png")));
        LoopbackServer.StepUntil(w, () => File.Exists(diskCopy));
        w.Step(3);

        Assert.Equal(0, delivered);
    }

    /// <summary>
    /// Run for success and for failure, since a queue is answered in both cases and a cancelled
    /// entry must be passed over in each.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    public async Task A_requester_that_cancels_while_queued_behind_a_download_hears_nothing_and_the_others_hear_theirs(int status)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("shared.png", s_png, status: status, contentType: "image/png", holdCalls: 1);
        using var w = CoreTestWorld.Create();
        var url = server.Url("shared.png");
        var first = new Requester();
        var component = new GameObject("Widget").AddComponent<ImageWidget>();
        var widgetHeard = 0;
        var last = new Requester();
        first.Ask(url, "first");
        // Queued between the other two, so removing it must not cut off the one behind. All three
        // callbacks raise the same counter, progress included.
        component.ImageRequest(url, _ => widgetHeard++, _ => widgetHeard++, _ => widgetHeard++, "widget", -1f);
        last.Ask(url, "last");
        LoopbackServer.StepUntil(w, () => server.Calls("shared.png") == 1);

        EngineObject.Destroy(component.GameObject);
        w.Step();
        server.Release("shared.png");
        // Waits for the outcome at the first requester and for any sign at the last; the extra
        // frames let the last one finish.
        LoopbackServer.StepUntil(w, () => first.Events.Contains(status == 200 ? "image" : "failed") && last.Events.Count > 0);
        w.Step(3);

        Assert.Equal(0, widgetHeard);
        // The last requester is served by the same download even though the entry before it has
        // gone.
        Assert.Equal(1, server.Calls("shared.png"));
        foreach (var requester in new[] { first, last })
        {
            Assert.Equal(status == 200 ? 1 : 0, requester.Images.Count);
            Assert.Equal(status == 200 ? 0 : 1, requester.Failures.Count);
        }
    }

    [Fact]
    public void A_requester_that_cancels_before_its_disk_copy_is_read_gets_nothing()
    {
        using var w = CoreTestWorld.Create();
        // Disk copies only: nothing here may reach the network.
        var urls = Enumerable.Range(0, WebImage.MAX_IO_OPERATIONS_PER_FRAME + 1)
            .Select(i => $"https://images.hushmoor.invalid/disk-{i}.png")
            .ToList();
        foreach (var diskUrl in urls)
        {
            var diskCopy = WebImage.GetCacheFilePath(WebImage.GetHashCodeInt64(diskUrl));
            File.WriteAllBytes(diskCopy, s_png);
            // Dated now, so the copies count as fresh and no download is tried.
            File.SetLastWriteTimeUtc(diskCopy, TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()));
        }
        // As many reads as one frame allows, so the next one waits a frame for its turn.
        var early = new Requester();
        // Uses up the reads of this frame; the last url is held back for the two requesters below.
        foreach (var diskUrl in urls.SkipLast(1))
            early.Ask(diskUrl, "early");
        var url = urls[^1];
        var cancelled = new Requester();
        var kept = new Requester();
        cancelled.Ask(url, "going-away");
        kept.Ask(url, "kept");

        // Confirms that both are still waiting; if the read had already happened, the cancel would
        // come too late to prove anything.
        Assert.Empty(cancelled.Events.Concat(kept.Events));
        WebImage.CancelRequest("going-away");
        w.Step(5);

        Assert.Equal(WebImage.MAX_IO_OPERATIONS_PER_FRAME, early.Images.Count);
        Assert.Empty(cancelled.Events);
        // The one that cancelled asked first, yet the other still gets the image from the same
        // read.
        Assert.Single(kept.Images);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task A_request_without_a_cancel_key_loads_nothing_and_calls_nothing(string? cancelKey)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("x.png", s_png);
        using var w = CoreTestWorld.Create();
        var requester = new Requester();

        // A missing key is refused without a failure callback, so the caller is told nothing. The
        // 20 frames leave time for a stray call to reach the server.
        requester.Ask(server.Url("x.png"), cancelKey);
        w.Step(20);

        Assert.Empty(requester.Events);
        Assert.Equal(0, server.Calls("x.png"));
    }

    [Fact]
    public async Task A_disk_copy_that_no_longer_decodes_fails_its_request_and_is_downloaded_again()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("logo.png", s_png);
        using var w = CoreTestWorld.Create();
        var url = server.Url("logo.png");
        var diskCopy = WebImage.GetCacheFilePath(WebImage.GetHashCodeInt64(url));
        // Four bytes that are no picture, under the name the cache will look for and dated now, so
        // the disk copy is chosen over a download.
        File.WriteAllBytes(diskCopy, [1, 2, 3, 4]);
        File.SetLastWriteTimeUtc(diskCopy, TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()));
        var first = new Requester();

        first.Ask(url, "first");
        w.Step(2);

        // The request fails and does not fall back to the network. Deleting the bad file is what
        // lets the next request download, and the single server call below shows that the first
        // one did not.
        Assert.Equal([WebImage.NOT_AN_IMAGE_ERROR], first.Failures);
        Assert.False(File.Exists(diskCopy));
        var later = new Requester();
        later.Ask(url, "later");
        LoopbackServer.StepUntil(w, () => later.Images.Count == 1);
        Assert.Equal(1, server.Calls("logo.png"));
    }

    /// <summary>
    /// The folder is judged after the path is resolved: "cache/../notes.txt" starts with the cache
    /// folder but lies outside, while "cache/./CACHE42" lies inside. A file in a subfolder of the
    /// cache is kept too. The failure is reported in every case; only the deletion differs.
    /// </summary>
    [Theory]
    [InlineData("outside/notes.txt", false)]
    [InlineData("cache/../notes.txt", false)]
    [InlineData("cache/nested/notes.txt", false)]
    [InlineData("file://outside/notes.txt", false)]
    [InlineData("cache/CACHE42", true)]
    [InlineData("file://cache/./CACHE42", true)]
    public void A_local_file_that_is_not_an_image_fails_and_is_deleted_only_inside_the_cache_folder(string where, bool deleted)
    {
        using var w = CoreTestWorld.Create();
        // The cases spell the folder as "cache", so they mean what they say only while this holds.
        Assert.Equal(Path.Combine(w.TempFolder, "cache"), Platform.Application.TemporaryCachePath);
        var scheme = where.StartsWith("file://", StringComparison.Ordinal) ? "file://" : "";
        // Takes the scheme off before joining, as the file must be created under a plain path; it
        // is put back for the call.
        var file = Path.Combine(w.TempFolder, where[scheme.Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not a picture");
        var images = 0;
        var failures = new List<string>();

        WebImage.LoadImageFromDisk(scheme + file, _ => images++, failures.Add, null, "local");
        w.Step(2);

        Assert.Equal(0, images);
        Assert.Equal([WebImage.NOT_AN_IMAGE_ERROR], failures);
        Assert.Equal(!deleted, File.Exists(file));
    }

    /// <summary>
    /// Disk copies are found again by this number in their file name, so a changed hash would lose
    /// sight of every copy already stored. The expected keys are therefore written out and not
    /// computed.
    /// </summary>
    [Theory]
    [InlineData("", 1597114298405623550UL)]
    [InlineData("a", 1597114298405795773UL)]
    [InlineData("ab", 1597853990558414784UL)]
    [InlineData("https://images.hushmoor.example/offers/42.png", 15804820873322626100UL)]
    public void The_image_key_that_names_disk_copies_never_changes(string url, ulong key)
    {
        using var w = CoreTestWorld.Create();

        Assert.Equal(key, WebImage.GetHashCodeInt64(url));
        Assert.Equal(Platform.Application.TemporaryCachePath + "/CACHE" + key, WebImage.GetCacheFilePath(key));
    }

    /// <summary>
    /// Puts the value into the shared game settings, where WebImage looks it up. Called after the
    /// world is created and before the first request, so that the whole test runs under it.
    /// </summary>
    private static void UseImageCacheTimeout(long milliseconds)
    {
        var settings = new GameSettingsManager();
        settings.Initialise(new SettingsSource(new GameSettings { webImageSettings = new WebImageSettings { imageCacheTimeout = milliseconds } }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
    }

    /// <summary>Asks for images and records, in order, what it heard back.</summary>
    private sealed class Requester
    {
        /// <summary>
        /// Keeps the order across all three kinds of callback, which the separate lists for images
        /// and errors cannot show.
        /// </summary>
        public List<string> Events { get; } = new();
        public List<WebImage.ServerImage> Images { get; } = new();
        public List<string> Failures { get; } = new();

        /// <summary>
        /// The key is what CancelRequest takes, so tests that cancel give each requester its own.
        /// The last progress report reads "progress 1 done" in the event list.
        /// </summary>
        public void Ask(string url, string? cancelKey, float timeout = -1f)
            => WebImage.Request(
                url,
                image =>
                {
                    Events.Add("image");
                    Images.Add(image);
                },
                error =>
                {
                    Events.Add("failed");
                    Failures.Add(error);
                },
                progress => Events.Add(progress.isDone ? $"progress {progress.progress} done" : "progress"),
                cancelKey,
                timeout);
    }

    /// <summary>
    /// Has no behaviour of its own; it only serves as the owner of a request that can be destroyed.
    /// </summary>
    private sealed class ImageWidget : BaseBehaviour
    {
    }

    private sealed class SettingsSource(GameSettings document) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => document;
    }
}
