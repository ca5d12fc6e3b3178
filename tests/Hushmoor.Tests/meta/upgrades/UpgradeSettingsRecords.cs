using ZVGameSettings;

namespace Hushmoor.Tests.Meta.Upgrades;

/// <summary>Upgrade settings records with plain curves, so expected numbers can be worked out by hand.</summary>
internal static class UpgradeSettingsRecords
{
    /// <summary>Costs initial + level² x step; values initial + level x step.</summary>
    public static GameSettings.UpgradeSettings Simple(
        long cost = 50,
        float costStep = 10f,
        float value = 20f,
        float valueStep = 2f,
        string name = "Upgrade.HideTime.Name",
        string benefit = "Upgrade.HideTime.Benefit",
        GameSettings.UpgradeSettings.LevelCapSettings? cap = null,
        GameSettings.UpgradeSettings.DecaySettings? decay = null)
        => new()
        {
            upgradeName = name,
            costFormat = "Upgrade.CostFormat",
            benefitFormat = benefit,
            cost = new() { quadratic = true, initialValue = cost, increaseValue = costStep },
            value = new() { initialValue = value, increaseValue = valueStep },
            levelCapSettings = cap,
            decaySettings = decay,
        };

    /// <summary>Settings with the three upgrades on these records; absent ones are left out.</summary>
    public static GameSettings WithUpgrades(
        bool enabled,
        GameSettings.UpgradeSettings? time = null,
        GameSettings.UpgradeSettings? speed = null,
        GameSettings.UpgradeSettings? offline = null,
        GameSettings.SpeedUpgradeSettings? speedSettings = null)
        => new()
        {
            hushmoorSettings = new GameSettings.HushmoorSettings
            {
                upgrades = new GameSettings.Upgrades
                {
                    enabled = enabled,
                    timeUpgradeSettings = time,
                    speedUpgradeSettings = speed,
                    offlineUpgradeSettings = offline,
                    speedSettings = speedSettings,
                },
            },
        };
}
