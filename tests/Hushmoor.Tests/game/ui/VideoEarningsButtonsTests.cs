/*
 * Checks VideoEarningsButtons, the payout buttons that offer a plain collect beside a double or
 * triple paid for with a rewarded video. Each test builds the widget with Buttons, passes it rules
 * from Settings through Config, steps some frames for the buttons to show and then calls its press
 * handlers. The ads are scripted, so a test chooses how a video ends, how often it answers and
 * when. The count of passed-over doubles is saved per earnings type and decides which video button
 * is offered.
 */
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Meta;
using Platform;
using Platform.UI;
using ZVCore.UI;
using ZVGameSettings;
using static VideoEarningsButtons;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.UI;

public sealed class VideoEarningsButtonsTests
{
    /// <summary>
    /// The earnings type in the settings and the key the count is saved under; the two must match,
    /// or the tests would read another counter than the widget writes.
    /// </summary>
    private const string KIND = "offline_earnings";

    // Delays are whole seconds of real time: 2999 ms waits 2 s, 999 ms none at all.
    [Theory]
    [InlineData(2999, 999, -1f, 2f, 0f)]
    [InlineData(500, 2000, -1f, 0f, 2f)]
    [InlineData(0, 2000, 0.5f, 0f, 0.5f)]
    [InlineData(-3000, -1, -1f, 0f, 0f)]
    public void The_buttons_show_after_their_delays_in_real_time(long videoDelay, long collectDelay, float claimOverride, float videoAfter, float collectAfter)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var buttons = Buttons();
        // Game time is stopped, so buttons that waited on it would never show.
        Time.TimeScale = 0f;

        // A negative override leaves the collect delay to the settings, while 0.5 replaces their 2
        // s. Negative delays in the settings count as no wait.
        buttons.Widget.Config(50, Settings(videoDelay, collectDelay), null, null, claimDelayOverrideSeconds: claimOverride);
        var start = Time.RealtimeSinceStartup;
        var videoShownAt = -1f;
        var collectShownAt = -1f;
        // The condition also records: it notes the first frame each button is seen in and ends the
        // run once both have been seen.
        world.Headless.RunUntil(() =>
        {
            if (videoShownAt < 0f && buttons.Double.ActiveSelf)
                videoShownAt = Time.RealtimeSinceStartup - start;
            if (collectShownAt < 0f && buttons.Collect.ActiveSelf)
                collectShownAt = Time.RealtimeSinceStartup - start;
            return videoShownAt >= 0f && collectShownAt >= 0f;
        }, maxFrames: 400, "both buttons showing");

