using Platform;
using Platform.Assets;
using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVCore.UI;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>
/// The stages the system draws itself, on a full-screen layer of the UI canvas: the content over black,
/// a call-to-action, skip and close countdowns when their timers ask for them, a duration, the audio and
/// info buttons. Touches are recorded on a grid while it shows and reported when it ends or opens a link;
/// game time stands still while it is on screen.
/// </summary>
public abstract class XPromoCanvasState : XPromoState
{
    public const int SORTING_ORDER = 10800;
    public const string SORTING_LAYER = "XPromo";
    public const int UI_LAYER = 5;
    public const string BACKGROUND_NAME = "Background";

    protected GameObject? m_canvasGO;
    protected GameObject? m_videoStateGB;
    protected TouchCounterRecorder? m_touchCounterRecorder;
    protected CloseCounterController? m_closeCounterController;
    protected SkipCounterController? m_skipCounterController;

    protected XPromoCanvasState(string assetType, string url, int skipTimer, int closeTimer, int durationTimer,
        string? clickUrl, string? campaignID, string? creativeID)
        : base(assetType, url, skipTimer, closeTimer, durationTimer, false, false, clickUrl, campaignID, creativeID)
    {
    }

    /// <summary>The stage's root object on the canvas; none before it starts, destroyed when it ends.</summary>
    public GameObject? Root => m_videoStateGB;

    public TouchCounterRecorder? TouchRecorder => m_touchCounterRecorder;

    public SkipCounterController? SkipCounter => m_skipCounterController;

    public CloseCounterController? CloseCounter => m_closeCounterController;

    /// <summary>The root's name: "Image State GB" or "Video State GB".</summary>
    protected abstract string RootName { get; }

    public override void OnStart()
    {
        base.OnStart();
        var canvas = Umbrella.Core?.GetCanvas();
        m_canvasGO = EngineObject.Alive(canvas) ? canvas.GameObject : null;
        CreateUI();
        CoreEvents.highPriorityOnApplicationPause += OnPause;
    }

    public override void OnExit()
    {
        EndOfStage();
        base.OnExit();
    }

    public override void OnSkipped()
    {
        EndOfStage();
        base.OnSkipped();
    }

    /// <summary>Takes the touches so far and stops recording them, then opens the link.</summary>
    public override void OnUrlOpened(string? url, bool isInfo)
    {
        if (EngineObject.Alive(m_touchCounterRecorder))
        {
            m_appAdData = m_touchCounterRecorder.GetBase64();
            m_touchCounterRecorder.StopHeatMap();
        }
        base.OnUrlOpened(url, isInfo);
    }

    protected void CreateUI()
    {
        var root = new GameObject(RootName, typeof(RectTransform));
        m_videoStateGB = root;
        if (m_canvasGO is not null)
        {
            root.Transform.SetParent(m_canvasGO.Transform, false);
        }
        else
        {
            // With no UI canvas the stage is a canvas of its own over the screen, scaled and touched as one.
            root.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            root.AddComponent<EventSystem>();
        }
        // The canvas's own order is what puts the stage over the rest of the UI when it stands alone; under
        // the UI canvas it is the canvas's last child, drawn and touched over the rest.
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        ((RectTransform)root.Transform).Stretch();

        m_touchCounterRecorder = root.AddComponent<TouchCounterRecorder>();
        m_touchCounterRecorder.StartHeatMap(false);
        CreateBlackBackground();
        CreateContent();
        if (!m_hasCTA)
            CreateCTA();
        if (m_skipButtonTimer > 0)
            CreateSkipButton();
        if (m_closeButtonTimer > 0)
            CreateCloseButton();
        if (m_duration > 0)
            CreateDurationCounter();
        CreateAudioUI();
        CreateInfoUI();
        SetLayer(root.Transform, UI_LAYER);
    }

    /// <summary>The picture or the video player, full screen over the background.</summary>
    protected abstract void CreateContent();

