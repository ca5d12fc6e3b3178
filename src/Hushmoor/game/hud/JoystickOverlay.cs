/*
 * Turns the held pointer into a knob offset in a per-frame sequence: a press places and shows the
 * base, holding measures the finger against the base's centre, and a release puts everything back
 * to rest. Settings are read in Awake, before Start applies the size to the base. Game events
 * switch the per-frame work off while the player is hidden and on again afterwards.
 */
using Platform;
using Platform.Rendering;
using Platform.UI;
using ZVGameSettings;

/// <summary>
/// Draws the joystick where the finger went down: the base at the press, the knob pulled towards the finger
/// and held inside the base, the whole half see-through once the finger has moved. It only draws: the
/// movement comes from the virtual joystick.
/// </summary>
public sealed class JoystickOverlay : Behaviour
{
    public const float CLAMP_SIZE = 1f;
    public const float MIN_TRANSPARENCY_LENGTH = 0.1f;
    public const float TRANSPARENCY_VALUE = 0.5f;

    /// <summary>The base, placed where the finger goes down.</summary>
    public Image? m_container;

    /// <summary>The knob, a child of the base.</summary>
    public Image? m_joystick;

    /// <summary>The area in which a press places the base.</summary>
    public Image? m_baseRect;

    /// <summary>Input length from which the base follows the finger.</summary>
    public float m_moveThreshold = 0.8f;

    /// <summary>
    /// Half the base's size in canvas units, measured anew on each drag; multiplied by the canvas
    /// scale it becomes screen pixels.
    /// </summary>
    private Vector2 m_radius;
    private Camera? m_cam;
    private Vector2 m_input;
    private Canvas? m_canvas;
    private CanvasGroup? m_canvasGroup;
    private bool m_followFinger;
    private float m_joystickSize = 1f;
    /// <summary>
    /// Remembers that this press has already faded the canvas group, so the alpha is set once and
    /// not on every held frame.
    /// </summary>
    private bool m_isJoystickTransparent;
    private bool m_canMove = true;

    /// <summary>The knob's offset in radii, at most 1 long.</summary>
    public Vector2 InputVector => m_input;

    public bool CanMove => m_canMove;

    public bool IsJoystickTransparent => m_isJoystickTransparent;

    protected override void Awake()
    {
        ReadSettings();
        GameSettingsEvents.GameSettingsUpdated += ReadSettings;
        GameplayEvents.PlayerEnterHidden += OnPlayerEnterHidden;
        GameplayEvents.PlayerExitHidden += OnPlayerExitHidden;
    }

    /// <summary>
    /// Undoes the subscriptions of Awake one for one; without this the events would keep calling a
    /// destroyed object.
    /// </summary>
    protected override void OnDestroy()
    {
        GameSettingsEvents.GameSettingsUpdated -= ReadSettings;
        GameplayEvents.PlayerEnterHidden -= OnPlayerEnterHidden;
        GameplayEvents.PlayerExitHidden -= OnPlayerExitHidden;
    }

    protected override void Start()
    {
        m_canvas = GetComponentInParent<Canvas>(includeInactive: true);
        m_cam = m_canvas?.WorldCamera;
        m_canvasGroup = GetComponent<CanvasGroup>();
        ShowBase(false);
        if (Alive(m_container))
            m_container.Transform.LocalScale = new Vector3(m_joystickSize);
    }

    protected override void Update()
    {
        if (!m_canMove || !Alive(m_container))
            return;
        var pointer = Input.MousePosition;
        var baseRect = m_container.RectTransform;

        // The press comes before the drag so that the centre is measured from the base's new
        // place, not from where the last press left it. If the point cannot be converted, the base
        // appears at its previous place.
        if (Input.GetMouseButtonDown(0))
        {
            if (Alive(m_baseRect) && RectTransformUtility.ScreenPointToLocalPointInRectangle(m_baseRect.RectTransform, pointer, m_cam, out var local))
                baseRect.AnchoredPosition = local;
            ShowBase(true);
        }

        if (Input.GetMouseButton(0))
            Drag(baseRect, pointer);

        // Comes last so that a release always leaves the offset at zero, whatever a drag in the
        // same frame has set.
        if (Input.GetMouseButtonUp(0))
        {
            SetAlpha(1f);
            m_isJoystickTransparent = false;
            ShowBase(false);
            m_input = Vector2.Zero;
            if (Alive(m_joystick))
                m_joystick.RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    private void Drag(RectTransform baseRect, Vector2 pointer)
    {
        var centre = RectTransformUtility.WorldToScreenPoint(m_cam, baseRect.Position);
        m_radius = baseRect.SizeDelta * 0.5f;
        var scale = Alive(m_canvas) ? m_canvas.ScaleFactor : 1f;
        var reach = m_radius * scale;
        // Both points are in pixels, so the radius is scaled first: a base 200 units wide at scale
        // 2 reaches 200 pixels, and a finger 100 pixels to the right gives 0.5. An axis without
        // size gives 0 instead of a division by zero.
        m_input = new Vector2(
            reach.X > 0f ? (pointer.X - centre.X) / reach.X : 0f,
            reach.Y > 0f ? (pointer.Y - centre.Y) / reach.Y : 0f);

        var length = m_input.Length();
        if (!m_isJoystickTransparent && length >= MIN_TRANSPARENCY_LENGTH)
        {
            SetAlpha(TRANSPARENCY_VALUE);
            m_isJoystickTransparent = true;
        }
        // Dividing by the length keeps the direction and shortens the offset to 1: (3, 4) has
        // length 5 and becomes (0.6, 0.8).
        if (length > CLAMP_SIZE)
        {
            m_input = length > 0.00001f ? m_input / length : Vector2.Zero;
            length = m_input.Length();
        }
        // Uses the clamped length, so one step stays small however far the finger is: at full
        // length with threshold 0.8 and radius 100, the base moves 100 * 0.2 * 0.5 = 10 units per
        // call.
        if (m_followFinger && length >= m_moveThreshold)
        {
            var direction = length > 0.00001f ? m_input / length : Vector2.Zero;
            baseRect.AnchoredPosition += m_radius * direction * (length - m_moveThreshold) * 0.5f;
        }
        if (Alive(m_joystick))
            m_joystick.RectTransform.AnchoredPosition = m_input * m_radius;
    }

    private void ReadSettings()
    {
        // Without settings the base stays put during a drag and keeps a size factor of 1.
        var settings = Zorvan.GetGameSettings()?.hushmoorSettings?.joystickSettings;
        m_followFinger = settings?.canFullJoystickFollowFinger ?? false;
        m_joystickSize = settings?.GetVisibleJoystickSizeMultiplier() ?? 1f;
    }

    private void OnPlayerEnterHidden()
    {
        m_canMove = false;
        ShowBase(false);
    }

    private void OnPlayerExitHidden() => m_canMove = true;

    private void ShowBase(bool shown)
    {
        if (Alive(m_container))
            m_container.GameObject.SetActive(shown);
    }

    private void SetAlpha(float alpha)
    {
        if (Alive(m_canvasGroup))
            m_canvasGroup.Alpha = alpha;
    }
}
