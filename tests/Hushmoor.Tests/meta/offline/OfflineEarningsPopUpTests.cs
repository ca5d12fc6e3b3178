/*
 * Checks how offline earnings are worked out, paid and reported. The theory calls the amount
 * calculation alone; the other tests launch a world, open the pop-up through Show, tap its buttons
 * through simulated input, then read the bank balance and the recorded analytics events. Payments
 * and Interactions turn those events into short tuples, so one comparison checks both their number
 * and their content. The world must be launched first, because the pop-up, the bank and the saved
 * values are reached through statics.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.UI;
using ZVCore.UI;
using ZVGameSettings;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Meta.Offline;

public sealed class OfflineEarningsPopUpTests
{
    // The rate is rounded half to even, the time counts in whole minutes; the amount is never negative and
    // stops at the most a 32-bit count holds.
    [Theory]
    [InlineData(600, 2.5f, 20)]
    [InlineData(600, 3.5f, 40)]
    [InlineData(600, 0.5f, 0)]
    [InlineData(600, 1.5f, 20)]
    [InlineData(479, 1f, 7)]
    [InlineData(59, 100f, 0)]
    [InlineData(60, 100f, 100)]
    [InlineData(-600, 5f, 0)]
    [InlineData(600, -5f, 0)]
    [InlineData(600, float.NaN, 0)]
    [InlineData(600, float.PositiveInfinity, int.MaxValue)]
    [InlineData(int.MaxValue, 1f, 35_791_394)]
    [InlineData(int.MaxValue, 61f, int.MaxValue)]
    [InlineData(int.MaxValue, float.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, float.MaxValue, 0)]
    public void The_amount_is_the_rounded_rate_times_the_whole_minutes(int seconds, float perMinute, int amount)
        => Assert.Equal(amount, OfflineEarningsPopUp.OfflineAmount(seconds, perMinute));

    [Fact]
    public void Collect_pays_the_amount_once_however_often_it_is_tapped()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // 600 s is ten whole minutes, so a rate of 5 owes 50.
        var popup = Show(world, 600, 5f, Buttons());
        Assert.Equal("$50", popup.m_amountUI!.Value);
        var collect = Button(popup, "CollectButton");
        // The button is not relied on to be active straight after opening; a tap before it shows
        // would miss it and the test would prove nothing.
        world.Headless.RunUntil(() => collect.GameObject.ActiveInHierarchy, maxFrames: 30, "the collect button showing");

        Tap(world, collect);
        Tap(world, collect);
        // The other reward button, still on the card while it closes, pays nothing more either.
        world.Ads.Result = VideoResult.Finished;
        // Calling the handler directly skips the screen, and the video is set to finish, so a
        // payment here could be held back only by the pop-up itself.
        popup.m_earningsButtons!.OnDoublePressed();
        world.Headless.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the pop-up closing");

        Assert.Equal(50, SimpleBank.Instance!.Money);
        Assert.False(OfflineEarningsPopUp.IsShowing());
        Assert.Equal([(50L, "offline_earnings")], Payments(world));
        Assert.Equal([("COLLECT", 50)], Interactions(world));
    }

    [Theory]
    [InlineData(VideoResult.Finished, 300, "TRIPLE", 300)]
    [InlineData(VideoResult.Skipped, 100, null, 0)]
    [InlineData(VideoResult.Failed, 100, null, 0)]
    public void A_finished_triple_video_pays_twice_more_after_the_first_payment_and_a_failed_one_leaves_it(
        VideoResult result, long balance, string? action, int value)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // The saved count equals ignoreDoubleTargetShowTriple in Buttons() and is kept under the
        // same earnings type, which makes the pop-up offer the triple button; change one and the
        // other must follow.
        Zorvan.SetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, 3, "offline_earnings");
        var popup = Show(world, 600, 10f, Buttons());
        var triple = Button(popup, "TripleButton");
        world.Headless.RunUntil(() => triple.GameObject.ActiveInHierarchy, maxFrames: 30, "the triple button showing");
        world.Ads.Result = result;

        Tap(world, triple);

        Assert.Equal(["offlineEarningsTriple"], world.Ads.Shown);
        // Ten minutes at 10 a minute pay 100; a finished video adds 200 to reach 300, while a
        // skipped or failed one leaves the 100.
        Assert.Equal(balance, SimpleBank.Instance!.Money);
        // The first payment is 100 in all three rows, so the base amount does not hang on the
        // video's result.
        Assert.Equal(100L, Payments(world)[0].Change);
        Assert.Equal(action is null ? [] : [(action, value)], Interactions(world));
    }

    [Fact]
    public void Without_reward_button_settings_the_continue_button_pays()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // 7 minutes 59 seconds count as 7 minutes, so the pay is 7 × 3 = 21.
        var popup = Show(world, 7 * 60 + 59, 3f, null);
        world.Step();
        Assert.False(popup.m_earningsButtons!.GameObject.ActiveSelf);

        var continueButton = popup.m_continueButton!.GetComponentInChildren<Button>()!;
        Tap(world, continueButton);
        Tap(world, continueButton);

        Assert.Equal(21, SimpleBank.Instance!.Money);
        Assert.Equal([("COLLECT", 21)], Interactions(world));
        Assert.Equal("Continue", continueButton.GetComponentInChildren<Text>()!.Value);
    }

    private static GameSettings.VideoRewardButtonSettings Buttons() => new()
    {
        adLocationDouble = "offlineEarningsDouble",
        adLocationTriple = "offlineEarningsTriple",
        earningsType = "offline_earnings",
        ignoreDoubleTargetShowTriple = 3,
    };

    /// <summary>
    /// Configure must follow ShowPopup, since it works on the opened instance; the step then lets a
    /// frame run before a test looks at the buttons.
    /// </summary>
    private static OfflineEarningsPopUp Show(MetaTestWorld world, int seconds, float perMinute, GameSettings.VideoRewardButtonSettings? buttons)
    {
        var popup = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.TEMPLATE_PATH)
            ?? throw new InvalidOperationException("The offline-earnings pop-up did not open.");
        popup.Configure(seconds, perMinute, buttons);
        world.Step();
        return popup;
    }

    /// <summary>
    /// Inactive buttons are searched too, because callers look a button up before it shows. Single
    /// throws when no button, or more than one, sits under a parent of that name.
    /// </summary>
    private static Button Button(OfflineEarningsPopUp popup, string group)
        => popup.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Transform.Parent!.Name == group);

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees a button held and then let
    /// go, at the place where it is drawn.
    /// </summary>
    private static void Tap(MetaTestWorld world, Button button)
    {
        var input = world.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        world.Step();
        input.Release();
        world.Step();
    }

    private static List<(long Change, string? Context)> Payments(MetaTestWorld world)
        => world.EventsNamed("currency_transaction")
            .Select(e => (Convert.ToInt64(e["game_currency_adjustment"]), e.GetValueOrDefault("game_currency_context") as string))
            .ToList();

    /// <summary>
    /// Filtering by the pop-up's own context keeps other interactions out of the exact list
    /// comparisons.
    /// </summary>
    private static List<(string? Action, int Value)> Interactions(MetaTestWorld world)
        => world.EventsNamed("player_interaction")
            .Where(e => Equals(e.GetValueOrDefault("app_action_context"), OfflineEarningsPopUp.INTERACTION_SYSTEM))
            .Select(e => (e.GetValueOrDefault("app_action_type") as string, Convert.ToInt32(e["app_action_value"])))
            .ToList();
}
