namespace Platform.Tilemaps;

/// <summary>What a tile map holds in a painted cell; the maps here care only whether a cell is painted.</summary>
public abstract class TileBase
{
    public string Name { get; set; } = "";
}
