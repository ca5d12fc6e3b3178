using System.Globalization;
using Platform;
using Platform.Assets;
using Platform.UI;
using Platform.WebView;
using ZVCore;
using ZVCore.Utils;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>
/// A stage whose content is a creative page from the web-resource cache, shown full screen in a web view.
/// The app drives the page by evaluating script (the ad bridge's state, the page's size, its close and skip
/// countdowns), and the page answers with messages: close, skip, info and call-to-action, and the bridge's
/// "open". The game keeps running underneath: the background pauses nothing.
/// </summary>
public sealed class XPromoHTMLState : XPromoState
{
    public const string MRAID_SCRIPT_ASSET = "mraid";
    public const string INJECT_SCRIPT_ASSET = "ZorvanHTMLInject";
    public const string BACKGROUND_NAME = "Background";
    public const string WEB_VIEW_NAME = "HTMLWebView";
    public const string SHOW_TRANSITION_FINISHED = "Show transition finished!";

    /// <summary>The host engine's name as the page's <c>window.app.type</c> reads it.</summary>
    public const string HOST_ENGINE_NAME = "platform";

    public const string CLOSE_AD = "close_ad";
    public const string SKIP_AD = "skip_ad";
    public const string OPEN_INFO = "open_info";
    public const string CTA_CLICKED = "cta_clicked";
    public const string MRAID_OPEN = "open";
    public const string PLAY_VIDEO_SCRIPT = "document.getElementById('vid')?.play();";

    private const float SHOW_SECONDS = 0.1f;
    private const float RESHOW_SECONDS = 0.4f;
    private const int LOGGED_PATH_LENGTH = 64;

    private WebView? m_webView;
    private GameObject? m_webViewGO;
    private TouchCounterRecorder? m_touchRecorder;
    private GameObject? m_background;
    private string m_mraidScript = "";
    private string m_injectScript = "";

    /// <param name="skipTimer">Milliseconds, as are the close and duration timers; the stage keeps whole seconds.</param>
    public XPromoHTMLState(string assetType, string url, int skipTimer, int closeTimer, int durationTimer, string? clickUrl, string? campaignID,
        string? creativeID)
        : base(assetType, url, skipTimer, closeTimer, durationTimer, false, true, clickUrl, campaignID, creativeID)
        => m_isReady = false;

    /// <summary>The page's web view while the stage runs.</summary>
    public WebView? WebView => m_webView;

    public GameObject? Background => m_background;

    /// <summary>On the web view's object; a page's touches are never read, so it is never started for them.</summary>
    public TouchCounterRecorder? TouchRecorder => m_touchRecorder;

    public override void OnStart()
    {
        base.OnStart();
        PreloadHTML();
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += StartWebView;
    }

    public override void OnExit()
    {
        CloseWebView();
        base.OnExit();
    }

    public override void OnSkipped()
    {
        CloseWebView();
        base.OnSkipped();
    }

    /// <summary>The common link handling, with the stage's touch data (always empty); a link left the page, so its countdowns stop.</summary>
    public override void OnUrlOpened(string? url, bool isInfo)
    {
        base.OnUrlOpened(url, isInfo);
        // Only a link that did open waits for the app's return, which starts the countdowns again: stopped
        // for one that failed, they would never start and nothing on the page could end the ad.
        if (IsURLOpened)
            StopWebView();
    }

    private void PreloadHTML()
    {
        CreateBlackBackground();
        m_injectScript = Resources.Load<TextAsset>(INJECT_SCRIPT_ASSET)?.Text ?? "";
        m_mraidScript = Resources.Load<TextAsset>(MRAID_SCRIPT_ASSET)?.Text ?? "";
        WebView.AllowAutoPlay = true;
        WebView.AllowInlinePlay = true;

        m_webViewGO = new GameObject(WEB_VIEW_NAME);
        var view = m_webView = m_webViewGO.AddComponent<WebView>();
        view.ShowSpinnerWhileLoading = true;
        view.BackForwardNavigationGesturesEnabled = false;
        view.BackButtonEnabled = false;
        view.Frame = new Rect(0, 0, Screen.Width, Screen.Height);
        m_touchRecorder = m_webViewGO.AddComponent<TouchCounterRecorder>();
        view.OnPageStarted += (_, _) => m_stageStartLoadTimestamp = TimeUtils.GetEpochTimeMills();
        view.OnPageFinished += (_, _) => OnPageReady();
        // A stage whose file is not in the cache asks for no file at all: the web view refuses it, and
        // with no page finished nothing on the page can end the ad.
        view.Load(Umbrella.Core?.GetCachedResource(m_url) is { Length: > 0 } file && Path.IsPathFullyQualified(file)
            ? new Uri(file).AbsoluteUri
            : "file://");
        view.Show(true, WebViewTransitionEdge.Bottom, SHOW_SECONDS, () => Debug.Log(SHOW_TRANSITION_FINISHED));
    }

    // Covers the screen and 1000 units above and below it, under the web view; it carries no time-scale pause.
    private void CreateBlackBackground()
    {
        m_background = new GameObject(BACKGROUND_NAME, typeof(RectTransform), typeof(Image));
        if (Umbrella.Core?.GetCanvas() is { } canvas && EngineObject.Alive(canvas))
            m_background.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        m_background.GetComponent<Image>()!.Color = Color.Black;
        var rect = (RectTransform)m_background.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(0, -1000);
        rect.OffsetMax = new Vector2(0, 1000);
    }

