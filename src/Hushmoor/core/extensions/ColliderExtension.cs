using Platform;
using Platform.Physics;

namespace ZVCore.Extensions;

/// <summary>Random points inside a sphere collider or a box, drawn from the world's shared generator.</summary>
public static class ColliderExtension
{
    /// <summary>
    /// A uniform point in the sphere round the collider's transform, its radius grown by the transform's local x
    /// scale; the collider's own centre offset is not applied.
    /// </summary>
    public static Vector3 RandomPointInSphere(this SphereCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var transform = collider.Transform;
        return transform.Position + Platform.Random.InsideUnitSphere * (collider.Radius * transform.LocalScale.X);
    }

    /// <summary>A point with each coordinate uniform between the bounds' minimum and maximum (drawn x, y, z).</summary>
    public static Vector3 RandomPointInBounds(this Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var x = Platform.Random.Range(min.X, max.X);
        var y = Platform.Random.Range(min.Y, max.Y);
        var z = Platform.Random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
