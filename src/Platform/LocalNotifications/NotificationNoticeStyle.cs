namespace Platform.LocalNotifications;

/// <summary>The colours of the simulated service's notice; the app may hand in its own palette.</summary>
public sealed record NotificationNoticeStyle
{
    public Color Card { get; init; } = new(0.16f, 0.18f, 0.27f, 0.96f);

    /// <summary>The square that stands for the app's icon.</summary>
    public Color Icon { get; init; } = new(0.96f, 0.77f, 0.26f);

    public Color Title { get; init; } = Color.White;

    public Color Text { get; init; } = new(0.84f, 0.85f, 0.89f);
}
