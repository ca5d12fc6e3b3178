namespace Platform.WebView;

/// <summary>
/// A web view on a scene object: a page drawn over the whole app in its frame, as a phone's native web view
/// is. It loads only a page file of the app's own folders (<c>file://</c>, see <see cref="Load"/>) and reaches
/// nothing beyond that file: no other file, no network. It never runs the page's script, nor script handed to
/// it: <see cref="EvaluateJavaScript"/> and <see cref="AddJavaScript"/> record their texts, and the page's timer
/// calls among them drive the web view's own close and skip countdowns (<see cref="CloseCountdown"/>,
/// <see cref="SkipCountdown"/>). Pages talk back through messages: a link or button whose address is a message
/// of <see cref="MessageScheme"/> or of "mraid", the countdowns' buttons, or <see cref="DeliverMessage"/>.
/// A new web view is hidden until <see cref="Show"/>.
/// </summary>
public sealed class WebView : Behaviour
{
    /// <summary>The scheme of the page's own messages unless <see cref="MessageScheme"/> is set.</summary>
    public const string DefaultMessageScheme = "hushview";

    /// <summary>The scheme of the ad bridge's messages, raised through <see cref="OnMessageMraidReceived"/>.</summary>
    public const string MraidScheme = "mraid";

    /// <summary>The largest page file read; a bigger one is refused.</summary>
    public const long MaxPageBytes = 8L * 1024 * 1024;

    private static bool s_allowAutoPlay;
    private static bool s_allowInlinePlay;

    private readonly List<string> m_evaluated = new();
    private readonly List<string> m_added = new();
    private readonly List<int> m_pauseHookCalls = new();
    private readonly List<Action?> m_completions = new();
    private readonly List<Action?> m_running = new();
    private WebViewSurface? m_surface;
    private LoadStep m_loadStep;
    private string? m_loadingUrl;
    private string? m_loadingPath;
    private Rect? m_frame;

    static WebView() => StaticState.Register(() =>
    {
        s_allowAutoPlay = false;
        s_allowInlinePlay = false;
    });

    private enum LoadStep
    {
        None,
        Start,
        Finish,
    }

    /// <summary>Whether pages may start their media without a tap; a switch for every web view of the app.</summary>
    public static bool AllowAutoPlay
    {
        get => s_allowAutoPlay;
        set => s_allowAutoPlay = value;
    }

    /// <summary>Whether pages may play their media inside the page; a switch for every web view of the app.</summary>
    public static bool AllowInlinePlay
    {
        get => s_allowInlinePlay;
        set => s_allowInlinePlay = value;
    }

    /// <summary>Raised when a page starts loading, with its URL.</summary>
    public event Action<WebView, string>? OnPageStarted;

    /// <summary>Raised when a page has loaded and is drawn, with its URL.</summary>
    public event Action<WebView, string>? OnPageFinished;

    /// <summary>Raised for a load that was refused (not a page file of the app's folders, missing, too big), with a reason.</summary>
    public event Action<WebView, string>? OnPageErrorReceived;

    /// <summary>Raised for a message of <see cref="MessageScheme"/>, compared exactly; only read when something listens.</summary>
    public event Action<WebView, WebViewMessage>? OnMessageReceived;

    /// <summary>Raised for a message of the "mraid" scheme, compared exactly; only read when something listens.</summary>
    public event Action<WebView, WebViewMessage>? OnMessageMraidReceived;

    /// <summary>
    /// Asked when the person closes the web view (the back button, the toolbar's Done): it closes, destroying
    /// itself, when every listener answers true, or when none listens.
    /// </summary>
    public event Func<WebView, bool>? OnShouldClose;

    /// <summary>The scheme whose messages raise <see cref="OnMessageReceived"/>.</summary>
    public string MessageScheme { get; set; } = DefaultMessageScheme;

    /// <summary>Whether a spinner shows while a page loads.</summary>
    public bool ShowSpinnerWhileLoading { get; set; }

    /// <summary>The words under the spinner; "Loading" when null.</summary>
    public string? SpinnerText { get; set; }

    /// <summary>Whether the phone's back button (Escape in the window) asks to close the web view.</summary>
    public bool BackButtonEnabled { get; set; } = true;

    /// <summary>Whether swipes go back and forward between pages. The web view never leaves its page, so either way nothing goes back.</summary>
    public bool BackForwardNavigationGesturesEnabled { get; set; } = true;

