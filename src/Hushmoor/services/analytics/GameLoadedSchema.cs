namespace ZVAnalytics;

/// <summary>"game_loaded": the load gate opened, with or without the remote settings.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GameLoadedSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_loaded";

    public GameLoadedSchema(int gameBootCount, bool gameSettingsReceived) : base(EVENT_NAME)
    {
        GameBootCount = gameBootCount;
        GameSettingsReceived = gameSettingsReceived;
    }

    public int GameBootCount { get; }

    public bool GameSettingsReceived { get; }
}
