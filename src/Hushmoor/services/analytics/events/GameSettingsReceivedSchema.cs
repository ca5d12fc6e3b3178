using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_settings_received": a settings document arrived, how long it took and on which boot.</summary>
public sealed class GameSettingsReceivedSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_settings_received";

    /// <param name="duration">Milliseconds from the request to the document, kept as given.</param>
    public GameSettingsReceivedSchema(float duration, int bootCount) : base(EVENT_NAME)
    {
        SetDictValue<GameSettingsDuration>(duration);
        SetDictValue<GameBootCount>(bootCount);
    }
}
