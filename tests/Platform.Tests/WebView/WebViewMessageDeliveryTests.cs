/*
 * Checks what leaves a web view: messages to the app, requests to close and taps. A message is an
 * address whose scheme decides which of two events it raises; tests hand one in through
 * DeliverMessage or tap a link or button that declares it. Closing can be asked for by the back
 * key or the toolbar's done button, and the listeners' answers decide whether the view is
 * destroyed. Taps are real screen taps, so they go through the same event system as the game's own
 * buttons.
 */
using Platform.Device;
using Platform.UI;
using Platform.WebView;

namespace Platform.Tests.WebView;

using WebView = Platform.WebView.WebView;

public sealed class WebViewMessageDeliveryTests
{
    /// <summary>
    /// The two log lines are compared whole, and each is expected exactly when the event of its
    /// kind is raised.
    /// </summary>
    private const string OrdinaryLine = "[XPROMO] InternalOnMessageReceived";
    private const string MraidLine = "[XPROMO] Mraid InternalOnMessageMraidReceived";

    // Every message goes through both handlings; each raises its event only for its own scheme, compared exactly.
    [Theory]
    [InlineData("hushview://close_ad", "close_ad", null)]
    [InlineData("hushview://cta_clicked?x=1", "cta_clicked", null)]
    [InlineData("mraid://open?url=https://store.example", null, "open")]
    [InlineData("HUSHVIEW://close_ad", null, null)]
    [InlineData("Mraid://open", null, null)]
    [InlineData("https://store.example/close_ad", null, null)]
    [InlineData("close_ad", null, null)]
    public void A_message_reaches_the_event_of_its_scheme_only(string raw, string? ordinary, string? mraid)
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var heard = new List<string>();
        // Both listeners are attached for every row, so a message that raised the wrong event, or
        // both, would show in the list.
        view.OnMessageReceived += (v, m) => heard.Add("ordinary " + m.Path);
        view.OnMessageMraidReceived += (v, m) => heard.Add("mraid " + m.Path);

        view.DeliverMessage(raw);

