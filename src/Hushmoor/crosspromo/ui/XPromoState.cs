using Platform;
using ZVAnalytics;
using ZVAttribution;
using ZVCore;
using ZVCore.Events;
using ZVServer;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>
/// One stage of a creative: a piece of content of one asset type with its own timers. It starts when the
/// state machine initialises it and ends by exit (the ad ends) or skip (the next stage, or the ad ends),
/// telling the machine with its touch data; links opened from it are told as clicks.
/// </summary>
public abstract class XPromoState
{
    /// <summary>What a stage tells the state machine; the argument is the stage's touch data.</summary>
    public interface IDelegate
    {
        void OnStageSkipped(string appData);

        void OnStageExit(string appData);

        void OnUrlOpened(string appData);
    }

    public const string DURATION_COUNTER_NAME = "DurationCounter";
    public const string STORE_WEB_VIEW_NAME = "StoreWebView";
    public const string STORE_SPINNER_TEXT = "Loading Store";

    protected bool m_isPortrait;
    protected bool m_isReady = true;
    protected bool m_hasCTA;
    protected int m_closeButtonTimer;
    protected int m_duration;
    protected int m_skipButtonTimer;
    protected string m_appAdData = "";
    protected string m_click_url = "";
    protected string m_url;
    protected string m_campaignID;
    protected string m_creativeID;
    protected DurationTimer? m_durationTimer;
    protected GameObject? m_durationCounter;
    protected string m_assetType;
    protected bool m_onURLOpened;
    protected CrossPromoAttributionInfo? m_crossPromoInfo;
    protected XPromoAdInfo? m_adInfo;
    protected long m_stageStartLoadTimestamp;
    protected XPromoStoreWebView? m_storeWebView;
    protected GameObject? m_storeWebViewGO;
    protected IDelegate? m_delegate;

    /// <param name="skipTimer">Milliseconds, as are the close and duration timers; each is kept in whole seconds (1999 ms is 1 s, -1 is 0).</param>
    protected XPromoState(string assetType, string url, int skipTimer, int closeTimer, int durationTimer, bool isPortrait, bool hasCTA,
        string? clickUrl, string? campaignID, string? creativeID)
    {
        m_assetType = assetType ?? "";
        m_url = url ?? "";
        m_skipButtonTimer = skipTimer / 1000;
        m_closeButtonTimer = closeTimer / 1000;
        m_duration = durationTimer / 1000;
        m_isPortrait = isPortrait;
        m_hasCTA = hasCTA;
        // A click URL that only names the stage's own content is no link at all, and neither is one that
        // could never open (only plain https links leave the app).
        if (clickUrl != m_url && IsOpenableLink(clickUrl))
            m_click_url = clickUrl!;
        m_campaignID = campaignID ?? "";
        m_creativeID = creativeID ?? "";
    }

    public string AssetType => m_assetType;

    public string Url => m_url;

    public string ClickUrl => m_click_url;

    public int SkipButtonTimer => m_skipButtonTimer;

    public int CloseButtonTimer => m_closeButtonTimer;

    public int Duration => m_duration;

    public bool HasCTA => m_hasCTA;

    public string CampaignID => m_campaignID;

    public string CreativeID => m_creativeID;

    /// <summary>The touch data taken so far (empty until a kind takes it).</summary>
    public string AppAdData => m_appAdData;

    public bool IsURLOpened => m_onURLOpened;

    public CrossPromoAttributionInfo? CampaignInfo => m_crossPromoInfo;

    public XPromoAdInfo? AdInfo => m_adInfo;

    /// <summary>The state machine while the stage runs; none before it starts and after it ended.</summary>
    public IDelegate? Delegate => m_delegate;

    public GameObject? DurationCounter => m_durationCounter;

    public XPromoStoreWebView? StoreWebView => m_storeWebView;

    /// <summary>Stores the delegate and starts the stage.</summary>
    public void Initialise(IDelegate stateDelegate)
    {
        m_delegate = stateDelegate;
        OnStart();
    }

    public void SetCampaignInfo(CrossPromoAttributionInfo? info) => m_crossPromoInfo = info;

    public void SetAdInfo(XPromoAdInfo? info) => m_adInfo = info;

    public bool IsReady() => m_isReady;

    public virtual void OnStart()
    {
        m_appAdData = "";
        CoreEvents.highPriorityOnApplicationPause += OnApplicationPause;
    }

    /// <summary>Never called: a stage plays from its start.</summary>
    public virtual void OnPlay()
    {
    }

    public virtual void OnExit() => End(exit: true);

    public virtual void OnSkipped() => End(exit: false);

    /// <summary>
    /// A link from the stage: a call-to-action is told to the machine as a click and followed to the store
    /// (through attribution when the ad has its data); an info link opens outside the app.
    /// </summary>
    public virtual void OnUrlOpened(string? url, bool isInfo)
    {
        // A link that cannot open is no click and leaves nothing to come back from.
        if (!IsOpenableLink(url))
            return;
        if (!isInfo)
            m_delegate?.OnUrlOpened(m_appAdData);
        if (isInfo)
        {
            m_onURLOpened = Application.OpenURL(url);
            return;
        }
        if (m_crossPromoInfo is null)
        {
            OnAttributionUrlReceived(url);
            return;
        }
        var stageUrl = url;
        var attribution = Umbrella.Attribution;
        if (attribution is null)
        {
            OnAttributionUrlReceived(stageUrl);
            return;
        }
        // The service answers a click at once as attributed but with no link of its own (its store link comes
        // later, to nobody): a link only replaces the stage's when there is one.
        attribution.AttributeCrossPromoClick(m_crossPromoInfo, (success, link) => OnAttributionUrlReceived(success && !string.IsNullOrEmpty(link) ? link : stageUrl));
    }

