namespace Platform.LocalNotifications;

/// <summary>A notification the device holds: its id, the channel it was sent on and what it shows.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
