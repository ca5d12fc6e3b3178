namespace Platform.UI;

/// <summary>A coloured element of the UI canvas (image, text); drawn in child order.</summary>
public abstract class Graphic : Behaviour
{
    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits on this element count.</summary>
    [field: SerializeField]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied with <see cref="Color"/> when drawn: a control's state tint (a pressed button darkens).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The element's rectangle transform (added when the object had a plain one).</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this element, or null outside a canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The colour the element is drawn in before canvas-group alpha: its colour times its tint.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = TintColor;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
    }

    protected override void Awake() => _ = RectTransform;
}