    /// <summary>Opens the privacy page of the settings outside the app, when the settings name one.</summary>
    public void GoToPrivateURL()
    {
        var privacyURL = Umbrella.GameSettings?.GetGameSettings()?.xPromoSettings?.privacyURL;
        if (!string.IsNullOrEmpty(privacyURL))
            OnUrlOpened(privacyURL, true);
    }

    /// <summary>A duration above 0 s: a counter that skips the stage when it runs out.</summary>
    public void CreateDurationCounter()
    {
        m_durationCounter = new GameObject(DURATION_COUNTER_NAME);
        m_durationTimer = m_durationCounter.AddComponent<DurationTimer>();
        XPromoDisplayDriverEvents.OnDurationTimerEndedEvent += OnSkipped;
        m_durationTimer.m_fullTime = m_duration;
        m_durationTimer.m_timeRemaining = m_duration;
        m_durationTimer.m_startTime = true;
    }

    /// <summary>The hidden store web view, at a quarter of the screen's size, that closes itself through <see cref="DestroyWebView"/>.</summary>
    public void CreateStoreWebView()
    {
        // A second link replaces the first view; the first would otherwise stay for the rest of the run.
        if (EngineObject.Alive(m_storeWebViewGO))
            EngineObject.Destroy(m_storeWebViewGO);
        m_storeWebViewGO = new GameObject(STORE_WEB_VIEW_NAME);
        m_storeWebView = m_storeWebViewGO.AddComponent<XPromoStoreWebView>();
        m_storeWebView.SetShowSpinnerWhileLoading(true);
        m_storeWebView.SetSpinnerText(STORE_SPINNER_TEXT);
        m_storeWebView.UpdateFrame(new Rect(100, 100, Screen.Width / 4, Screen.Height / 4));
        m_storeWebView.ShouldClose = () =>
        {
            DestroyWebView();
            return true;
        };
    }

    /// <summary>Follows the store link the attribution answered (or the stage's own) in the store web view.</summary>
    public void OnAttributionUrlReceived(string? url)
    {
        if (url is null)
            return;
        CreateStoreWebView();
        m_onURLOpened = m_storeWebView!.Load(url);
    }

    /// <summary>Whether a link from a creative may leave the app: an absolute, plain https URL.</summary>
    public static bool IsOpenableLink(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0;

    /// <summary>Drops the store web view, if any, and says the user is back from the link.</summary>
    public void DestroyWebView()
    {
        m_storeWebView = null;
        if (EngineObject.Alive(m_storeWebViewGO))
            EngineObject.Destroy(m_storeWebViewGO);
        m_storeWebViewGO = null;
        m_onURLOpened = false;
        XPromoDisplayDriverEvents.SendStoreWebViewDestroyedEvent();
    }

    /// <summary>Logs "xpromo_stage_loaded" for this stage of the ad on show, with how long its content took to load.</summary>
    public void SendStageLoadedEvent(long loadTime)
    {
        var ad = m_adInfo?.ad;
        var campaign = ad?.Campaign;
        Umbrella.Analytics?.AddEvent(new XPromoStageLoadedSchema(ad?.Creative?.GetAnalyticsAdType(), m_adInfo?.adUnitId, campaign?.creativeID,
            ad?.Creative?.targetGameID, campaign?.campaignID, campaign?.type, m_assetType, m_url, loadTime));
    }

    // Back in the app after a link: whatever the link opened is done with.
    protected void OnApplicationPause(bool paused)
    {
        if (!paused && m_onURLOpened)
            DestroyWebView();
    }

    // The machine is told before the counter and web view go, so the next stage starts inside this call.
    private void End(bool exit)
    {
        CoreEvents.highPriorityOnApplicationPause -= OnApplicationPause;
        if (exit)
            m_delegate?.OnStageExit(m_appAdData);
        else
            m_delegate?.OnStageSkipped(m_appAdData);
        if (m_durationCounter is not null)
        {
            // Destroying waits for the frame's end; a timer still running till then could skip the next stage.
            m_durationTimer?.EnableTimer(false);
            XPromoDisplayDriverEvents.OnDurationTimerEndedEvent -= OnSkipped;
            EngineObject.Destroy(m_durationCounter);
            m_durationCounter = null;
            m_durationTimer = null;
        }
        if (m_storeWebView is not null || m_storeWebViewGO is not null)
        {
            m_storeWebView = null;
            if (EngineObject.Alive(m_storeWebViewGO))
                EngineObject.Destroy(m_storeWebViewGO);
            m_storeWebViewGO = null;
        }
        m_delegate = null;
        m_appAdData = "";
    }
}
