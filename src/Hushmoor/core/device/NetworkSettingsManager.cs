using ZVCore.UI;
using ZVGameSettings;

namespace ZVCore.Network;

/// <summary>Whether the device is offline, and the forced-connection check that may ask the player to connect before playing.</summary>
public sealed class NetworkSettingsManager
{
    private NetworkSettings? m_settings;
    private CoreUI.IDelegate? m_delegate;

    public NetworkSettings? Settings => m_settings;

    /// <param name="coreUIDelegate">The core UI's delegate, which supplies the force-connection pop-up template.</param>
    public void Initialise(CoreUI.IDelegate? coreUIDelegate)
    {
        m_delegate = coreUIDelegate;
        m_settings = new NetworkSettings();
    }

    /// <summary>Offline; false before <see cref="Initialise"/>, when nothing is known.</summary>
    public bool IsInAirplaneMode() => m_settings?.IsAirplaneMode() ?? false;

    /// <summary>
    /// True when the player may play now. Offline, with the check switched on in the settings and the
    /// usage thresholds reached, it shows the force-connection pop-up (which calls
    /// <paramref name="closeCallback"/> when it closes) and answers false.
    /// </summary>
    public bool CheckCanPlay(Action? closeCallback = null)
    {
        if (!IsInAirplaneMode())
            return true;
        var template = m_delegate?.GetForceConnectionPopUp();
        if (template is null)
            return true;
        var section = Umbrella.GameSettings?.GetGameSettings()?.forceConnectionSettings;
        var stats = Umbrella.Core?.GetUseStats();
        var usage = new Usage(stats?.GetTotalNumberOfPlays() ?? 0, stats?.GetNumberOfBoots() ?? 0, stats?.GetNumberOfSessions() ?? 0);
        if (!MustConnect(section, usage))
            return true;
        PopUpBase.ShowPopup<PopUpBase>(template, closeCallback);
        return false;
    }

    /// <summary>The settings and usage part of the check, for an offline device with a pop-up template.</summary>
    internal static bool MustConnect(ForceConnectionSettings? settings, Usage usage)
    {
        if (settings is not { enabled: true })
            return false;
        if (usage.TotalPlays < settings.showAfterXGames)
            return false;
        if (usage.Boots < settings.showAfterXBoots)
            return false;
        return usage.Sessions >= settings.showAfterXSessions;
    }

    /// <summary>The usage counts the thresholds are measured against.</summary>
    internal readonly record struct Usage(int TotalPlays, int Boots, int Sessions);
}
