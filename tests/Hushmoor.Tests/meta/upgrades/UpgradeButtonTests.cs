/*
 * Checks an upgrade button against the bank, the upgrade levels, the recorded events and the saved
 * gameplay values. Launch opens a world with a balance and one upgrade, Spawn puts a button for it
 * on show, and Tap or OnPressed presses it. With the default settings the upgrade costs 50, then
 * 60, then 90, and its value goes from 20s to 22s after the first purchase. The amounts in the
 * tests are chosen to fall just on one side of these prices or the other.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVGameplay;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeButtonWorld;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeSettingsRecords;

namespace Hushmoor.Tests.Meta.Upgrades;

public sealed class UpgradeButtonTests
{
    [Fact]
    public void With_too_few_coins_the_button_is_not_interactable_hints_nothing_and_a_press_changes_nothing()
    {
        // One coin short of the first price of 50.
        using var w = Launch(balance: 49);
        var button = w.Spawn();

        Assert.False(button.m_button!.Interactable);
        Assert.False(HintShown(button));
        // The label counts from 1, so an upgrade at level 0 reads "Level 1".
        Assert.Equal(("Hide time", "Level 1", "50", "20s", UpgradeButton.ANIM_DISABLED),
            (button.m_name!.Value, button.m_level!.Value, button.m_cost!.Value, button.m_value!.Value, Look(button)));

        w.Tap(button);
        // Calls the handler directly, past the button's interactable state, so the press itself
        // has to refuse as well.
        button.OnPressed();

        Assert.Equal((49L, 0), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
        Assert.False(button.m_button.Interactable);
        Assert.Empty(w.World.EventsNamed(ProgressionSchema.EVENT_NAME));
        Assert.False(Zorvan.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, NAME));
        Assert.Empty(w.World.EventsNamed(CurrencyTransactionSchema.EVENT_NAME));
    }

    [Fact]
    public void With_enough_coins_a_tap_pays_once_levels_once_and_both_survive_a_restart()
    {
        var store = new RecordingPreferences();
        using (var w = Launch(balance: 130, store: store))
        {
            var button = w.Spawn();
            Assert.True(button.m_button!.Interactable);

            w.Tap(button);

            // 130 - 50 = 80, and the button already shows the next step: level 1 reads "Level 2"
            // and costs 60.
            Assert.Equal((80L, 1), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
            Assert.Equal(("Level 2", "60", "22s"), (button.m_level!.Value, button.m_cost!.Value, button.m_value!.Value));
            Assert.Single(w.World.EventsNamed(ProgressionSchema.EVENT_NAME));
            Assert.True(Zorvan.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, NAME));
            // The press effect shows for a second.
            Assert.Single(button.GetComponentsInChildren<Platform.UI.Image>(), i => i.GameObject.Name.StartsWith("PressEffect", StringComparison.Ordinal) && i.GameObject.ActiveSelf);
            // Just over the second the effect stays on show.
            w.World.Headless.RunFor(1.1f);
            Assert.DoesNotContain(button.GetComponentsInChildren<Platform.UI.Image>(), i => i.GameObject.Name.StartsWith("PressEffect", StringComparison.Ordinal) && i.GameObject.ActiveSelf);

            // 80 covers 60: the next tap buys again; then 20 does not cover 90.
            w.Tap(button);
            Assert.Equal((20L, 2), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
            Assert.False(button.m_button.Interactable);
            w.World.Pause();
        }

        using (var w = Launch(balance: 20, store: store))
        {
            Assert.Equal((20L, 2), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
            var button = w.Spawn();
            // The stored level 2 reads "Level 3" and brings its own price, 90.
            Assert.Equal(("Level 3", "90"), (button.m_level!.Value, button.m_cost!.Value));
        }
    }

    [Fact]
    public void A_balance_change_refreshes_the_button()
    {
        using var w = Launch(balance: 10);
        var button = w.Spawn();
        Assert.False(button.m_button!.Interactable);

        // 10 + 40 = 50 is exactly the price, and that is enough.
        w.Bank.AddMoney(40, "level_complete");
        w.World.Step();

        Assert.True(button.m_button.Interactable);
        Assert.Equal(UpgradeButton.ANIM_DEFAULT, Look(button));
    }

    [Fact]
    public void By_default_the_hint_shows_only_while_the_upgrade_is_affordable_and_never_bought_with_coins()
    {
        using var w = Launch(balance: 100);
        var button = w.Spawn();
        Assert.True(HintShown(button));
        Assert.True(w.Upgrades.AreAllHintsActive());

        // Leaves 40, below the 50 needed. No frame is stepped before the check, so the hint
        // follows the balance at once.
        w.Bank.AddMoney(-60, null);
        Assert.False(HintShown(button));

        w.Bank.AddMoney(160, null);
        Assert.True(HintShown(button));
        w.Tap(button);
        // 150 still covers 60, but the upgrade has been bought.
        Assert.False(HintShown(button));
        // The upgrade registered here no longer hints, so the answer for all of them turns false
        // too.
        Assert.False(w.Upgrades.AreAllHintsActive());
    }

    [Fact]
    public void With_an_attempts_setting_the_hint_comes_back_after_that_many_affordable_starts()
    {
        var settings = Simple();
        // Two starts with enough money must go by after a purchase before the hint returns.
        settings.cost!.attemptsWhilstAvailableBeforeUpgradeHint = 2;
        using var w = Launch(balance: 500, settings);
        var first = w.Spawn();
        w.Tap(first);
        Assert.False(HintShown(first));

        // Starts that cannot afford it do not count.
        w.Bank.AddMoney(-440, null);
        EngineObject.Destroy(first.GameObject);
        // The balance is now 500 - 50 - 440 = 10, short of the next price of 60, so this start
        // leaves the count at 0.
        EngineObject.Destroy(w.Spawn().GameObject);
        Assert.Equal(0, w.Saved(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT));

        w.Bank.AddMoney(440, null);
        // With 450 again the price is covered, and starting the button raises the saved count to
        // 1, one short of the setting.
        var second = w.Spawn();
        Assert.Equal(1, w.Saved(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT));
        Assert.False(HintShown(second));
        EngineObject.Destroy(second.GameObject);

        var third = w.Spawn();
        Assert.Equal(2, w.Saved(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT));
        // The second start with enough money reaches the setting of 2, and the hint is back
        // although the upgrade was bought before.
        Assert.True(HintShown(third));
    }

    [Fact]
    public void The_blocker_shows_exactly_while_every_upgrade_hints()
    {
        using var w = Launch(balance: 100);
        // The balance of 100 covers 50 and 80 one at a time but not both together (130). Each hint
        // looks at its own price only, so both show.
        w.Upgrades.Register("upgrade_speed", Simple(cost: 80, name: "Upgrade.Speed.Name"), 0);
        var blocker = new GameObject("Blocker");
        blocker.SetActive(false);
        var time = w.Spawn();
        time.m_uiBlocker = blocker;
        var speed = w.Spawn("upgrade_speed");
        speed.m_uiBlocker = blocker;
        // The blocker was assigned after the buttons had started, so a refresh is needed before it
        // can show.
        time.UpdateUI();
        Assert.True(blocker.ActiveSelf);

        // 70 covers the time upgrade's 50 but not the speed upgrade's 80.
        w.Bank.AddMoney(-30, null);
        // One upgrade without a hint is enough to hide the blocker, although the other can still
        // be bought.
        Assert.False(blocker.ActiveSelf);
    }

    [Fact]
    public void A_maxed_out_upgrade_shows_max_is_not_interactable_takes_no_money_and_is_never_offered_for_a_video()
    {
        var settings = Simple(cap: new() { isCapped = true, maxLevel = 1 });
        // This and the next settings make a free offer as likely as they can: a chance of 100, a
        // video location, and a single unaffordable upgrade as the threshold. The cap is then what
        // holds the offer back.
        settings.freeUpgradeAfterUpgrading = true;
        settings.cost!.freeUpgradeAfterUpgradingChance = 100;
        settings.cost.videoRewardAdLocation = "freeUpgrade";
        settings.cost.numberOfUpgradesUnaffordableBeforeFreeOffer = 1;
        using var w = Launch(balance: 100, settings);
        var button = w.Spawn();

        w.Tap(button);
        // The press animation ends in the max look.
        w.World.Headless.RunFor(0.5f);

        // The one purchase costs 50 and reaches the cap of level 1.
        Assert.Equal((50L, 1), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
        Assert.Equal(("MAX", "MAX", UpgradeButton.ANIM_MAX), (button.m_level!.Value, button.m_cost!.Value, Look(button)));
        Assert.False(button.m_button!.Interactable);
        // The cost type stays MONEY at the cap and does not turn into a video offer.
        Assert.Equal(UpgradeButton.CostType.MONEY, button.GetCostType());
        Assert.False(HintShown(button));

        // Even with a video to watch, nothing takes it past its cap.
        w.World.Ads.Result = AdsManager.VideoResult.Finished;
        // Called directly, since the button is no longer interactable and a tap would not test the
        // handler's own check.
        button.OnPressed();
        w.Bank.AddMoney(-45, null);
        // A new button with only 5 coins left meets the unaffordable condition from its start, and
        // must still neither offer a video nor raise the level.
        var again = w.Spawn();
        again.OnPressed();

        Assert.Equal((5L, 1), (w.Bank.Money, w.Upgrades.GetLevel(NAME)));
        Assert.Equal(UpgradeButton.CostType.MONEY, again.GetCostType());
        Assert.Equal(0, w.OfferedVideos);
    }

    [Fact]
    public void A_button_moves_to_its_upgrades_place_among_its_siblings()
    {
        var settings = Simple();
        settings.order = 2;
        using var w = Launch(balance: 0, settings);
        var row = new GameObject("Row").Transform;
        row.SetParent(w.World.Canvas.Transform, false);
        // Three siblings are there first, so a button simply added at the end would stand at index
        // 3.
        for (var i = 0; i < 3; i++)
            new GameObject("Other" + i).Transform.SetParent(row, false);

        var button = w.Spawn(parent: row);

        // The order of 2 is used as the sibling index, which puts the button between "Other1" and
        // "Other2".
        Assert.Equal(2, button.Transform.GetSiblingIndex());
    }
}
