namespace Platform.UI;

/// <summary>
/// Scales a root canvas to the screen: either a constant number of pixels per unit, or a layout made for a
/// reference resolution grown or shrunk to the screen, matching its width, its height or a blend of the two.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField] private float m_matchWidthOrHeight;

    /// <summary>How the scale factor is found.</summary>
    public enum ScaleMode
    {
        /// <summary>The canvas's own scale factor (1 unless set).</summary>
        ConstantPixelSize,

        /// <summary>The reference resolution scaled to the screen.</summary>
        ScaleWithScreenSize,
    }

    [field: SerializeField]
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for, in canvas units.</summary>
    [field: SerializeField]
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 follows the screen's width, 1 its height; between, a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => m_matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>The scale factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize, float constantFactor = 1f)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
            return constantFactor;
        var reference = ReferenceResolution;
        if (screenSize.X <= 0f || screenSize.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        // Blending in log space keeps a screen twice as wide and half as tall at the same factor for a match of 0.5.
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m_matchWidthOrHeight);
    }
}
