namespace Platform.Physics;

/// <summary>
/// The physics of the current world: gravity and the queries (rays, segments, sphere overlaps, capsule casts).
/// Every member speaks for <see cref="World.Current"/>'s <see cref="PhysicsScene"/>; see there for the details.
/// <see cref="ComputePenetration"/> alone needs no scene: it measures two colliders at poses it is given.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast": what rays see unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>The mask of the "Ignore Raycast" layer (2).</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    private static PhysicsScene Scene => World.Current.PhysicsScene;

    /// <summary>The acceleration of every dynamic body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => Scene.Gravity;
        set => Scene.Gravity = value;
    }

    /// <summary>Whether queries that do not say otherwise see triggers; true unless changed.</summary>
    public static bool QueriesHitTriggers
    {
        get => Scene.QueriesHitTriggers;
        set => Scene.QueriesHitTriggers = value;
    }

    /// <summary>Whether a ray hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider a ray enters within <paramref name="maxDistance"/>; a collider it starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether a collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.Linecast(start, end, layerMask, queryTriggerInteraction);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.Linecast(start, end, out hitInfo, layerMask, queryTriggerInteraction);

    /// <summary>Every collider within <paramref name="radius"/> of <paramref name="position"/>: nearest first, then in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>The nearest colliders within <paramref name="radius"/> that fit in <paramref name="results"/>, in the order of <see cref="OverlapSphere"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>Whether a capsule moved along <paramref name="direction"/> meets a collider within <paramref name="maxDistance"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider a moved capsule meets; one it overlaps at the start is met at distance 0.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.CapsuleCast(point1, point2, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The colliders a moved capsule meets, nearest first (those overlapping at the start at distance 0), as many as fit; returns how many.</summary>
    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Scene.CapsuleCastNonAlloc(point1, point2, radius, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Reads every collider's transform now, so queries see objects moved since the last step.</summary>
    public static void SyncTransforms() => Scene.SyncTransforms();

    /// <summary>
    /// Whether <paramref name="colliderA"/> and <paramref name="colliderB"/>, each placed at the pose given (with its
    /// own centre and its transform's scale), overlap; touching is not overlapping. If they do, moving A by
    /// <paramref name="direction"/> (a unit vector) times <paramref name="distance"/> is the shortest move that parts
    /// them. Exact for spheres, capsules and boxes turned about the up axis, however deep. The colliders' own
    /// transforms, enabled states, trigger flags and layers play no part, and no physics step is needed.
    /// </summary>
    public static bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA, Collider colliderB, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(colliderA);
        ArgumentNullException.ThrowIfNull(colliderB);
        direction = default;
        distance = 0f;
        if (!TryPlace(colliderA, positionA, rotationA, out var a) || !TryPlace(colliderB, positionB, rotationB, out var b))
            return false;
        return Penetration.Compute(a, b, out direction, out distance);
    }

    private static bool TryPlace(Collider collider, Vector3 position, Quaternion rotation, out WorldShape shape)
    {
        shape = default;
        if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
            return false;
        rotation = Quaternion.Normalize(rotation);
        var scale = collider.Transform.LossyScale;
        shape = collider.Build(position + Vector3.Transform(collider.Center * scale, rotation), rotation, Vector3.Abs(scale));
        return shape.IsFinite;
    }
}
