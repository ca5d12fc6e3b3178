/*
 * Follows an ad from the server's reply to what a player sees in the pop-up, the ambient view and
 * the banner. A test launches a run, lays a LocationDisplay over it, puts videos into the cache,
 * hands over ads and locations with run.Reply and then asks view.Display to show something. This
 * order matters, since the display works from the cache, the ads and the network state it finds.
 * Frames are then stepped by hand, 60 to the second, so delays given in milliseconds can be
 * checked as frame counts. Tests that need a backup picture serve it from a LoopbackServer.
 */
using Platform;
using Platform.Device;
using Platform.Tests.Support;
using Platform.UI;
using ZVAds;
using ZVCore;
using ZVCore.SaveData;
using ZVCrossPromotion.CrossPromotion;
using ZVCrossPromotion.UI;
using ZVServer;
using static Hushmoor.Tests.CrossPromo.Locations.LocationWorld;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>The boot and interstitial pop-up, the ambient view and the banner, in the game's templates, on a headless screen.</summary>
public sealed class CrossPromotionDisplayTests
{
    /// <summary>
    /// The video addresses are never fetched here: a test either puts bytes under them with
    /// view.Cached or relies on their not being cached. PICTURE is a relative path that is looked
    /// up under the base address given to LocationDisplay.Over.
    /// </summary>
    private const string VIDEO = "https://cdn.hushmoor.example/videos/lane.mp4";
    private const string OTHER_VIDEO = "https://cdn.hushmoor.example/videos/reef.mp4";
    private const string PICTURE = "crosspromotion/lane.png";
    private const string ACTION = "https://hushmoor.example/games/lantern-lane";

    /// <summary>
    /// Has to stay above s_video, since static fields are initialised in the order they are written
    /// and the movie is built from this picture. Its 9 by 16 size is what later tests look for in
    /// the shown texture.
    /// </summary>
    private static readonly byte[] s_poster = TestVideos.TwoTonePng(9, 16, (200, 40, 40), (40, 40, 200));
    private static readonly byte[] s_video = TestVideos.Mp4(2, s_poster);

    /// <summary>
    /// The second flag tells what a repeated call answers once the network is back. It is true for
    /// the "no network" case alone, because the other cases have used up the run's one boot call,
    /// whether or not a pop-up came of it.
    /// </summary>
    [Theory]
    [InlineData("no network", false, true)]
    [InlineData("no boot location", false, false)]
    [InlineData("boots rule says no", false, false)]
    [InlineData("shows", true, false)]
    public void The_boot_pop_up_needs_a_network_a_boot_location_and_its_boots_rule_and_is_asked_for_once(string situation, bool shown, bool laterShown)
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        var interstitial = Place(CrossPromotionTypes.INTERSTITIAL);
        // With one boot required before the first showing, the first boot of this run is refused.
        var boot = Place(CrossPromotionTypes.BOOT_INTERS, situation == "boots rule says no" ? "{\"bootsBeforeFirst\": 1}" : "");
        var ads = new List<CrossPromotionAd> { Ad("i1", interstitial, video: VIDEO, action: ACTION) };
        // The boot ad has the status "empty" and nothing to play, yet its presence is what allows
        // the pop-up.
        if (situation != "no boot location")
            ads.Add(Ad("b1", boot, status: "empty"));
        run.Reply(ads, interstitial, boot);
        if (situation == "no network")
            run.Reachability.InternetReachability = NetworkReachability.NotReachable;

        Assert.Equal(shown, view.Display.TryShowBootPromotionInterstitial());
        run.Headless.Step(2);
        var popup = LocationDisplay.Open<CrossPromotionInterstitialPopup>();
        Assert.Equal(shown, popup is not null);
        if (popup is not null)
        {
            // The boot location only counts boots: the pop-up plays the interstitial location's ad.
            Assert.Equal((CrossPromotionTypes.INTERSTITIAL, CrossPromotionDisplay.BOOT_ANALYTICS_LOCATION), (popup.LocationName, popup.AnalyticsLocation));
            Assert.True(popup.Player!.Player!.IsPlaying);
            // Showing also saves the time in whole seconds.
            Assert.Equal(run.Headless.Clock.EpochMilliseconds / 1000, Zorvan.GetLong(BucketCrossPromotion.INTERSTITITAL_SHOWN_TIMESTAMP, 0L));
        }

