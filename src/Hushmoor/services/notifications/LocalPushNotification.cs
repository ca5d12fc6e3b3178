namespace ZVCore.Notifications;

/// <summary>The platform's local notifications: scheduled on pause, cancelled on resume.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public class LocalPushNotification
{
    public virtual void Initialise()
    {
    }

    public virtual void DoOnApplicationPause(bool paused)
    {
    }

    /// <summary>Schedules one notification after <paramref name="delay"/> ms and answers its id.</summary>
    public virtual int SendLocalPushNotification(long delay, string title, string messageBody, string cancelKey)
        => PendingServices.NoNotification;
}
