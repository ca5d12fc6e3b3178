/*
 * Checks when an upgrade button asks for money and when it offers a rewarded video instead. A test
 * adjusts the settings record first, launches a world over it with a chosen balance, then spawns
 * buttons, because a button settles its cost type at its start. Two routes lead to a video: a
 * saved count of starts in a row without the money, and a chance taken right after a purchase.
 * Bank, saved count and analytics belong to the launched world and outlive a single button, so
 * successive spawns build on each other until the world is disposed.
 */
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVCore.UI;
using ZVGameplay;
using ZVGameSettings;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeButtonWorld;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeSettingsRecords;

namespace Hushmoor.Tests.Meta.Upgrades;

public sealed class UpgradeButtonVideoTests
{
    [Fact]
    public void With_the_default_target_no_start_ever_offers_a_video()
    {
        // The ad location is set, so the target alone holds the offer back. The count still climbs
        // with each unaffordable start, to 5 here.
        var settings = Simple();
        settings.cost!.videoRewardAdLocation = "freeUpgrade";
        using var w = Launch(balance: 0, settings);

        for (var i = 0; i < 5; i++)
        {
            var button = w.Spawn();
            Assert.Equal(UpgradeButton.CostType.MONEY, button.GetCostType());
            EngineObject.Destroy(button.GameObject);
        }

        Assert.Equal(0, w.OfferedVideos);
        Assert.Equal(5, w.Saved(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT));
    }

    [Fact]
    public void The_third_start_in_a_row_without_the_money_offers_the_video_and_an_affordable_start_counts_again()
    {
        // The first level costs 50. Starts at balance 0 take the count to 1 and 2, and having
        // exactly 50 is enough to put it back to 0. Once the money is gone it needs three more
        // starts, so the video comes on the third of those and not on the first.
        using var w = Launch(balance: 0, Offered(target: 3));
        Assert.Equal([UpgradeButton.CostType.MONEY, UpgradeButton.CostType.MONEY], new[] { Start(w), Start(w) });

        w.Bank.AddMoney(50, null);
        Assert.Equal(UpgradeButton.CostType.MONEY, Start(w));
        Assert.Equal(0, w.Saved(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT));

        w.Bank.AddMoney(-50, null);
        Assert.Equal([UpgradeButton.CostType.MONEY, UpgradeButton.CostType.MONEY], new[] { Start(w), Start(w) });
        // Spawned directly and not through Start, which would destroy the button before its look
        // and its analytics could be checked.
        var offered = w.Spawn();

        Assert.Equal(UpgradeButton.CostType.VIDEO, offered.GetCostType());
        Assert.True(offered.m_button!.Interactable);
        Assert.Equal(UpgradeButton.ANIM_VIDEO_REWARD, Look(offered));
        Assert.Equal(1, w.OfferedVideos);
    }

    [Fact]
    public void No_video_is_offered_before_enough_games_this_boot()
    {
        // A target of 1 is met by the first unaffordable start, which leaves the number of games
        // played this boot as the only gate: closed after one play, open after two.
        var settings = Offered(target: 1);
        settings.cost!.gamesPlayedThisBootBeforeAdsOffered = 2;
        using var w = Launch(balance: 0, settings);
        w.World.UseStats.RecordANewPlay();
        Assert.Equal(UpgradeButton.CostType.MONEY, Start(w));

        w.World.UseStats.RecordANewPlay();
        Assert.Equal(UpgradeButton.CostType.VIDEO, Start(w));
    }

    [Fact]
    public void A_failed_video_keeps_the_offer_and_a_watched_one_gives_the_level_for_free()
    {
        // The balance of 10 is short of the first price, 50, and must still be 10 at the end,
        // since the video pays for the level.
        using var w = Launch(balance: 10, Offered(target: 1));
        var button = w.Spawn();
        Assert.Equal(UpgradeButton.CostType.VIDEO, button.GetCostType());

        // No ad to show, as the ads stand now: the information pop-up says so and nothing changes.
        w.Tap(button);
        Assert.Equal(["freeUpgrade"], w.World.Ads.Shown);
        Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>());
        Assert.Equal((10L, 0, UpgradeButton.CostType.VIDEO), (w.Bank.Money, w.Upgrades.GetLevel(NAME), button.GetCostType()));

