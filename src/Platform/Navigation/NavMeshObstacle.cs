namespace Platform.Navigation;

/// <summary>
/// The volume an object takes up on the walkable surface: an upright capsule or a box, offset by
/// <see cref="Center"/> from the object. A static one carves the grid when its footprint is handed to the
/// build (<see cref="ToShape"/>); a moving one, like a walking body, is only a shape its owner reads.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    [field: SerializeField]
    public NavMeshObstacleShape Shape { get; set; } = NavMeshObstacleShape.Box;

    /// <summary>The volume's centre in the object's own space.</summary>
    [field: SerializeField]
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the object's own space.</summary>
    [field: SerializeField]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The capsule's radius.</summary>
    [field: SerializeField]
    public float Radius { get; set; } = 0.5f;

    /// <summary>The capsule's full height, end caps included.</summary>
    [field: SerializeField]
    public float Height { get; set; } = 2f;

    /// <summary>The footprint on the floor where the object stands now, scaled and turned with it.</summary>
    public NavMeshShape ToShape()
    {
        var t = Transform;
        var centre = t.TransformPoint(Center);
        var scale = t.LossyScale;
        if (Shape == NavMeshObstacleShape.Capsule)
            return NavMeshShape.Circle(centre, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var size = new Vector3(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y), Size.Z * MathF.Abs(scale.Z));
        return NavMeshShape.Box(centre, size, t.EulerAngles.Y);
    }
}
