namespace Platform.Rendering;

/// <summary>A flat, coloured quad in the world (one unit square, facing -Z).</summary>
public sealed class SpriteRenderer : Renderer
{
    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public Vector2 Size { get; set; } = Vector2.One;
}
