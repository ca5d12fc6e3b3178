namespace Platform.LocalNotifications;

/// <summary>
/// A notification service that never leaves the machine. It records the channels registered, every
/// notification sent and every cancel; a notification whose fire time (on the world's clock) comes while the
/// game runs is delivered in the frame's SDK step: drawn as a notice over the game for
/// <see cref="NoticeSeconds"/> (a tap on it, or <see cref="DismissNotice"/>, takes it away), and, while the app
/// is in front, told to the app through <see cref="NotificationReceived"/>. A test sets
/// <see cref="LastIntent"/> to open the app from a notification.
/// </summary>
public sealed class SimulatedLocalNotifications : ILocalNotifications
{
    private readonly List<NotificationChannel> m_channels = new();
    private readonly List<ScheduledNotification> m_sent = new();
    private readonly List<ScheduledNotification> m_waiting = new();
    private readonly List<ScheduledNotification> m_delivered = new();
    private readonly List<int> m_cancelled = new();
    private int m_lastId;
    private float m_noticeAge;
    private NotificationNoticeView? m_view;

    public event Action<ScheduledNotification>? NotificationReceived;

    /// <summary>The channels registered, in the order first registered; a later registration of an id replaces its entry.</summary>
    public IReadOnlyList<NotificationChannel> Channels => m_channels;

    /// <summary>Every notification sent, oldest first, whatever became of it.</summary>
    public IReadOnlyList<ScheduledNotification> Sent => m_sent;

    /// <summary>The notifications waiting for their fire time, oldest sent first.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => m_waiting;

    /// <summary>The notifications that fired, in the order they fired.</summary>
    public IReadOnlyList<ScheduledNotification> Delivered => m_delivered;

    /// <summary>The ids cancelled one by one, in order.</summary>
    public IReadOnlyList<int> Cancelled => m_cancelled;

    /// <summary>How many times every notification was cancelled at once.</summary>
    public int CancelAllCount { get; private set; }

    /// <summary>The notification the app was opened from; none by default.</summary>
    public ScheduledNotification? LastIntent { get; set; }

    /// <summary>How long a notice stays over the game, in unscaled seconds.</summary>
    public float NoticeSeconds { get; set; } = 4f;

    /// <summary>The notification whose notice is on show, if any.</summary>
    public ScheduledNotification? Notice { get; private set; }

    /// <summary>The colours of the notice.</summary>
    public NotificationNoticeStyle Style { get; set; } = new();

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var index = m_channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0)
            m_channels[index] = channel;
        else
            m_channels.Add(channel);
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!m_channels.Exists(c => c.Id == channelId))
            return 0;
        var scheduled = new ScheduledNotification(++m_lastId, channelId, notification);
        m_sent.Add(scheduled);
        m_waiting.Add(scheduled);
        return scheduled.Id;
    }

    public void CancelNotification(int id)
    {
        m_cancelled.Add(id);
        m_waiting.RemoveAll(n => n.Id == id);
        if (Notice?.Id == id)
            DismissNotice();
    }

    public void CancelAllNotifications()
    {
        CancelAllCount++;
        m_waiting.Clear();
        DismissNotice();
    }

    public ScheduledNotification? GetLastNotificationIntent() => LastIntent;

    /// <summary>Takes the notice away, as a tap on it does.</summary>
    public void DismissNotice()
    {
        Notice = null;
        m_view?.Hide();
    }

    /// <summary>
    /// One step of the service at <paramref name="now"/> (epoch ms): due notifications fire in the order they
    /// were sent, the notice shows the last of them, and a notice on show ages by the frame's unscaled time.
    /// </summary>
    internal void Advance(long now, float unscaledSeconds, bool inFront)
    {
        if (Notice is not null)
        {
            m_noticeAge += unscaledSeconds > 0f && float.IsFinite(unscaledSeconds) ? unscaledSeconds : 0f;
            if (m_noticeAge >= NoticeSeconds)
                DismissNotice();
        }
        // A listener may send or cancel notifications as one arrives, so the walk starts again after each;
        // what was sent during this step waits for the next one, so a step always ends.
        var lastSent = m_lastId;
        var i = 0;
        while (i < m_waiting.Count)
        {
            var next = m_waiting[i];
            if (next.Notification.FireTime > now || next.Id > lastSent)
            {
                i++;
                continue;
            }
            m_waiting.RemoveAt(i);
            Deliver(next, inFront);
            i = 0;
        }
    }

    private void Deliver(ScheduledNotification notification, bool inFront)
    {
        m_delivered.Add(notification);
        Notice = notification;
        m_noticeAge = 0f;
        (m_view ??= new NotificationNoticeView(this)).Show(notification);
        if (inFront)
            NotificationReceived?.Invoke(notification);
    }
}
