using Platform;
using Platform.Animation;
using Platform.Assets;
using Platform.Device;
using Platform.Testing;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.Interface;
using ZVCore.Network;
using ZVCore.UI;
using ZVCore.Utils;
using ZVLocalisation;

namespace Hushmoor.Tests.Core.UI;

/// <summary>
/// A headless world with a root canvas handed to the core UI (or none), the network check on a scripted
/// connection, the packaged texts in a scripted device language, and analytics recorded: what pop-ups need
/// to open, close, speak and report.
/// </summary>
internal sealed class UITestWorld : IDisposable
{
    public const string ProbeTemplatePath = "Prefabs/Popups/Probe";
    public const string AnimatedProbeTemplatePath = "Prefabs/Popups/AnimatedProbe";
    public const string PausingProbeTemplatePath = "Prefabs/Popups/PausingProbe";
    public const string ForceConnectionTemplatePath = "Prefabs/Popups/ForceConnectionProbe";

    /// <summary>Seconds the animated probe's "Outro" lasts.</summary>
    public const float OUTRO_SECONDS = 0.5f;

    private UITestWorld(HeadlessWorld headless, Canvas? canvas, ScriptedReachability reachability, RecordingProvider analytics)
    {
        Headless = headless;
        Canvas = canvas;
        Reachability = reachability;
        Analytics = analytics;
    }

    public HeadlessWorld Headless { get; }

    public Canvas? Canvas { get; }

    public ScriptedReachability Reachability { get; }

    public RecordingProvider Analytics { get; }

    public static UITestWorld Create(bool withCanvas = true, string languageTag = "en-GB")
    {
        var reachability = new ScriptedReachability { InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork };
        var headless = CoreTestWorld.Create(configure: o => o with
        {
            Reachability = reachability,
            Locale = new ScriptedLocale { LanguageTag = languageTag },
        });
        HushmoorGame.Install(headless.World);
        var resources = headless.World.Resources;
        resources.RegisterTemplate(ProbeTemplatePath, () => PopUp<ProbePopUp>("Probe"));
        resources.RegisterTemplate(AnimatedProbeTemplatePath, () => Animated(PopUp<ProbePopUp>("AnimatedProbe")));
        resources.RegisterTemplate(PausingProbeTemplatePath, () =>
        {
            var popup = Animated(PopUp<ProbePopUp>("PausingProbe"));
            popup.AddComponent<PauseTimeScale>();
            return popup;
        });
        resources.RegisterTemplate(ForceConnectionTemplatePath, () => PopUp<PopUpForceConnection>("ForceConnection"));

        var canvas = withCanvas ? Canvas.CreateRoot() : null;
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        ui.m_infoPopUp = Resources.Load<GameObject>(GameContent.InfoPopUpTemplatePath);
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var network = new NetworkSettingsManager();
        network.Initialise(ui);
        var device = new GameObject(DeviceSettingsManager.OBJECT_NAME).AddComponent<DeviceSettingsManager>();
        Umbrella.InitialiseCoreUmbrella(null, null, device, null, coreUI, network, null, null, null);
        // The texts choose their language from the device, so they come after the core access.
        var texts = new TextManager();
        texts.Initialise();
        Umbrella.InitialiseLocalisationUmbrella(texts);

        var analytics = new RecordingProvider();
        var manager = new AnalyticsManager();
        manager.RegisterProvider(analytics);
        Umbrella.InitialiseAnalyticsUmbrella(manager);
        return new UITestWorld(headless, canvas, reachability, analytics);
    }

    public T Show<T>(string path, Action? closed = null) where T : PopUpBase
        => PopUpBase.ShowPopup<T>(path, closed) ?? throw new InvalidOperationException($"The pop-up at '{path}' did not open.");

    public void Step(int frames = 1) => Headless.Step(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => Headless.RunUntil(condition, maxFrames, what);

    public void Dispose() => Headless.Dispose();

    private static GameObject PopUp<T>(string name) where T : PopUpBase
    {
        var root = UIBuilder.Element(name, null, typeof(T));
        root.Stretch();
        return root.GameObject;
    }

    // An "Intro" state that the animator starts in, and an "Outro" that runs in real time.
    private static GameObject Animated(GameObject popup)
    {
        var animator = popup.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(
            new AnimationClip(PopUpBase.ANIM_INTRO) { Length = 0.1f },
            new AnimationClip(PopUpBase.ANIM_OUTRO) { Length = OUTRO_SECONDS });
        var uiAnimator = popup.AddComponent<UIAnimator>();
        uiAnimator.AddState(PopUpBase.ANIM_INTRO);
        uiAnimator.AddState(PopUpBase.ANIM_OUTRO);
        return popup;
    }
}

/// <summary>A pop-up that opens its analytics event, with a close type of its own when given one.</summary>
internal sealed class ProbePopUp : PopUpBase
{
    public void Open(string? closeType = null)
    {
        CreateSchema();
        if (closeType is not null)
            GetSchema()!.SetCloseType(closeType);
    }
}

/// <summary>Keeps the read-out of every analytics event it is given.</summary>
internal sealed class RecordingProvider : BaseProvider
{
    public List<Dictionary<string, object?>> Events { get; } = new();

    public override void StartSession()
    {
    }

    public override void FlushSession()
    {
    }

    protected override void LogEventInternal(BaseSchema record) => Events.Add(record.GetDataHastable());
}
