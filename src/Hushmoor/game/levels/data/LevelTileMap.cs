using Platform;

/// <summary>The cells of the hiding grid where a prop of one type is well hidden.</summary>
internal sealed record LevelTileMap(ObjectType Type, IReadOnlyList<Vector3Int> Cells);
