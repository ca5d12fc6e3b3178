/// <summary>A rectangle on the floor: a floor piece or a room's box, centred on (x, z), <see cref="Size"/> wide and deep.</summary>
internal readonly record struct LevelRect(Vector2 Center, Vector2 Size)
{
    public Vector2 Min => Center - Size * 0.5f;

    public Vector2 Max => Center + Size * 0.5f;
}
