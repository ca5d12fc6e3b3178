using System.Globalization;
using Platform;
using ZVCore;
using ZVGameplay;
using ZVGameSettings;

/// <summary>
/// The game's own reminder: whenever the app goes away it schedules the notification of the offline
/// earnings that wait at the longest time away, beside the settings' reminders; the resume cancels it with them.
/// </summary>
public sealed class PushNotificationManager : Behaviour
{
    /// <summary>The time override that keeps the notification's own time.</summary>
    public const long NO_TIME_OVERRIDE = -1;

    private bool m_away;

    /// <summary>
    /// The coins the reminder announces: the whole minutes of <paramref name="timeAway"/> ms times the per-minute
    /// rate rounded to the nearest integer (ties to even). Worked in 64 bits and never below 0, whatever the
    /// settings say: a negative time or rate counts as 0, and a product past the largest number stops there.
    /// </summary>
    public static long OfflineEarningsAmount(long timeAway, float rate)
    {
        var minutes = Math.Max(timeAway, 0L) / 1000 / 60f;
        var wholeMinutes = (long)minutes;
        var rounded = Math.Round((double)rate, MidpointRounding.ToEven);
        if (!(rounded > 0) || wholeMinutes <= 0)
            return 0;
        var perMinute = rounded >= long.MaxValue ? long.MaxValue : (long)rounded;
        return perMinute > long.MaxValue / wholeMinutes ? long.MaxValue : wholeMinutes * perMinute;
    }

    /// <summary>Schedules the offline-earnings reminder, when the settings and the upgrade are there to say how much.</summary>
    public void ScheduleOfflineEarnings()
    {
        var settings = Zorvan.GetGameSettings();
        if (settings?.gameplaySettings is null)
            return;
        var offline = settings.hushmoorSettings?.upgrades?.offlineUpgradeSettings;
        if (offline is null || !UpgradeManager.Exist || UpgradeManager.Instance is not { } upgrades
            || !upgrades.HasUpgrade(ProjectUpgradeManager.UPGRADE_OFFLINE))
            return;
        var info = settings.hushmoorSettings!.projectPushNotificationSettings?.maxOfflineEarnings;
        if (info is null)
            return;
        var timeAway = Math.Max(offline.maxTimeAway, 0L);
        var amount = OfflineEarningsAmount(timeAway, upgrades.GetValue(ProjectUpgradeManager.UPGRADE_OFFLINE, -1));
        // The text goes to the device's notification service: its number is written the same on every device.
        var message = Zorvan.GetLocalisedText(info.message ?? "", [amount.ToString(CultureInfo.InvariantCulture)]);
        SetPush(info, timeAway, message, null);
    }

    /// <summary>
    /// Schedules <paramref name="info"/>'s notification: after <paramref name="timeOverride"/> ms unless that is
    /// <see cref="NO_TIME_OVERRIDE"/>, with the given texts or else the info's own, localised.
    /// </summary>
    public void SetPush(PushNotificationInfo? info, long timeOverride = NO_TIME_OVERRIDE, string? message = null, string? title = null)
    {
        if (info is null)
            return;
        var time = timeOverride == NO_TIME_OVERRIDE ? info.timeInMilliSeconds : timeOverride;
        message ??= Localised(info.message);
        title ??= Localised(info.title);
        Umbrella.Core?.CreateLocalPushNotification(time, title, message, "");
    }

    // A phone tells a pause, the window a lost focus, some hosts both: the reminder goes out once per absence.
    protected override void OnApplicationPause(bool pauseStatus) => AwayChanged(pauseStatus);

    protected override void OnApplicationFocus(bool hasFocus) => AwayChanged(!hasFocus);

    private void AwayChanged(bool away)
    {
        if (away == m_away)
            return;
        m_away = away;
        if (away)
            ScheduleOfflineEarnings();
    }

    private static string Localised(string? key) => string.IsNullOrEmpty(key) ? "" : Zorvan.GetLocalisedText(key);
}
