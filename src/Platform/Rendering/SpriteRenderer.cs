namespace Platform;

/// <summary>A flat, coloured quad in the world (one unit square, facing -Z).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;
}
