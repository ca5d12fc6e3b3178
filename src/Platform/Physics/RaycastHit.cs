namespace Platform.Physics;

/// <summary>What a ray or a cast struck: where, facing which way, how far along, and which collider.</summary>
public struct RaycastHit
{
    /// <summary>The point of contact in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the point, facing the ray (or the cast shape).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance travelled along the direction from the origin; 0 for a cast that started inside.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider struck; null for an empty entry.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The rigid body of the collider struck, if it has one.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The rigid body's transform when the collider has one, else the collider's own.</summary>
    public readonly Transform? Transform => Collider is null ? null : Collider.AttachedRigidbody?.Transform ?? Collider.Transform;
}
