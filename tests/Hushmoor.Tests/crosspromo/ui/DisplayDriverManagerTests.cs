/*
 * Checks how the display driver turns an ad's stages into states and plays them.
 * InitializeCrossPromo builds the states and reports unsupported stages; DisplayCrossPromo then
 * hands them the ad's data and starts the first. From there each stage's end moves the state
 * machine on, and the last one calls the finished callback. The callbacks append letters or raise
 * counters, so a test can check both which ones ran and in what order. A DisplayWorld has to exist
 * first, since the stages use the UI, cache and analytics it sets up.
 */
using Platform.Tests.Support;
using ZVAttribution;
using ZVXPromo;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI;

public sealed class DisplayDriverManagerTests
{
    [Theory]
    [InlineData("jpg|png|mp4", "Image Image Video", 0)]
    [InlineData("png skip=5000|mp4 close=3000", "Image Video", 0)]
    // A GIF cannot be shown: each one is reported as a load failure and the rest are still built.
    [InlineData("gif|jpg|gif", "Image", 2)]
    [InlineData("gif", "", 1)]
    [InlineData("", "", 0)]
    public void Each_stage_becomes_a_stage_of_its_kind_in_order(string stages, string kinds, int loadFailures)
    {
        using var world = DisplayWorld.Create();
        var ad = TestCreatives.Ad(Split(stages));
        var failures = new List<XPromoAd>();
        var driver = new DisplayDriverManager();

        driver.InitializeCrossPromo(ad, failures.Add);

        Assert.Equal(kinds, string.Join(" ", driver.States.Select(Kind)));
        Assert.Equal(loadFailures, failures.Count);
        // A failure names the whole ad and not the stage, so "gif|jpg|gif" reports the same ad
        // twice.
        Assert.All(failures, f => Assert.Same(ad, f));
        // Ready holds even with no state built, as for "gif" or an empty ad, so it does not
        // promise that there is something to show.
        Assert.True(driver.IsReady());
    }

    /// <summary>
    /// Milliseconds are cut down to whole seconds, not rounded: 1999 gives 1 and 999 gives 0. A
    /// negative timer also counts as 0, and a key that is not known, such as "other", is passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData("jpg skip=5000 close=3000 duration=12000", 5, 3, 12)]
    [InlineData("jpg skip=1999 close=999 duration=1000", 1, 0, 1)]
    [InlineData("mp4", 0, 0, 0)]
    [InlineData("mp4 skip=-1 other=4000", 0, 0, 0)]
    public void A_stage_takes_its_timers_in_whole_seconds_and_a_missing_one_as_none(string stage, int skip, int close, int duration)
    {
        using var world = DisplayWorld.Create();
        var driver = new DisplayDriverManager();

        driver.InitializeCrossPromo(TestCreatives.Ad(stage), null);

        var built = Assert.Single(driver.States);
        Assert.Equal((skip, close, duration), (built.SkipButtonTimer, built.CloseButtonTimer, built.Duration));
    }

    [Fact]
    public void A_stage_takes_the_current_campaigns_link_and_ids_and_its_own_asset_and_url()
    {
        using var world = DisplayWorld.Create();
        var driver = new DisplayDriverManager();

        driver.InitializeCrossPromo(TestCreatives.Ad("png", "mp4"), null);

        var (picture, video) = (driver.States[0], driver.States[1]);
        Assert.Equal(("png", TestCreatives.UrlOf(1, "png")), (picture.AssetType, picture.Url));
        Assert.Equal(("mp4", TestCreatives.UrlOf(2, "mp4")), (video.AssetType, video.Url));
        // The creative id comes from the campaign ("campaign-creative-4"), not from the creative's
        // own object id, which is "creative-9".
        Assert.All(driver.States, s => Assert.Equal((TestCreatives.CLICK_URL, "campaign-4", "campaign-creative-4", false), (s.ClickUrl, s.CampaignID, s.CreativeID, s.HasCTA)));
    }

    // A stage's own content is no link, and only a plain https link can ever leave the app.
    [Theory]
    [InlineData("https://store.example/moor-runner", "https://store.example/moor-runner")]
    [InlineData("creatives/stage1.png", "")]
    [InlineData("http://store.example/moor-runner", "")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("https://user@store.example/", "")]
    [InlineData("", "")]
    public void A_stage_keeps_only_a_campaign_link_that_can_open(string clickUrl, string kept)
    {
        using var world = DisplayWorld.Create();
        var driver = new DisplayDriverManager();

        driver.InitializeCrossPromo(TestCreatives.AdLinkingTo(clickUrl, "png", "png"), null);

        // A refused link becomes an empty string rather than null, and the same rule reaches both
        // stages because the link belongs to the campaign.
        Assert.Equal([kept, kept], driver.States.Select(s => s.ClickUrl));
    }