    protected void CreateBlackBackground()
    {
        var background = UIBuilder.Image(BACKGROUND_NAME, m_videoStateGB!.Transform, Color.Black);
        background.GameObject.AddComponent<PauseTimeScale>();
        var rect = background.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(0f, -1000f);
        rect.OffsetMax = new Vector2(0f, 1000f);
    }

    protected void CreateCTA()
    {
        var cta = Place(XPromoTemplates.CTA_PATH);
        cta?.GetComponentInChildren<Button>()?.OnClick.AddListener(() => OnUrlOpened(m_click_url, false));
    }

    protected void CreateSkipButton()
    {
        m_skipCounterController = Place(XPromoTemplates.SKIP_BUTTON_PATH)?.GetComponentInChildren<SkipCounterController>();
        if (m_skipCounterController is not null)
            StartCountdown(m_skipCounterController, m_skipButtonTimer);
        XPromoDisplayDriverEvents.OnSkipButtonPressedEvent += OnSkipped;
    }

    protected void CreateCloseButton()
    {
        m_closeCounterController = Place(XPromoTemplates.CLOSE_BUTTON_PATH)?.GetComponentInChildren<CloseCounterController>();
        if (m_closeCounterController is not null)
            StartCountdown(m_closeCounterController, m_closeButtonTimer);
        XPromoDisplayDriverEvents.OnExitButtonPressedEvent += OnExit;
    }

    /// <summary>Its widget tells the stage of each press by itself.</summary>
    protected void CreateAudioUI() => Place(XPromoTemplates.AUDIO_BUTTON_PATH);

    protected void CreateInfoUI()
        => Place(XPromoTemplates.INFO_BUTTON_PATH)?.GetComponentInChildren<InfoButtonController>()?.GetPolicyClickButton()?.OnClick.AddListener(GoToPrivateURL);

    /// <summary>
    /// Going away stops the countdowns and the duration; coming back starts them again from where they
    /// were and starts the touch grid over.
    /// </summary>
    protected void OnPause(bool paused)
    {
        if (!paused && EngineObject.Alive(m_touchCounterRecorder))
            m_touchCounterRecorder.ResetHeatMap();
        if (EngineObject.Alive(m_closeCounterController))
            m_closeCounterController.EnableTimer(!paused);
        if (EngineObject.Alive(m_skipCounterController))
            m_skipCounterController.EnableTimer(!paused);
        if (EngineObject.Alive(m_durationTimer))
            m_durationTimer.EnableTimer(!paused);
    }

    /// <summary>Takes every display-event and pause handler of the stage off its event.</summary>
    protected virtual void UnsubscribeEvents()
    {
        XPromoDisplayDriverEvents.OnExitButtonPressedEvent -= OnExit;
        XPromoDisplayDriverEvents.OnSkipButtonPressedEvent -= OnSkipped;
        CoreEvents.highPriorityOnApplicationPause -= OnPause;
    }

    protected void DestroyUI()
    {
        if (EngineObject.Alive(m_videoStateGB))
            EngineObject.Destroy(m_videoStateGB);
    }

    private void EndOfStage()
    {
        UnsubscribeEvents();
        if (EngineObject.Alive(m_touchCounterRecorder))
            m_appAdData = m_touchCounterRecorder.GetBase64();
        DestroyUI();
    }

    // A packaged control on the stage's root, filling it: the control's own layout places what it holds.
    private GameObject? Place(string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        if (template is null)
        {
            Debug.LogWarning("The creative control '" + templatePath + "' is not packaged.");
            return null;
        }
        var control = EngineObject.Instantiate(template, m_videoStateGB!.Transform);
        if (control.Transform is RectTransform rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        return control;
    }

    private static void StartCountdown(BaseTimerCount counter, int seconds)
    {
        counter.m_fullTime = seconds;
        counter.m_timeRemaining = seconds;
        counter.m_startTime = true;
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i), layer);
    }
}
