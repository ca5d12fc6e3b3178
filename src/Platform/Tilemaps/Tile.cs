namespace Platform.Tilemaps;

/// <summary>A plain tile, known by its name.</summary>
public sealed class Tile : TileBase;
