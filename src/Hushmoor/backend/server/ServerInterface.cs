using Platform;
using ZVServer;

namespace ZVCore.Interface;

/// <summary>The start-up scene's server component: the backend client's delegate, open to the game for its own document types.</summary>
public class ServerInterface : Behaviour, Server.IDelegate
{
    public GameObject? m_forceUpgradePopUp;
    public GameObject? m_forceABScreen;

    /// <summary>The device-drawn A/B tests; none means the device draws no groups.</summary>
    public ClientABTestScriptable? m_clientAB;
    public bool m_overwriteGameIdOnUpdate;

    public virtual bool OverwriteGameIdOnUpdate() => m_overwriteGameIdOnUpdate;

    /// <summary>Registers the game's own document types; the backend client registers its own after these.</summary>
    public virtual void RegisterServerObjects()
    {
    }

    public virtual GameObject? GetForceUpgradePopUp() => m_forceUpgradePopUp;

    public virtual GameObject? GetForceABScreen() => m_forceABScreen;

    public ClientABTestScriptable? GetClientAB() => m_clientAB;
}
