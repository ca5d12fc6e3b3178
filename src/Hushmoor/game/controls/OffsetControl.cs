/*
 * Turns a finger drag into an offset in screen widths for one registered controllable. Presses and
 * lifts arrive through TouchArea.Input and set the state that Update reads each frame to report
 * the offset. Without a controllable, touches are ignored and nothing is measured.
 */
using Platform;

namespace ZVGameplay;

/// <summary>The joystick's drag measurement without a visual and without the origin following the finger.</summary>
public sealed class OffsetControl : Behaviour
{
    public float m_deadZone = 0.05f;
    public float m_factor = 1f;
    public IOffsetControllable? m_controllable;

    private bool m_mouseDown;
    private Vector3 m_initialMousePress;
    private bool m_moving;

    public void RegisterControllable(IOffsetControllable controllable) => m_controllable = controllable;

    public void DeregisterControllble() => m_controllable = null;

    /// <summary>While a finger is down, measures from where it is now.</summary>
    public void ResetOffset()
    {
        // A drag already under way stays under way, so the next report can be near zero instead of
        // waiting for the dead zone again.
        if (m_mouseDown)
            m_initialMousePress = PointerPosition();
    }

    protected override void Awake() => TouchArea.Input += OnTouchInput;

    protected override void OnDestroy() => TouchArea.Input -= OnTouchInput;

    protected override void Update()
    {
        float width = Screen.Width;
        if (!m_mouseDown || m_controllable is null || width <= 0f)
            return;
        // Both axes are divided by the width, so on a 1000 pixel wide screen 60 pixels gives 0.06
        // either way.
        var offset = (PointerPosition() - m_initialMousePress) / width;
        // The dead zone only gates the start: after 0.06 passes 0.05, a return to 0.01 is still
        // reported until the lift.
        if (m_deadZone < offset.Length())
            m_moving = true;
        else if (!m_moving)
            return;
        m_controllable.ControlChanged(new Vector2(offset.X * m_factor, offset.Y * m_factor));
    }

    private void OnTouchInput(TouchArea.PressType type)
    {
        if (m_controllable is null)
            return;
        if (type == TouchArea.PressType.DOWN)
        {
            m_mouseDown = true;
            m_controllable.ControlStart();
            m_initialMousePress = PointerPosition();
        }
        else
        {
            m_mouseDown = false;
            m_moving = false;
            m_controllable.ControlStop();
        }
    }

    private static Vector3 PointerPosition()
    {
        var position = Platform.Input.MousePosition;
        return new Vector3(position.X, position.Y, 0f);
    }
}
