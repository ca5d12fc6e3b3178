using Platform;

namespace ZVGameSettings;

/// <summary>The start-up scene's source of the default settings document.</summary>
/// <remarks>Stands in until the remote settings are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GameSettingsInterface : Behaviour, GameSettingsManager.IDelegate
{
    public GameSettings? GetGameSettings() => null;
}
