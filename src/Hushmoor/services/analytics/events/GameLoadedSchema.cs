/*
 * Stores the boot number and the settings flag at construction, then serves both properties from
 * that same stored data instead of separate fields.
 */
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"game_loaded": the load gate opened, with or without the remote settings.</summary>
public sealed class GameLoadedSchema : ClosedSchema
{
    public const string EVENT_NAME = "game_loaded";

    public GameLoadedSchema(int gameBootCount, bool gameSettingsReceived) : base(EVENT_NAME)
    {
        // The Keys alias tells the key type apart from the property of the same name.
        SetDictValue<Keys.GameBootCount>(gameBootCount);
        SetDictValue<Keys.GameSettingsReceived>(gameSettingsReceived);
    }

    public int GameBootCount => GetDictValue<Keys.GameBootCount, int>();

    public bool GameSettingsReceived => GetDictValue<Keys.GameSettingsReceived, bool>();
}
