namespace Platform.Physics2D;

/// <summary>A 2D collider's shape in the world's plane: a box by its half size, or a circle by its radius.</summary>
internal readonly record struct Contact2DShape(Vector2 Center, Vector2 HalfSize, float Radius, bool IsCircle)
{
    public bool Overlaps(Contact2DShape other)
    {
        if (IsCircle && other.IsCircle)
        {
            var r = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= r * r;
        }
        if (!IsCircle && !other.IsCircle)
        {
            return MathF.Abs(Center.X - other.Center.X) <= HalfSize.X + other.HalfSize.X
                && MathF.Abs(Center.Y - other.Center.Y) <= HalfSize.Y + other.HalfSize.Y;
        }
        var (box, circle) = IsCircle ? (other, this) : (this, other);
        var closest = Vector2.Clamp(circle.Center, box.Center - box.HalfSize, box.Center + box.HalfSize);
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }
}