        // A second call of the run answers no without counting another boot; only a call refused for want
        // of a network was not yet the run's one call.
        var counter = Zorvan.GetInt(BucketCrossPromotion.CROSSPROMO_BOOT_COUNTER, -1, CrossPromotionTypes.BOOT_INTERS);
        run.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(laterShown, view.Display.TryShowBootPromotionInterstitial());
        if (!laterShown)
            Assert.Equal(counter, Zorvan.GetInt(BucketCrossPromotion.CROSSPROMO_BOOT_COUNTER, -1, CrossPromotionTypes.BOOT_INTERS));
    }

    [Fact]
    public void Without_an_interstitial_template_there_is_no_boot_pop_up()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        // Everything but the template is in place, so its absence alone has to produce a plain
        // false with no pop-up left open.
        view.Templates.m_interstitialTemplate = null;
        var boot = Place(CrossPromotionTypes.BOOT_INTERS);
        run.Reply([Ad("b1", boot)], boot);

        Assert.False(view.Display.TryShowBootPromotionInterstitial());
        Assert.False(PopUpBaseOpen());
    }

    [Fact]
    public void The_close_countdown_shows_whole_seconds_in_real_time_while_the_game_is_stopped()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        // 2500 ms are shown rounded up to whole seconds: 2.5 gives "3", then "2", then "1". At 60
        // frames a second the wait is 150 frames, and the range below allows one either way.
        var place = Place(CrossPromotionTypes.INTERSTITIAL, "{\"delayBeforeClose\": 2500}");
        run.Reply([Ad("i1", place, video: VIDEO)], place);
        view.Display.ShowCrossPromotionInterstitial(null, "level_end");
        var popup = LocationDisplay.Open<CrossPromotionInterstitialPopup>()!;
        // Stops scaled game time after the pop-up has opened; a countdown running on scaled time
        // would never end, and the loop would stop at its limit of 600 frames.
        Time.TimeScale = 0f;

        var shown = new List<string> { popup.m_closeButtonTimerText!.Value };
        var frames = 0;
        while (popup.m_closeButtonTimerObject!.ActiveSelf && frames++ < 600)
        {
            run.Headless.Step();
            // The timer object can be hidden during this very step, so it is checked again before
            // its text is taken; otherwise a last text that nobody sees could be recorded.
            if (popup.m_closeButtonTimerObject.ActiveSelf && popup.m_closeButtonTimerText.Value != shown[^1])
                shown.Add(popup.m_closeButtonTimerText.Value);
        }

        Assert.Equal(["3", "2", "1"], shown);
        Assert.True(popup.m_closeButtonIconObject!.ActiveSelf);
        Assert.InRange(frames, 149, 151);
    }

    [Fact]
    public void Tapping_the_pop_ups_ad_opens_its_page_closes_it_and_reports_the_interstitial_location()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        var interstitial = Place(CrossPromotionTypes.INTERSTITIAL);
        var boot = Place(CrossPromotionTypes.BOOT_INTERS);
        run.Reply([Ad("i1", interstitial, video: VIDEO, action: ACTION), Ad("b1", boot, status: "empty")], interstitial, boot);
        var reported = new List<string>();
        AdEvents.CrossPromotionAdShown += reported.Add;
        var closed = 0;

        // Opened through the boot path on purpose: the report further down has to name the
        // interstitial location, whose ad is playing, and not the boot location.
        Assert.True(view.Display.TryShowBootPromotionInterstitial(() => closed++));
        run.Headless.Step(30);
        var popup = LocationDisplay.Open<CrossPromotionInterstitialPopup>()!;
        // Taps the middle of the button on the screen instead of calling its handler, so the
        // template's layout and button wiring are tested too.
        run.Headless.Tap(((RectTransform)popup.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "AdButton").Transform).GetScreenRect().Center);
        run.Headless.RunUntil(() => popup.IsDestroyed, 120, "the pop-up to close");

        Assert.Equal([ACTION], view.OpenedLinks);
        Assert.Equal([CrossPromotionTypes.INTERSTITIAL], reported);
        // The close callback runs once, although the tap both opens the page and closes the
        // pop-up.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_action_url_that_is_not_https_is_never_opened()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        var place = Place(CrossPromotionTypes.INTERSTITIAL);
        run.Reply([Ad("i1", place, video: VIDEO, action: "javascript:alert(1)")], place);
        view.Display.ShowCrossPromotionInterstitial(null, "level_end");
        run.Headless.Step(2);

        // Calls the press handler directly, since the point is the check on the address and not
        // the tap.
        LocationDisplay.Open<CrossPromotionInterstitialPopup>()!.PressedAdd();

        Assert.Empty(view.OpenedLinks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_a_cached_video_the_pop_up_shows_the_backup_picture_or_closes_without_one(bool served)
    {
        await using var server = await LoopbackServer.StartAsync();
        if (served)
            server.Reply(PICTURE, s_poster);
        using var run = Launch();
        var view = LocationDisplay.Over(run, server.BaseAddress);
        var place = Place(CrossPromotionTypes.INTERSTITIAL);
        // No video has been cached, so the pop-up has to turn to the picture, which exists on the
        // server only in the served case.
        run.Reply([Ad("i1", place, video: VIDEO, image: PICTURE, timer: 1000)], place);
        view.Display.ShowCrossPromotionInterstitial(null, "level_end");
        var popup = LocationDisplay.Open<CrossPromotionInterstitialPopup>()!;
        var player = popup.Player!;

        // Waits for whichever outcome comes first, so that a wrong one fails at the assertion
        // below instead of running into the wait's limit.
        LoopbackServer.StepUntil(run.Headless, () => popup.IsDestroyed || player.m_visualContainer!.ActiveSelf, what: "the picture or the close");

        Assert.Equal(!served, popup.IsDestroyed);
        if (served)
        {
            Assert.Equal((9, 16), (player.m_image!.Texture!.Width, player.m_image.Texture.Height));
            // With a picture on show, no video player has been made.
            Assert.Null(player.Player);
        }
    }

    [Fact]
    public async Task A_video_that_does_not_get_ready_within_the_longest_wait_gives_way_to_the_backup_picture()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply(PICTURE, s_poster);
        using var run = Launch();
        // The wait is set to 1000 ms and Initialise is called again so that the manager takes up
        // the changed setting before anything is shown.
        run.Settings.crossPromotionSettings!.maxAdDownloadTime = 1000;
        run.Manager.Initialise();
        var view = LocationDisplay.Over(run, server.BaseAddress);
        // The bytes are listed as a cached video, so the pop-up tries to play them, but they can
        // never become ready; only the longest wait ends the attempt.
        view.Cached((VIDEO, "not a movie"u8.ToArray()));
        var place = Place(CrossPromotionTypes.INTERSTITIAL);
        run.Reply([Ad("i1", place, video: VIDEO, image: PICTURE)], place);
        view.Display.ShowCrossPromotionInterstitial(null, "level_end");
        var player = LocationDisplay.Open<CrossPromotionInterstitialPopup>()!.Player!;

        var frames = LoopbackServer.StepUntil(run.Headless, () => player.m_visualContainer!.ActiveSelf, what: "the backup picture");

        // The wait of 1000 ms is 60 frames; the 15 on top leave room for fetching and showing the
        // picture.
        Assert.InRange(frames, 60, 75);
        Assert.Equal(16, player.m_image!.Texture!.Height);
    }

    [Fact]
    public void An_empty_ad_hides_the_ambient_view_for_its_timer_then_the_next_ad_plays()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        var place = Place(CrossPromotionTypes.AMBIENT, "{\"loopList\": true}");
        // The first ad has no content and a timer of 3000 ms, which makes it a pause in the list.
        run.Reply([Ad("gap", place, status: "empty", timer: 3000), Ad("lane", place, video: VIDEO)], place);
        var container = new GameObject("Slot", typeof(RectTransform)).Transform;
        container.SetParent(view.Canvas.Transform, false);

        Assert.True(view.Display.TryShowCrossPromotionAmbient(container));
        run.Headless.Step(2);
        // The view is hidden while the empty ad runs, so the search has to include inactive
        // objects.
        var player = container.GetComponentInChildren<CrossPromotion>(includeInactive: true)!;
        var started = run.Headless.World.Time.Time;
        run.Headless.RunUntil(() => player.Player is { IsPlaying: true }, 400, "the next ad's video");

        // The measurement starts two frames after the view was shown, so the result can fall
        // slightly short of 3 seconds.
        Assert.InRange(run.Headless.World.Time.Time - started, 2.95f, 3.05f);
        Assert.True(player.m_visualContainer!.ActiveSelf);
        Assert.Equal("lane", player.GetCurrentAdAnalyticName());
    }

    [Fact]
    public void An_ad_with_loop_count_two_plays_three_times_before_the_index_moves_on_and_is_saved_once()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video), (OTHER_VIDEO, s_video));
        var place = Place(CrossPromotionTypes.AMBIENT);
        // The loop count gives the repeats after the first play: 2 makes 1 + 2 = 3 plays of the
        // first ad.
        run.Reply([Ad("lane", place, video: VIDEO, loops: 2), Ad("reef", place, video: OTHER_VIDEO)], place);
        var container = new GameObject("Slot", typeof(RectTransform)).Transform;
        container.SetParent(view.Canvas.Transform, false);
        var saves = new List<int>();
        view.Display.TryShowCrossPromotionAmbient(container);
        var player = container.GetComponentInChildren<CrossPromotion>(includeInactive: true)!;
        var plays = new List<string>();
        Platform.Video.VideoPlayer? seen = null;

        // Ends at the fourth play or after nine seconds of frames, so a list that gets stuck fails
        // at the assertion instead of hanging.
        for (var frame = 0; frame < 60 * 9 && plays.Count < 4; frame++)
        {
            run.Headless.Step();
            // Each play uses a new VideoPlayer object, so a change of object marks the start of a
            // play, even when the same ad plays again.
            if (player.Player is { } video && video != seen)
            {
                seen = video;
                plays.Add(player.GetCurrentAdAnalyticName()!);
            }
            // Read on each frame and noted only on change, so the list shows each saved index
            // once. A -1 in it would mean that nothing had been saved yet.
            var saved = Zorvan.GetInt(BucketCrossPromotion.PROMOTION_INDEX, -1, CrossPromotionTypes.AMBIENT);
            if (saves.Count == 0 || saves[^1] != saved)
                saves.Add(saved);
        }

        // The index moves on as the third play of the first ad starts, and again as the last ad starts: it
        // runs past the end, as the location does not loop its list.
        Assert.Equal(["lane", "lane", "lane", "reef"], plays);
        Assert.Equal([0, 1, 2], saves);
    }

    [Fact]
    public void Without_a_network_the_ambient_view_stays_hidden_and_plays_once_the_network_is_back()
    {
        using var run = Launch();
        var view = LocationDisplay.Over(run);
        view.Cached((VIDEO, s_video));
        var place = Place(CrossPromotionTypes.AMBIENT);
        run.Reply([Ad("lane", place, video: VIDEO)], place);
        var container = new GameObject("Slot", typeof(RectTransform)).Transform;
        container.SetParent(view.Canvas.Transform, false);
        // The network goes after the reply has arrived, so ads and video are at hand and only the
        // missing connection keeps the view hidden.
        run.Reachability.InternetReachability = NetworkReachability.NotReachable;
        view.Display.TryShowCrossPromotionAmbient(container);
        run.Headless.Step(5);
        var player = container.GetComponentInChildren<CrossPromotion>(includeInactive: true)!;
        Assert.False(player.m_visualContainer!.ActiveSelf);

        run.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var ambient = player.GetComponent<CrossPromotionAmbient>()!;
        // Switching the object off and on makes the view try again; the test does this right after
        // the network is back.
        ambient.GameObject.SetActive(false);
        ambient.GameObject.SetActive(true);
        run.Headless.Step(2);

        Assert.True(player.m_visualContainer.ActiveSelf);
        Assert.True(player.Player!.IsPlaying);
    }

    [Fact]
    public async Task The_banner_counts_ads_until_it_may_show_then_plays_its_picture_once_and_goes()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply(PICTURE, s_poster);
        using var run = Launch();
        var view = LocationDisplay.Over(run, server.BaseAddress);
        var place = Place(CrossPromotionTypes.BANNER, "{\"adsBeforeFirst\": 2}");
        run.Reply([Ad("strip", place, image: PICTURE, timer: 1000)], place);

        // Asking is not free of effects: each call counts one ad. With two required before the
        // first showing, the first two calls answer no and the third yes.
        var answers = string.Concat(Enumerable.Range(0, 3).Select(_ => view.Display.CanShowCrossPromotionBanner() ? "Y" : "N"));
        var played = 0;
        var failed = 0;
        view.Display.ShowCrossPromotionBanner(() => played++, () => failed++);
        var banner = LocationDisplay.Open<CrossPromotionBanner>()!;
        // The picture's timer is 1000 ms, after which the banner removes itself; the played
        // callback has run once by then and the failed one not at all.
        LoopbackServer.StepUntil(run.Headless, () => banner.IsDestroyed, what: "the banner to go");

        Assert.Equal("NNY", answers);
        Assert.Equal((1, 0), (played, failed));
    }

    /// <summary>
    /// The opacity is the distance to the nearer end divided by half a second, capped at 1. At 0.25
    /// it is 0.25 / 0.5 = 0.5, and at 5.9 of 6 it is 0.1 / 0.5 = 0.2. In a video of 0.3 seconds the
    /// two fades overlap and the smaller wins: at 0.2 the fade in gives 0.4 and the fade out 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 6.0, 0f)]
    [InlineData(0.25, 6.0, 0.5f)]
    [InlineData(3.0, 6.0, 1f)]
    [InlineData(5.9, 6.0, 0.2f)]
    [InlineData(0.2, 0.3, 0.2f)]
    public void A_video_in_continued_play_fades_in_over_its_first_half_second_and_out_over_its_last(double time, double length, float opacity)
        => Assert.Equal(opacity, CrossPromotion.FadeOpacity(time, length), 3);

    private static bool PopUpBaseOpen() => ZVCore.UI.PopUpBase.IsTherePopupActive();
}
