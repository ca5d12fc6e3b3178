using Platform.Physics;

namespace Platform;

// The world's physics scene, stepped by its physics system after each FixedUpdate.
public sealed partial class World
{
    internal PhysicsSystem PhysicsSystem { get; }

    /// <summary>This world's colliders, rigid bodies and physics queries.</summary>
    public PhysicsScene PhysicsScene => PhysicsSystem.Scene;
}
