/*
 * Checks the behaviour that XPromoState gives its stages by driving ScriptedStage objects through
 * a real XPromoStateMachineManager. Creating the manager starts the first stage, so a test
 * prepares its world, event handlers, touch data and campaign info beforehand. Results are then
 * read from the manager's callbacks, the world's touch events and opened links, and the stage's
 * own properties. A return to the app is simulated by sending the pause event with false through
 * CoreEvents, and the duration is tested by stepping the headless world.
 */
using Hushmoor.Tests.Services.Attribution;
using Platform;
using Platform.Device;
using ZVAttribution;
using ZVCore;
using ZVCore.Events;
using ZVXPromo.Events;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>What every stage kind shares: its timers, links, store web view, duration counter and pause handling.</summary>
public sealed class XPromoStateTests
{
    private const string STORE_URL = "https://store.example/app";

    /// <summary>
    /// The expected values are those of integer division by 1000, which drops the fraction: 1999
    /// gives 1, 999 gives 0, and -1999 gives -1 rather than -2. A timer below one second therefore
    /// becomes zero.
    /// </summary>
    [Theory]
    [InlineData(5000, 5)]
    [InlineData(1999, 1)]
    [InlineData(1000, 1)]
    [InlineData(999, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(-1999, -1)]
    public void Timers_are_kept_in_whole_seconds_cut_toward_zero(int milliseconds, int seconds)
    {
        // The same milliseconds go into all three timers, so one row checks that skip, close and
        // duration are converted alike. No manager is needed, because the values can be read
        // before the stage starts.
        var stage = new ScriptedStage(skipMs: milliseconds, closeMs: milliseconds, durationMs: milliseconds);

        Assert.Equal((seconds, seconds, seconds), (stage.SkipButtonTimer, stage.CloseButtonTimer, stage.Duration));
    }

    [Fact]
    public void A_click_url_naming_the_stage_itself_is_no_link_and_its_call_to_action_does_nothing()
    {
        using var world = DisplayWorld.Create();
        var clicks = 0;
        // The click link equals the stage's own resource address, which the stage turns into an
        // empty ClickUrl. The call to action then stops before the callback, the touch event and
        // the store view, as the asserts below check one by one.
        var stage = new ScriptedStage(url: "https://cdn.example/a.png", clickUrl: "https://cdn.example/a.png");
        // The four callbacks are failed, skipped, finished and clicked, in that order, so the last
        // one counts clicks.
        _ = new ZVXPromo.UI.XPromoStateMachineManager("c", "a", [stage], null, null, null, () => clicks++);

        stage.OpenCallToAction();

        Assert.Equal("", stage.ClickUrl);
        Assert.Equal(0, clicks);
        Assert.Empty(world.Touches());
        Assert.Empty(world.OpenedLinks);
        Assert.Null(stage.StoreWebView);
    }

    [Fact]
    public void A_call_to_action_is_a_click_followed_in_a_hidden_store_view_which_goes_when_the_app_comes_back()
    {
        using var world = DisplayWorld.Create();
        var clicks = 0;
        var backFromLink = 0;
        // The handler is attached before the stage starts so that it would also count a return
        // reported too early. One return must raise the event exactly once.
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += () => backFromLink++;
        var stage = new ScriptedStage(clickUrl: STORE_URL) { TouchData = "BQ==" };
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, () => clicks++);

        stage.OpenCallToAction();

        Assert.Equal(1, clicks);
        // A touch is read as data, stage and partition: the first stage is number 1, and its first
        // link is partition 0.
        Assert.Equal([("BQ==", 1, 0)], world.Touches());
        Assert.Equal([STORE_URL], world.OpenedLinks);
        var view = Assert.IsType<XPromoStoreWebView>(stage.StoreWebView);
        Assert.Equal(XPromoState.STORE_WEB_VIEW_NAME, view.GameObject.Name);
        Assert.Equal((true, "Loading Store"), (view.m_showSpinner, view.m_spinnerText));
        Assert.Equal(new Rect(100, 100, Screen.Width / 4, Screen.Height / 4), view.m_frame);
        Assert.True(stage.IsURLOpened);

        // Going away is no return; coming back is.
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(true);
        Assert.True(stage.IsURLOpened);
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);
        // The view's destruction is checked after a frame step. The flag, by contrast, is already
        // cleared when the event has been sent, as the info link test shows without stepping.
        world.Headless.Step();

