using ZVCore.Utils;
using ZVGameSettings;
using ZVGameplay;

/// <summary>
/// The game's three upgrades (hide time, speed, offline earnings), registered from the remote settings,
/// and the numbers a stage takes from them: the hide seconds and the user's speed.
/// </summary>
public sealed class ProjectUpgradeManager : MonoSingleton<ProjectUpgradeManager>
{
    public const string UPGRADE_TIME = "upgrade_time";
    public const string UPGRADE_OFFLINE = "offline_earnings";
    public const string UPGRADE_SPEED = "upgrade_speed";

    private static GameSettings.Upgrades? Settings => Zorvan.GetGameSettings()?.hushmoorSettings?.upgrades;

    /// <summary>
    /// The hide time of a stage in seconds (level −1 = the current level): the time upgrade's value while
    /// upgrades are on, else the current level's own time per stage.
    /// </summary>
    public float GetTimeBenefit(int level = -1)
    {
        // Upgrades switched on without a time upgrade would hide for no time at all: the level's own time stands in.
        if (Settings is not { enabled: true, timeUpgradeSettings: not null })
            return LevelManager.Instance?.GetTimePerStageInSeconds() ?? 0f;
        return UpgradeManager.Instance!.GetValue(UPGRADE_TIME, level);
    }

    /// <summary>
    /// The user's speed (level −1 = the current level): the speed upgrade's value while upgrades are on,
    /// else min(base + per-level factor × game level, maximum) of the speed settings.
    /// </summary>
    public float GetSpeedBenefit(int level = -1)
    {
        var settings = Settings;
        // As with the time: without a speed upgrade the user would stand still, so the speed rule stands in.
        if (settings is { enabled: true, speedUpgradeSettings: not null })
            return UpgradeManager.Instance!.GetValue(UPGRADE_SPEED, level);

        if (level < 0)
            level = GameProgressManager.CurrentLevel;
        var speed = settings?.speedSettings ?? new GameSettings.SpeedUpgradeSettings();
        return Math.Min(speed.GetBaseValue() + speed.GetLevelMult() * level, speed.GetMax());
    }

    /// <summary>Money per minute away at a level (−1 = the current level).</summary>
    public float GetOfflineEarnings(int level = -1) => UpgradeManager.Instance!.GetValue(UPGRADE_OFFLINE, level);

    protected override void Init()
    {
        GameSettingsEvents.GameSettingsUpdated += HandleGameSettingsUpdated;
        SetUpgrades();
    }

    protected override void OnDestroy()
    {
        GameSettingsEvents.GameSettingsUpdated -= HandleGameSettingsUpdated;
        base.OnDestroy();
    }

    private static void SetUpgrades()
    {
        var settings = Settings;
        var manager = UpgradeManager.Instance!;
        var buttons = Zorvan.GetGameSettings()?.hushmoorSettings?.offlineEarningsVideoRewardButtons;
        manager.RegisterOfflineEarnings(UPGRADE_OFFLINE, settings?.offlineUpgradeSettings, buttons, 0);
        manager.Register(UPGRADE_TIME, settings?.timeUpgradeSettings, 0);
        manager.Register(UPGRADE_SPEED, settings?.speedUpgradeSettings, 0);
        manager.EnableOfflineEarnings(settings?.enabled ?? false);
        manager.Configure(true);
    }

    private static void HandleGameSettingsUpdated()
    {
        var settings = Settings;
        var manager = UpgradeManager.Instance!;
        manager.UpdateUpgrade(UPGRADE_OFFLINE, settings?.offlineUpgradeSettings);
        manager.UpdateUpgrade(UPGRADE_TIME, settings?.timeUpgradeSettings);
        manager.UpdateUpgrade(UPGRADE_SPEED, settings?.speedUpgradeSettings);
        manager.EnableOfflineEarnings(settings?.enabled ?? false);
    }
}
