using ZVCore;

namespace ZVGameSettings;

/// <summary>Holds the current settings document and hands it to every reader.</summary>
/// <remarks>Stands in until the remote settings are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GameSettingsManager
{
    /// <summary>Source of the default document packaged with the app.</summary>
    public interface IDelegate
    {
        GameSettings? GetGameSettings();
    }

    private GameSettings? m_gameSettings;

    public void Initialise(IDelegate? gameSettingsDelegate)
        => m_gameSettings = PendingServices.DefaultSettings(gameSettingsDelegate?.GetGameSettings());

    public GameSettings GetGameSettings() => m_gameSettings ??= PendingServices.DefaultSettings(null);

    public void DoOnApplicationPause(bool paused)
    {
    }
}