        Assert.False(stage.IsURLOpened);
        Assert.Null(stage.StoreWebView);
        Assert.True(view.IsDestroyed);
        Assert.Equal(1, backFromLink);
    }

    [Fact]
    public void The_store_view_asking_to_close_is_let_go_and_counts_as_the_return()
    {
        using var world = DisplayWorld.Create();
        var backFromLink = 0;
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += () => backFromLink++;
        var stage = new ScriptedStage(clickUrl: STORE_URL);
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);
        stage.OpenCallToAction();
        var view = stage.StoreWebView!;

        // No pause event is sent here: the view's own request to close must clear IsURLOpened and
        // raise the return event by itself, again once.
        Assert.True(view.RequestClose());
        world.Headless.Step();

        Assert.True(view.IsDestroyed);
        Assert.False(stage.IsURLOpened);
        Assert.Equal(1, backFromLink);
    }

    [Fact]
    public void The_info_link_opens_the_privacy_page_outside_the_app_without_a_click_and_the_return_still_says_so()
    {
        using var world = DisplayWorld.Create();
        var clicks = 0;
        var backFromLink = 0;
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += () => backFromLink++;
        var stage = new ScriptedStage();
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, () => clicks++);

        stage.GoToPrivateURL();

        Assert.Equal([DisplayWorld.PRIVACY_URL], world.OpenedLinks);
        Assert.Equal(0, clicks);
        Assert.Empty(world.Touches());
        // The privacy page has no store view, yet IsURLOpened is set. The return must therefore be
        // recognised by that flag and not by the presence of a view, or the event expected below
        // would not be raised.
        Assert.Null(stage.StoreWebView);
        Assert.True(stage.IsURLOpened);

        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);
        Assert.Equal(1, backFromLink);
        Assert.False(stage.IsURLOpened);
    }

    /// <summary>
    /// Null and empty are separate rows because both must leave IsURLOpened false; a flag set here
    /// would leave the stage waiting for a return from a link that never opened.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_privacy_page_the_info_link_does_nothing(string? privacyURL)
    {
        using var world = DisplayWorld.Create(privacyURL);
        var stage = new ScriptedStage();
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);

        stage.GoToPrivateURL();

        Assert.Empty(world.OpenedLinks);
        Assert.False(stage.IsURLOpened);
    }

    /// <summary>
    /// The blank link holds three spaces, so a check for null or empty alone would let it through.
    /// The other two are well-formed but have a scheme other than https.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("http://plain.example/privacy")]
    [InlineData("javascript:alert(1)")]
    public void An_info_link_that_is_blank_or_not_https_opens_nothing(string link)
    {
        using var world = DisplayWorld.Create(link);
        var stage = new ScriptedStage();
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);

        stage.GoToPrivateURL();

        Assert.Empty(world.OpenedLinks);
    }

    [Fact]
    public void A_call_to_action_of_an_ad_with_attribution_data_but_no_attribution_service_follows_the_stage_link()
    {
        using var world = DisplayWorld.Create();
        // With null there is no attribution service to take the click, although the stage below
        // carries campaign info. The call to action must then fall back to the stage's own link.
        Umbrella.InitialiseAttributionUmbrella(null);
        var stage = new ScriptedStage(clickUrl: STORE_URL);
        stage.SetCampaignInfo(new CrossPromoAttributionInfo("com.other.game", "spring"));
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);

        stage.OpenCallToAction();

        Assert.Equal([STORE_URL], world.OpenedLinks);
    }

    // The attribution service answers a click at once as attributed, with no link of its own (its store
    // link arrives later, for nobody); following "no link" would leave the button dead.
    [Fact]
    public void A_click_attributed_without_a_link_still_follows_the_stage_link()
    {
        using var boot = AttributionBoot.Boot();
        boot.Headless.Step();
        var stage = new ScriptedStage(clickUrl: STORE_URL);
        stage.SetCampaignInfo(CrossPromoAttributionInfo.GetInfoFromCampaignUrl("https://app.attribution.example/com.other.game?pid=hushmoor&c=spring"));
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);

        stage.OpenCallToAction();

        // The click must reach the attribution SDK once and the stage link must be opened as well,
        // so this pair shows that attribution does not replace the link.
        Assert.Single(AttributionBoot.Sdk.Clicks);
        Assert.Contains(STORE_URL, ((RecordingUrlOpener)World.Current.Device.UrlOpener).Opened);
        Assert.NotNull(stage.StoreWebView);
    }

    [Fact]
    public void The_duration_counter_skips_its_stage_once_and_goes_with_it()
    {
        using var world = DisplayWorld.Create();
        var first = new ScriptedStage("first", durationMs: 2500);
        var second = new ScriptedStage("second", durationMs: 60_000);
        var finished = 0;
        var machine = new XPromoStateMachineManager("c", "a", [first, second], null, null, () => finished++, null);
        // The counter is fetched before the stage ends, because the stage's own reference becomes
        // null and could no longer show that the object was destroyed.
        var counter = first.DurationCounter!;
        Assert.Equal(XPromoState.DURATION_COUNTER_NAME, counter.Name);
        var timer = counter.GetComponent<DurationTimer>()!;
        // 2500 milliseconds are cut to 2 whole seconds, so the timer starts at 2 and the skip is
        // expected after about 2 seconds, not 2.5.
        Assert.Equal((2f, 2f, true), (timer.m_fullTime, timer.m_timeRemaining, timer.m_startTime));

        world.Headless.RunUntil(() => machine.CurrentState == second, 200, "the duration to skip the first stage");

        Assert.InRange(world.Headless.World.Time.UnscaledTime, 1.99f, 2.05f);
        Assert.True(counter.IsDestroyed);
        Assert.Null(first.DurationCounter);
        // The ended stage listens no more: the next timer's end skips the stage on screen only.
        XPromoDisplayDriverEvents.SendDurationTimerEndedEvent();
        // The event skips the second stage, which is the last, so the ad finishes once. Starts of
        // 1 and 1 and one touch per stage show that the first stage did not react a second time.
        Assert.Equal(1, finished);
        Assert.Equal((1, 1), (first.Starts, second.Starts));
        Assert.Equal([1, 2], world.Touches().Select(t => t.Stage));
    }

    [Fact]
    public void The_duration_counts_in_real_time_while_the_game_time_stands_still()
    {
        using var world = DisplayWorld.Create();
        // A timer that counted scaled time would stand still at scale 0, and the run below would
        // use up its 90 frames without the ad ending.
        Time.TimeScale = 0f;
        var finished = 0;
        var stage = new ScriptedStage(durationMs: 1000);
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, () => finished++, null);

        world.Headless.RunUntil(() => finished == 1, 90, "the duration to end the ad");
    }

    [Fact]
    public void An_ended_stage_does_not_hear_the_app_come_back()
    {
        using var world = DisplayWorld.Create();
        var backFromLink = 0;
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += () => backFromLink++;
        var stage = new ScriptedStage(clickUrl: STORE_URL);
        _ = new XPromoStateMachineManager("c", "a", [stage], null, null, null, null);
        stage.OpenCallToAction();
        var view = stage.StoreWebView!;

        // The stage exits while its link is still open, so IsURLOpened had been set. A stage still
        // listening to the pause event would report a return here, after its ad is over.
        stage.OnExit();
        world.Headless.Step();
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);

        Assert.True(view.IsDestroyed);
        Assert.Equal(0, backFromLink);
    }
}
