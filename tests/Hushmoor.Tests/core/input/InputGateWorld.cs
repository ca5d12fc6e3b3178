using Platform;
using Platform.Testing;
using Platform.UI;
using ZVCore;
using ZVCore.Input;
using ZVCore.Interface;
using ZVCore.UI;

namespace Hushmoor.Tests.Core.InputGate;

/// <summary>
/// A world with a root canvas behind the core UI and an input gate reached through the core access,
/// as the start-up would wire them, plus pop-up templates of a listed and of unlisted kinds.
/// </summary>
internal sealed class InputGateWorld : IDisposable
{
    public const string BlockingPath = "Prefabs/Popups/Blocking";
    public const string PlainPath = "Prefabs/Popups/Plain";
    public const string DerivedPath = "Prefabs/Popups/DerivedBlocking";

    private InputGateWorld(HeadlessWorld headless, ZVInputController gate, InputProbe probe)
    {
        Headless = headless;
        Gate = gate;
        Probe = probe;
    }

    public HeadlessWorld Headless { get; }
    public ZVInputController Gate { get; }

    /// <summary>What the gate answered for finger 0 late in each frame, after every frame step.</summary>
    public InputProbe Probe { get; }

    public SimulatedInput Input => Headless.Input;

    public static InputGateWorld Create(int maxFingerCount = 1, bool stopInputDuringAds = true)
    {
        Canvas? canvas = null;
        var headless = CoreTestWorld.Create(build: _ => canvas = Canvas.CreateRoot());
        var resources = headless.World.Resources;
        resources.RegisterTemplate(BlockingPath, () => PopUpTemplate<BlockingPopUp>());
        resources.RegisterTemplate(PlainPath, () => PopUpTemplate<PlainPopUp>());
        resources.RegisterTemplate(DerivedPath, () => PopUpTemplate<DerivedBlockingPopUp>());

        var coreUIInterface = new GameObject("CoreUIInterface").AddComponent<CoreUIInterface>();
        coreUIInterface.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(coreUIInterface);

        var settings = new GameObject("CoreInputInterface").AddComponent<CoreInputInterface>();
        settings.m_maxFingerCount = maxFingerCount;
        settings.m_stopInputDuringAds = stopInputDuringAds;
        settings.m_popUpsToStopInput.Add(resources.Load<BlockingPopUp>(BlockingPath)!);

        var gate = new GameObject("ZVInputController").AddComponent<ZVInputController>();
        gate.Initialise(settings);
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, null, gate, null);

        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        return new InputGateWorld(headless, gate, probe);
    }

    public T Show<T>(string path) where T : PopUpBase => PopUpBase.ShowPopup<T>(path) ?? throw new InvalidOperationException("No pop-up shown.");

    /// <summary>One frame with the button held or not; answers what the probe saw in that frame.</summary>
    public string Frame(bool held, int button = 0)
    {
        if (held)
            Input.Press(button);
        else
            Input.Release(button);
        Headless.Step();
        return Probe.Seen[^1];
    }

    public void Dispose() => Headless.Dispose();

    private static GameObject PopUpTemplate<T>() where T : PopUpBase
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.AddComponent<T>();
        return go;
    }
}

/// <summary>Records, late in every frame, the gate's three answers for finger 0 as "down/held/up".</summary>
internal sealed class InputProbe : Behaviour
{
    public List<string> Seen { get; } = new();

    protected override void LateUpdate()
        => Seen.Add($"{Flag(ZVInput.GetMouseButtonDown(0))}/{Flag(ZVInput.GetMouseButton(0))}/{Flag(ZVInput.GetMouseButtonUp(0))}");

    private static char Flag(bool value) => value ? 'T' : 'F';
}

internal class BlockingPopUp : PopUpBase
{
}

internal sealed class DerivedBlockingPopUp : BlockingPopUp
{
}

internal sealed class PlainPopUp : PopUpBase
{
}
