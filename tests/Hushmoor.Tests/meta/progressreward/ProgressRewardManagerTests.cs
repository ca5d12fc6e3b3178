/*
 * Tests the flow that fills a bar towards the next look and answers with a Result. A test launches
 * a ProgressRewardWorld, adjusts its settings or the stored progress, and only then calls Run.
 * RunToAnswer steps frames until an answer is in w.Results, while RunToOffer stops earlier, when a
 * full bar waits for the player to choose. Look a is owned from the start, so b is the one being
 * filled and c follows it. The asserts then compare the answer with the stored progress, the
 * cosmetics, the videos shown and the logged item events.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using ZVAds;
using ZVGameplay;
using static ZVGameplay.ProgressRewardManager;

namespace Hushmoor.Tests.Meta.ProgressReward;

public sealed class ProgressRewardManagerTests
{
    /// <summary>
    /// With the overrides [50, -1] and a default of 25, index 0 gives 50. Index 1 finds a negative
    /// entry, 5 lies past the end and -1 before the start, so these three give 25.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 25)]
    [InlineData(5, 25)]
    [InlineData(-1, 25)]
    public void A_stage_adds_its_override_when_it_has_a_usable_one_else_the_default(int index, int expected)
    {
        using var w = ProgressRewardWorld.Launch();
        w.Settings.progressTowardsRewardOverride = [50, -1];

        Assert.Equal(expected, w.Rewards.GetRewardIncreaseForLevel(index));
    }

    /// <summary>
    /// The setting is in milliseconds, the expected wait in seconds. A setting of 0 does not close
    /// the pop-up at once but gives a wait of two seconds.
    /// </summary>
    [Theory]
    [InlineData(0L, 2.0)]
    [InlineData(1500L, 1.5)]
    public void A_bar_short_of_full_fills_by_the_stage_saves_and_closes_after_its_wait(long stillLockedMs, double closesAfter)
    {
        using var w = ProgressRewardWorld.Launch();
        w.Settings.stillLockedContinueTime = stillLockedMs;
        var filledAt = -1f;
        ProgressRewardManager.ItemFillEndedEvent += (id, unlocked) => filledAt = Time.TimeSinceStart;

        w.Run();
        w.RunToAnswer();

        Assert.Equal([Result.RewardInProgress], w.Results);
        // RunToAnswer stops on the frame of the answer, so the current time is the moment of the
        // answer. The margin of 0.05 seconds absorbs the frame steps.
        Assert.InRange(Time.TimeSinceStart - filledAt, closesAfter - 0.05, closesAfter + 0.05);
        Assert.Equal(25f, w.Rewards.GetRewardProgressFromClientID("b"));
        Assert.False(w.Cosmetics.HasUnlockedCosmetic("b"));
        Assert.Empty(w.Meta.Ads.Shown);
        w.Meta.Step(30);
        Assert.Null(w.PopUp);
        Assert.False(PopUpProgressReward.IsShowing());
    }

    [Fact]
    public void A_bar_that_reaches_the_top_stops_at_100_offers_a_video_and_a_finished_one_awards_and_equips_the_look_once()
    {
        using var w = ProgressRewardWorld.Launch();
        // 90 plus the default 25 would be 115, so this start value shows that the bar is capped at
        // 100.
        w.Rewards.SetNewProgressForClientID("b", 90f);
        w.Meta.Ads.Result = AdsManager.VideoResult.Finished;
        // An SDK that reports the same finished video twice must not pay twice either.
        w.Meta.Ads.AnswersPerShow = 2;
        var atTarget = new List<string>();
        ProgressRewardManager.ItemAtTargetPercent += atTarget.Add;

        w.Run();
        var popup = w.RunToOffer();
        Assert.Equal("100%", popup.m_progressRewardItem!.m_progressDisplayText!.Value);
        Assert.True(popup.m_rewardedVideoButton!.ActiveSelf);
        Assert.Equal(["b"], atTarget);
        // A full bar alone gives no answer; the flow waits for one of the two buttons.
        Assert.Empty(w.Results);

        // A double tap: the second press comes after the first has already paid.
        w.Press(popup.m_rewardedVideoButton);
        w.Press(popup.m_rewardedVideoButton);
        // The extra frames leave time for a late second payment, which would show up as another
        // result or another item event below.
        w.Meta.Step(30);

        Assert.Equal([Result.AdRewardShown], w.Results);
        Assert.Equal(["progressReward"], w.Meta.Ads.Shown);
        Assert.Equal("b", w.Cosmetics.GetClientIDOfCurrentCosmetic());
        Assert.Equal(100f, w.Rewards.GetRewardProgressFromClientID("b"));
        var item = Assert.Single(w.GameItems());
        Assert.Equal(("b", 1, "progress_reward"), (item["game_item_type"], item["game_item_value"], item["game_item_context"]));
    }

    [Fact]
    public void A_video_that_does_not_finish_keeps_the_offer_open_and_no_thanks_then_passes_the_look_over()
    {
        using var w = ProgressRewardWorld.Launch();
        // 80 plus 25 passes 100, so the offer appears.
        w.Rewards.SetNewProgressForClientID("b", 80f);
        w.Meta.Ads.Result = AdsManager.VideoResult.Skipped;

        w.Run();
        var popup = w.RunToOffer();
        w.Press(popup.m_rewardedVideoButton);
        w.Meta.Step();
        Assert.Empty(w.Results);
        Assert.NotNull(w.PopUp);

        w.Press(popup.m_noThanksButton);
        // Pressed with no frame in between, after the refusal. It must neither play a video nor
        // change the answer, so RewardRejected stays the only result.
        w.Press(popup.m_rewardedVideoButton);
        w.Meta.Step(30);

        Assert.Equal([Result.RewardRejected], w.Results);
        Assert.True(w.Cosmetics.HasSkippedCosmetic("b"));
        Assert.False(w.Cosmetics.HasUnlockedCosmetic("b"));
        // Passing a look over also empties its bar, and the item event is logged with the value 0
        // instead of 1.
        Assert.Equal(0f, w.Rewards.GetRewardProgressFromClientID("b"));
        var item = Assert.Single(w.GameItems());
        Assert.Equal(("b", 0), (item["game_item_type"], item["game_item_value"]));
    }

    [Fact]
    public void Without_a_video_a_full_bar_gives_the_look_outright()
    {
        using var w = ProgressRewardWorld.Launch();
        w.Settings.useRewardAd = false;
        // 75 plus 25 is exactly 100, which already counts as full.
        w.Rewards.SetNewProgressForClientID("b", 75f);

        w.Run();
        w.RunToAnswer();

        // The answer is the same one as after a finished video, although none was shown, so
        // callers cannot tell the two cases apart by it.
        Assert.Equal([Result.AdRewardShown], w.Results);
        Assert.Empty(w.Meta.Ads.Shown);
        Assert.Equal("b", w.Cosmetics.GetClientIDOfCurrentCosmetic());
    }

    [Fact]
    public void Stages_fill_towards_the_next_look_until_it_is_earned_and_then_the_following_look_is_next()
    {
        using var w = ProgressRewardWorld.Launch();
        w.Settings.useRewardAd = false;
        // The stages bring the bar to 25, 50, 75 and 100, so only the fourth earns the look.
        for (var stage = 0; stage < 4; stage++)
        {
            w.Run(stage);
            w.RunToAnswer();
            // The pop-up has to be gone before the next round, since a request made while it is
            // open is ignored.
            w.Meta.Step(30);
            Assert.Equal(stage < 3 ? Result.RewardInProgress : Result.AdRewardShown, w.Results[^1]);
            // RunToAnswer waits for a non-empty list, so an answer left here would end the next
            // wait at once.
            w.Results.Clear();
        }

        Assert.True(w.Cosmetics.HasUnlockedCosmetic("b"));
        Assert.Equal("c", w.Cosmetics.GetNextUnlock(false)!.clientID);
    }

    [Fact]
    public void A_full_bar_left_from_an_earlier_run_is_passed_over_and_the_next_look_fills_instead()
    {
        using var w = ProgressRewardWorld.Launch();
        // The bar is full before the flow starts. b is then marked as skipped and emptied, and
        // this stage's 25 goes to c.
        w.Rewards.SetNewProgressForClientID("b", 100f);

        w.Run();
        w.RunToAnswer();

        Assert.True(w.Cosmetics.HasSkippedCosmetic("b"));
        Assert.Equal(0f, w.Rewards.GetRewardProgressFromClientID("b"));
        Assert.Equal(25f, w.Rewards.GetRewardProgressFromClientID("c"));
        Assert.Equal([Result.RewardInProgress], w.Results);
    }

    [Fact]
    public void With_no_fill_time_the_bar_stays_where_it_was()
    {
        using var w = ProgressRewardWorld.Launch();
        // With a normal fill time 40 would become 65. With 0 nothing is added, yet the flow still
        // answers.
        w.Settings.fillLerpTime = 0;
        w.Rewards.SetNewProgressForClientID("b", 40f);

        w.Run();
        w.RunToAnswer();

        Assert.Equal(40f, w.Rewards.GetRewardProgressFromClientID("b"));
        Assert.Equal([Result.RewardInProgress], w.Results);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_the_flow_off_or_nothing_left_to_earn_the_answer_is_at_once_not_shown(bool enabled, bool allOwned)
    {
        using var w = ProgressRewardWorld.Launch();
        w.Settings.isEnabled = enabled;
        if (allOwned)
        {
            w.Cosmetics.UnlockItemWithClientID("b", false);
            w.Cosmetics.UnlockItemWithClientID("c", false);
        }

        // No frame is stepped after this, so the answer has to arrive within the call itself.
        w.Run();

        Assert.Equal([Result.PopupNotShown], w.Results);
        Assert.Null(w.PopUp);
    }

    [Fact]
    public void A_second_request_while_the_pop_up_is_open_is_ignored_and_never_answered()
    {
        using var w = ProgressRewardWorld.Launch();
        var second = new List<Result>();

        w.Run();
        w.Rewards.TryDoUnlockFlow(0, second.Add);
        Assert.Single(EngineObject.FindObjectsByType<PopUpProgressReward>());
        w.RunToAnswer();
        // Sixty more frames give the second callback time to fire, if it ever would. The 25 below
        // shows that the ignored request added no share of its own.
        w.Meta.Step(60);

        Assert.Equal([Result.RewardInProgress], w.Results);
        Assert.Empty(second);
        Assert.Equal(25f, w.Rewards.GetRewardProgressFromClientID("b"));
    }

    [Fact]
    public void The_progress_and_the_seen_and_skipped_lists_survive_a_restart()
    {
        // Both launches share this store, so whatever the second one knows has been saved by the
        // first.
        var store = new RecordingPreferences();
        using (var first = ProgressRewardWorld.Launch(store))
        {
            first.Rewards.SetNewProgressForClientID("b", 90f);
            first.Run();
            first.Press(first.RunToOffer().m_noThanksButton);
            first.Meta.Step(30);
            first.Results.Clear();
            // b was refused in the first round, so this round fills c. That is why c has 25 after
            // the restart and b has 0.
            first.Run();
            first.RunToAnswer();
            Assert.Equal([Result.RewardInProgress], first.Results);
        }

        using var again = ProgressRewardWorld.Launch(store);
        var unlocks = again.Cosmetics.GetUnlockManager();
        Assert.Equal(["b"], unlocks.GetSkippedItems());
        // c is missing here although its bar has begun to fill: progress alone does not make a
        // look seen.
        Assert.Equal(["a", "b"], unlocks.GetSeenCosmetics());
        Assert.Equal(0f, again.Rewards.GetRewardProgressFromClientID("b"));
        Assert.Equal(25f, again.Rewards.GetRewardProgressFromClientID("c"));
        Assert.Equal("c", again.Cosmetics.GetNextUnlock(false)!.clientID);
    }

    /// <summary>
    /// Both values are halves: 62.5 goes down to the even 62 and 63.5 up to the even 64, where
    /// rounding halves up would give 63 for the first. The cover is what remains, 1 - 0.625 =
    /// 0.375.
    /// </summary>
    [Theory]
    [InlineData(62.5f, "62%", 0.375f)]
    [InlineData(63.5f, "64%", 0.365f)]
    public void The_percent_is_drawn_rounded_half_to_even_and_uncovers_the_picture_as_it_fills(float percent, string text, float cover)
    {
        using var w = ProgressRewardWorld.Launch();
        // Opened directly and not through the flow, so only the UpdateDisplay call below sets the
        // values checked.
        var popup = ZVCore.UI.PopUpBase.ShowPopup<PopUpProgressReward>(GameContent.PopUpProgressRewardTemplatePath)!;
        var item = popup.m_progressRewardItem!;

        item.UpdateDisplay(percent);

        Assert.Equal(text, item.m_progressDisplayText!.Value);
        Assert.Equal(percent / 100f, item.m_fillImageBar!.FillAmount, 4);
        Assert.Equal(cover, item.m_fillImageDisplay!.FillAmount, 4);
    }
}
