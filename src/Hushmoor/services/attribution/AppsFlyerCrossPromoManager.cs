using Platform.Attribution;

namespace ZVAttribution;

/// <summary>Cross-promotion clicks and impressions reported to the attribution SDK.</summary>
public sealed class AppsFlyerCrossPromoManager
{
    private readonly IAttributionSdk m_sdk;
    private Action<bool, string?>? m_clickAttributionCallback;

    public AppsFlyerCrossPromoManager(IAttributionSdk sdk)
    {
        m_sdk = sdk;
        AppsFlyerEventsListener.OnOpenStoreLinkGenerated += OnOpenStoreLinkGenerated;
    }

    /// <summary>
    /// Reports the click and has the SDK open the store; the caller hears at once, attributed and with no link of
    /// its own, so the store link that the SDK answers later finds no caller waiting. Without an info: not attributed.
    /// </summary>
    public void AttributeClick(CrossPromoAttributionInfo? info, Action<bool, string?>? callback)
    {
        m_clickAttributionCallback = callback;
        if (info is null)
        {
            m_clickAttributionCallback?.Invoke(false, null);
        }
        else
        {
            m_sdk.AttributeAndOpenStore(info.AppId, info.Campaign, info.Params, AppsFlyerEventsListener.Instance?.GameObject);
            m_clickAttributionCallback?.Invoke(true, null);
        }
        m_clickAttributionCallback = null;
    }

    public void AttributeImpression(CrossPromoAttributionInfo? info)
    {
        if (info is not null)
            m_sdk.RecordCrossPromoteImpression(info.AppId, info.Campaign, info.Params);
    }

    private void OnOpenStoreLinkGenerated(string? link)
    {
        var callback = m_clickAttributionCallback;
        if (callback is null)
            return;
        m_clickAttributionCallback = null;
        callback(link is not null, link);
    }
}
