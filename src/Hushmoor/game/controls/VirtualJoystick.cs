using Platform;
using Platform.UI;
using ZVCore.Extensions;

namespace ZVGameplay;

/// <summary>
/// The floating joystick: a press on the touch area sets its origin, dragging hands the controllable the
/// offset from it in screen widths, and a finger that goes further than the follow distance drags the
/// origin along.
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    public float m_followDistance = 0.3f;
    public float m_deadZone = 0.05f;
    public float m_factor = 1f;
    public Canvas? m_canvas;
    public IJoyControllable? m_controllable;
    public GameObject? m_uiVisuals;

    private bool m_mouseDown;
    private Vector3 m_initialMousePress;
    private bool m_moving;
    private bool m_useFixedUpdate;

    public bool IsPressed => m_mouseDown;

    public bool IsMoving => m_moving;

    public void RegisterControllable(IJoyControllable controllable, bool useFixedUpdate)
    {
        m_controllable = controllable;
        m_useFixedUpdate = useFixedUpdate;
    }

    public void DeregisterControllble() => m_controllable = null;

    public void RegisterUIVisuals(GameObject visuals) => m_uiVisuals = visuals;

    protected override void Start() => m_controllable = GetComponent<IJoyControllable>();

    protected override void OnEnable() => TouchArea.Input += OnTouchInput;

    protected override void OnDisable()
    {
        TouchArea.Input -= OnTouchInput;
        // A finger still down would leave the controllable moving on its last offset with no lift to
        // come, so going idle here tells it the finger is gone.
        if (m_mouseDown && m_controllable is not null)
        {
            m_controllable.ControlStop();
            m_uiVisuals?.SetActive(false);
        }
        m_mouseDown = false;
        m_moving = false;
    }

    protected override void Update()
    {
        if (!m_useFixedUpdate)
            Evaluate();
    }

    protected override void FixedUpdate()
    {
        if (m_useFixedUpdate)
            Evaluate();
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
            if (m_uiVisuals is not null)
            {
                m_uiVisuals.SetActive(true);
                PlaceVisuals();
            }
        }
        else
        {
            m_mouseDown = false;
            m_moving = false;
            m_controllable.ControlStop();
            m_uiVisuals?.SetActive(false);
        }
    }

    private void Evaluate()
    {
        float width = Screen.Width;
        if (!m_mouseDown || m_controllable is null || width <= 0f)
            return;

        var pointer = PointerPosition();
        // Both axes in screen widths, so a stroke means the same in either direction on any screen shape.
        var offset = (pointer - m_initialMousePress) / width;
        var length = offset.Length();
        if (m_deadZone < length)
            m_moving = true;
        else if (!m_moving)
            return;

        if (length > m_followDistance)
        {
            var direction = length <= 0.00001f ? Vector3.Zero : offset / length;
            m_initialMousePress = pointer - direction * m_followDistance * width;
            PlaceVisuals();
            offset = direction * m_followDistance;
        }
        m_controllable.ControlChanged(new Vector2(offset.X * m_factor, offset.Y * m_factor));
    }

    private void PlaceVisuals()
    {
        if (m_uiVisuals is null || m_canvas is null)
            return;
        m_uiVisuals.Transform.LocalPosition = m_canvas.ScreenToCanvasPosition(new Vector2(m_initialMousePress.X, m_initialMousePress.Y));
    }

    private static Vector3 PointerPosition()
    {
        var position = Platform.Input.MousePosition;
        return new Vector3(position.X, position.Y, 0f);
    }
}
