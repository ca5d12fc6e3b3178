namespace ZVAnalytics;

/// <summary>"game_push_session": the app was opened from a local notification.</summary>
public sealed class PlayerNotificationResponseSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_push_session";

    public PlayerNotificationResponseSchema() : base(EVENT_NAME)
    {
    }
}
