namespace Platform.LocalNotifications;

/// <summary>
/// The device's local notifications as the app sees them: a channel registered once, notifications sent on
/// it with a fire time, cancelled one by one or all together; the device tells the app of a notification
/// that fires while the app is in front, and of the notification the app was last opened from.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>A notification fired while the app was in front (the device's tray shows the others).</summary>
    event Action<ScheduledNotification>? NotificationReceived;

    /// <summary>Registers (or updates) the channel of that id; notifications are sent on a registered channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on the channel and answers the device's id for it, or 0 when it was refused (no such channel).</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels the notification of that id, whether it is still waiting or already shown.</summary>
    void CancelNotification(int id);

    /// <summary>Cancels every notification of the app, waiting or shown.</summary>
    void CancelAllNotifications();

    /// <summary>The notification a tap on which opened the app, or none when the app was opened otherwise.</summary>
    ScheduledNotification? GetLastNotificationIntent();
}
