namespace Platform.LocalNotifications;

/// <summary>How much a channel's notifications may interrupt the person.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,

    /// <summary>Shown and heard, but not over what the person is doing.</summary>
    Default = 3,
    High = 4,
}
