namespace Platform.UI;

/// <summary>
/// A text in its rectangle: a font size, one of nine alignments, a colour, wrapping at the sides and,
/// with best fit, the largest size between a minimum and a maximum at which it fits. Lines are measured
/// with the world's <see cref="World.TextMeasurer"/>; the layout is kept until the text, its settings or its size change.
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout? m_layout;
    [SerializeField] private string m_value = "";

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Value
    {
        get => m_value;
        set => m_value = value ?? "";
    }

    /// <summary>The font size in canvas units (the size drawn without best fit).</summary>
    [field: SerializeField]
    public int FontSize { get; set; } = 14;

    [field: SerializeField]
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    [field: SerializeField]
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Whether the size is chosen to fit the rectangle, between the minimum and maximum sizes.</summary>
    [field: SerializeField]
    public bool ResizeTextForBestFit { get; set; }

    [field: SerializeField]
    public int ResizeTextMinSize { get; set; } = 10;

    [field: SerializeField]
    public int ResizeTextMaxSize { get; set; } = 40;

    /// <summary>Whether markup tags (bold, italic, colour, size) are read as markup and not shown.</summary>
    [field: SerializeField]
    public bool SupportRichText { get; set; } = true;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    /// <summary>The lines the text is drawn as, after markup is read and the text wrapped.</summary>
    public IReadOnlyList<string> Lines => Layout.Lines;

    /// <summary>The laid-out lines for the current rectangle, remade only when something they depend on changed.</summary>
    internal TextLayout Layout
    {
        get
        {
            // Runtime state, never copied: a copy of a template lays itself out.
            m_layout ??= new TextLayout();
            m_layout.Update(this, RectTransform.Rect.Size, World.TryCurrent?.TextMeasurer ?? HeadlessTextMeasurer.Instance);
            return m_layout;
        }
    }
}
