using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"player_install": the first start of an install.</summary>
public sealed class PlayerInstallSchema : ClosedSchema
{
    public const string EVENT_NAME = "player_install";

    /// <summary>The platform this event reports, in place of the backend's game edition.</summary>
    public const string DEVICE_PLATFORM = "android";

    public PlayerInstallSchema() : base(EVENT_NAME)
    {
        SetDictValue<GameDevicePlatform>(DEVICE_PLATFORM);
    }
}