    [Fact]
    public void Showing_hands_every_stage_the_ad_and_its_attribution_data_and_reports_under_the_creative_and_ad_unit()
    {
        using var world = DisplayWorld.Create();
        var ad = TestCreatives.Ad("png", "png");
        var info = TestCreatives.Info(ad);
        var attribution = new CrossPromoAttributionInfo("com.other.game", "spring");
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, null);
        // The list is copied before showing, so the checks below use the states as they were
        // built.
        var stages = driver.States.ToList();
        var finished = 0;

        driver.DisplayCrossPromo(info, attribution, null, null, () => finished++, null);

        // Every state has its data as soon as the ad is shown, the second one included, though it
        // has not started.
        Assert.All(stages, s => Assert.Same(info, s.AdInfo));
        Assert.All(stages, s => Assert.Same(attribution, s.CampaignInfo));
        Assert.Same(stages[0], driver.StateMachine!.CurrentState);
        // Skipping the first stage moves on to the second, and ending that one finishes the ad.
        // Only the last end counts, so the callback runs once.
        stages[0].OnSkipped();
        stages[1].OnExit();
        Assert.Equal(1, finished);
        Assert.All(world.Analytics.Events, e => Assert.Equal((TestCreatives.CREATIVE_ID, TestCreatives.AD_UNIT_ID), ((string?)e["app_ad_id"], (string?)e["app_ad_unique_id"])));
        // Each stage logs one touch event as it ends, and stage indexes in the events start at 1.
        Assert.Equal([1, 2], world.Touches().Select(t => t.Stage));
    }

    [Fact]
    public void An_ad_of_only_gif_stages_fails_as_soon_as_it_is_shown()
    {
        using var world = DisplayWorld.Create();
        var ad = TestCreatives.Ad("gif", "gif");
        var invoked = "";
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, _ => invoked += "l");

        driver.DisplayCrossPromo(TestCreatives.Info(ad), null, () => invoked += "f", () => invoked += "s", () => invoked += "F", () => invoked += "C");

        // The two load failures come from InitializeCrossPromo, one for each GIF; the final "f"
        // comes from the show. Finished is not called for an ad that had no stage to play.
        Assert.Equal("llf", invoked);
        Assert.Empty(world.Analytics.Events);
    }

    [Fact]
    public async Task A_picture_then_a_video_play_in_turn_from_the_cache_and_the_videos_close_button_finishes_the_ad()
    {
        string[] stages = ["jpg skip=1000", "mp4 close=2000"];
        await using var server = await LoopbackServer.StartAsync();
        TestCreatives.Files(server, stages);
        using var world = DisplayWorld.Create(content: server);
        // The files are in the cache before the ad is shown; the states read their content from
        // there.
        world.CacheAll(TestCreatives.Urls(stages));
        var ad = TestCreatives.Ad(stages);
        var invoked = "";
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, null);
        driver.DisplayCrossPromo(TestCreatives.Info(ad), null, () => invoked += "f", () => invoked += "s", () => invoked += "F", () => invoked += "C");
        var picture = (XPromoImageState)driver.StateMachine!.CurrentState!;

        var skip = picture.SkipCounter!.m_button!;
        // One second is about 60 frames at the world's default step, so 120 leaves room without
        // hiding a button that does not come.
        world.Headless.RunUntil(() => skip.ActiveInHierarchy, 120, "the skip button to show");
        world.Tap(skip);
        var video = Assert.IsType<XPromoVideoState>(driver.StateMachine.CurrentState);
        // StateIndex is 2 while the second stage is on screen, in step with the indexes in the
        // touch events.
        Assert.Equal(2, driver.StateMachine.StateIndex);
        Assert.True(video.Player!.IsPlaying);
        var close = video.CloseCounter!.m_button!;
        world.Headless.RunUntil(() => close.ActiveInHierarchy, 180, "the close button to show");
        world.Tap(close);

        // The skip on the first stage adds no letter; only the end of the whole ad is reported.
        Assert.Equal("F", invoked);
        Assert.Equal([1, 2], world.Touches().Select(t => t.Stage));
        world.Headless.Step();
        Assert.True(picture.Root!.IsDestroyed);
        Assert.True(video.Root!.IsDestroyed);
    }

    /// <summary>
    /// Splitting an empty text would give one empty script, and TestCreatives fails on a script
    /// with no asset type. An ad without stages therefore needs an empty array.
    /// </summary>
    private static string[] Split(string stages) => stages.Length == 0 ? [] : stages.Split('|');

    /// <summary>
    /// A state of another type yields its type name, so the failed comparison says what was built.
    /// </summary>
    private static string Kind(XPromoState state) => state switch
    {
        XPromoImageState => "Image",
        XPromoVideoState => "Video",
        _ => state.GetType().Name,
    };
}
