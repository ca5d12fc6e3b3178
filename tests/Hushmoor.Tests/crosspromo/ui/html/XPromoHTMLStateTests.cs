/*
 * Plays XPromoHTMLState stages through the real state machine, with their page fetched from a
 * loopback server into the web-resource cache, and checks what the stage and its page say to each
 * other. A typical test creates the world, plays a stage, waits in Ready until the page and its
 * bridge scripts have answered, then delivers a page message or taps a button. The stage's side of
 * the exchange is read from the view's evaluated and added scripts, and the outcome from the
 * recorded results, touch events and opened links. Ready must come before a message, because a
 * stage whose page has not finished ignores them.
 */
using Platform;
using Platform.Assets;
using Platform.UI;
using Platform.WebView;
using ZVAnalytics;
using ZVCore.Events;
using ZVXPromo.Events;
using ZVXPromo.UI;
using static Hushmoor.Tests.CrossPromo.UI.Html.HtmlStageWorld;

namespace Hushmoor.Tests.CrossPromo.UI.Html;

public sealed class XPromoHTMLStateTests
{
    /// <summary>
    /// These texts must be evaluated in this order, between two setSize calls and before the ready
    /// event. Ready waits for that last event, so the whole list has been evaluated when it
    /// returns.
    /// </summary>
    private static readonly string[] s_bridgeTexts =
    [
        "window.app.type = \"platform\";",
        "window.mraidbridge.setState(mraid.STATES.DEFAULT);",
        "window.mraidbridge.setPlacementType(mraid.INTERSTITIAL);",
        "window.mraidbridge.setIsViewable(true);",
        "window.mraidbridge.notifyStateChangeEvent();",
        "window.mraidbridge.notifyViewableChangeEvent();",
    ];

    /// <summary>
    /// A property rather than a stored text, so that the screen size is read when an expectation is
    /// built, while the test's world exists.
    /// </summary>
    private static string SetSize => $"setSize({Screen.Width},{Screen.Height});";

