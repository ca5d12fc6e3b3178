using Platform;
using ZVAttribution;
using ZVServer;
using static ZVServer.XPromoCreativeExtensions;

namespace ZVXPromo.UI;

/// <summary>
/// Turns one ad's creative into its stages and shows them through a state machine, once: the results go
/// back through the actions the campaign manager hands in. A "gif" stage cannot be shown and is reported
/// as a load failure of the ad; the other stages are still built.
/// </summary>
public sealed class DisplayDriverManager
{
    private XPromoStateMachineManager? m_stateMachineManager;
    private List<XPromoState> m_stateList = new();
    private XPromoAd? m_ad;
    private Action<XPromoAd>? m_onLoadFailed;
    private Action? m_onFailed;
    private Action? m_onClicked;
    private Action? m_onSkipped;
    private Action? m_onFinished;

    public XPromoAd? Ad => m_ad;

    /// <summary>The stages built for the ad; the state machine consumes the list as they start.</summary>
    public IReadOnlyList<XPromoState> States => m_stateList;

    /// <summary>The machine of the showing; none until shown.</summary>
    public XPromoStateMachineManager? StateMachine => m_stateMachineManager;

    public void InitializeCrossPromo(XPromoAd ad, Action<XPromoAd>? onLoadFailed)
    {
        ArgumentNullException.ThrowIfNull(ad);
        m_ad = ad;
        m_onLoadFailed = onLoadFailed;
        m_stateList = new List<XPromoState>();
        var campaign = ad.Campaign;
        foreach (var stage in ad.Creative?.stages ?? [])
        {
            // A reply's array may hold a hole where an entry could not be read: no stage there.
            if (stage is null)
                continue;
            var assetType = stage.assetType ?? "";
            var url = stage.url ?? "";
            var skip = stage.GetTimerValue(TimerType.SKIP);
            var close = stage.GetTimerValue(TimerType.CLOSE);
            var duration = stage.GetTimerValue(TimerType.DURATION);
            XPromoState? state;
            switch (stage.GetAssetType())
            {
                case AssetType.GIF:
                    m_onLoadFailed?.Invoke(ad);
                    continue;
                case AssetType.JPG or AssetType.PNG:
                    state = CreateImage(assetType, url, skip, close, duration, campaign?.clickUrl, campaign?.campaignID, campaign?.creativeID);
                    break;
                case AssetType.MP4:
                    state = CreateVideo(assetType, url, skip, close, duration, campaign?.clickUrl, campaign?.campaignID, campaign?.creativeID);
                    break;
                default:
                    state = CreateHTML(assetType, url, skip, close, duration, campaign?.clickUrl, campaign?.campaignID, campaign?.creativeID);
                    break;
            }
            if (state is not null)
                m_stateList.Add(state);
        }
    }

    /// <summary>Shows the ad: every stage learns the ad and its attribution data, and the machine starts the first.</summary>
    public void DisplayCrossPromo(XPromoAdInfo? adInfo, CrossPromoAttributionInfo? crossPromoInfo, Action? onFailed, Action? onSkipped, Action? onFinished, Action? onClicked)
    {
        m_onFailed = onFailed;
        m_onSkipped = onSkipped;
        m_onFinished = onFinished;
        m_onClicked = onClicked;
        foreach (var state in m_stateList)
        {
            state.SetCampaignInfo(crossPromoInfo);
            state.SetAdInfo(adInfo);
        }
        m_stateMachineManager = new XPromoStateMachineManager(m_ad?.Creative?.objectID, adInfo?.adUnitId, m_stateList,
            m_onFailed, m_onSkipped, m_onFinished, m_onClicked);
    }

    public bool IsReady() => true;

    /// <summary>An HTML stage, which carries its own call-to-action.</summary>
    public XPromoState CreateHTML(string assetType, string url, int skipTimer, int closeTimer, int durationTimer, string? clickUrl, string? campaignID, string? creativeID)
        => new XPromoHTMLState(assetType, url, skipTimer, closeTimer, durationTimer, clickUrl, campaignID, creativeID);

    public XPromoState CreateImage(string assetType, string url, int skipTimer, int closeTimer, int durationTimer, string? clickUrl, string? campaignID, string? creativeID)
        => new XPromoImageState(assetType, url, skipTimer, closeTimer, durationTimer, clickUrl, campaignID, creativeID);

    public XPromoState CreateVideo(string assetType, string url, int skipTimer, int closeTimer, int durationTimer, string? clickUrl, string? campaignID, string? creativeID)
        => new XPromoVideoState(assetType, url, skipTimer, closeTimer, durationTimer, clickUrl, campaignID, creativeID);
}
