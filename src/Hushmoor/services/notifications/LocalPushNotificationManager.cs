using Platform.LocalNotifications;

namespace ZVCore.Notifications;

/// <summary>Holds the platform's local-notification object, made on the device's notification service.</summary>
public sealed class LocalPushNotificationManager
{
    private readonly LocalPushNotification m_pushSettings;

    public LocalPushNotificationManager() : this(NotificationServices.Service)
    {
    }

    public LocalPushNotificationManager(ILocalNotifications service) => m_pushSettings = new AndroidPushNotification(service);

    public LocalPushNotification? Settings => m_pushSettings;
}