    // Every page-finished event runs this again: a page that navigated gets its scripts and timers anew.
    private void OnPageReady()
    {
        var view = m_webView;
        if (view is null)
            return;
        view.AddJavaScript(m_mraidScript, () =>
        {
            Evaluate("window.app.type = \"" + HOST_ENGINE_NAME + "\";");
            Evaluate("window.mraidbridge.setState(mraid.STATES.DEFAULT);");
            Evaluate("window.mraidbridge.setPlacementType(mraid.INTERSTITIAL);");
            Evaluate("window.mraidbridge.setIsViewable(true);");
            Evaluate("window.mraidbridge.notifyStateChangeEvent();");
            Evaluate("window.mraidbridge.notifyViewableChangeEvent();");
        });
        view.AddJavaScript(m_injectScript, () =>
        {
            Evaluate(SetSize());
            Evaluate("window.mraidbridge.fireReadyEvent();");
        });
        LoadHtml();
        view.Frame = new Rect(0, 0, Screen.Width, Screen.Height);
        Evaluate(SetSize());
        CheckCallBacks();
        SendStageLoadedEvent(TimeUtils.GetEpochTimeMills() - m_stageStartLoadTimestamp);
        view.PauseHook(1);
    }

    private void LoadHtml()
    {
        m_webView?.UpdateFrame();
        InitHtmlUI();
    }

    private void InitHtmlUI()
    {
        if (m_closeButtonTimer > 0)
        {
            Evaluate("setTimeInitial(" + Number(m_closeButtonTimer) + ");");
            Evaluate("setCloseTimeRemaining(" + Number(m_closeButtonTimer) + ");");
            Evaluate("startCloseTimer();");
            Evaluate("initCloseTimer();");
        }
        if (m_skipButtonTimer > 0)
        {
            Evaluate("setSkipTimeInitial(" + Number(m_skipButtonTimer) + ");");
            Evaluate("setSkipTimeRemaining(" + Number(m_skipButtonTimer) + ");");
            Evaluate("startSkipTimer();");
            Evaluate("initSkipTimer();");
        }
        if (!m_hasCTA)
            Evaluate("initCTAButton();");
        Evaluate("initInfoButton();");
        if (m_duration > 0)
            CreateDurationCounter();
    }

    private void CheckCallBacks()
    {
        if (m_webView is null)
            return;
        m_webView.OnMessageReceived += OnPageMessage;
        m_webView.OnMessageMraidReceived += OnMraidMessage;
    }

    // Only the page's known messages do anything; the web view already dropped those of other schemes.
    private void OnPageMessage(WebView view, WebViewMessage message)
    {
        if (view != m_webView)
            return;
        switch (message.Path)
        {
            case CLOSE_AD:
                OnExit();
                break;
            case SKIP_AD:
                OnSkipped();
                break;
            case OPEN_INFO:
                GoToPrivateURL();
                break;
            case CTA_CLICKED:
                OnUrlOpened(m_click_url, false);
                break;
            default:
                Ignored(message);
                break;
        }
    }

    // The bridge's "open" follows the campaign's own link: the address the page passed is never used.
    private void OnMraidMessage(WebView view, WebViewMessage message)
    {
        if (view != m_webView)
            return;
        if (message.Path == MRAID_OPEN)
            OnUrlOpened(m_click_url, false);
        else
            Ignored(message);
    }

    private static void Ignored(WebViewMessage message)
    {
        var path = message.Path.Length > LOGGED_PATH_LENGTH ? message.Path[..LOGGED_PATH_LENGTH] : message.Path;
        // The page chose the text: it reaches the log on one line.
        path = string.Concat(path.Select(c => char.IsControl(c) ? '?' : c));
        Debug.Log("[XPROMO] Ignored an unknown page message: " + message.Scheme + "://" + path);
    }

    private void StopWebView()
    {
        Evaluate("stopTimer();");
        Evaluate("stopSkipTimer();");
        m_durationTimer?.EnableTimer(false);
        m_webView?.PauseHook(0);
    }

    // Back from the store or an info link: the page shows again and its countdowns and video go on.
    private void StartWebView()
    {
        var view = m_webView;
        if (view is null)
            return;
        view.Show(false, WebViewTransitionEdge.None, RESHOW_SECONDS);
        Evaluate("startSkipTimer();");
        Evaluate("startCloseTimer();");
        m_touchRecorder?.ResetHeatMap();
        m_durationTimer?.EnableTimer(true);
        view.UpdateFrame();
        view.AddJavaScript(PLAY_VIDEO_SCRIPT);
        view.PauseHook(1);
    }

    private void CloseWebView()
    {
        m_webView = null;
        m_touchRecorder = null;
        XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent -= StartWebView;
        if (EngineObject.Alive(m_webViewGO))
            OnClosed();
        m_webViewGO = null;
    }

    private void OnClosed()
    {
        EngineObject.Destroy(m_webViewGO);
        if (EngineObject.Alive(m_background))
            EngineObject.Destroy(m_background);
        m_background = null;
    }

    private void Evaluate(string script) => m_webView?.EvaluateJavaScript(script);

    private static string SetSize() => "setSize(" + Number(Screen.Width) + "," + Number(Screen.Height) + ");";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