    /// <summary>
    /// Where the web view is drawn, in screen pixels from the top-left corner (the whole screen until set). It is
    /// drawn there from the next <see cref="UpdateFrame"/>, or the next frame.
    /// </summary>
    public Rect Frame
    {
        get => m_frame ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Width) || !float.IsFinite(value.Height))
                throw new ArgumentOutOfRangeException(nameof(value), "A web view's frame is four finite numbers.");
            m_frame = new Rect(value.X, value.Y, Math.Max(value.Width, 0f), Math.Max(value.Height, 0f));
        }
    }

    /// <summary>The URL of the page shown, or being loaded; null before the first load.</summary>
    public string? Url { get; private set; }

    /// <summary>From <see cref="Load"/> until the page is finished.</summary>
    public bool IsLoading => m_loadStep != LoadStep.None;

    /// <summary>Whether the web view is on screen (from <see cref="Show"/> until <see cref="Hide"/> has ended).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The page read from the loaded file; empty before one loaded.</summary>
    public WebViewPage Page { get; private set; } = WebViewPage.Empty;

    /// <summary>Where each block of the page is drawn, in reading order; blocks below the frame's bottom are left out.</summary>
    public IReadOnlyList<WebViewBox> Boxes => Surface.Boxes;

    /// <summary>Every text handed to <see cref="EvaluateJavaScript"/>, oldest first. None of them was run.</summary>
    public IReadOnlyList<string> EvaluatedScripts => m_evaluated;

    /// <summary>Every text handed to <see cref="AddJavaScript"/>, oldest first. None of them was run.</summary>
    public IReadOnlyList<string> AddedScripts => m_added;

    /// <summary>The values handed to <see cref="PauseHook"/>, oldest first.</summary>
    public IReadOnlyList<int> PauseHookCalls => m_pauseHookCalls;

    /// <summary>The page's close countdown; its button sends "close_ad".</summary>
    public WebViewCountdown CloseCountdown { get; } = new();

    /// <summary>The page's skip countdown; its button sends "skip_ad".</summary>
    public WebViewCountdown SkipCountdown { get; } = new();

    /// <summary>Whether the toolbar (a back arrow that never goes back, and Done) is on screen.</summary>
    public bool ToolbarShown { get; private set; }

    /// <summary>Whether the toolbar sits at the frame's top rather than its bottom.</summary>
    public bool ToolbarOnTop { get; private set; }

    internal WebViewSurface Surface => m_surface ??= new WebViewSurface(this);

    /// <summary>
    /// Loads a page: <c>file://</c> and the full path of a file inside the app's persistent or cache folder,
    /// at most <see cref="MaxPageBytes"/>. The page starts loading on the next frame and is finished on the one
    /// after. Any other URL is refused (a warning and <see cref="OnPageErrorReceived"/>), and the page on show stays.
    /// </summary>
    public void Load(string url)
    {
        if (!WebViewPageFile.TryResolve(url, out var path, out var problem))
        {
            Debug.LogWarning("The web view refused a page: " + problem);
            OnPageErrorReceived?.Invoke(this, problem);
            return;
        }
        m_loadingUrl = url;
        m_loadingPath = path;
        m_loadStep = LoadStep.Start;
    }

    /// <summary>Brings the web view on screen, sliding in from <paramref name="edge"/> and fading in when asked, over <paramref name="duration"/> seconds.</summary>
    public void Show(bool fade = false, WebViewTransitionEdge edge = WebViewTransitionEdge.None, float duration = 0.4f, Action? completed = null)
    {
        IsShown = true;
        Surface.StartTransition(showing: true, fade, edge, duration, completed);
    }

    /// <summary>Takes the web view off screen at the end of the transition; the page stays loaded.</summary>
    public void Hide(bool fade = false, WebViewTransitionEdge edge = WebViewTransitionEdge.None, float duration = 0.4f, Action? completed = null)
        => Surface.StartTransition(showing: false, fade, edge, duration, () =>
        {
            IsShown = false;
            completed?.Invoke();
        });

    /// <summary>Draws the web view at its <see cref="Frame"/> now.</summary>
    public void UpdateFrame() => Surface.Refresh(force: true);

    /// <summary>Records <paramref name="script"/> without running it; the page's timer calls in it drive the countdowns.</summary>
    public void EvaluateJavaScript(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        m_evaluated.Add(script);
        WebViewPageCalls.Apply(script, CloseCountdown, SkipCountdown);
    }

    /// <summary>Records <paramref name="script"/> for the page without running it; <paramref name="completed"/> follows on the next frame.</summary>
    public void AddJavaScript(string script, Action? completed = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        m_added.Add(script);
        m_completions.Add(completed);
    }

    /// <summary>A hook for the page's pause (0) and resume (1); it does nothing but note the call.</summary>
    public void PauseHook(int state) => m_pauseHookCalls.Add(state);

    public void ShowToolbar(bool animated = false, bool onTop = false, bool adjustInset = false)
    {
        ToolbarShown = true;
        ToolbarOnTop = onTop;
    }

    public void HideToolbar(bool animated = false) => ToolbarShown = false;

    /// <summary>
    /// A message from the page, as the phone's side hands it over: the ordinary handling, then the ad bridge's,
    /// so every message reaches both. A text that is no message, or of another scheme, raises nothing.
    /// </summary>
    public void DeliverMessage(string raw)
    {
        if (IsDestroyed)
            return;
        if (OnMessageReceived is { } handler && WebViewMessage.Parse(raw) is { } message
            && string.Equals(message.Scheme, MessageScheme, StringComparison.Ordinal))
        {
            Debug.Log("[XPROMO] InternalOnMessageReceived");
            handler(this, message);
        }
        if (!IsDestroyed && OnMessageMraidReceived is { } mraid && WebViewMessage.Parse(raw) is { } bridged
            && string.Equals(bridged.Scheme, MraidScheme, StringComparison.Ordinal))
        {
            Debug.Log("[XPROMO] Mraid InternalOnMessageMraidReceived");
            mraid(this, bridged);
        }
    }

    protected override void Awake() => _ = Surface;

    protected override void OnDestroy() => m_surface?.Destroy();

    protected override void Update()
    {
        StepLoad();
        if (IsDestroyed)
            return;
        RunCompletions();
        if (IsDestroyed)
            return;
        var seconds = Time.UnscaledDeltaTime;
        CloseCountdown.Tick(seconds);
        SkipCountdown.Tick(seconds);
        Surface.Advance(seconds);
        if (IsShown && BackButtonEnabled && Input.GetKeyDown(KeyCode.Escape))
            RequestClose();
        if (!IsDestroyed)
            Surface.Refresh(force: false);
    }

    private void StepLoad()
    {
        switch (m_loadStep)
        {
            case LoadStep.Start:
                var url = m_loadingUrl!;
                Url = url;
                m_loadStep = LoadStep.Finish;
                OnPageStarted?.Invoke(this, url);
                if (IsDestroyed || m_loadingUrl != url)
                    return;
                if (!WebViewPageFile.TryRead(m_loadingPath!, out var html, out var problem))
                {
                    m_loadStep = LoadStep.None;
                    Debug.LogWarning("The web view could not read its page: " + problem);
                    OnPageErrorReceived?.Invoke(this, problem);
                    return;
                }
                Page = WebViewPageReader.Read(html);
                Surface.Refresh(force: true);
                break;
            case LoadStep.Finish:
                m_loadStep = LoadStep.None;
                OnPageFinished?.Invoke(this, Url!);
                break;
        }
    }

    // Completions asked for during this frame's handlers wait for the next frame, as a script's answer would.
    private void RunCompletions()
    {
        if (m_completions.Count == 0)
            return;
        m_running.AddRange(m_completions);
        m_completions.Clear();
        foreach (var completed in m_running)
        {
            completed?.Invoke();
            if (IsDestroyed)
                break;
        }
        m_running.Clear();
    }

    /// <summary>The person asked to close: the listeners decide, and a yes destroys the web view.</summary>
    internal void RequestClose()
    {
        var close = true;
        if (OnShouldClose is { } ask)
        {
            foreach (var listener in ask.GetInvocationList())
                close &= ((Func<WebView, bool>)listener)(this);
        }
        if (close && !IsDestroyed)
            Destroy(this);
    }

    /// <summary>A press on a block: a message of the page's scheme or the bridge's is delivered; any other address leads nowhere.</summary>
    internal void Activate(WebViewBlock block)
    {
        if (block.Href is not { Length: > 0 } href || href.StartsWith('#'))
            return;
        if (WebViewMessage.Parse(href) is { } message
            && (string.Equals(message.Scheme, MessageScheme, StringComparison.Ordinal) || string.Equals(message.Scheme, MraidScheme, StringComparison.Ordinal)))
        {
            DeliverMessage(href);
            return;
        }
        Debug.Log("The web view reaches nothing beyond its page: a link was not followed.");
    }

    internal void PressCountdown(WebViewCountdown countdown)
    {
        if (countdown.IsButton)
            DeliverMessage(MessageScheme + (countdown == CloseCountdown ? "://close_ad" : "://skip_ad"));
    }
}
