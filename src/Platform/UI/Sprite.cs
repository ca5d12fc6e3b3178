namespace Platform.UI;

/// <summary>A part of a texture to draw: the texture, the area of it in pixels and a pivot.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public string Name { get; set; } = "";

    public Texture2D Texture { get; }

    /// <summary>The area of the texture in pixels, origin at its lower left.</summary>
    public Rect Rect { get; }

    /// <summary>The sprite's centre point as fractions of its area.</summary>
    public Vector2 Pivot { get; }

    /// <summary>A sprite over the given area of a texture (clipped to it).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var clipped = Rect.MinMax(
            Math.Clamp(rect.XMin, 0f, texture.Width), Math.Clamp(rect.YMin, 0f, texture.Height),
            Math.Clamp(rect.XMax, 0f, texture.Width), Math.Clamp(rect.YMax, 0f, texture.Height));
        return new Sprite(texture, clipped, pivot) { Name = texture.Name };
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f));
    }
}
