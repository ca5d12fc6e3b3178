namespace Platform.LocalNotifications;

/// <summary>One notification: its texts, its icons (app resources, by name) and when it fires, in epoch milliseconds of the world's clock.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public string? SmallIcon { get; init; }

    public string? LargeIcon { get; init; }

    public long FireTime { get; init; }
}
