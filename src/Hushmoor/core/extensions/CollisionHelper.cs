using Platform;
using Platform.Physics;
using PhysicsApi = Platform.Physics.Physics;

namespace ZVCore.Extensions;

/// <summary>Tells whether a newly spawned object would sit inside one spawned before it.</summary>
public static class CollisionHelper
{
    /// <summary>
    /// True when the target has no collider (it cannot be checked, so it is taken as overlapping), or when it
    /// penetrates the collider of an entry of <paramref name="objectsToCheck"/> whose position lies closer than
    /// <paramref name="distance"/>; missing and destroyed entries, entries without a collider and the target itself
    /// are skipped. Each collider is tested at its object's position and rotation as they are now.
    /// </summary>
    public static bool DoesIntersectWithOtherSpawnedObjects(GameObject target, IReadOnlyList<GameObject?> objectsToCheck, float distance)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(objectsToCheck);
        var targetCollider = target.GetComponent<Collider>();
        if (targetCollider is null)
            return true;

        var targetTransform = target.Transform;
        var position = targetTransform.Position;
        var rotation = targetTransform.Rotation;
        var limit = distance * distance;
        for (var i = 0; i < objectsToCheck.Count; i++)
        {
            var other = objectsToCheck[i];
            if (!EngineObject.Alive(other) || ReferenceEquals(other, target))
                continue;
            var otherTransform = other.Transform;
            if (Vector3.DistanceSquared(position, otherTransform.Position) >= limit)
                continue;
            // Every collider the platform offers is convex, so each one can be tested for penetration.
            if (other.GetComponent<Collider>() is not { } otherCollider)
                continue;
            if (PhysicsApi.ComputePenetration(targetCollider, position, rotation, otherCollider, otherTransform.Position, otherTransform.Rotation, out _, out _))
                return true;
        }
        return false;
    }
}
