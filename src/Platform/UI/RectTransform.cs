namespace Platform.UI;

/// <summary>
/// The rectangle of a UI element: anchors in its parent's rectangle, a pivot, a position and a size,
/// in canvas units. The local position of the plain transform follows from these (the pivot's place in
/// the parent), so scale and rotation apply about the pivot. The root canvas's rectangle is driven by
/// the screen: it covers it, centred, scaled by the canvas scale factor, so world space under a root
/// canvas is screen pixels (origin bottom left).
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 m_anchorMin = new(0.5f);
    [SerializeField] private Vector2 m_anchorMax = new(0.5f);
    [SerializeField] private Vector2 m_pivot = new(0.5f);
    [SerializeField] private Vector2 m_anchoredPosition;
    [SerializeField] private Vector2 m_sizeDelta = new(100f, 100f);

    // The local position last written from the layout. A local position that differs was set through the
    // plain transform (a tween, a re-parent keeping its world place) and moves the element there. Copied with
    // the pose, so a copy reads its copied local position as the original would.
    [SerializeField] private Vector3 m_laidOutPosition;
    [SerializeField] private bool m_laidOut;

    /// <summary>The corner of the parent's rectangle, as fractions, that the element's lower-left corner hangs from.</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Change(ref m_anchorMin, value);
    }

    /// <summary>The corner of the parent's rectangle, as fractions, that the element's upper-right corner hangs from.</summary>
    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Change(ref m_anchorMax, value);
    }

    /// <summary>The point of the element, as fractions of its size, that it is placed, scaled and turned by.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Change(ref m_pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' rectangle at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return m_anchoredPosition;
        }
        set => Change(ref m_anchoredPosition, value);
    }

    /// <summary>The size beyond the anchors' rectangle: the whole size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => IsDriven(out _) ? Rect.Size : m_sizeDelta;
        set => Change(ref m_sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offset = value - OffsetMin;
            Sync();
            m_sizeDelta -= offset;
            m_anchoredPosition += offset * (Vector2.One - m_pivot);
            Sync();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offset = value - OffsetMax;
            Sync();
            m_sizeDelta += offset;
            m_anchoredPosition += offset * m_pivot;
            Sync();
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            if (IsDriven(out var canvas))
            {
                var screen = Canvas.ScreenSize / canvas.ScaleFactor;
                return new Rect(-screen.X / 2f, -screen.Y / 2f, screen.X, screen.Y);
            }
            var size = ParentSize(Parent) * (m_anchorMax - m_anchorMin) + m_sizeDelta;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Moves the element so that it fills its parent, less the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Sync();
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = new Vector2(-(left + right), -(bottom + top));
        m_anchoredPosition = new Vector2(left, bottom) + m_sizeDelta * m_pivot;
        Sync();
    }

    /// <summary>The four corners in world space (screen pixels under a root canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncHierarchy(this);
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The box round the element on the screen in pixels (origin bottom left), honouring every parent's scale and rotation.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>The box round the element in its root canvas's units (origin at the canvas's lower left).</summary>
    public Rect GetCanvasRect()
    {
        var screen = GetScreenRect();
        var scale = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
        return new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
    }

    /// <summary>Brings the plain transform's local position in line with the layout (and the layout with a moved local position).</summary>
    internal void Sync()
    {
        if (IsDriven(out var canvas))
        {
            DriveRoot(canvas);
            return;
        }
        var local = LocalPosition;
        var reference = AnchorReference();
        if (m_laidOut && (local.X != m_laidOutPosition.X || local.Y != m_laidOutPosition.Y))
            m_anchoredPosition = new Vector2(local.X, local.Y) - reference;
        var wanted = new Vector3(reference.X + m_anchoredPosition.X, reference.Y + m_anchoredPosition.Y, local.Z);
        if (wanted != local)
            LocalPosition = wanted;
        m_laidOutPosition = wanted;
        m_laidOut = true;
    }

    /// <summary>Syncs every rect transform from the root down to <paramref name="t"/>, so world positions are current.</summary>
    internal static void SyncHierarchy(Transform t)
    {
        if (t.Parent is { } parent)
            SyncHierarchy(parent);
        if (t is RectTransform rect)
            rect.Sync();
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        var local = old.LocalPosition;
        m_anchoredPosition = new Vector2(local.X, local.Y);
        m_laidOut = false;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Sync();
    }

    // The point in the parent's space (its pivot at the origin) that the anchored position counts from.
    private Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent is not RectTransform p)
            return Vector2.Zero;
        var pr = p.Rect;
        var fraction = m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot;
        return pr.Min + pr.Size * fraction;
    }

    private static Vector2 ParentSize(Transform? parent) => parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    private bool IsDriven(out Canvas canvas)
    {
        canvas = null!;
        if (IsDestroyed || GameObject.GetComponent<Canvas>() is not { } c || !c.IsRootCanvas)
            return false;
        canvas = c;
        return true;
    }

    // A root canvas covers the screen: centred on it, scaled by the canvas's factor, not turned.
    private void DriveRoot(Canvas canvas)
    {
        var screen = Canvas.ScreenSize;
        var s = canvas.ScaleFactor;
        var position = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        if (Parent is null)
        {
            if (LocalPosition != position)
                LocalPosition = position;
            if (LocalRotation != Quaternion.Identity)
                LocalRotation = Quaternion.Identity;
            if (LocalScale != new Vector3(s))
                LocalScale = new Vector3(s);
            return;
        }
        if (Vector3.DistanceSquared(Position, position) > 1e-8f)
            Position = position;
        Rotation = Quaternion.Identity;
        var parentScale = Parent.LossyScale;
        LocalScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), Divide(s, parentScale.Z));
    }

    private static float Divide(float a, float b) => b != 0f ? a / b : a;
}
