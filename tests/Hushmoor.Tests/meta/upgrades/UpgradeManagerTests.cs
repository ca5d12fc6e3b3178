/*
 * Checks the registry that joins an upgrade's rules to its saved state: level, stored decay, last
 * purchase and hints. Each test launches a world first, since the manager instance and the saved
 * values are reached through statics, and then registers one upgrade, usually through the Register
 * helper. Saved values are written directly through Zorvan under the upgrade's name, either before
 * registering, to stand for an earlier run, or after it, to change what the next read returns.
 * Costs and values are then read back through the manager, which applies the saved level and decay
 * to the rules.
 */
using Hushmoor.Tests.Core.Data;
using ZVAnalytics;
using ZVGameplay;
using ZVGameSettings;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeSettingsRecords;

namespace Hushmoor.Tests.Meta.Upgrades;

public sealed class UpgradeManagerTests
{
    /// <summary>
    /// Serves both as the registry key and as the name under which the saved values are kept, so
    /// the two must match for a test to see its own state.
    /// </summary>
    private const string NAME = "upgrade_time";

    [Theory]
    // Value 30: worn down by the stored decay, never below the minimum, never above the maximum.
    [InlineData(12f, 20f, 40f, 20f)]
    [InlineData(5f, 20f, 22f, 22f)]
    [InlineData(5f, 20f, 40f, 25f)]
    [InlineData(0f, 10f, 40f, 30f)]
    public void A_decaying_value_is_worn_down_by_the_stored_decay_between_its_bounds(float storedDecay, float min, float max, float expected)
    {
        // The value step of 0 keeps the base at 30 whatever the level. 30 - 12 = 18 is raised to
        // the minimum of 20, and 30 - 5 = 25 is cut to the maximum of 22. The decay is saved after
        // registering, so GetValue has to read it at the time of the call.
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple(value: 30f, valueStep: 0f, decay: new() { enabled = true, minValue = min, maxValue = max, decay = 1f }));
        Zorvan.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, storedDecay, NAME);

        Assert.Equal(expected, manager.GetValue(NAME));
        // The shown value is neither capped nor worn down.
        Assert.Equal("30s", manager.GetValueFormatted(NAME));
    }

    [Fact]
    public void Decay_steps_stop_once_the_value_would_reach_its_minimum_and_each_step_is_written_at_once()
    {
        var store = new RecordingPreferences();
        using var world = MetaTestWorld.Launch(store);
        var manager = Register(Simple(value: 30f, valueStep: 0f, decay: new() { enabled = true, minValue = 20f, maxValue = 40f, decay = 4f }));

        // Counting the flushes around a single step shows that it is written out straight away and
        // does not wait for the app to pause.
        var flushes = store.Flushes;
        manager.TryDecay(NAME);
        Assert.Equal(flushes + 1, store.Flushes);
        for (var i = 0; i < 5; i++)
            manager.TryDecay(NAME);

        // 30 - 8 = 22 is still above 20, so a third step is taken; 30 - 12 is not, so no fourth.
        Assert.Equal(12f, Zorvan.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0f, NAME));
        // The three steps took 12, which would leave 18; the stored decay may go past the minimum,
        // but the value read is held at 20.
        Assert.Equal(20f, manager.GetValue(NAME));
    }

    [Fact]
    public void Without_enabled_decay_the_stored_decay_is_ignored_and_nothing_decays()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple(value: 30f, valueStep: 0f, decay: new() { enabled = false, minValue = 20f, maxValue = 40f, decay = 4f }));
        // Were the stored 7 applied, the value would be 23. It is also left as it is, not cleared,
        // when decay is switched off.
        Zorvan.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 7f, NAME);

        manager.TryDecay(NAME);

        Assert.Equal(30f, manager.GetValue(NAME));
        Assert.Equal(7f, Zorvan.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0f, NAME));
    }

    [Fact]
    public void Levelling_up_raises_the_level_once_tells_listeners_and_analytics_and_survives_a_restart()
    {
        var store = new RecordingPreferences();
        using (var world = MetaTestWorld.Launch(store))
        {
            var manager = Register(Simple());
            var upgraded = new List<string>();
            // Subscribed after registering, so the list holds only what Upgrade announces. One
            // entry shows that a level-up is told once.
            UpgradeManager.UpgradeUpgraded += upgraded.Add;

            manager.Upgrade(NAME, videoReward: false);

            Assert.Equal(1, manager.GetLevel(NAME));
            Assert.Equal([NAME], upgraded);
            Assert.Equal(NAME, manager.GetLastUpgradeType());
            var progression = Assert.Single(world.EventsNamed(ProgressionSchema.EVENT_NAME));
            Assert.Equal(("upgrade_time", "free", 1), (progression["app_action_type"], progression["app_action_context"], progression["app_action_value"]));
            Assert.Empty(world.EventsNamed(PlayerInteractionSchema.EVENT_NAME));

            // The video flag changes what is reported, not how far the level goes: the context
            // becomes "reward" instead of "free", and an accepted player interaction is sent as
            // well, which the first level-up did not do.
            manager.Upgrade(NAME, videoReward: true);

            Assert.Equal(2, manager.GetLevel(NAME));
            Assert.Equal(("reward", 2), (world.EventsNamed(ProgressionSchema.EVENT_NAME)[1]["app_action_context"], world.EventsNamed(ProgressionSchema.EVENT_NAME)[1]["app_action_value"]));
            var accepted = Assert.Single(world.EventsNamed(PlayerInteractionSchema.EVENT_NAME));
            Assert.Equal(("upgrade_time", "ACCEPT", 0), (accepted["app_action_context"], accepted["app_action_type"], accepted["app_action_value"]));
            world.Pause();
        }

        // A new world over the same store stands for the restart. Level 2 gives a value of 20 + 2
        // x 2 = 24 and a cost of 50 + 4 x 10 = 90, so the level was saved and the rules came from
        // registering again.
        using (MetaTestWorld.Launch(store))
        {
            var manager = Register(Simple());
            Assert.Equal(2, manager.GetLevel(NAME));
            Assert.Equal(24f, manager.GetValue(NAME));
            Assert.Equal(90, manager.GetCost(NAME));
        }
    }

    [Fact]
    public void A_level_below_0_reads_the_saved_level_and_new_rules_keep_it()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // Saved before registering, as if from an earlier run. A level of -1 means the saved one:
        // 50 + 9 x 10 = 140 and 20 + 3 x 2 = 26. Level 0 is a real level and gives the starting 50
        // and 20.
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 3, NAME);
        var manager = Register(Simple());

        Assert.Equal((3, 140L, 26f), (manager.GetLevel(NAME), manager.GetCost(NAME, -1), manager.GetValue(NAME, -1)));
        Assert.Equal((50L, 20f), (manager.GetCost(NAME, 0), manager.GetValue(NAME, 0)));

        manager.UpdateUpgrade(NAME, Simple(cost: 1, costStep: 1f, value: 1f, valueStep: 1f));

        // Only the rules were replaced. Level 3 under the new ones costs 1 + 9 x 1 = 10 and is
        // worth 1 + 3 x 1 = 4.
        Assert.Equal((3, 10L, 4f), (manager.GetLevel(NAME), manager.GetCost(NAME), manager.GetValue(NAME)));
    }

    [Fact]
    public void A_damaged_negative_saved_level_starts_from_level_0()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // Squaring would hide the sign: level -4 would cost 50 + 16 x 10 = 210, a believable
        // price. Level 0 and a cost of 50 show that the bad level is not used.
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, -4, NAME);

        var manager = Register(Simple());

        Assert.Equal((0, 50L), (manager.GetLevel(NAME), manager.GetCost(NAME)));
    }

    [Fact]
    public void The_cap_is_read_at_the_saved_level()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple(cap: new() { isCapped = true, maxLevel = 2 }));

        var atCap = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            // Asked before each level-up, so the three answers belong to levels 0, 1 and 2. The
            // cap is reached at its maximum level itself.
            atCap.Add(manager.IsAtLevelCap(NAME));
            manager.Upgrade(NAME, false);
        }

        Assert.Equal([false, false, true], atCap);
    }

    [Fact]
    public void Localised_names_and_formats_are_looked_up_by_their_keys()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple(cost: 50, costStep: 10f));

        Assert.Equal("Hide time", manager.GetName(NAME));
        // Level 3 is passed in while the saved level is still 0, so a shop can show the figures of
        // any level. The format "#,##0" would only add a separator from 1,000 up.
        Assert.Equal("140", manager.GetCostFormatted(NAME, 3, "#,##0"));
        Assert.Equal("26s", manager.GetValueFormatted(NAME, 3));
    }

    [Fact]
    public void All_hints_are_on_with_no_upgrades_and_only_when_every_upgrade_hints()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = UpgradeManager.Instance!;
        // With nothing registered no upgrade is without a hint, so the answer is true. Callers
        // must not take it to mean that a hint is showing.
        Assert.True(manager.AreAllHintsActive());

        manager.Register("a", Simple(), 0);
        manager.Register("b", Simple(), 0);
        // Only one of the two is set, and the answer turns false, so a newly registered upgrade
        // starts with its hint off.
        manager.SetUpgradeHintActive("a", true);
        Assert.False(manager.AreAllHintsActive());

        manager.SetUpgradeHintActive("b", true);
        Assert.True(manager.AreAllHintsActive());
    }

    [Fact]
    public void Configuring_marks_the_registry_ready_and_says_so()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple());
        var configured = 0;
        // The Register helper has already configured once, so attaching the counter here makes it
        // count only the call below.
        UpgradeManager.Configured += () => configured++;

        manager.Configure(false);

        Assert.Equal((true, false, 1), (manager.IsInitialised, manager.Localised, configured));
        // Without localisation the name is returned as the raw key from the settings, where the
        // localised manager gives "Hide time".
        Assert.Equal("Upgrade.HideTime.Name", manager.GetName(NAME));
    }

    [Fact]
    public void A_video_purchase_of_the_last_upgrade_clears_it_as_the_last_one_bought()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Register(Simple());
        manager.Upgrade(NAME, false);

        // A name other than the last one bought leaves the record alone; only a match clears it.
        manager.LastUpgradePurchasedForVideo("upgrade_speed");
        Assert.Equal(NAME, manager.GetLastUpgradeType());

        manager.LastUpgradePurchasedForVideo(NAME);
        Assert.Equal("", manager.GetLastUpgradeType());
    }

    // Registered and configured as the game does: localised.
    private static UpgradeManager Register(GameSettings.UpgradeSettings settings)
    {
        var manager = UpgradeManager.Instance!;
        // Rules go in first and Configure follows, since that call marks the registry as
        // initialised and raises Configured for listeners that may then read the upgrades.
        manager.Register(NAME, settings, 0);
        manager.Configure(true);
        return manager;
    }
}
