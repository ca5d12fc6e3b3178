namespace Platform.LocalNotifications;

/// <summary>A channel of notifications, as the person sees it in the device's settings: every option off unless set.</summary>
public sealed record NotificationChannel
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public string Description { get; init; } = "";

    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;

    public bool CanBypassDoNotDisturb { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    /// <summary>Vibration on and off times in ms, or none for the device's own.</summary>
    public long[]? VibrationPattern { get; init; }
}