        // The slack of 0.05 s is three frames at 60 a second, as a button can only appear on a
        // frame.
        Assert.InRange(videoShownAt, videoAfter, videoAfter + 0.05f);
        Assert.InRange(collectShownAt, collectAfter, collectAfter + 0.05f);
        Assert.Equal("Collect 50", buttons.CollectLabel.Value);
        // The label shows the base amount and the multiplier, not the product 100.
        Assert.Equal("50 x2", buttons.DoubleLabel.Value);
    }

    // The saved count of passed-over doubles: a collect raises it, a finished double leaves it, and a
    // triple on offer resets it (when the settings ask) once its payout ends.
    [Theory]
    [InlineData(2, 3, false, ButtonTypePressed.COLLECT, ButtonTypePressed.DOUBLE, 3)]
    [InlineData(2, 3, false, ButtonTypePressed.DOUBLE, ButtonTypePressed.DOUBLE, 2)]
    [InlineData(3, 3, true, ButtonTypePressed.COLLECT, ButtonTypePressed.TRIPLE, 0)]
    [InlineData(3, 3, false, ButtonTypePressed.COLLECT, ButtonTypePressed.TRIPLE, 4)]
    [InlineData(5, 3, false, ButtonTypePressed.TRIPLE, ButtonTypePressed.TRIPLE, 1)]
    [InlineData(5, 3, true, ButtonTypePressed.TRIPLE, ButtonTypePressed.TRIPLE, 0)]
    [InlineData(0, 0, false, ButtonTypePressed.TRIPLE, ButtonTypePressed.TRIPLE, 1)]
    public void A_finished_payout_reports_its_multiplier_and_keeps_the_count_of_passed_over_doubles(
        int declined, int target, bool reset, ButtonTypePressed pressed, ButtonTypePressed offered, int declinedAfter)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        world.Ads.Result = VideoResult.Finished;
        // Saved before Config, which chooses the button on offer from this count.
        Zorvan.SetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, declined, KIND);
        var buttons = Buttons();
        var clicked = new List<ButtonTypePressed>();
        var finished = new List<(ButtonTypePressed, int)>();
        var settings = Settings(0, 0, target, reset);

        buttons.Widget.Config(80, settings, clicked.Add, (type, k) => finished.Add((type, k)));
        world.Step(2);
        // The triple takes the double's place once the count reaches the target: 2 of 3 still
        // offers the double, 3 of 3 the triple, and a target of 0 the triple from the start.
        Assert.Equal(offered, buttons.Widget.VideoButtonOnOffer);
        Assert.Equal(offered == ButtonTypePressed.TRIPLE, buttons.Triple.ActiveSelf);
        Assert.Equal(offered == ButtonTypePressed.DOUBLE, buttons.Double.ActiveSelf);
        Press(buttons.Widget, pressed);

        Assert.Equal([pressed], clicked);
        // The enum's number is the multiplier handed to the owner, with COLLECT as 1, so
        // renumbering the enum would change payouts.
        Assert.Equal([(pressed, (int)pressed)], finished);
        // The names are the ad locations from Settings; collecting shows no video.
        Assert.Equal(pressed switch
        {
            ButtonTypePressed.DOUBLE => ["double"],
            ButtonTypePressed.TRIPLE => ["triple"],
            _ => [],
        }, world.Ads.Shown);
        // Passing over a triple still counts, 3 to 4, unless the reset is on, which gives 0. A
        // finished triple without the reset leaves 1, from 5 as well as from 0. The default of -1
        // tells a missing entry from a saved 0.
        Assert.Equal(declinedAfter, Zorvan.GetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, -1, KIND));
    }

    // A payout answers once: a second tap, a tap on the other button, or an SDK that reports its video twice
    // starts no second video and reports nothing more.
    [Theory]
    [InlineData(ButtonTypePressed.COLLECT, 3)]
    [InlineData(ButtonTypePressed.DOUBLE, 3)]
    [InlineData(ButtonTypePressed.TRIPLE, 0)]
    public void A_payout_answers_its_owner_once_however_often_it_is_pressed(ButtonTypePressed pressed, int target)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        world.Ads.Result = VideoResult.Finished;
        // Makes the scripted ads report each video twice, as a misbehaving SDK might.
        world.Ads.AnswersPerShow = 2;
        var buttons = Buttons();
        var clicked = 0;
        var finished = new List<(ButtonTypePressed, int)>();
        buttons.Widget.Config(80, Settings(0, 0, target), _ => clicked++, (type, k) => finished.Add((type, k)));
        world.Step(2);

        Press(buttons.Widget, pressed);
        Press(buttons.Widget, pressed);
        // For a video payout this is the tap on the other button; for collect it is a third tap.
        buttons.Widget.OnCollectPressed();

        Assert.Equal([(pressed, (int)pressed)], finished);
        Assert.Equal(1, clicked);
        Assert.Equal(pressed == ButtonTypePressed.COLLECT ? 0 : 1, world.Ads.Shown.Count);
    }

    // While a video plays its button is dead, so a second tap starts no second video; collect stays live, as
    // the video's answer may never come, and a late answer after the collect pays nothing more.
    [Fact]
    public void While_a_video_plays_only_collect_answers_and_a_late_video_answer_is_ignored()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        world.Ads.Result = VideoResult.Finished;
        // Holds back the video's result until Answer is called, which leaves room for presses
        // while it plays.
        world.Ads.Hold = true;
        var buttons = Buttons();
        var finished = new List<(ButtonTypePressed, int)>();
        buttons.Widget.Config(80, Settings(0, 0), null, (type, k) => finished.Add((type, k)));
        world.Step(2);

        buttons.Widget.OnDoublePressed();
        buttons.Widget.OnDoublePressed();
        Assert.Single(world.Ads.Shown);
        Assert.Empty(finished);
        buttons.Widget.OnCollectPressed();
        // The result arrives after the collect has paid, so the list must still hold the single
        // payout at multiplier 1.
        world.Ads.Answer();

        Assert.Equal([(ButtonTypePressed.COLLECT, 1)], finished);
    }

    /// <summary>
    /// Failed and skipped videos take the same path: onAdFailed runs, the payout callback does not,
    /// and the widget stays open for another press.
    /// </summary>
    [Theory]
    [InlineData(VideoResult.Failed)]
    [InlineData(VideoResult.Skipped)]
    public void A_video_that_does_not_finish_tells_the_owner_and_leaves_the_buttons_for_another_go(VideoResult result)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        world.Ads.Result = result;
        var buttons = Buttons();
        var failed = 0;
        var finished = 0;
        buttons.Widget.Config(80, Settings(0, 0), null, (_, _) => finished++, onAdFailed: () => failed++);
        world.Step(2);

        buttons.Widget.OnDoublePressed();

        Assert.Equal((1, 0), (failed, finished));
        Assert.True(buttons.Double.ActiveSelf);
        Assert.True(buttons.Collect.ActiveSelf);
        // A video that was started but not finished is not a passed-over double, so the count does
        // not move.
        Assert.Equal(0, Zorvan.GetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, 0, KIND));

        // Collect is still there after a video that did not finish.
        buttons.Widget.OnCollectPressed();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Offline_a_video_button_only_shows_the_information_pop_up()
    {
        using var boot = StartUpWorld.Boot(offline: true);
        var buttons = Buttons();
        var clicked = 0;
        // The click callback must stay silent, so the connection is checked before the owner hears
        // of a press.
        buttons.Widget.Config(80, Settings(0, 0), _ => clicked++, null);
        boot.Headless.Step(2);

        buttons.Widget.OnDoublePressed();

        // The default body, not the no-video text that the ads would have led to.
        Assert.Equal(0, clicked);
        Assert.Equal("Something went wrong. Please try again.", Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>()).m_bodyText!.Value);
    }

    /// <summary>
    /// Calls the handlers directly and not through the buttons, so repeated presses test the
    /// widget's own guards.
    /// </summary>
    private static void Press(VideoEarningsButtons widget, ButtonTypePressed pressed)
    {
        switch (pressed)
        {
            case ButtonTypePressed.COLLECT:
                widget.OnCollectPressed();
                break;
            case ButtonTypePressed.DOUBLE:
                widget.OnDoublePressed();
                break;
            default:
                widget.OnTriplePressed();
                break;
        }
    }

    /// <summary>
    /// Delays are in milliseconds. The target is the number of passed-over doubles at which the
    /// triple is offered.
    /// </summary>
    private static GameSettings.VideoRewardButtonSettings Settings(long videoDelay, long collectDelay, int target = 3, bool reset = false)
        => new()
        {
            adLocationDouble = "double",
            adLocationTriple = "triple",
            earningsType = KIND,
            ignoreDoubleTargetShowTriple = target,
            collectButtonDelayTime = collectDelay,
            doubleTripleButtonDelayTime = videoDelay,
            resetDoubleIgnoreCount = reset,
        };

    /// <summary>
    /// Keeps the button objects and labels at hand, so that tests can read what is visible and what
    /// it says.
    /// </summary>
    private sealed record Fixture(VideoEarningsButtons Widget, GameObject Collect, GameObject Double, GameObject Triple, Text CollectLabel, Text DoubleLabel);

    // The collect button starts hidden, as the templates have it.
    private static Fixture Buttons()
    {
        var widget = new GameObject("Buttons").AddComponent<VideoEarningsButtons>();
        var collect = Button(widget, widget.m_collectButton, "Collect");
        collect.SetActive(false);
        var doubleButton = Button(widget, widget.m_doubleButton, "Double");
        // The double and triple are left active here; Config has to hide them until their delay is
        // over or when they are not on offer.
        var triple = Button(widget, widget.m_tripleButton, "Triple");
        return new Fixture(widget, collect, doubleButton, triple, widget.m_collectButton.m_text!, widget.m_doubleButton.m_text!);
    }

    /// <summary>
    /// Fills the widget's config, which must be done before Config is called. The visual is the
    /// button object itself, so ActiveSelf on the returned object shows what the widget switched.
    /// </summary>
    private static GameObject Button(VideoEarningsButtons widget, ButtonConfig config, string name)
    {
        var button = UIBuilder.Button(name, widget.Transform, Color.White, "", 40);
        config.m_button = button;
        config.m_text = button.GetComponentInChildren<Text>();
        config.m_visual = button.GameObject;
        return button.GameObject;
    }
}
