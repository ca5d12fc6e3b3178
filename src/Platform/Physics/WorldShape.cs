namespace Platform.Physics;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a segment with a radius; boxes are boxes turned
/// only about the up axis. A box turned any other way is taken as the box along its bounds, unless one of its
/// own axes stands upright (a box lying on its side), which keeps it exact.
/// </summary>
internal struct WorldShape
{
    private const float UprightCosine = 0.9999f;

    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    /// <summary>Half size of a box along its own x (in the floor plane), y (up) and z axes.</summary>
    public Vector3 Half;

    /// <summary>A box's own x axis is (AxisX, 0, AxisZ); its z axis is (-AxisZ, 0, AxisX).</summary>
    public float AxisX;
    public float AxisZ;

    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsFinite => float.IsFinite(Min.X + Min.Y + Min.Z + Max.X + Max.Y + Max.Z);

    /// <summary>The smallest half size: how far the shape may move in one sub-step without passing through a thin wall.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var shape = new WorldShape { Kind = ShapeKind.Round, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius };
        var r = new Vector3(radius);
        shape.Min = Vector3.Min(p0, p1) - r;
        shape.Max = Vector3.Max(p0, p1) + r;
        return shape;
    }

    /// <summary>A box of the given half size turned by <paramref name="rotation"/>.</summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var u0 = Vector3.Transform(Vector3.UnitX, rotation);
        var u1 = Vector3.Transform(Vector3.UnitY, rotation);
        var u2 = Vector3.Transform(Vector3.UnitZ, rotation);
        float a0 = MathF.Abs(u0.Y), a1 = MathF.Abs(u1.Y), a2 = MathF.Abs(u2.Y);
        var up = a0 > a1 ? (a0 > a2 ? 0 : 2) : (a1 > a2 ? 1 : 2);
        var shape = new WorldShape { Kind = ShapeKind.Box, Center = center };
        if (MathF.Max(a0, MathF.Max(a1, a2)) >= UprightCosine)
        {
            // One axis stands upright: the box is exact, turned about the vertical by the first of the other two.
            var (first, second) = up switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };
            var across = first == 0 ? u0 : u1;
            var flat = MathF.Sqrt(across.X * across.X + across.Z * across.Z);
            shape.AxisX = across.X / flat;
            shape.AxisZ = across.Z / flat;
            shape.Half = new Vector3(half[first], half[up], half[second]);
        }
        else
        {
            shape.AxisX = 1f;
            shape.AxisZ = 0f;
            shape.Half = Vector3.Abs(u0) * half.X + Vector3.Abs(u1) * half.Y + Vector3.Abs(u2) * half.Z;
        }
        var ax = MathF.Abs(shape.AxisX);
        var az = MathF.Abs(shape.AxisZ);
        var extent = new Vector3(ax * shape.Half.X + az * shape.Half.Z, shape.Half.Y, az * shape.Half.X + ax * shape.Half.Z);
        shape.Min = center - extent;
        shape.Max = center + extent;
        shape.P0 = center;
        shape.P1 = center;
        return shape;
    }

    public void Translate(Vector3 delta)
    {
        Center += delta;
        P0 += delta;
        P1 += delta;
        Min += delta;
        Max += delta;
    }

    /// <summary>A world offset from the box's centre in the box's own axes.</summary>
    public readonly Vector3 ToLocal(Vector3 offset)
        => new(offset.X * AxisX + offset.Z * AxisZ, offset.Y, -offset.X * AxisZ + offset.Z * AxisX);

    /// <summary>A vector in the box's own axes in world axes.</summary>
    public readonly Vector3 ToWorld(Vector3 local)
        => new(local.X * AxisX - local.Z * AxisZ, local.Y, local.X * AxisZ + local.Z * AxisX);

    public readonly bool BoundsOverlap(Vector3 min, Vector3 max)
        => Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
