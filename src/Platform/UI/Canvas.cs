using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene (screen-space overlay): its rectangle covers the screen
/// and its children are drawn in child order, later children on top. Root canvases are drawn by
/// <see cref="SortingOrder"/>, lowest first. A canvas under another canvas is just part of its tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private float m_scaleFactor = 1f;

    /// <summary>Root canvases with a higher order are drawn over, and hit before, those with a lower one.</summary>
    [field: SerializeField]
    public int SortingOrder { get; set; }

    /// <summary>
    /// Screen pixels per canvas unit. A root canvas with an enabled <see cref="CanvasScaler"/> takes the scaler's
    /// factor; otherwise the value set here (1 by default). A nested canvas answers its root's.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas)
                return RootCanvas.ScaleFactor;
            if (GetComponent<CanvasScaler>() is { Enabled: true } scaler && !scaler.IsDestroyed)
                return scaler.ComputeScaleFactor(ScreenSize, m_scaleFactor);
            return m_scaleFactor;
        }
        set => m_scaleFactor = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>A camera code may hand to the conversions; overlay canvases draw without one.</summary>
    [field: SerializeField]
    public Camera? WorldCamera { get; set; }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The outermost canvas this one belongs to (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c)
                    root = c;
            }
            return root;
        }
    }

    /// <summary>The canvas's rectangle transform (added when the object had a plain one).</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect PixelRect => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    internal static Vector2 ScreenSize
    {
        get
        {
            var world = World.TryCurrent;
            return world is null ? Vector2.Zero : new Vector2(world.ScreenWidth, world.ScreenHeight);
        }
    }

    /// <summary>
    /// Creates a scene's UI root: an object with a rectangle, a <see cref="Canvas"/>, a <see cref="CanvasScaler"/>
    /// scaling a 1080x1920 layout to the screen, and the <see cref="EventSystem"/> that turns pointer input
    /// into UI events every frame. A scene with a UI gets its event system this way, with its canvas.
    /// </summary>
    public static Canvas CreateRoot(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(EventSystem));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        go.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        return canvas;
    }

    protected override void Awake() => _ = RectTransform;
}
