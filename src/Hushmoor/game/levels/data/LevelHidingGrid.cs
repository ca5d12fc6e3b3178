/// <summary>The hiding grid: square cells of <see cref="CellSize"/> laid on the floor from <see cref="Origin"/> (x, z), one tile map per type.</summary>
internal sealed record LevelHidingGrid(float CellSize, Vector2 Origin, IReadOnlyList<LevelTileMap> TileMaps);
