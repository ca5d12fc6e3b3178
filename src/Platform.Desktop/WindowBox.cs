namespace Platform.Desktop;

/// <summary>An upright rectangle in window pixels, from its smaller corner to its larger one.</summary>
internal readonly record struct WindowBox(float X0, float Y0, float X1, float Y1)
{
    public bool IsEmpty => !(X1 > X0 && Y1 > Y0);

    /// <summary>True when the two share some area, not only an edge.</summary>
    public bool Overlaps(in WindowBox other) => other.X0 < X1 && X0 < other.X1 && other.Y0 < Y1 && Y0 < other.Y1;

    /// <summary>True when <paramref name="inner"/> lies wholly inside this box, with <paramref name="margin"/> to spare on every side.</summary>
    public bool Holds(in WindowBox inner, float margin)
        => inner.X0 >= X0 + margin && inner.Y0 >= Y0 + margin && inner.X1 <= X1 - margin && inner.Y1 <= Y1 - margin;

    /// <summary>The box around four corners, in whatever order they come.</summary>
    public static WindowBox Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        => new(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
}
