using Hushmoor.Tests.Core;
using Platform;
using Platform.Testing;
using Platform.UI;
using ZVCore;
using ZVCore.Input;
using ZVCore.Interface;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Controls;

/// <summary>
/// A phone-shaped screen with a full-screen touch area on its canvas and a joystick driving a recording
/// controllable, its visual hidden under the canvas; the mouse plays the finger.
/// </summary>
internal sealed class TouchWorld : IDisposable
{
    public const int WIDTH = 1080;
    public static readonly Vector2 PressPoint = new(540f, 960f);

    private TouchWorld(HeadlessWorld headless, Canvas canvas, TouchArea area, VirtualJoystick joystick, RecordingControllable controllable, GameObject visual, ZVInputController? gate)
    {
        Headless = headless;
        Canvas = canvas;
        Area = area;
        Joystick = joystick;
        Controllable = controllable;
        Visual = visual;
        Gate = gate;
    }

    public HeadlessWorld Headless { get; }
    public Canvas Canvas { get; }
    public TouchArea Area { get; }
    public VirtualJoystick Joystick { get; }
    public RecordingControllable Controllable { get; }
    public GameObject Visual { get; }
    public ZVInputController? Gate { get; }

    public SimulatedInput Input => Headless.Input;

    /// <param name="withGate">Also wires the SDK's input gate, as a start-up scene with an input interface would.</param>
    public static TouchWorld Create(int screenHeight = 1920, bool withGate = false)
    {
        Canvas? canvas = null;
        var headless = CoreTestWorld.Create(
            build: _ => canvas = Canvas.CreateRoot(),
            configure: o => o with { ScreenWidth = WIDTH, ScreenHeight = screenHeight });

        var area = UIBuilder.Image("TouchArea", canvas!.Transform, Color.Clear);
        area.RectTransform.Stretch();
        var touchArea = area.GameObject.AddComponent<TouchArea>();

        var visual = UIBuilder.Image("Stick", canvas.Transform, Color.White);
        visual.RaycastTarget = false;
        visual.GameObject.SetActive(false);

        var player = new GameObject("Player");
        var controllable = player.AddComponent<RecordingControllable>();
        var joystick = player.AddComponent<VirtualJoystick>();
        joystick.m_canvas = canvas;
        joystick.RegisterUIVisuals(visual.GameObject);

        ZVInputController? gate = null;
        if (withGate)
        {
            var settings = new GameObject("CoreInputInterface").AddComponent<CoreInputInterface>();
            gate = new GameObject("ZVInputController").AddComponent<ZVInputController>();
            gate.Initialise(settings);
            Umbrella.InitialiseCoreUmbrella(null, null, null, null, null, null, null, gate, null);
        }

        headless.Step();
        return new TouchWorld(headless, canvas, touchArea, joystick, controllable, visual.GameObject, gate);
    }

    /// <summary>Puts the finger down at <paramref name="at"/> and runs a frame.</summary>
    public void Press(Vector2 at)
    {
        Input.MoveTo(at);
        Input.Press();
        Headless.Step();
    }

    /// <summary>Moves the held finger and runs two frames, so every component has seen the new position.</summary>
    public void DragTo(Vector2 to)
    {
        Input.MoveTo(to);
        Headless.Step(2);
    }

    public void Release()
    {
        Input.Release();
        Headless.Step();
    }

    public void Dispose() => Headless.Dispose();
}

/// <summary>Records the joystick's calls: "start", "stop" and every offset.</summary>
internal sealed class RecordingControllable : Behaviour, IJoyControllable, IOffsetControllable
{
    public List<string> Calls { get; } = new();
    public List<Vector2> Offsets { get; } = new();

    public Vector2? LastOffset => Offsets.Count > 0 ? Offsets[^1] : null;

    public void ControlChanged(Vector2 offset) => Offsets.Add(offset);

    public void ControlStop() => Calls.Add("stop");

    public void ControlStart() => Calls.Add("start");
}
