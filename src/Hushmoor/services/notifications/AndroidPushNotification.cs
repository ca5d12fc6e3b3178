using System.Globalization;
using Platform;
using Platform.LocalNotifications;
using ZVAnalytics;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace ZVCore.Notifications;

/// <summary>
/// Local notifications on the device's notification service: one channel of the game's, the settings' list of
/// reminders scheduled whenever the app goes to the background and everything cancelled when it comes back.
/// </summary>
public sealed class AndroidPushNotification : LocalPushNotification
{
    public const string GAME_ICON_SMALL = "game_icon_small";
    public const string GAME_ICON_LARGE = "game_icon_large";

    public const string CHANNEL_ID_PREFIX = "Hushmoor_Notification_";
    public const string CHANNEL_NAME = "Hushmoor_Notification_Channel";
    public const string CHANNEL_DESCRIPTION = "Hushmoor Android Push Notification";

    private readonly ILocalNotifications m_service;
    private NotificationChannel? m_androidNotificationChannel;
    private LocalNotification? m_notification;
    private bool m_listening;

    public AndroidPushNotification(ILocalNotifications service) => m_service = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The channel registered at initialisation, or none before it.</summary>
    public NotificationChannel? Channel => m_androidNotificationChannel;

    /// <summary>The last notification built, or none before the first.</summary>
    public LocalNotification? LastNotification => m_notification;

    public int NotificationCount => m_notificationCount;

    public override void Initialise()
    {
        m_notificationId = 0;
        // The saved count is outside input: a damaged store must not start the count below zero.
        m_notificationCount = Math.Max(0, Umbrella.Core?.GetInt(BucketCore.PUSH_NOTIFICATION_COUNT, 0) ?? 0);
        m_notificationId++;
        m_androidNotificationChannel = new NotificationChannel
        {
            Id = CHANNEL_ID_PREFIX + m_notificationId.ToString(CultureInfo.InvariantCulture),
            Name = CHANNEL_NAME,
            Description = CHANNEL_DESCRIPTION,
            Importance = NotificationImportance.Default,
            CanBypassDoNotDisturb = false,
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            VibrationPattern = null,
        };
        m_service.RegisterChannel(m_androidNotificationChannel);
        CancelAllLocalNotifications();
        CheckNotificationReceived();
        OnUserRespondedToNotification();
    }

    public override void DoOnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CancelAllLocalNotifications();
            return;
        }
        var infos = Umbrella.GameSettings?.GetGameSettings()?.pushNotificationInfos;
        if (infos is null)
            return;
        foreach (var info in infos)
        {
            if (info is null)
                continue;
            SendLocalPushNotification(info.timeInMilliSeconds, Localised(info.title), Localised(info.message), "");
        }
    }

    public override int SendLocalPushNotification(long delay, string title, string messageBody, string cancelKey)
    {
        if (m_androidNotificationChannel is null)
            return 0;
        // A delay from the settings is outside input: one below zero fires at once, and one past the end
        // of time stays there instead of wrapping into the past.
        var now = TimeUtils.GetEpochTimeMills();
        var wait = Math.Max(delay, 0L);
        var fireTime = wait > long.MaxValue - now ? long.MaxValue : now + wait;
        m_notification = new LocalNotification
        {
            Title = title ?? "",
            Text = messageBody ?? "",
            SmallIcon = GAME_ICON_SMALL,
            LargeIcon = GAME_ICON_LARGE,
            FireTime = fireTime,
        };
        return m_service.SendNotification(m_notification, m_androidNotificationChannel.Id);
    }

    public override void CheckNotificationReceived()
    {
        if (m_listening)
            return;
        m_listening = true;
        m_service.NotificationReceived += OnNotificationReceived;
    }

    public override void OnUserRespondedToNotification()
    {
        if (m_service.GetLastNotificationIntent() is not null)
            SendPlayerNotificationAnalyticEvent(new PlayerNotificationResponseSchema());
    }

    public override void CancelLocalNotification(string cancelKey, int cancelId) => m_service.CancelNotification(cancelId);

    public override void CancelAllLocalNotifications() => m_service.CancelAllNotifications();

    private void OnNotificationReceived(ScheduledNotification? notification)
    {
        if (notification is null)
            return;
        m_notificationCount = m_notificationCount == int.MaxValue ? int.MaxValue : m_notificationCount + 1;
        Umbrella.Core?.SetInt(BucketCore.PUSH_NOTIFICATION_COUNT, m_notificationCount);
    }

    private static string Localised(string? key) => string.IsNullOrEmpty(key) ? "" : Zorvan.GetLocalisedText(key);
}
