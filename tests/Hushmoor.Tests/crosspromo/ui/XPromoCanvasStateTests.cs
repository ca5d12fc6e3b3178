/*
 * Exercises image and video stages as a player meets them, with taps, passing frames and
 * application events. Most tests serve the stage files from a loopback server and open the ad
 * through Showing, which caches the files, shows the first stage and records the callbacks as
 * letters. A test then reads the current stage's objects, waits for a control to appear and taps
 * it. Stages also listen to static display and core events, which some tests send directly. The
 * last test uses the started game instead of a bare display world.
 */
using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Tests.Support;
using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVCore.UI;
using ZVGDPR;
using ZVXPromo.Events;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>Image and video stages on the UI canvas: what they build, their controls, touches, pauses and ends.</summary>
public sealed class XPromoCanvasStateTests
{
    [Theory]
    [InlineData("png", XPromoImageState.ROOT_NAME, XPromoImageState.IMAGE_NAME)]
    [InlineData("jpg", XPromoImageState.ROOT_NAME, XPromoImageState.IMAGE_NAME)]
    [InlineData("mp4", XPromoVideoState.ROOT_NAME, XPromoVideoState.PLAYER_NAME)]
    public async Task A_stage_covers_the_screen_over_the_ui_with_its_content_on_black_and_stops_game_time_until_it_ends(string kind, string rootName, string contentName)
    {
        await using var server = await LoopbackServer.StartAsync();
        // The one-second close timer gives the stage a close button, which is the way to end it
        // below.
        using var show = Showing.Start(server, kind + " close=1000");
        var stage = show.Stage;

        var root = stage.Root!;
        Assert.Equal(rootName, root.Name);
        Assert.Same(show.World.Canvas.Transform, root.Transform.Parent);
        // Being the last child puts the root above its siblings on the canvas.
        Assert.Same(root.Transform, root.Transform.Parent!.GetChild(root.Transform.Parent.ChildCount - 1));
        Assert.Equal(XPromoCanvasState.SORTING_ORDER, root.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(show.World.Canvas.RectTransform.Rect.Size, ((RectTransform)root.Transform).Rect.Size);
        Assert.All(root.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(XPromoCanvasState.UI_LAYER, t.GameObject.Layer));
        var background = root.Transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal((XPromoCanvasState.BACKGROUND_NAME, Color.Black), (background.Name, background.Color));
        // The black background reaches 1000 units past its anchors above and below, and is flush
        // with them at the sides.
        Assert.Equal((new Vector2(0f, -1000f), new Vector2(0f, 1000f)), (background.RectTransform.OffsetMin, background.RectTransform.OffsetMax));
        Assert.NotNull(background.GetComponent<PauseTimeScale>());
        var content = root.Transform.GetChild(1);
        Assert.Equal(contentName, content.GameObject.Name);
        // The content takes no raycasts, so it cannot swallow a touch meant for something else.
        Assert.False(content.GetComponent<Graphic>()!.RaycastTarget);
        Assert.Equal(0f, Time.TimeScale);

        // The time scale is 0 here and the button still appears, so the countdowns must not depend
        // on scaled game time.
        show.RunUntilShown(stage.CloseCounter!.m_button!);
        show.World.Tap(stage.CloseCounter.m_button!);

        Assert.Equal("F", show.Invoked);
        Assert.True(root.IsDestroyed);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Timers count in whole seconds, so 999 is the same as none. With 2000, 2000 and 4000 the skip
    /// and close buttons sit between the call to action and the audio button, and the duration
    /// counter exists as well.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 0, "SkipButton")]
    [InlineData(0, 3000, 0, "CloseButton")]
    [InlineData(-1, -1, 4000, "DurationCounter")]
    [InlineData(999, 999, 999, "")]
    [InlineData(2000, 2000, 4000, "SkipButton CloseButton DurationCounter")]
    public async Task The_countdowns_and_the_duration_are_there_only_when_their_timers_are_a_second_or_more(int skip, int close, int duration, string timed)
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, $"png skip={skip} close={close} duration={duration}");

        // Names are taken in child order, so the comparison checks the stacking of the controls as
        // well as their presence.
        var controls = Enumerable.Range(0, show.Stage.Root!.Transform.ChildCount).Select(i => show.Stage.Root.Transform.GetChild(i).GameObject.Name).ToList();
        var expected = new List<string> { "Background", XPromoImageState.IMAGE_NAME, "CTA_prefab(Clone)" };
        // The duration counter is not among the root's direct children, so it is left out of this
        // list and checked through its property below.
        expected.AddRange(timed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => n != "DurationCounter").Select(n => n + "(Clone)"));
        expected.AddRange(["AudioButton(Clone)", "InfoButton(Clone)"]);
        // The audio button is expected here too, though the stage is a picture with no sound.
        Assert.Equal(expected, controls);
        Assert.Equal(timed.Contains("DurationCounter", StringComparison.Ordinal), show.Stage.DurationCounter is not null);
    }

    [Fact]
    public async Task A_video_with_a_5_s_skip_shows_its_countdown_then_the_skip_button_and_loops_until_it_is_pressed()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "mp4 skip=5000 close=0 duration=0");
        var video = (XPromoVideoState)show.Stage;
        var loops = 0;
        video.Player!.LoopPointReached += _ => loops++;
        var skip = video.SkipCounter!;

        show.World.Headless.Step();
        Assert.Equal("5", skip.m_timerText!.GetComponentInChildren<Text>()!.Value);
        Assert.Null(video.CloseCounter);
        var frames = show.World.Headless.RunUntil(() => skip.m_button!.ActiveInHierarchy, 400, "the skip button");
        // Five seconds at 60 frames a second is 300 frames, one of which has already run.
        Assert.InRange(frames, 299, 302);

        // Well past the video's 6 s it is still on, round again.
        show.World.Headless.RunFor(10f);
        // About 15 s have passed since the start, so a 6 s video has come round at 6 s and at 12
        // s: two loops.
        Assert.Equal(2, loops);
        Assert.True(video.Player.IsPlaying);
        Assert.Equal("", show.Invoked);
        show.World.Tap(skip.m_button!);

        Assert.Equal("F", show.Invoked);
    }

    [Fact]
    public async Task A_pause_holds_the_countdowns_and_the_duration_and_the_return_goes_on_from_there_with_a_fresh_touch_grid()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "png skip=10000 close=8000 duration=12000");
        var stage = show.Stage;
        // After 6 s there are about 4 s left of the skip, 2 s of the close and 6 s of the
        // duration.
        show.World.Headless.RunFor(6f);
        show.World.Headless.Tap(new Vector2(10f, 950f));
        var skipLeft = stage.SkipCounter!.m_timeRemaining;
        Assert.InRange(skipLeft, 3.9f, 4f);

        CoreEvents.SendHighPriorityOnApplicationPauseEvent(true);
        // Thirty seconds is longer than what is left on any of the three timers, so one that kept
        // running would show up as a changed value or an ended ad.
        show.World.Headless.RunFor(30f);
        Assert.Equal(skipLeft, stage.SkipCounter.m_timeRemaining);
        Assert.Equal("", show.Invoked);
        // The touch made before the pause is still in the grid while paused; it is the return that
        // clears it.
        Assert.Equal(1, stage.TouchRecorder!.m_gridCounterData![0]);

        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);
        Assert.All(stage.TouchRecorder.m_gridCounterData!, c => Assert.Equal(0, c));
        show.World.Headless.RunFor(1f);
        // One second after the return, each timer has lost just that second: skip is near 3, close
        // near 1 and duration near 5.
        Assert.InRange(stage.SkipCounter.m_timeRemaining, skipLeft - 1.02f, skipLeft - 0.98f);
        Assert.InRange(stage.CloseCounter!.m_timeRemaining, 0.9f, 1f);
        Assert.InRange(stage.DurationCounter!.GetComponent<DurationTimer>()!.m_timeRemaining, 4.9f, 5f);
    }

    [Fact]
    public async Task The_call_to_action_reports_the_touches_so_far_opens_the_store_and_stops_recording_with_the_stage_left_on_screen()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "png close=5000");
        var stage = show.Stage;
        // The call to action is built before the other controls, so its button is the first one
        // found under the root.
        var pill = stage.Root!.GetComponentInChildren<Button>()!.GameObject;

        show.World.Headless.Tap(new Vector2(10f, 950f));
        show.World.Tap(pill);

        var (data, index, partition) = Assert.Single(show.World.Touches());
        // Fifty bytes in base64 take 17 groups of 4 characters, which makes 68.
        Assert.Equal((68, 1, 0), (data!.Length, index, partition));
        var grid = Convert.FromBase64String(data);
        // One byte counts the touches in one cell: 5 columns by 10 rows, at index column + 5 *
        // row. The pill's cell is column 2 in row 8, index 42, and the sum of 2 shows that no
        // other cell was hit.
        Assert.Equal(50, grid.Length);
        // The first tap's cell, top left, and the pill's, on the ninth row, in the middle column.
        Assert.Equal((1, 1, 2), (grid[0], grid[2 + 5 * 8], grid.Sum(c => c)));
        Assert.Equal([TestCreatives.CLICK_URL], show.World.OpenedLinks);
        Assert.Equal("C", show.Invoked);
        Assert.False(stage.TouchRecorder!.m_startedHeatMap);
        show.World.Headless.Tap(new Vector2(10f, 950f));
        // The second tap falls in the same cell as the first, so a recorder still running would
        // have made this 2.
        Assert.Equal(1, stage.TouchRecorder.m_gridCounterData![0]);
        Assert.False(stage.Root.IsDestroyed);
    }

    [Fact]
    public async Task An_ended_video_stage_hears_no_display_event_and_the_stage_on_screen_does()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "mp4 skip=1000", "mp4 skip=1000 close=1000");
        // Stage follows the driver's current state, so the first stage must be kept in a variable
        // before the skip moves on.
        var first = (XPromoVideoState)show.Stage;
        XPromoDisplayDriverEvents.SendSkipButtonPressedEvent();
        var second = (XPromoVideoState)show.Driver.StateMachine!.CurrentState!;

        // False means sound off: the stage on screen mutes its player, while the ended one stays
        // as it was.
        XPromoDisplayDriverEvents.SendOnAudioButtonClickedEvent(false);
        Assert.True(second.Player!.GetDirectAudioMute(0));
        Assert.False(first.Player!.GetDirectAudioMute(0));
        XPromoDisplayDriverEvents.SendExitButtonPressedEvent();
        Assert.Equal("F", show.Invoked);
        // The ad is over, so none of these late events may finish it again or log more touches.
        // The total stays at one "F" and two touch events, one for each stage.
        XPromoDisplayDriverEvents.SendSkipButtonPressedEvent();
        XPromoDisplayDriverEvents.SendExitButtonPressedEvent();
        XPromoDisplayDriverEvents.SendDurationTimerEndedEvent();
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(true);

        Assert.Equal("F", show.Invoked);
        Assert.Equal(2, show.World.Touches().Count);
        // The counter's flag is still set, so the pause sent after the end did not reach this
        // stage.
        Assert.True(second.CloseCounter!.m_startTime);
    }

    [Fact]
    public async Task The_audio_button_mutes_the_video_on_its_first_press_and_unmutes_it_on_the_second()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "mp4 close=1000");
        var video = (XPromoVideoState)show.Stage;
        var audio = video.Root!.GetComponentInChildren<AdAudioController>()!;
        var button = audio.GetComponentInChildren<Button>()!.GameObject;
        Assert.False(video.Player!.GetDirectAudioMute(0));

        show.World.Tap(button);
        Assert.True(video.Player.GetDirectAudioMute(0));
        // The two icons swap with the state: the "on" object is hidden and the "off" object is
        // shown while muted.
        Assert.Equal((false, true), (audio.m_audioOn!.ActiveSelf, audio.m_audioOff!.ActiveSelf));
        show.World.Tap(button);

        Assert.False(video.Player.GetDirectAudioMute(0));
        Assert.Equal("", show.Invoked);
    }

    [Fact]
    public async Task The_info_button_shows_the_privacy_link_which_opens_outside_the_app_with_no_click()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var show = Showing.Start(server, "png close=1000");
        var info = show.Stage.Root!.GetComponentInChildren<InfoButtonController>()!;

        show.World.Tap(info.GetComponentInChildren<Button>()!.GameObject);
        Assert.True(info.m_policyObject!.ActiveInHierarchy);
        // The policy button only becomes usable once the info button has shown its object, so the
        // two taps must come in this order.
        show.World.Tap(info.GetPolicyClickButton()!.GameObject);

        Assert.Equal([DisplayWorld.PRIVACY_URL], show.World.OpenedLinks);
        // Unlike the call to action, the privacy link neither calls the clicked callback nor
        // reports touches; only IsURLOpened records that a link was opened.
        Assert.Equal("", show.Invoked);
        Assert.Empty(show.World.Touches());
        Assert.True(show.Stage.IsURLOpened);
    }

    [Fact]
    public async Task A_picture_keeps_its_shape_across_the_screen()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply(TestCreatives.UrlOf(1, "png"), TestVideos.TwoTonePng(200, 100, (255, 0, 0), (0, 0, 255)));
        // StartCaching is used because Start would replace the 200 by 100 picture at this address
        // with the standard tall one.
        using var show = Showing.StartCaching(server, [TestCreatives.UrlOf(1, "png")], "png close=1000");

        var image = show.Stage.Root!.Transform.GetChild(1).GetComponent<Image>()!;
        Assert.Equal((200f, 100f), (image.Sprite!.Rect.Width, image.Sprite.Rect.Height));
        Assert.Equal(Vector2.Zero, image.Sprite.Pivot);
        // The width fills the 1080 canvas and the height follows the picture: 1080 * 100 / 200 =
        // 540. The centre below is in screen pixels, at half the canvas scale, so it is the middle
        // of 540 by 960.
        Assert.Equal(new Vector2(1080f, 540f), image.RectTransform.Rect.Size);
        Assert.Equal(new Vector2(270f, 480f), image.RectTransform.GetScreenRect().Center);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("mp4")]
    public async Task A_stage_whose_file_is_not_cached_shows_black_and_its_controls_still_end_the_ad(string kind)
    {
        await using var server = await LoopbackServer.StartAsync();
        // With an empty list nothing is downloaded, and the ad is shown all the same.
        using var show = Showing.StartCaching(server, [], kind + " close=1000");

        var content = show.Stage.Root!.Transform.GetChild(1);
        // Each kind shows its missing content differently: the image component is switched off,
        // while the player exists but is not prepared.
        if (kind == "png")
            Assert.False(content.GetComponent<Image>()!.Enabled);
        else
            Assert.False(((XPromoVideoState)show.Stage).Player!.IsPrepared);
        show.RunUntilShown(show.Stage.CloseCounter!.m_button!);
        show.World.Tap(show.Stage.CloseCounter.m_button!);

        Assert.Equal("F", show.Invoked);
    }

    [Fact]
    public void In_the_game_losing_the_window_focus_holds_the_countdown_and_regaining_it_goes_on()
    {
        using var boot = StartUpWorld.Boot();
        // The condition runs again as frames pass, so it also answers the consent pop-up whenever
        // one is open; without an answer the start could not get to the main scene. The canvas is
        // awaited too, since the stage is built on it.
        boot.Headless.RunUntil(() =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return boot.MainSceneActive && Umbrella.Core?.GetCanvas() is not null;
        }, 600, "the main scene");
        var ad = TestCreatives.Ad("mp4 skip=10000");
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, null);
        driver.DisplayCrossPromo(TestCreatives.Info(ad), null, null, null, null, null);
        var skip = ((XPromoVideoState)driver.StateMachine!.CurrentState!).SkipCounter!;
        boot.Headless.RunFor(6f);
        var left = skip.m_timeRemaining;

        // Focus is changed on the world itself rather than by sending the pause event, so the
        // game's own route from focus to countdown is tested.
        boot.World.SetFocus(false);
        boot.Headless.RunFor(3f);
        Assert.Equal(left, skip.m_timeRemaining);
        boot.World.SetFocus(true);
        boot.Headless.RunFor(1f);

        // Only the second after the focus returned is taken off; the 3 s without focus cost
        // nothing.
        Assert.InRange(skip.m_timeRemaining, left - 1.02f, left - 0.98f);
    }

    /// <summary>One ad of scripted stages shown from the cache; the results are recorded as f failed, F finished, C clicked.</summary>
    private sealed class Showing : IDisposable
    {
        private Showing(DisplayWorld world, DisplayDriverManager driver)
        {
            World = world;
            Driver = driver;
        }

        public DisplayWorld World { get; }

        public DisplayDriverManager Driver { get; }

        public string Invoked { get; private set; } = "";

        /// <summary>
        /// Read from the state machine each time, so it changes when the ad moves on. The cast
        /// fails for a state that is not on the canvas, and when no stage is current.
        /// </summary>
        public XPromoCanvasState Stage => (XPromoCanvasState)Driver.StateMachine!.CurrentState!;

        /// <summary>Every stage's file served and cached first.</summary>
        public static Showing Start(LoopbackServer server, params string[] stages)
        {
            TestCreatives.Files(server, stages);
            return StartCaching(server, TestCreatives.Urls(stages), stages);
        }

        /// <summary>Only the files named cached first, from what the test has the server answer.</summary>
        public static Showing StartCaching(LoopbackServer server, string[] cached, params string[] stages)
        {
            var world = DisplayWorld.Create(content: server);
            // Caching comes before the show, because a stage started without its file stays black.
            world.CacheAll(cached);
            var ad = TestCreatives.Ad(stages);
            var driver = new DisplayDriverManager();
            driver.InitializeCrossPromo(ad, null);
            // The object is made before the ad is shown, because the callbacks append to its
            // Invoked text and may run during the call itself.
            var show = new Showing(world, driver);
            driver.DisplayCrossPromo(TestCreatives.Info(ad), null, () => show.Invoked += "f", () => show.Invoked += "s", () => show.Invoked += "F", () => show.Invoked += "C");
            return show;
        }

        /// <summary>
        /// The limit of 600 frames is 10 s at the default step, so it suits only timers shorter
        /// than that.
        /// </summary>
        public void RunUntilShown(GameObject control) => World.Headless.RunUntil(() => control.ActiveInHierarchy, 600, control.Name + " to show");

        /// <summary>
        /// Only the world is released here. The server belongs to the test, which declares it first
        /// and so disposes it after this object.
        /// </summary>
        public void Dispose() => World.Dispose();
    }
}
