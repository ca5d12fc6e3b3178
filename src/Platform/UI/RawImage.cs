namespace Platform.UI;

/// <summary>A whole texture stretched over the element's rectangle, tinted by the colour; none draws the colour.</summary>
public sealed class RawImage : Graphic
{
    [field: SerializeField]
    public Texture2D? Texture { get; set; }
}