        var expected = new List<string>();
        if (ordinary is not null)
            expected.Add("ordinary " + ordinary);
        if (mraid is not null)
            expected.Add("mraid " + mraid);
        Assert.Equal(expected, heard);
        Assert.Equal(ordinary is not null, world.Log.Lines.Any(l => l.Message == OrdinaryLine));
        Assert.Equal(mraid is not null, world.Log.Lines.Any(l => l.Message == MraidLine));
    }

    [Fact]
    public void With_nothing_listening_a_message_is_not_read_and_with_its_own_scheme_set_only_that_scheme_counts()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        view.DeliverMessage("hushview://close_ad");
        view.DeliverMessage("mraid://open");
        // Neither event has a listener yet, so not even the log lines of the handlings may appear.
        Assert.DoesNotContain(world.Log.Lines, l => l.Message.StartsWith("[XPROMO]", StringComparison.Ordinal));

        var heard = new List<string>();
        // Setting a scheme replaces the usual one instead of adding to it: the hushview message
        // below is dropped although a listener is now there.
        view.MessageScheme = "moorpage";
        view.OnMessageReceived += (v, m) => heard.Add(m.RawMessage);
        view.DeliverMessage("hushview://close_ad");
        view.DeliverMessage("moorpage://close_ad");
        Assert.Equal(["moorpage://close_ad"], heard);
    }

    // A press on the page's links and buttons sends the message its address declares; an address of anything
    // else (a web page, another file) leads nowhere: nothing opens, nothing loads.
    [Fact]
    public void Links_and_buttons_with_message_addresses_send_them_and_other_links_lead_nowhere()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, $"""
            <a href="hushview://cta_clicked">Play now</a>
            <a href="mraid://open?url=https%3A%2F%2Fignored.example"><img src="{PageWorld.PngAddress(8, 4)}"></a>
            <button data-href="hushview://open_info">Privacy</button>
            <a href="https://www.example/elsewhere">Elsewhere</a>
            <a href="other.html">Another file</a>
            <a href="#top">Top</a>
            """);
        var heard = new List<string>();
        view.OnMessageReceived += (v, m) => heard.Add(m.Path);
        view.OnMessageMraidReceived += (v, m) => heard.Add("mraid " + m.Path + " " + m.Args["url"]);
        var url = view.Url;

        // Taps all the boxes in page order, so the messages must come in that order too. The
        // picture inside a link sends that link's address.
        foreach (var box in view.Boxes)
            PageWorld.TapBox(world, view, box);

        Assert.Equal(["cta_clicked", "mraid open https://ignored.example", "open_info"], heard);
        // The world's URL opener only records what it is asked to open, so an empty list proves
        // that no link went to the browser.
        Assert.Empty(((RecordingUrlOpener)world.World.Device.UrlOpener).Opened);
        Assert.Equal(url, view.Url);
        Assert.False(view.IsLoading);
    }

    [Fact]
    public void A_destroyed_web_view_hands_on_no_message()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var heard = 0;
        view.OnMessageReceived += (v, m) => heard++;
        EngineObject.Destroy(view.GameObject);
        world.Step();

        // The test still holds the destroyed view, as a late caller might, and the call must pass
        // without throwing.
        view.DeliverMessage("hushview://close_ad");

        Assert.Equal(0, heard);
    }

    // The back button (Escape in the window) asks the listeners, when it is on; a yes from all of them, or no
    // listener at all, closes the web view, which destroys it and its drawing.
    [Theory]
    [InlineData(true, new[] { true }, true, true)]
    [InlineData(true, new[] { true, false }, true, false)]
    [InlineData(true, new bool[0], false, true)]
    [InlineData(false, new[] { true }, false, false)]
    public void The_back_button_asks_to_close_when_it_is_on(bool backButton, bool[] answers, bool asked, bool closed)
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        view.BackButtonEnabled = backButton;
        var asks = 0;
        foreach (var answer in answers)
            view.OnShouldClose += v => { asks++; return answer; };
        // Fetched while the view is still alive, to check afterwards that its drawing went with
        // it.
        var surface = view.Surface.Root;

        world.Input.PressKey(KeyCode.Escape);
        world.Step(2);
        world.Input.ReleaseKey(KeyCode.Escape);

        // Only whether anyone was asked is checked, not how many, so the test does not fix whether
        // asking goes on after a no.
        Assert.Equal(asked, asks > 0);
        Assert.Equal(closed, view.IsDestroyed);
        Assert.Equal(closed, !EngineObject.Alive(surface));
    }

    [Fact]
    public void The_toolbars_done_asks_to_close_and_its_back_arrow_goes_nowhere()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var asks = 0;
        view.OnShouldClose += v => { asks++; return true; };
        view.ShowToolbar(animated: false, onTop: false, adjustInset: false);
        world.Step();
        Assert.True(view.Surface.Toolbar.GameObject.ActiveSelf);
        // With onTop off the bar sits at the bottom of the screen, where y is 0.
        Assert.Equal(0f, view.Surface.Toolbar.GetScreenRect().Y, 0.5f);

        // Twenty pixels from the left edge lies the back arrow; pressing it must not ask to close.
        world.Tap(new Vector2(20f, view.Surface.Toolbar.GetScreenRect().Center.Y));
        Assert.Equal(0, asks);
        world.Tap(view.Surface.DoneButton.GetScreenRect().Center);

        Assert.Equal(1, asks);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_tap_on_the_web_view_never_reaches_the_game_under_it()
    {
        using var world = PageWorld.Create();
        // The button is stretched over its whole canvas, so any tap that got past the web view
        // would press it.
        var game = UIBuilder.Button("Game button", Canvas.CreateRoot("Game UI").Transform, Color.Green);
        ((RectTransform)game.Transform).Stretch();
        var presses = 0;
        game.OnClick.AddListener(() => presses++);
        var view = PageWorld.ShowPage(world, "<p>page</p>");

        // This point lies well below the page's single line of text, so the empty part of the page
        // must hold back the tap too.
        world.Tap(new Vector2(270f, 300f));
        Assert.Equal(0, presses);

        view.Hide(duration: 0f);
        world.Step();
        // The same tap at the same point now presses the button, which proves that it was the web
        // view that held back the first one.
        world.Tap(new Vector2(270f, 300f));
        Assert.Equal(1, presses);
    }
}
