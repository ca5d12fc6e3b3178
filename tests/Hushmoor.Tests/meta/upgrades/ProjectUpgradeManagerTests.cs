/*
 * Checks where ProjectUpgradeManager takes the hide time and the speed from. With upgrades enabled
 * and settings present for that upgrade, the value comes from the upgrade's curve at the given
 * level, or at the current level in UpgradeManager when none is given. Otherwise the hide time is
 * the loaded level's own duration, and the speed follows a rule on the game level. Tests launch a
 * world with built settings, and some then change those settings live and send the update event.
 */
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Game.Levels;
using ZVGameplay;
using ZVGameSettings;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeSettingsRecords;

namespace Hushmoor.Tests.Meta.Upgrades;

public sealed class ProjectUpgradeManagerTests
{
    [Theory]
    // Hide time 20 + 2 x level; speed 6 + 0.5 x level, capped internally at level 4.
    [InlineData(0, 20f, 6f)]
    [InlineData(3, 26f, 7.5f)]
    [InlineData(4, 28f, 8f)]
    [InlineData(9, 38f, 8f)]
    public void With_upgrades_on_the_hide_time_and_the_speed_are_the_upgrades_values_at_the_level(int level, float hideSeconds, float speed)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), UpgradesOn());
        var project = ProjectUpgradeManager.Instance!;

        // At level 9 the uncapped time goes on to 20 + 2 x 9 = 38, while the speed stays at its
        // level 4 value, 6 + 0.5 x 4 = 8.
        Assert.Equal((hideSeconds, speed), (project.GetTimeBenefit(level), project.GetSpeedBenefit(level)));
    }

    [Fact]
    public void The_current_level_is_read_when_no_level_is_given_and_the_registry_is_ready_and_localised()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), UpgradesOn());
        var project = ProjectUpgradeManager.Instance!;
        var upgrades = UpgradeManager.Instance!;

        upgrades.Upgrade(ProjectUpgradeManager.UPGRADE_TIME, false);
        upgrades.Upgrade(ProjectUpgradeManager.UPGRADE_TIME, false);
        upgrades.Upgrade(ProjectUpgradeManager.UPGRADE_SPEED, false);

        // Two time upgrades give 20 + 2 x 2 = 24 and one speed upgrade gives 6.5. The offline
        // earnings were not upgraded and stay at their starting 5.
        Assert.Equal((24f, 6.5f, 5f), (project.GetTimeBenefit(), project.GetSpeedBenefit(), project.GetOfflineEarnings()));
        Assert.True(upgrades.IsInitialised);
        // The settings hold keys such as "Upgrade.Speed.Name", so readable names here show that
        // the lookup in the texts took place.
        Assert.Equal(["Hide time", "Speed", "Offline earnings"],
            new[] { ProjectUpgradeManager.UPGRADE_TIME, ProjectUpgradeManager.UPGRADE_SPEED, ProjectUpgradeManager.UPGRADE_OFFLINE }.Select(upgrades.GetName));
    }

    [Theory]
    // min(6 + 0.5 x the game level, 9).
    [InlineData(0, 6f)]
    [InlineData(4, 8f)]
    [InlineData(10, 9f)]
    public void With_upgrades_off_the_speed_grows_with_the_game_level_up_to_its_maximum(int savedLevel, float speed)
    {
        // A speed upgrade is present although upgrades are off. Its curve starts at 1, so the 6
        // expected at level 0 shows that the rule is used and not the curve.
        var settings = WithUpgrades(enabled: false, time: Simple(), speed: Simple(value: 1f), speedSettings: new() { baseValue = 6f, levelMult = 0.5f, max = 9f });
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        GameProgressManager.Instance!.OverrideLevel(savedLevel);

        Assert.Equal(speed, ProjectUpgradeManager.Instance!.GetSpeedBenefit());
        // A level passed in takes the place of the saved one: 6 + 0.5 x 2 = 7 in each row.
        Assert.Equal(7f, ProjectUpgradeManager.Instance!.GetSpeedBenefit(2));
    }

    [Fact]
    public void Upgrades_switched_on_without_a_speed_upgrade_keep_the_speed_rule()
    {
        // Upgrades are on but no speed upgrade is passed, so the choice between curve and rule is
        // made for each upgrade and not by the switch alone.
        var settings = WithUpgrades(enabled: true, time: Simple(), speedSettings: new() { baseValue = 6f, levelMult = 0.5f, max = 9f });
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);

        Assert.Equal(7f, ProjectUpgradeManager.Instance!.GetSpeedBenefit(2));
    }

    [Fact]
    public void The_hide_time_is_the_levels_own_while_upgrades_are_off_or_have_no_time_upgrade()
    {
        var reply = LevelReplies.Ordered(new TestLevel("a", StageDurationMS: 12999));
        using var world = LevelWorld.Create(reply, ["a"]);
        world.RunUntilLoaded();
        var settings = Zorvan.GetGameSettings()!;
        var project = ProjectUpgradeManager.Instance!;
        // 12999 ms gives 12 s: the part of a second is dropped, not rounded.
        Assert.Equal(12f, project.GetTimeBenefit());

        settings.hushmoorSettings = WithUpgrades(enabled: true, time: Simple()).hushmoorSettings;
        // The new curves are taken up on this event; then level 3 gives 20 + 2 x 3 = 26.
        GameSettingsEvents.SendGameSettingsUpdatedEvent();
        Assert.Equal(26f, project.GetTimeBenefit(3));

        // No event follows this change: the switch is read at each call, so the level's own 12 s
        // is back at once and the level passed in no longer counts.
        settings.hushmoorSettings!.upgrades!.enabled = false;
        Assert.Equal(12f, project.GetTimeBenefit(3));

        settings.hushmoorSettings.upgrades.enabled = true;
        // The switch is on again, so the missing time settings are now the sole reason for falling
        // back to 12 s.
        settings.hushmoorSettings.upgrades.timeUpgradeSettings = null;
        GameSettingsEvents.SendGameSettingsUpdatedEvent();
        Assert.Equal(12f, project.GetTimeBenefit(3));
    }

    [Fact]
    public void A_settings_update_swaps_the_curves_and_keeps_the_levels()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), UpgradesOn());
        var project = ProjectUpgradeManager.Instance!;
        // Raises the level to 1 before the swap; at level 0 a lost level would go unnoticed.
        UpgradeManager.Instance!.Upgrade(ProjectUpgradeManager.UPGRADE_TIME, false);

        world.Settings.hushmoorSettings!.upgrades!.timeUpgradeSettings = Simple(value: 40f, valueStep: 10f);
        world.SendSettingsUpdated();

        // The level is still 1, and the new curve gives 40 + 10 x 1 = 50.
        Assert.Equal((1, 50f), (UpgradeManager.Instance!.GetLevel(ProjectUpgradeManager.UPGRADE_TIME), project.GetTimeBenefit()));
    }

    /// <summary>
    /// The shared settings: time 20 + 2 a level, speed 6 + 0.5 a level up to level 4, offline
    /// earnings 5 + 1 a level. The numbers expected in the tests rest on these.
    /// </summary>
    private static GameSettings UpgradesOn()
        => WithUpgrades(
            enabled: true,
            time: Simple(),
            speed: Simple(value: 6f, valueStep: 0.5f, name: "Upgrade.Speed.Name", benefit: "Upgrade.Speed.Benefit", cap: new() { isCapped = true, cappedInternal = true, maxLevel = 4 }),
            offline: Simple(value: 5f, valueStep: 1f, name: "Upgrade.Offline.Name", benefit: "Upgrade.Offline.Benefit"));
}
