namespace Platform.UI;

/// <summary>
/// A rectangle in a colour, or a sprite tinted by it; a filled image shows only a part of itself, as a bar
/// growing from one edge or a pie turning from one side.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private float m_fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle in the colour.</summary>
    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    [field: SerializeField]
    public ImageType Type { get; set; } = ImageType.Simple;

    [field: SerializeField]
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The part shown of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>The edge or side the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    [field: SerializeField]
    public int FillOrigin { get; set; }

    /// <summary>Whether a pie fill turns clockwise.</summary>
    [field: SerializeField]
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The area shown, as a convex-from-its-first-point polygon in the element's own units (its rectangle's
    /// space): the whole rectangle for a simple image, the visible part of a filled one. Draw it as a fan from
    /// the first point. Answers the number of points written (at most 7); 0 when nothing shows.
    /// </summary>
    public int GetVisiblePolygon(Span<Vector2> points)
    {
        if (points.Length < 7)
            throw new ArgumentException("Room for seven points is needed.", nameof(points));
        var r = RectTransform.Rect;
        if (Type == ImageType.Simple || m_fillAmount >= 1f)
            return Quad(points, r.XMin, r.YMin, r.XMax, r.YMax);
        if (m_fillAmount <= 0f)
            return 0;
        var f = m_fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == 1
                    ? Quad(points, r.XMax - r.Width * f, r.YMin, r.XMax, r.YMax)
                    : Quad(points, r.XMin, r.YMin, r.XMin + r.Width * f, r.YMax);
            case FillMethod.Vertical:
                return FillOrigin == 1
                    ? Quad(points, r.XMin, r.YMax - r.Height * f, r.XMax, r.YMax)
                    : Quad(points, r.XMin, r.YMin, r.XMax, r.YMin + r.Height * f);
            default:
                return Pie(points, r, f);
        }
    }

    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    // The pie is cut in the rectangle squashed to a square, so the corners sit at 45 degrees and a half fill
    // always shows exactly half the picture, whatever its shape.
    private int Pie(Span<Vector2> p, Rect r, float f)
    {
        var start = (FillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        var sign = FillClockwise ? -1f : 1f;
        var sweep = 360f * f;
        var count = 0;
        p[count++] = r.Center;
        p[count++] = ToRect(r, OnSquare(start));
        Span<float> corners = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var delta = ((45f + 90f * k - start) * sign) % 360f;
            corners[k] = delta < 0f ? delta + 360f : delta;
        }
        corners.Sort();
        foreach (var delta in corners)
        {
            if (delta > 0f && delta < sweep)
                p[count++] = ToRect(r, OnSquare(start + sign * delta));
        }
        p[count++] = ToRect(r, OnSquare(start + sign * sweep));
        return count;
    }

    private static Vector2 OnSquare(float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static Vector2 ToRect(Rect r, Vector2 square) => r.Center + square * (r.Size / 2f);
}
