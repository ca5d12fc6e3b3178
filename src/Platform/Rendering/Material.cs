namespace Platform.Rendering;

/// <summary>How a surface looks: a flat colour, shaded by the scene's light.</summary>
public sealed class Material(Color color)
{
    public Material() : this(Color.White) { }

    public Material(Material source) : this(source.Color) => Name = source.Name;

    public string Name { get; set; } = "Material";

    /// <summary>The main colour.</summary>
    public Color Color { get; set; } = color;
}
