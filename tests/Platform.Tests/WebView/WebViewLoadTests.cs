/*
 * Checks when a web view loads a page and which addresses it refuses. Load only takes the request:
 * the page starts on the next frame and finishes on the following one, so the tests step the world
 * and record the page events in the order they come. A refused address raises the error event
 * without a start, while a file that is too large starts and then fails. In both cases the page
 * already on show must remain the very same object.
 */
using Platform.WebView;

namespace Platform.Tests.WebView;

using WebView = Platform.WebView.WebView;

public sealed class WebViewLoadTests
{
    [Fact]
    public void A_page_starts_on_the_next_frame_and_finishes_on_the_one_after_with_its_spinner_meanwhile()
    {
        using var world = PageWorld.Create();
        var url = PageWorld.WritePage("<h1>Moor</h1><p>Hide well.</p>");
        var view = PageWorld.NewWebView();
        var log = new List<string>();
        // Logging the comparison instead of the address makes "True" prove that the event carried
        // the URL asked for.
        view.OnPageStarted += (v, u) => log.Add("started " + (u == url));
        view.OnPageFinished += (v, u) => log.Add("finished " + (u == url));
        view.ShowSpinnerWhileLoading = true;
        view.SpinnerText = "Loading Store";

        view.Load(url);
        view.Show(duration: 0f);
        Assert.Empty(log);
        // The view counts as loading from the call on, a frame before the start event comes.
        Assert.True(view.IsLoading);

        world.Step();
        Assert.Equal(["started True"], log);
        // The spinner is up only between the start and finish frames; after the second step it is
        // gone again.
        Assert.True(view.Surface.SpinnerShown);
        Assert.Equal("Loading Store", view.Surface.SpinnerWords);

        world.Step();
        Assert.Equal(["started True", "finished True"], log);
        Assert.False(view.IsLoading);
        Assert.False(view.Surface.SpinnerShown);
        Assert.Equal(url, view.Url);
        Assert.Equal(["Heading", "Paragraph"], view.Boxes.Select(b => b.Kind.ToString()));
    }

    // Only a plain file of the app's own folders is read: whatever else is asked for is refused with a
    // reason, no page starts, and the page on show stays.
    [Theory]
    [InlineData("https://cdn.example/page.html")]
    [InlineData("http://127.0.0.1:8080/page.html")]
    [InlineData("pages/page.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/hostname")]
    [InlineData("file://{temp}/outside.html")]
    [InlineData("file://{persistent}/pages/missing.html")]
    [InlineData("file://{persistent}/pages")]
    [InlineData("file://{persistent}/pages/other.html?x=1")]
    [InlineData("file://{persistent}/pages/other.html#top")]
    [InlineData("file://{persistent}/pages/../../outside.html")]
    [InlineData("file://fileserver/share/other.html")]
    [InlineData("file://{persistent}/pages/link.html")]
    public void A_url_that_is_no_page_file_of_the_apps_folders_is_refused_and_the_page_shown_stays(string asked)
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>first page</p>");
        var first = view.Page;
        // The file exists, so the rows that add a query or a fragment to its name are refused for
        // their address and not for a missing file.
        PageWorld.WritePage("<p>other</p>", "other.html");
        File.WriteAllText(Path.Combine(world.TempFolder, "outside.html"), "<p>outside</p>");
        // The link lies inside the pages folder but leads out of it, so checking the folder of the
        // address alone would let it through.
        File.CreateSymbolicLink(Path.Combine(Application.PersistentDataPath, "pages", "link.html"), Path.Combine(world.TempFolder, "outside.html"));
        var url = asked.Replace("{temp}", world.TempFolder).Replace("{persistent}", Application.PersistentDataPath);
        var errors = new List<string>();
        var started = 0;
        // The listeners are added after the first page has loaded, so its own start is not
        // counted.
        view.OnPageErrorReceived += (v, e) => errors.Add(e);
        view.OnPageStarted += (v, u) => started++;

        view.Load(url);
        // A load takes two frames, so five leave time for a wrongly accepted page to show itself.
        world.Step(5);

        Assert.Single(errors);
        Assert.Equal(0, started);
        Assert.False(view.IsLoading);
        Assert.Same(first, view.Page);
        Assert.Equal("Paragraph:first page", $"{view.Boxes[0].Kind}:{view.Boxes[0].Block.Text}");
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The web view refused a page", StringComparison.Ordinal));
    }

    [Fact]
    public void A_page_file_bigger_than_a_page_may_be_starts_but_is_not_read()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>first page</p>");
        var first = view.Page;
        // The tags add 7 bytes to a text that already fills the limit, so the file is just over
        // it.
        var url = PageWorld.WritePage("<p>" + new string('x', (int)WebView.MaxPageBytes) + "</p>", "huge.html");
        var log = new List<string>();
        view.OnPageStarted += (v, u) => log.Add("started");
        view.OnPageFinished += (v, u) => log.Add("finished");
        view.OnPageErrorReceived += (v, e) => log.Add("error");

        view.Load(url);
        world.Step(5);

        // The address is valid, so the start event still comes; the size stops the load only after
        // that.
        Assert.Equal(["started", "error"], log);
        Assert.Same(first, view.Page);
    }

    [Fact]
    public void A_cache_folder_page_loads_as_well_as_a_persistent_one()
    {
        using var world = PageWorld.Create();
        var path = Path.Combine(Application.TemporaryCachePath, "creative.html");
        Directory.CreateDirectory(Application.TemporaryCachePath);
        File.WriteAllText(path, "<h2>cached</h2>");
        var view = PageWorld.NewWebView();

        // The path begins with a slash, so the prefix alone makes a full file URL with an empty
        // host.
        view.Load("file://" + path);
        // The view is never shown here: the boxes are laid out while it is still hidden.
        world.RunUntil(() => view.Boxes.Count > 0, maxFrames: 5, "the cached page");

        Assert.Equal("cached", view.Boxes[0].Block.Text);
    }
}
