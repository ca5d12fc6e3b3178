namespace Platform.Desktop;

/// <summary>
/// What an overlay gets to draw with: the render size in pixels and the text renderer. Drawing
/// coordinates are window pixels with the origin at the top left, as raylib draws; the world's
/// screen coordinates have the origin at the bottom left, so convert with <see cref="ToWindow"/>.
/// </summary>
public readonly record struct DrawContext(int Width, int Height, TextRenderer Text)
{
    /// <summary>A point in the world's screen space (origin bottom left, y up) in window pixels (origin top left, y down).</summary>
    public Vector2 ToWindow(Vector2 screenPoint) => new(screenPoint.X, Height - screenPoint.Y);
}
