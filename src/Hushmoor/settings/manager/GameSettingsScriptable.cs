using Platform;
using Platform.Assets;

namespace ZVGameSettings;

/// <summary>The default settings document packaged with the app.</summary>
public sealed class GameSettingsScriptable : GameSettingsScriptableBase
{
    public GameSettings? gameSettings;

    /// <summary>
    /// The packaged asset: one registered under <see cref="GameSettings.DEFAULT_SETTINGS_PATH"/> first,
    /// else the packaged JSON document; none when neither gives a document.
    /// </summary>
    public static GameSettingsScriptable? LoadPackaged()
    {
        var registered = Resources.Load<GameSettingsScriptable>(GameSettings.DEFAULT_SETTINGS_PATH);
        if (registered is not null)
            return registered;
        var settings = GameSettings.LoadDefault();
        return settings is null ? null : new GameSettingsScriptable { gameSettings = settings };
    }
}
