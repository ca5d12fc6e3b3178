namespace Platform;

/// <summary>A point or an offset in whole numbers, as tile grids number their cells.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;

    public static Vector3Int One => new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3Int operator *(Vector3Int a, int factor) => new(a.X * factor, a.Y * factor, a.Z * factor);

    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    /// <summary>Each component rounded down; values beyond the integer range saturate.</summary>
    public static Vector3Int FloorToInt(Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
