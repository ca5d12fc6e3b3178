using Platform;

namespace ZVGameSettings;

/// <summary>The start-up scene's source of the default settings document: the packaged asset it references.</summary>
public sealed class GameSettingsInterface : Behaviour, GameSettingsManager.IDelegate
{
    public GameSettingsScriptable? m_gameSettingsScriptable;

    /// <summary>The referenced asset's document; none without an asset, so the constructor defaults serve.</summary>
    public GameSettings? GetGameSettings() => m_gameSettingsScriptable?.gameSettings;
}
