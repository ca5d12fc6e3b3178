using ZVCore.Interface;

namespace ZVAttribution;

/// <summary>Install attribution: the front the locator's attribution access forwards to, over one provider.</summary>
public sealed class AttributionManager
{
    private ProviderBase? m_providerBase;

    /// <summary>Creates the provider and initialises it; the prototype configuration names no app id the provider uses.</summary>
    public void Initialise(PrototypeConfig? prototypeConfig)
    {
        m_providerBase = new AppsFlyerProvider();
        m_providerBase.Initialise();
    }

    public void DoOnApplicationPause(bool pause) => m_providerBase?.DoOnApplicationPause(pause);

    public void SendLevelAchievedEvent(int level, float? score = null) => m_providerBase?.SendLevelAchievedEvent(level, score);

    /// <summary>Without a provider the callback hears at once: not attributed, no link.</summary>
    public void AttributeCrossPromoClick(CrossPromoAttributionInfo? info, Action<bool, string?>? clickAttributionCallback)
    {
        if (m_providerBase is null)
            clickAttributionCallback?.Invoke(false, null);
        else
            m_providerBase.AttributeCrossPromoClick(info, clickAttributionCallback);
    }

    public void AttributeCrossPromoImpression(CrossPromoAttributionInfo? info) => m_providerBase?.AttributeCrossPromoImpression(info);
}
