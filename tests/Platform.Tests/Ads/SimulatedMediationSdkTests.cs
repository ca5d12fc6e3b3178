/*
 * Runs SimulatedMediationSdk inside a headless world, whose stepped frames are the clock on which
 * initialisation, loads, shows and countdowns are answered. A test builds the SDK with a script,
 * hands it to the world through its options, subscribes to the events it wants to check, and then
 * goes from Init to a load and, for full-screen ads, a show. Because answers come on later frames,
 * the tests step with RunUntil or RunFor before they assert. Those that touch the ads' own
 * interface look up buttons and texts under the "MediationAds" object and tap at their screen
 * positions.
 */
using Platform.Ads;
using Platform.UI;

namespace Platform.Tests.Ads;

public sealed class SimulatedMediationSdkTests
{
    /// <summary>
    /// Half of 1080 by 1920, so it is the middle only in a world created with that screen size.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    [Fact]
    public void The_default_script_starts_and_fills_each_format_after_a_short_delay_never_inside_the_call()
    {
        var sdk = new SimulatedMediationSdk();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { Mediation = sdk });
        var log = new List<string>();
        sdk.InitializationCompleted += () => log.Add("init");
        sdk.InterstitialReady += _ => log.Add("interstitial");
        sdk.RewardedVideoReady += _ => log.Add("rewarded");
        sdk.BannerLoaded += _ => log.Add("banner");

        // Without manual loading the SDK fetches a rewarded video by itself, and "rewarded" could
        // then enter the log before the load asked for below.
        sdk.SetManualLoadRewardedVideo(true);
        sdk.Init("key", [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 60, "initialisation");
        sdk.LoadInterstitial();
        sdk.LoadRewardedVideo();
        sdk.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        // No frame has passed since the three loads, so an answer raised inside one of the calls
        // would show here as an extra entry.
        Assert.Equal(["init"], log);

        world.RunUntil(() => log.Count == 4, maxFrames: 60, "the three loads");
        // The answers keep the order in which the loads were asked for.
        Assert.Equal(["init", "interstitial", "rewarded", "banner"], log);
        Assert.True(sdk.IsRewardedVideoAvailable());
        Assert.Same(sdk, world.World.Device.Mediation);
    }

    /// <summary>
    /// Both rows use the no-fill script. The second never calls Init, and there the not-initialised
    /// code must win over the scripted one.
    /// </summary>
    [Theory]
    [InlineData(false, MediationErrorCodes.NoFill)]
    [InlineData(true, MediationErrorCodes.NotInitialised)]
    public void A_load_fails_with_no_fill_when_scripted_so_and_before_initialisation_whatever_the_script(bool beforeInit, int code)
    {
        var sdk = new SimulatedMediationSdk(MediationScript.NoFill());
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { Mediation = sdk });
        var failures = new List<int>();
        sdk.InterstitialLoadFailed += e => failures.Add(e.Code);
        if (!beforeInit)
        {
            // A null key does not stop initialisation: the wait below still ends with Initialised
            // set.
            sdk.Init(null, [AdUnits.Interstitial]);
            world.RunUntil(() => sdk.Initialised, maxFrames: 60);
        }

        sdk.LoadInterstitial();
        world.RunUntil(() => failures.Count > 0, maxFrames: 60, "the load's answer");

