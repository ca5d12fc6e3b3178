namespace Platform.Physics;

/// <summary>
/// The physics of the current world: gravity and the queries (rays, segments, sphere overlaps, capsule casts).
/// Every member speaks for <see cref="World.Current"/>'s <see cref="PhysicsScene"/>; see there for the details.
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
}
