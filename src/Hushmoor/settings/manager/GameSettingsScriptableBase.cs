namespace ZVGameSettings;

/// <summary>Base of the settings configuration assets packaged with the app.</summary>
public abstract class GameSettingsScriptableBase
{
}