        Assert.Equal([code], failures);
        Assert.False(sdk.IsInterstitialLoaded);
    }

    // Loads that go out offline, and one whose connection goes while it is on its way, fail with 520; an SDK
    // told not to follow the connection fills as scripted.
    [Theory]
    [InlineData(true, false, MediationErrorCodes.NoInternetConnection)]
    [InlineData(true, true, MediationErrorCodes.NoInternetConnection)]
    [InlineData(false, false, 0)]
    public void Loads_fail_with_no_internet_while_the_device_has_no_network(bool tracked, bool goesDuringLoad, int code)
    {
        // At 0.05 seconds a frame a load is under way for about ten frames, which leaves room for
        // the connection to go before the answer.
        var sdk = new SimulatedMediationSdk(MediationScript.FillAfter(0.5f));
        var reachability = new Platform.Device.ScriptedReachability();
        using var world = HeadlessWorld.Create(0.05f, o => o with { Mediation = sdk, Reachability = reachability });
        // Fills and failures share one list, with 0 standing for a fill, so a single expected code
        // covers the three formats in every row.
        var codes = new List<int>();
        sdk.InterstitialLoadFailed += e => codes.Add(e.Code);
        sdk.RewardedVideoLoadFailed += e => codes.Add(e.Code);
        sdk.BannerLoadFailed += e => codes.Add(e.Code);
        sdk.InterstitialReady += _ => codes.Add(0);
        sdk.RewardedVideoReady += _ => codes.Add(0);
        sdk.BannerLoaded += _ => codes.Add(0);
        sdk.ShouldTrackNetworkState(tracked);
        sdk.Init("key", [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 60);

        // Rows one and three are offline before the loads go out. In row two the loads start
        // online and the connection goes straight after, before a frame has passed.
        if (!goesDuringLoad)
            reachability.InternetReachability = Platform.Device.NetworkReachability.NotReachable;
        sdk.LoadInterstitial();
        sdk.LoadRewardedVideo();
        sdk.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        reachability.InternetReachability = Platform.Device.NetworkReachability.NotReachable;
        world.RunUntil(() => codes.Count == 3, maxFrames: 60, "the three loads' answers");

        Assert.Equal([code, code, code], codes);
        // Only the untracked row expects 0, so only there is the interstitial loaded at this
        // point.
        Assert.Equal(code == 0, sdk.IsInterstitialLoaded);

        // Back online, the next load fills.
        reachability.InternetReachability = Platform.Device.NetworkReachability.ReachableViaLocalAreaNetwork;
        // This matters for the two rows that failed: an earlier 520 must not keep a later load
        // from filling. In the untracked row the interstitial is already there.
        sdk.LoadInterstitial();
        world.RunUntil(() => sdk.IsInterstitialLoaded, maxFrames: 60, "the load back online");
    }

    [Fact]
    public void A_pause_stops_the_sdks_clock_so_a_load_answers_only_after_the_app_came_back()
    {
        var sdk = new SimulatedMediationSdk(MediationScript.FillAfter(2f));
        using var world = HeadlessWorld.Create(0.1f, o => o with { Mediation = sdk });
        sdk.Init("key", [AdUnits.Interstitial]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 10);
        sdk.LoadInterstitial();
        world.RunFor(1f);

        // One of the load's two seconds has run. The ten seconds stepped while paused would be
        // more than enough to finish it if they counted.
        sdk.OnApplicationPause(true);
        world.RunFor(10f);
        Assert.False(sdk.IsInterstitialLoaded);
        sdk.OnApplicationPause(false);
        // 1 + 0.8 = 1.8 seconds of unpaused time is still short of 2. The further 0.4 brings it to
        // 2.2, so the answer falls between the two checks with two frames to spare on either side.
        world.RunFor(0.8f);
        Assert.False(sdk.IsInterstitialLoaded);
        world.RunFor(0.4f);

        Assert.True(sdk.IsInterstitialLoaded);
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_closes_from_its_close_button_once_that_has_appeared()
    {
        var sdk = new SimulatedMediationSdk(MediationScript.FillAfter(0f));
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { Mediation = sdk, ScreenWidth = 1080, ScreenHeight = 1920 });
        var game = Canvas.CreateRoot();
        var gameButton = UIBuilder.Button("Play", game.Transform, Color.Green);
        ((RectTransform)gameButton.Transform).Stretch();
        var gameClicks = 0;
        gameButton.OnClick.AddListener(() => gameClicks++);
        var log = new List<string>();
        sdk.InterstitialOpened += _ => log.Add("opened");
        sdk.InterstitialShowSucceeded += _ => log.Add("succeeded");
        sdk.InterstitialClicked += _ => log.Add("clicked");
        sdk.InterstitialClosed += _ => log.Add("closed");
        sdk.ImpressionDataReady += d => log.Add("impression " + d.AdUnit);
        sdk.Init("key", [AdUnits.Interstitial]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 60);
        sdk.LoadInterstitial();
        world.RunUntil(() => sdk.IsInterstitialLoaded, maxFrames: 10);

        sdk.ShowInterstitial("levelSuccess");
        world.RunUntil(() => sdk.Showing == AdFormat.Interstitial, maxFrames: 60, "the interstitial opening");
        // A tap on the ad away from its close button counts as a click and leaves it open.
        world.Tap(s_centre);
        var close = FindButton("Close");
        // The close button exists from the start but is inactive. FindButton can return it because
        // the lookup includes inactive objects.
        Assert.False(close.GameObject.ActiveInHierarchy);
        // While the button is hidden, a tap on its place falls on the ad and becomes the second
        // "clicked", not a close.
        world.Tap(ScreenCentreOf(close));
        Assert.Equal(AdFormat.Interstitial, sdk.Showing);

        world.RunUntil(() => sdk.CloseButtonShown && close.GameObject.ActiveInHierarchy, maxFrames: 200, "the close button");
        world.Tap(ScreenCentreOf(close));

        Assert.Null(sdk.Showing);
        // The two clicks are the centre tap and the tap on the hidden button. The last tap closes
        // the ad without adding a third.
        Assert.Equal(["opened", "succeeded", "impression interstitial", "clicked", "clicked", "closed"], log);
        // The closing tap counts here too: it must not fall through to the game's button as the ad
        // goes away.
        Assert.Equal(0, gameClicks);
    }

    /// <summary>
    /// With no delay set, the reward comes before the close. With 0.3 it follows the close by that
    /// many seconds. A video skipped before its countdown ends closes with no reward.
    /// </summary>
    [Theory]
    [InlineData(null, false, "rewarded,closed")]
    [InlineData(0.3f, false, "closed,rewarded")]
    [InlineData(null, true, "closed")]
    public void A_rewarded_video_counts_down_to_its_reward_unless_skipped(float? rewardAfterClose, bool skip, string expected)
    {
        var script = MediationScript.FillAfter(0f);
        script.RewardedVideo.VideoSeconds = 3f;
        script.RewardedVideo.RewardAfterClose = rewardAfterClose;
        var sdk = new SimulatedMediationSdk(script);
        using var world = HeadlessWorld.Create(0.05f, o => o with { Mediation = sdk });
        var log = new List<string>();
        sdk.RewardedVideoRewarded += (placement, _) => log.Add("rewarded");
        sdk.RewardedVideoClosed += _ => log.Add("closed");
        sdk.Init("key", [AdUnits.RewardedVideo]);
        // Manual loading is left off, so Init alone brings the first video and no load is called.
        world.RunUntil(sdk.IsRewardedVideoAvailable, maxFrames: 20, "the automatic load");

        sdk.ShowRewardedVideo("double_reward");
        world.RunUntil(() => sdk.Showing == AdFormat.RewardedVideo, maxFrames: 20);
        // Showing uses up the loaded video, so none is available while it plays.
        Assert.False(sdk.IsRewardedVideoAvailable());
        Assert.Equal("Reward in 3", FindText("Reward in").Value);
        world.RunFor(1.1f);
        // About 1.9 of the 3 seconds are left and the label reads 2, so the remainder is not cut
        // down to 1.
        Assert.Equal("Reward in 2", FindText("Reward in").Value);
        if (skip)
            sdk.Close();
        // Together with the 1.1 seconds above this makes 4.1, enough for the 3-second video and a
        // reward 0.3 seconds after it. Nothing calls Close in the unskipped rows, so the video
        // must close by itself.
        world.RunFor(3f);

        Assert.Equal(expected, string.Join(",", log));
        Assert.Null(sdk.Showing);
        // Without manual loading the SDK has the next video in hand by itself.
        Assert.True(sdk.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom)]
    public void The_banner_is_a_strip_at_its_edge_and_a_tap_on_it_is_a_click_and_a_screen_presented_then_dismissed(BannerPosition position)
    {
        var sdk = new SimulatedMediationSdk(MediationScript.FillAfter(0f));
        using var world = HeadlessWorld.Create(0.05f, o => o with { Mediation = sdk, ScreenWidth = 1080, ScreenHeight = 1920 });
        _ = Canvas.CreateRoot();
        var log = new List<string>();
        sdk.BannerClicked += _ => log.Add("clicked");
        sdk.BannerScreenPresented += _ => log.Add("presented");
        sdk.BannerScreenDismissed += _ => log.Add("dismissed");
        sdk.Init("key", [AdUnits.Banner]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 20);

        sdk.LoadBanner(BannerSize.Banner, position);
        // A banner needs no show call: it appears once its load has filled.
        world.RunUntil(() => sdk.BannerShown, maxFrames: 20, "the banner");
        world.Step();
        var strip = FindButton("Banner");
        var rect = ((RectTransform)strip.Transform).GetScreenRect();
        // Screen Y grows upwards. A strip at the top ends at 1920, while one at the bottom starts
        // at 0 and so has its upper edge at its own height. The last argument is a tolerance of
        // half a pixel.
        Assert.Equal(position == BannerPosition.Top ? 1920f : rect.Height, rect.YMax, 0.5f);
        Assert.Equal(1080f, rect.Width, 0.5f);
        world.Tap(rect.Center);
        // The tap presents a screen that is dismissed by itself after BannerScreenSeconds. The
        // extra 0.1 is two frames of margin for that last event.
        world.RunFor(SimulatedMediationSdk.BannerScreenSeconds + 0.1f);
        sdk.DestroyBanner();
        world.Step();

        Assert.Equal(["clicked", "presented", "dismissed"], log);
        Assert.False(sdk.BannerShown);
        // The variable still holds a reference after the banner is destroyed, so the engine is
        // asked whether the object lives.
        Assert.False(EngineObject.Alive(strip));
    }

    [Fact]
    public void A_banner_loaded_while_an_interstitial_shows_stays_under_it_and_gets_none_of_its_taps()
    {
        var sdk = new SimulatedMediationSdk(MediationScript.FillAfter(0f));
        using var world = HeadlessWorld.Create(0.05f, o => o with { Mediation = sdk, ScreenWidth = 1080, ScreenHeight = 1920 });
        _ = Canvas.CreateRoot();
        var bannerClicks = 0;
        sdk.BannerClicked += _ => bannerClicks++;
        sdk.Init("key", [AdUnits.Interstitial, AdUnits.Banner]);
        world.RunUntil(() => sdk.Initialised, maxFrames: 20);
        sdk.LoadInterstitial();
        world.RunUntil(() => sdk.IsInterstitialLoaded, maxFrames: 20);
        sdk.ShowInterstitial("levelSuccess");
        world.RunUntil(() => sdk.Showing == AdFormat.Interstitial, maxFrames: 20, "the interstitial opening");

        sdk.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        world.RunUntil(() => sdk.BannerShown, maxFrames: 20, "the banner");
        world.Step();
        var strip = FindButton("Banner");
        // The strip lies beneath the interstitial at this point, so the ad on top must take the
        // tap.
        world.Tap(ScreenCentreOf(strip));

        Assert.Equal(0, bannerClicks);
        // Later siblings are drawn over earlier ones, so the smaller index means the banner is
        // underneath. The comparison holds only while the strip and the parent of "Card" share one
        // parent.
        Assert.True(strip.Transform.GetSiblingIndex() < Object("Card").Transform.Parent!.GetSiblingIndex());
        Assert.Equal(AdFormat.Interstitial, sdk.Showing);
    }

    /// <summary>
    /// The rows include text that is no JSON, valid JSON that is not an object, and an object whose
    /// fields have the wrong types. In the last case the number and the text are dropped, not
    /// converted.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"adUnit\": 5, \"revenue\": \"a lot\"}")]
    [InlineData("")]
    public void Ad_information_read_from_malformed_impression_text_is_empty_not_an_error(string json)
    {
        var info = IronSourceAdInfo.FromJson(json);

        Assert.Null(info.AdUnit);
        Assert.Null(info.Revenue);
    }

    [Fact]
    public void Ad_information_goes_through_its_json_text_unchanged()
    {
        var info = new IronSourceAdInfo { AdUnit = AdUnits.Banner, AuctionId = "a1", Country = "DE", Precision = "BID", AdNetwork = "n", Revenue = 0.25 };

        // The parsed object is a separate instance, so this rests on comparison by value. 0.25 is
        // exact in binary, which keeps rounding out of the revenue.
        Assert.Equal(info, IronSourceAdInfo.FromJson(info.ToJson()));
        Assert.StartsWith("IronSourceAdInfo {", info.ToString());
    }

    /// <summary>
    /// The cast throws for a component that is not on a RectTransform, so this serves interface
    /// elements only.
    /// </summary>
    private static Vector2 ScreenCentreOf(Component component) => ((RectTransform)component.Transform).GetScreenRect().Center;

    private static Button FindButton(string name)
        => Object(name).GetComponent<Button>() ?? throw new InvalidOperationException(name + " is no button");

    /// <summary>
    /// Finds an object by name among those that carry a Button, inactive ones included, and returns
    /// the first match. "Card" is found this way too, so it must keep its Button. A missing ad
    /// canvas and a missing name throw with different messages, which tells a failing test whether
    /// no ad is up or only the element is absent.
    /// </summary>
    private static GameObject Object(string name)
    {
        var root = GameObject.Find("MediationAds") ?? throw new InvalidOperationException("No ad canvas");
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.Name == name)
                return button.GameObject;
        }
        throw new InvalidOperationException("No " + name);
    }

    /// <summary>
    /// Matches on the start of the text because the number after it changes as the countdown runs.
    /// First throws when nothing matches.
    /// </summary>
    private static Text FindText(string start)
    {
        var root = GameObject.Find("MediationAds") ?? throw new InvalidOperationException("No ad canvas");
        return root.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Value.StartsWith(start, StringComparison.Ordinal));
    }
}