        w.World.Ads.Result = AdsManager.VideoResult.Finished;
        // Called directly, so the second try does not depend on a tap getting past the pop-up,
        // which nothing here has closed.
        button.OnPressed();

        Assert.Equal((10L, 1, UpgradeButton.CostType.MONEY), (w.Bank.Money, w.Upgrades.GetLevel(NAME), button.GetCostType()));
        Assert.Equal(0, w.Saved(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT));
        // The label counts from 1, so saved level 1 reads "Level 2". The next price is 50 + 1 x 10
        // = 60, which a balance of 10 cannot meet, hence a money button that cannot be pressed.
        Assert.Equal(("Level 2", "60"), (button.m_level!.Value, button.m_cost!.Value));
        Assert.False(button.m_button!.Interactable);
        Assert.Equal("reward", w.World.EventsNamed(ProgressionSchema.EVENT_NAME).Single()["app_action_context"]);
    }

    [Theory]
    [InlineData(100, UpgradeButton.CostType.VIDEO)]
    [InlineData(0, UpgradeButton.CostType.MONEY)]
    public void A_purchase_that_leaves_the_next_level_unaffordable_turns_into_a_video_offer_by_the_chance(int chance, UpgradeButton.CostType after)
    {
        // With a target of -1 the count brings no offer, so only the chance after a purchase can.
        // Buying for 50 out of 100 leaves 50 against a next price of 60; a chance of 100 then
        // gives a video and 0 leaves a disabled money button.
        var settings = Offered(target: -1);
        settings.freeUpgradeAfterUpgrading = true;
        settings.cost!.freeUpgradeAfterUpgradingChance = chance;
        using var w = Launch(balance: 100, settings);
        var button = w.Spawn();

        w.Tap(button);
        // The press animation ends in the look of what a press now does.
        w.World.Headless.RunFor(0.5f);

        Assert.Equal((50L, 1), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
        Assert.Equal(after, button.GetCostType());
        Assert.Equal(after == UpgradeButton.CostType.VIDEO ? UpgradeButton.ANIM_VIDEO_REWARD : UpgradeButton.ANIM_DISABLED, Look(button));
        Assert.Equal(after == UpgradeButton.CostType.VIDEO, button.m_button!.Interactable);
        Assert.Equal(after == UpgradeButton.CostType.VIDEO ? 1 : 0, w.OfferedVideos);
    }

    [Fact]
    public void A_purchase_that_leaves_enough_for_the_next_level_offers_nothing()
    {
        // 200 - 50 leaves 150, above the next price of 60, so the offer after upgrading does not
        // apply although it is switched on.
        var settings = Offered(target: -1);
        settings.freeUpgradeAfterUpgrading = true;
        using var w = Launch(balance: 200, settings);
        var button = w.Spawn();

        w.Tap(button);

        Assert.Equal(UpgradeButton.CostType.MONEY, button.GetCostType());
        Assert.True(button.m_button!.Interactable);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_game_start_lets_an_ignored_offer_lapse_unless_it_persists(bool persists, int countAfter)
    {
        // The first start already meets the target of 1. Starting a game with the offer unused
        // clears the count, unless the offer persists, in which case the 1 stays for the next
        // start.
        var settings = Offered(target: 1);
        settings.cost!.adPersistsWhenIgnored = persists;
        using var w = Launch(balance: 0, settings);
        var button = w.Spawn();
        Assert.Equal((UpgradeButton.CostType.VIDEO, 1), (button.GetCostType(), w.Saved(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT)));

        GameplayEvents.SendGameStartedEvent();

        Assert.Equal(countAfter, w.Saved(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT));
    }

    // A fresh button's cost type after its start; the button then goes, as its screen would.
    private static UpgradeButton.CostType Start(UpgradeButtonWorld w)
    {
        var button = w.Spawn();
        var type = button.GetCostType();
        EngineObject.Destroy(button.GameObject);
        // Runs a frame after the destroy, so the old button is dealt with before the next one is
        // spawned.
        w.World.Step();
        return type;
    }

    /// <summary>
    /// The target is the number of unaffordable starts in a row that brings the offer; tests pass
    /// -1 where the count should play no part.
    /// </summary>
    private static GameSettings.UpgradeSettings Offered(int target)
    {
        var settings = Simple();
        settings.cost!.videoRewardAdLocation = "freeUpgrade";
        settings.cost.numberOfUpgradesUnaffordableBeforeFreeOffer = target;
        return settings;
    }
}
