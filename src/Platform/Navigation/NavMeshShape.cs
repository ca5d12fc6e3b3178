namespace Platform.Navigation;

/// <summary>
/// A wall or a static obstacle handed to the build: a box turned about the up axis, or an upright cylinder
/// (a circle on the floor). Only the footprint on the floor counts; the height of the shape does not.
/// </summary>
public readonly record struct NavMeshShape
{
    public NavMeshShapeKind Kind { get; init; }

    public Vector3 Center { get; init; }

    /// <summary>A box's full size along its own axes (x and z on the floor).</summary>
    public Vector3 Size { get; init; }

    /// <summary>A box's turn about the world's up axis, in degrees.</summary>
    public float Yaw { get; init; }

    /// <summary>A circle's radius.</summary>
    public float Radius { get; init; }

    public static NavMeshShape Box(Vector3 center, Vector3 size, float yaw = 0f)
        => new() { Kind = NavMeshShapeKind.Box, Center = center, Size = size, Yaw = yaw };

    public static NavMeshShape Circle(Vector3 center, float radius)
        => new() { Kind = NavMeshShapeKind.Circle, Center = center, Radius = radius };

    /// <summary>How far a point on the floor is from the footprint (0 inside it); height is ignored.</summary>
    public float DistanceOnFloor(Vector3 point)
    {
        if (Kind == NavMeshShapeKind.Circle)
            return MathF.Max(0f, new Vector2(point.X - Center.X, point.Z - Center.Z).Length() - Radius);
        var local = ToLocal(point.X, point.Z);
        var dx = MathF.Max(MathF.Abs(local.X) - Size.X * 0.5f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Y) - Size.Z * 0.5f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    // The box's own axes on the floor, as the transform's yaw turns them: +z towards +x for a positive yaw.
    internal Vector2 AxisX => new(MathF.Cos(Yaw * Mathf.Deg2Rad), -MathF.Sin(Yaw * Mathf.Deg2Rad));

    internal Vector2 AxisZ => new(MathF.Sin(Yaw * Mathf.Deg2Rad), MathF.Cos(Yaw * Mathf.Deg2Rad));

    internal Vector2 ToLocal(float x, float z)
    {
        var d = new Vector2(x - Center.X, z - Center.Z);
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisZ));
    }

    internal bool IsValid => float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Center.Z) && Kind switch
    {
        NavMeshShapeKind.Box => float.IsFinite(Yaw) && IsLength(Size.X) && IsLength(Size.Y) && IsLength(Size.Z),
        NavMeshShapeKind.Circle => IsLength(Radius),
        _ => false,
    };

    private static bool IsLength(float v) => float.IsFinite(v) && v >= 0f;
}
