namespace ZVCore.Notifications;

/// <summary>Holds the platform's local-notification object.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class LocalPushNotificationManager
{
    private readonly LocalPushNotification m_pushSettings = new();

    public LocalPushNotification? Settings => m_pushSettings;
}
