using Platform;
using Platform.UI;

namespace ZVGameplay;

/// <summary>
/// The full-screen touch surface: its presses and releases are raised on one static event, which the
/// joystick, the drag-offset control and the capture kit listen to.
/// </summary>
public sealed class TouchArea : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum PressType
    {
        DOWN = 0,
        UP = 1,
    }

    public delegate void InputEvent(PressType type);

    private static bool s_pressed;

    static TouchArea() => StaticState.Register(Reset);

    /// <summary>Also report a release the raw input saw when the UI missed it (as during a screen transition); used once.</summary>
    public bool m_workInScreenTransition;

    // A field-like event swaps its handler list with compare-and-exchange, so subscribing is safe from any thread.
    public static event InputEvent? Input;

    /// <summary>Whether the area is pressed.</summary>
    public static bool Pressed => s_pressed;

    public static void SendInputEvent(PressType type) => Input?.Invoke(type);

    public void OnPointerDown(PointerEventData eventData)
    {
        s_pressed = true;
        SendInputEvent(PressType.DOWN);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        s_pressed = false;
        SendInputEvent(PressType.UP);
    }

    protected override void Update()
    {
        if (m_workInScreenTransition && s_pressed && Platform.Input.GetMouseButtonUp(0))
        {
            s_pressed = false;
            SendInputEvent(PressType.UP);
            m_workInScreenTransition = false;
        }
    }

    private static void Reset()
    {
        s_pressed = false;
        Input = null;
    }
}
