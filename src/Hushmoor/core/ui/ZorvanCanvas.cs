using Platform;
using Platform.UI;

namespace ZVCore.UI;

/// <summary>
/// On a scene's canvas: with the override set, makes that canvas the core canvas when the scene starts;
/// keeps the canvas inside the screen's safe area (clear of notches and rounded corners).
/// </summary>
public sealed class ZorvanCanvas : Behaviour
{
    public Canvas? m_canvas;
    public Image? m_backgroundImage;
    public Sprite? m_bgSprite;
    public bool m_useTopSafeArea = true;
    public bool m_useBottomSafeArea = true;

    /// <summary>Not consulted: a desktop window has no notch to simulate.</summary>
    public bool m_simulateIphoneX;

    public bool m_overrideCanvas;

    private RectTransform? m_rect;

    // What the insets were last worked out for; a change of any of them means they are due again.
    private int m_appliedWidth;
    private int m_appliedHeight;
    private Rect m_appliedSafeArea;
    private float m_appliedParentHeight;

    protected override void Start()
    {
        if (Alive(m_canvas))
            m_rect = m_canvas.RectTransform;
        if (m_overrideCanvas && Umbrella.Core is { } core)
            core.SetCanvas(m_canvas);
        if (Alive(m_backgroundImage))
        {
            if (m_bgSprite is not null)
                m_backgroundImage.Sprite = m_bgSprite;
            else
                m_backgroundImage.GameObject.SetActive(false);
        }
        ApplySafeArea();
    }

    // The engine has no hierarchy-change message: the window being resized (or the safe area moving) is
    // what changes the canvas's rectangle, so that is watched instead.
    protected override void Update()
    {
        if (!Alive(m_rect))
            return;
        if (Screen.Width != m_appliedWidth || Screen.Height != m_appliedHeight
            || Screen.SafeArea != m_appliedSafeArea || FillHeight(m_rect) != m_appliedParentHeight)
            ApplySafeArea();
    }

    /// <summary>Fits the canvas's rectangle to the safe area, at the bottom and at the top as the switches allow.</summary>
    public void ApplySafeArea()
    {
        if (!Alive(m_rect))
            return;
        var safeArea = Screen.SafeArea;
        m_appliedWidth = Screen.Width;
        m_appliedHeight = Screen.Height;
        m_appliedSafeArea = safeArea;
        m_appliedParentHeight = FillHeight(m_rect);

        m_rect.AnchorMin = Vector2.Zero;
        m_rect.AnchorMax = Vector2.One;
        var yMin = float.IsNaN(safeArea.YMin) ? 0f : safeArea.YMin;
        var yMax = float.IsNaN(safeArea.YMax) ? 0f : safeArea.YMax;
        float screenHeight = Screen.Height;
        if (screenHeight == 0f)
            return;
        var height = m_appliedParentHeight;
        var bottom = yMin != 0f ? yMin / screenHeight * height : 0f;
        var top = yMax != 0f ? yMax / screenHeight * height - height : 0f;
        if (bottom != 0f && m_useBottomSafeArea)
            m_rect.OffsetMin = new Vector2(0f, bottom);
        if (top != 0f && m_useTopSafeArea)
            m_rect.OffsetMax = new Vector2(0f, top);
    }

    // The height the rectangle has when it fills its parent without insets. Measuring the rectangle itself
    // would take in the insets already applied, and each new fitting would shrink them again.
    private static float FillHeight(RectTransform rect)
        => rect.Parent is RectTransform parent ? parent.Rect.Height : rect.Rect.Height;
}
