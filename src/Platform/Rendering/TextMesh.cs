using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Text in the 3D scene, such as a name over a player: lines of <see cref="Text"/> whose letters are
/// <see cref="CharacterSize"/> world units tall (times the object's scale), placed about the object's position
/// by <see cref="Anchor"/>, which also aligns the lines. It always faces the camera it is seen through (a
/// billboard, upright on the screen whatever the object's own rotation) and is drawn in the world, so what
/// stands in front of it hides it. Widths come from the world's text measurer: the window's font in a window.
/// </summary>
public sealed class TextMesh : Renderer
{
    [SerializeField] private string m_text = "";

    // The lines and their widths, kept until the text, the size or the measurer changes, so a label drawn
    // every frame measures nothing.
    private readonly List<string> m_lines = new();
    private readonly List<float> m_widths = new();
    private string? m_linesOf;
    private ITextMeasurer? m_measuredWith;
    private float m_measuredSize = float.NaN;
    private float m_widest;

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Text
    {
        get => m_text;
        set => m_text = value ?? "";
    }

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of the letters (the font size) in world units, before the object's scale.</summary>
    [field: SerializeField]
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Which point of the text block sits at the object's position; its column also aligns the lines.</summary>
    [field: SerializeField]
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The lines drawn, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Measure();
            return m_lines;
        }
    }

    /// <summary>The distance from one line's top to the next line's, in the label's units.</summary>
    public float LineHeight => Measurer.LineHeight(CharacterSize);

    /// <summary>The width of the widest line and the height of all lines, in the label's units (before the object's scale).</summary>
    public Vector2 Size
    {
        get
        {
            Measure();
            return new Vector2(m_widest, m_lines.Count * LineHeight);
        }
    }

    /// <summary>The width of one line in the label's units.</summary>
    public float LineWidth(int line)
    {
        Measure();
        return m_widths[line];
    }

    /// <summary>The top-left corner of a line relative to the anchor point, in the label's units (x to the right, y up).</summary>
    public Vector2 LineTopLeft(int line)
    {
        var size = Size;
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var blockLeft = -size.X * column * 0.5f;
        var blockTop = size.Y * row * 0.5f;
        return new Vector2(blockLeft + (size.X - m_widths[line]) * column * 0.5f, blockTop - line * LineHeight);
    }

    /// <summary>The way the label is turned when seen through <paramref name="camera"/>: the camera's own, so it lies flat on the screen and upright.</summary>
    public Quaternion FacingRotation(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.Transform.Rotation;
    }

    /// <summary>The world point of a point of the label (its units, about the anchor) as drawn for <paramref name="camera"/>.</summary>
    public Vector3 LabelToWorld(Camera camera, Vector2 point)
    {
        var scale = Transform.LossyScale;
        var local = new Vector3(point.X * MathF.Abs(scale.X), point.Y * MathF.Abs(scale.Y), 0f);
        return Transform.Position + Vector3.Transform(local, FacingRotation(camera));
    }

    private static ITextMeasurer Measurer => World.TryCurrent?.TextMeasurer ?? HeadlessTextMeasurer.Instance;

    private void Measure()
    {
        var measurer = Measurer;
        if (ReferenceEquals(m_linesOf, m_text) && m_measuredWith == measurer && m_measuredSize == CharacterSize)
            return;
        if (!ReferenceEquals(m_linesOf, m_text))
        {
            m_lines.Clear();
            m_lines.AddRange(m_text.Split('\n'));
            m_linesOf = m_text;
        }
        m_measuredWith = measurer;
        m_measuredSize = CharacterSize;
        m_widths.Clear();
        m_widest = 0f;
        foreach (var line in m_lines)
        {
            var width = measurer.MeasureWidth(line, CharacterSize);
            m_widths.Add(width);
            m_widest = MathF.Max(m_widest, width);
        }
    }
}
