/*
 * Fetches the current GameSettings from the manager on each call and keeps no copy, answering null
 * when there is no settings manager.
 */
using ZVGameSettings;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Remote settings: the current document.</summary>
    public sealed class GameSettingsAccess
    {
        private readonly GameSettingsManager? m_gameSettingsManager;

        internal GameSettingsAccess(GameSettingsManager? gameSettingsManager) => m_gameSettingsManager = gameSettingsManager;

        public GameSettings? GetGameSettings() => m_gameSettingsManager?.GetGameSettings();
    }
}