    [Fact]
    public async Task A_stage_shows_its_cached_page_full_screen_over_a_black_background_and_leaves_the_game_running()
    {
        await using var world = await CreateAsync();
        var stage = Stage();

        world.Play(stage);

        var background = stage.Background!;
        Assert.Same(world.Canvas.Transform, background.Transform.Parent);
        Assert.Equal(Color.Black, background.GetComponent<Image>()!.Color);
        var rect = (RectTransform)background.Transform;
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        // The anchors stretch the background over the whole canvas, and the offsets add 1000 units
        // below and 1000 above, so its height is the canvas height plus 2000 while its width stays
        // equal.
        Assert.Equal((new Vector2(0, -1000), new Vector2(0, 1000)), (rect.OffsetMin, rect.OffsetMax));
        var view = stage.WebView!;
        Assert.Equal(XPromoHTMLState.WEB_VIEW_NAME, view.GameObject.Name);
        Assert.Equal((true, false, false), (view.ShowSpinnerWhileLoading, view.BackButtonEnabled, view.BackForwardNavigationGesturesEnabled));
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), view.Frame);
        Assert.True(WebView.AllowAutoPlay && WebView.AllowInlinePlay);

        world.Ready(stage);
        // The page is loaded from its cached file, not from the server's address, so the stage
        // depends on the resource having been cached beforehand.
        Assert.Equal("file://" + world.Cache.GetCachedResource(PAGE_URL), view.Url);
        // The show transition is still to finish once the scripts have answered; these 0.2 seconds
        // let it end so that its log line can be found.
        world.Headless.RunFor(0.2f);
        Assert.Equal(["Heading", "Paragraph", "Link"], view.Boxes.Select(b => b.Kind.ToString()));
        Assert.True(view.IsShown);
        Assert.Contains(world.Headless.Log.Lines, l => l.Message == XPromoHTMLState.SHOW_TRANSITION_FINISHED);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The page is driven by exact script texts: the stage's own countdown and info texts when the page has
    // finished, its size, then the bridge's state and ready event once the two packaged scripts are added.
    [Theory]
    [InlineData(5000, 5000, -1, "setTimeInitial(5);|setCloseTimeRemaining(5);|startCloseTimer();|initCloseTimer();|setSkipTimeInitial(5);|setSkipTimeRemaining(5);|startSkipTimer();|initSkipTimer();", false)]
    [InlineData(-1, 900, -1, "", false)]
    [InlineData(1999, -1, 3000, "setSkipTimeInitial(1);|setSkipTimeRemaining(1);|startSkipTimer();|initSkipTimer();", true)]
    [InlineData(999, 2500, 999, "setTimeInitial(2);|setCloseTimeRemaining(2);|startCloseTimer();|initCloseTimer();", false)]
    public async Task A_finished_page_gets_its_scripts_and_timer_texts_in_order(int skipMs, int closeMs, int durationMs, string timerTexts, bool durationCounter)
    {
        await using var world = await CreateAsync();
        var stage = Stage(skipMs, closeMs, durationMs);
        world.Play(stage);

        var view = world.Ready(stage);

        // Dropping empty entries makes an empty timerTexts mean no timer texts at all. That is the
        // expectation for a close time of 900, which is cut to 0 seconds, and of -1; likewise a
        // duration of 999 gives no duration counter.
        var expected = timerTexts.Split('|', StringSplitOptions.RemoveEmptyEntries).ToList();
        // The size is expected twice, first when the page has finished and again after the bridge
        // state. Since the whole list is compared, an extra, missing or swapped script fails the
        // test.
        expected.AddRange(["initInfoButton();", SetSize, .. s_bridgeTexts, SetSize, "window.mraidbridge.fireReadyEvent();"]);
        Assert.Equal(expected, view.EvaluatedScripts);
        Assert.DoesNotContain("initCTAButton();", view.EvaluatedScripts);
        Assert.Equal([Packaged(XPromoHTMLState.MRAID_SCRIPT_ASSET), Packaged(XPromoHTMLState.INJECT_SCRIPT_ASSET)], view.AddedScripts);
        Assert.Equal([1], view.PauseHookCalls);
        Assert.Equal(durationCounter, stage.DurationCounter is not null);
        // The page's own countdown must start from the same whole seconds as the stage: 2500 gives
        // 2, while 900 and -1 both give 0.
        Assert.Equal(closeMs / 1000 > 0 ? closeMs / 1000 : 0, view.CloseCountdown.Initial);
    }

    // Each page message reaches its handler with the stage's (always empty) touch data; anything else the page
    // sends is ignored with a debug line, and a message of a foreign scheme never reaches the stage at all.
    [Theory]
    [InlineData("hushview://close_ad", "finished", "touch", "", false, null)]
    [InlineData("hushview://skip_ad", "finished", "touch", "", false, null)]
    [InlineData("hushview://open_info", "", "", DisplayWorld.PRIVACY_URL, true, null)]
    [InlineData("hushview://cta_clicked", "clicked", "touch", STORE_URL, true, null)]
    [InlineData("mraid://open?url=https%3A%2F%2Fother-store.example%2Fapp", "clicked", "touch", STORE_URL, true, null)]
    [InlineData("hushview://install_now", "", "", "", false, "hushview://install_now")]
    [InlineData("mraid://close", "", "", "", false, "mraid://close")]
    [InlineData("elsewhere://close_ad", "", "", "", false, null)]
    public async Task Each_page_message_reaches_its_handler_and_any_other_is_ignored(string message, string result, string touches, string opened,
        bool countdownsStopped, string? ignoredLine)
    {
        await using var world = await CreateAsync();
        var stage = Stage(skipMs: 5000, closeMs: 5000);
        world.Play(stage);
        var view = world.Ready(stage);
        // The page has already evaluated its start-up scripts, so their count is kept and the
        // check below looks at those added by the message alone.
        var evaluated = view.EvaluatedScripts.Count;

        view.DeliverMessage(message);
        world.Headless.Step();

        Assert.Equal(result.Length > 0 ? [result] : [], world.Results);
        // Empty touch data leaves its key out of the event and is read back as null, hence the
        // replacement by an empty text before comparing.
        Assert.Equal(touches.Length > 0 ? [("", 1, 0)] : [], world.Display.Touches().Select(t => (t.Data ?? "", t.Stage, t.Partition)));
        // The mraid open message names another store in its url parameter, yet the stage's own
        // STORE_URL is expected: the parameter is not followed.
        Assert.Equal(opened.Length > 0 ? [opened] : [], world.Display.OpenedLinks);
        // Messages that open a link stop both countdowns, the close one first, and add a 0 to the
        // pause hook calls. Close and skip messages end the stage without either.
        Assert.Equal(countdownsStopped ? ["stopTimer();", "stopSkipTimer();"] : [], view.EvaluatedScripts.Skip(evaluated));
        Assert.Equal(countdownsStopped ? [1, 0] : [1], view.PauseHookCalls);
        var ignored = world.Headless.Log.Lines.Where(l => l.Message.StartsWith("[XPROMO] Ignored", StringComparison.Ordinal)).ToList();
        // The foreign scheme row expects no line, because that message is dropped before the stage
        // could log it, whereas an unknown message of a known scheme is logged once in full.
        Assert.Equal(ignoredLine is null ? [] : ["[XPROMO] Ignored an unknown page message: " + ignoredLine], ignored.Select(l => l.Message));
        Assert.All(ignored, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    // The close and skip countdowns run in the page; its buttons, a tap away once they are up, end the stage,
    // and a duration ends it with no tap at all. One stage only: its skip finishes the ad, as its close does.
    [Theory]
    [InlineData(-1, 2000, -1, "close", 2f)]
    [InlineData(1000, 8000, -1, "skip", 1f)]
    [InlineData(-1, -1, 3000, "", 3f)]
    [InlineData(5000, 5000, 1000, "", 1f)]
    public async Task A_stage_ends_by_its_pages_close_or_skip_button_or_its_duration(int skipMs, int closeMs, int durationMs, string press, float seconds)
    {
        await using var world = await CreateAsync();
        var stage = Stage(skipMs, closeMs, durationMs);
        world.Play(stage);
        var view = world.Ready(stage);
        var background = stage.Background;
        // Time is measured from the ready page, not from the start of the stage, because the
        // countdowns and the duration begin when the page has finished.
        var started = Time.UnscaledTime;
        var countdown = press == "close" ? view.CloseCountdown : view.SkipCountdown;

        if (press.Length > 0)
        {
            // The countdown turns into a button when it runs out, and only then can a tap on it
            // end the stage. The limit of 600 frames makes a countdown that never ends fail with a
            // message.
            world.Headless.RunUntil(() => countdown.IsButton, maxFrames: 10 * 60, "the button");
            world.Headless.Step();
            var control = countdown.Rect;
            // The control's rectangle is measured downward from the top of the view and a tap
            // upward from the bottom of the screen, so the vertical position is turned over. On a
            // screen 1000 high, with the view at 0 and the button's centre at 40, the tap lands at
            // 960.
            world.Headless.Tap(new Vector2(view.Frame.X + control.Center.X, Screen.Height - (view.Frame.Y + control.Center.Y)));
        }
        else
        {
            world.Headless.RunUntil(() => world.Results.Count > 0, maxFrames: 10 * 60, "the duration's end");
        }

        Assert.Equal(["finished"], world.Results);
        // The allowed 0.2 seconds cover the frames used to notice the button, step and tap. In the
        // last row the 1 second duration ends the stage long before the 5 second buttons appear.
        Assert.InRange(Time.UnscaledTime - started, seconds, seconds + 0.2f);
        world.Headless.Step();
        Assert.True(view.IsDestroyed);
        Assert.Null(stage.WebView);
        Assert.Null(stage.DurationCounter);
        Assert.False(EngineObject.Alive(background));
    }

    [Fact]
    public async Task A_skipped_page_starts_the_next_stage_whose_close_finishes_the_ad()
    {
        await using var world = await CreateAsync();
        var first = Stage(skipMs: 1000);
        var second = Stage(closeMs: 1000);
        var machine = world.Play(first, second);
        var firstView = world.Ready(first);

        firstView.DeliverMessage("hushview://skip_ad");
        Assert.Same(second, machine.CurrentState);
        var secondView = world.Ready(second);
        // The first page sends its close after its stage has been skipped. Were it still heard, it
        // would end the ad while the second stage is on screen, so the results must stay empty.
        firstView.DeliverMessage("hushview://close_ad");
        Assert.Empty(world.Results);
        secondView.DeliverMessage("hushview://close_ad");
        world.Headless.Step();

        Assert.Equal(["finished"], world.Results);
        // Each stage reports once under its own number, which also shows that the late close of
        // the first page added no touch.
        Assert.Equal([("", 1, 0), ("", 2, 0)], world.Display.Touches().Select(t => (t.Data ?? "", t.Stage, t.Partition)));
        Assert.True(firstView.IsDestroyed && secondView.IsDestroyed);
    }

    // A link stops the page's countdowns and its duration; coming back to the app starts them again, shows the
    // page anew and asks its video to play.
    [Fact]
    public async Task Back_from_the_store_the_page_resumes_its_countdowns_duration_and_video()
    {
        await using var world = await CreateAsync();
        var stage = Stage(skipMs: 4000, closeMs: 6000, durationMs: 10000);
        world.Play(stage);
        var view = world.Ready(stage);
        world.Headless.RunFor(1f);

        // An open message without a url parameter is still a call to action, so it counts as a
        // click and stops the countdowns.
        view.DeliverMessage("mraid://open");
        world.Headless.RunFor(2f);
        // One second ran before the link, taking close from 6 to 5 and skip from 4 to 3. The two
        // seconds spent away must not change them. Rounding absorbs the fraction left by whole
        // frames.
        Assert.Equal((5f, 3f), (MathF.Round(view.CloseCountdown.Remaining), MathF.Round(view.SkipCountdown.Remaining)));
        var timer = stage.DurationCounter!.GetComponent<DurationTimer>()!;
        // The duration counter is stopped but kept, so that the return can resume the same timer
        // instead of starting the duration over.
        Assert.False(timer.m_startTime);
        var recorder = stage.TouchRecorder!;
        Assert.Same(view.GameObject, recorder.GameObject);
        Assert.False(recorder.m_startedHeatMap);
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(true);
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);

        // The countdowns are stopped close first and started again skip first; no initial or
        // remaining time is sent again, so the page goes on from where it stood.
        Assert.Equal(["stopTimer();", "stopSkipTimer();", "startSkipTimer();", "startCloseTimer();"], view.EvaluatedScripts.TakeLast(4));
        Assert.Equal(XPromoHTMLState.PLAY_VIDEO_SCRIPT, view.AddedScripts[^1]);
        Assert.Equal([1, 0, 1], view.PauseHookCalls);
        Assert.True(timer.m_startTime);
        // Reset starts the recorder, whose data no report of a page ever carries.
        Assert.True(recorder.m_startedHeatMap);
        world.Headless.RunFor(1f);
        // One more second after the return takes 5 to 4 and 3 to 2, which proves that the
        // countdowns really resumed and were not reset.
        Assert.Equal((4f, 2f), (MathF.Round(view.CloseCountdown.Remaining), MathF.Round(view.SkipCountdown.Remaining)));
        Assert.Equal(["clicked"], world.Results);
        Assert.True(view.IsShown);
        Assert.Equal([""], world.Display.Touches().Select(t => t.Data ?? ""));
    }

    // The page never chooses the link: its call-to-action follows the campaign's, and that opens only as https.
    [Theory]
    [InlineData("http://store.example/moor-runner")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://store#Intent;end")]
    public async Task A_call_to_action_opens_nothing_but_an_https_link(string clickUrl)
    {
        await using var world = await CreateAsync();
        var stage = Stage(clickUrl: clickUrl);
        world.Play(stage);
        var view = world.Ready(stage);

        view.DeliverMessage("hushview://cta_clicked");
        // This address would be allowed by its scheme, so the empty list below shows that it is
        // not used as a replacement for the campaign's link.
        view.DeliverMessage("mraid://open?url=https%3A%2F%2Fstore.example%2Fok");

        // A link that can never open is no click either, and the page's countdowns go on.
        Assert.Empty(world.Results);
        Assert.Empty(world.Display.OpenedLinks);
        Assert.False(stage.IsURLOpened);
    }

    // A link the device could not open waits for no return, so the page's countdowns must go on.
    [Theory]
    [InlineData("hushview://open_info")]
    [InlineData("hushview://cta_clicked")]
    public async Task A_link_that_did_not_open_leaves_the_countdowns_running(string message)
    {
        // STORE_URL and the privacy page are valid links here, so it is the opener's refusal and
        // nothing else that keeps them from opening. Stopping the countdowns anyway would leave
        // the page without a button, since no return would start them again.
        await using var world = await CreateAsync(urlOpener: new RefusingUrlOpener());
        var stage = Stage(skipMs: 5000, closeMs: 5000);
        world.Play(stage);
        var view = world.Ready(stage);
        var evaluated = view.EvaluatedScripts.Count;

        view.DeliverMessage(message);
        world.Headless.Step();

        Assert.False(stage.IsURLOpened);
        Assert.Empty(view.EvaluatedScripts.Skip(evaluated));
    }

    private sealed class RefusingUrlOpener : Platform.Device.IUrlOpener
    {
        /// <summary>
        /// Returning false reports that the device did not open the link, and the stage must then
        /// leave IsURLOpened unset.
        /// </summary>
        public bool Open(Uri url) => false;
    }

    [Fact]
    public async Task Until_its_page_finishes_nothing_on_it_can_end_the_ad()
    {
        await using var world = await CreateAsync();
        // Only PAGE_URL is put into the cache, so the view has no file to load for this address
        // and the page never finishes.
        var stage = Stage(skipMs: 1000, closeMs: 1000, durationMs: 1000, url: "creatives/never-cached.html");
        world.Play(stage);
        var view = stage.WebView!;

        // Three seconds exceed each of the 1 second timers. The empty results show that the
        // duration does not begin with the stage but waits for the finished page.
        world.Headless.RunFor(3f);
        view.DeliverMessage("hushview://close_ad");
        view.DeliverMessage("mraid://open");

        Assert.Empty(world.Results);
        Assert.Empty(view.EvaluatedScripts);
        Assert.Empty(view.AddedScripts);
        Assert.Null(stage.DurationCounter);
        Assert.DoesNotContain(world.Display.Analytics.Events, e => (string?)e["event_info_type"] == XPromoStageLoadedSchema.EVENT_NAME);
        Assert.Contains(world.Headless.Log.Lines, l => l.Message.StartsWith("The web view refused a page", StringComparison.Ordinal));
    }

    // Through the display driver, as an ad is shown: the page's stage reports its load with the ad's own
    // fields, and its skip button hands over to the picture after it.
    [Fact]
    public async Task A_page_then_a_picture_play_in_turn_from_the_driver_and_the_page_reports_its_load_with_the_ads_fields()
    {
        string[] stages = ["html5 skip=1000", "png close=1000"];
        await using var server = await Platform.Tests.Support.LoopbackServer.StartAsync();
        TestCreatives.Files(server, stages);
        // This replaces the reply for the first stage with a real page. It has to happen before
        // CacheAll, which fetches the files that the stages will show.
        server.ReplyText(TestCreatives.UrlOf(1, "html5"), PAGE);
        using var display = DisplayWorld.Create(content: server);
        display.CacheAll(TestCreatives.Urls(stages));
        var ad = TestCreatives.Ad(stages);
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, null);
        var ended = 0;
        driver.DisplayCrossPromo(TestCreatives.Info(ad), null, null, null, () => ended++, null);
        var page = Assert.IsType<XPromoHTMLState>(driver.StateMachine!.CurrentState);
        // The clock is read before the page is awaited, so the time passed since then is an upper
        // limit for the load time the stage reports.
        var started = Time.EpochMilliseconds;

        var view = Ready(display.Headless, page);

        var loaded = Assert.Single(display.Analytics.Events, e => (string?)e["event_info_type"] == XPromoStageLoadedSchema.EVENT_NAME);
        // Started on the frame after the load, finished on the one after that: a frame of the world's clock.
        Assert.InRange((long)loaded["app_ad_load_time"]!, 1L, Time.EpochMilliseconds - started);
        Assert.Equal(("reward", TestCreatives.AD_UNIT_ID, "campaign-creative-4", "game-2", "campaign-4", "ml", "html5", TestCreatives.UrlOf(1, "html5")),
            ((string?)loaded["app_ad_type"], (string?)loaded["app_ad_unique_id"], (string?)loaded["app_creative_id"],
                (string?)loaded["app_creative_target_game_id"], (string?)loaded["app_campaign_id"], (string?)loaded["app_campaign_type"],
                (string?)loaded["app_creative_stage_type"], (string?)loaded["app_creative_stage_url"]));

        display.Headless.RunUntil(() => view.SkipCountdown.IsButton, maxFrames: 2 * 60, "the page's skip button");
        display.Headless.Step();
        var skip = view.SkipCountdown.Rect;
        // The page fills the screen from 0, 0, so the button's centre needs no view offset and
        // only its vertical direction is turned over.
        display.Headless.Tap(new Vector2(skip.Center.X, Screen.Height - skip.Center.Y));
        Assert.IsType<XPromoImageState>(driver.StateMachine.CurrentState);
        // The index counts the stages started so far, so 2 means that the second one is on screen.
        // The ad itself has not ended, hence the zero below.
        Assert.Equal(2, driver.StateMachine.StateIndex);
        Assert.Equal(0, ended);
        Assert.Equal([("", 1, 0)], display.Touches().Select(t => (t.Data ?? "", t.Stage, t.Partition)));
    }

    // Every page stage carries its own call-to-action; a type the driver does not know is shown as a page too.
    [Theory]
    [InlineData("html5|png", "XPromoHTMLState XPromoImageState")]
    [InlineData("HTML5|zip|mp4|html5", "XPromoHTMLState XPromoHTMLState XPromoVideoState XPromoHTMLState")]
    public void The_driver_builds_a_page_stage_for_html5_and_any_type_it_does_not_know(string stages, string kinds)
    {
        using var display = DisplayWorld.Create();
        var driver = new DisplayDriverManager();

        driver.InitializeCrossPromo(TestCreatives.Ad(stages.Split('|')), null);

        Assert.Equal(kinds, string.Join(" ", driver.States.Select(s => s.GetType().Name)));
        // Nothing was cached in this world, so a page stage is not ready, although its call to
        // action is already declared when the driver builds it.
        Assert.All(driver.States.OfType<XPromoHTMLState>(), s => Assert.Equal((true, false), (s.HasCTA, s.IsReady())));
    }

    [Fact]
    public async Task An_ended_stage_hears_no_return_from_a_link_and_no_late_message()
    {
        await using var world = await CreateAsync();
        var stage = Stage(closeMs: 3000);
        world.Play(stage);
        var view = world.Ready(stage);
        view.DeliverMessage("hushview://close_ad");
        // The count is taken after the close, so anything evaluated later must come from the event
        // or the messages sent to the ended stage.
        var evaluated = view.EvaluatedScripts.Count;

        // The return event is sent directly, without a link having been opened. A stage still
        // subscribed would restart its countdowns and raise the script count.
        XPromoDisplayDriverEvents.SendStoreWebViewDestroyedEvent();
        view.DeliverMessage("hushview://skip_ad");
        view.DeliverMessage("hushview://cta_clicked");
        world.Headless.Step();

        Assert.Equal(["finished"], world.Results);
        Assert.Equal(evaluated, view.EvaluatedScripts.Count);
        Assert.Single(world.Display.Touches());
    }

    /// <summary>
    /// Loads the script under the same asset name as the stage uses, so the comparison follows the
    /// packaged text. A missing asset makes the test fail here with a null reference.
    /// </summary>
    private static string Packaged(string name) => Resources.Load<TextAsset>(name)!.Text;
}
