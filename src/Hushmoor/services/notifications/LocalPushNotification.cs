using ZVAnalytics;

namespace ZVCore.Notifications;

/// <summary>
/// The platform's local notifications as the core sees them: set up once at start-up, told of every pause
/// and resume, asked to schedule and cancel notifications, and counting the notifications received while the
/// app runs.
/// </summary>
public abstract class LocalPushNotification
{
    /// <summary>The number the implementation gives its channel; raised before the channel is made.</summary>
    protected int m_notificationId;

    /// <summary>Notifications received while the app ran, over the install's life.</summary>
    protected int m_notificationCount;

    public abstract void Initialise();

    /// <summary>The app went to the background (<paramref name="paused"/> true) or came back.</summary>
    public abstract void DoOnApplicationPause(bool paused);

    /// <summary>Schedules one notification after <paramref name="delay"/> ms and answers the platform's id for it.</summary>
    public abstract int SendLocalPushNotification(long delay, string title, string messageBody, string cancelKey);

    /// <summary>Starts counting the notifications that arrive while the app runs.</summary>
    public abstract void CheckNotificationReceived();

    /// <summary>Reports an app opened from a notification.</summary>
    public abstract void OnUserRespondedToNotification();

    public abstract void CancelLocalNotification(string cancelKey, int cancelId);

    public abstract void CancelAllLocalNotifications();

    public void SendPlayerNotificationAnalyticEvent(ClosedSchema record) => Umbrella.Analytics?.AddEvent(record);
}
