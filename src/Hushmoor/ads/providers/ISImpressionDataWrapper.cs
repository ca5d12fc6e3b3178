using Platform.Ads;
using ZVCore.Utils;

namespace ZVAds;

/// <summary>
/// The mediation provider's record of one ad in hand: the SDK's information about it, the unique id that names
/// it in every analytics event, and how long it took to load, not counting time the app spent paused.
/// </summary>
public sealed class ISImpressionDataWrapper
{
    private const string SDK_RECORD_TYPE_PREFIX = "IronSourceAdInfo ";
    private const string NO_AD_INFORMATION = "empty";

    private IronSourceAdInfo? m_impressionData;
    private string? m_adUniqueId;
    private bool m_loading;
    private long m_loadStartTime;
    private long m_loadedTime;
    private long m_lastPauseTime;

    public void StartLoad()
    {
        m_loading = true;
        m_loadStartTime = TimeUtils.GetEpochTimeMills();
    }

    public void AdLoaded(IronSourceAdInfo adInfo)
    {
        m_impressionData = adInfo;
        m_adUniqueId = Guid.NewGuid().ToString("D");
        m_loading = false;
        m_loadedTime = TimeUtils.GetEpochTimeMills();
    }

    public void AdLoaded(IronSourceImpressionData impressionData) => AdLoaded(IronSourceAdInfo.FromJson(impressionData.AllData));

    /// <summary>The revenue report of the ad in hand replaces its information; its id and times stay.</summary>
    public void AdPaid(IronSourceAdInfo adInfo) => m_impressionData = adInfo;

    public void AdPaid(IronSourceImpressionData impressionData) => AdPaid(IronSourceAdInfo.FromJson(impressionData.AllData));

    public void OnApplicationPause(bool isPaused)
    {
        var now = TimeUtils.GetEpochTimeMills();
        if (isPaused)
        {
            m_lastPauseTime = now;
            return;
        }
        // Only the paused span inside the load is taken off: a resume with no pause seen, or a pause that began
        // before this load did, must not push the start past where it was.
        if (m_loading && m_lastPauseTime > 0)
            m_loadStartTime += Math.Max(now - Math.Max(m_lastPauseTime, m_loadStartTime), 0);
        m_lastPauseTime = 0;
    }

    public double GetRevenue() => m_impressionData?.Revenue ?? 0d;

    public long GetLoadDuration() => m_loadedTime - m_loadStartTime;

    public bool IsLoaded() => m_impressionData is not null;

    public string? GetAdUniqueID() => m_adUniqueId;

    public IronSourceAdInfo? GetImpressionData() => m_impressionData;

    /// <summary>The SDK's text of the ad information without its record type name, or "empty" without one.</summary>
    public string GetJsonRepresentation()
        => m_impressionData?.ToString().Replace(SDK_RECORD_TYPE_PREFIX, "", StringComparison.Ordinal) ?? NO_AD_INFORMATION;
}
