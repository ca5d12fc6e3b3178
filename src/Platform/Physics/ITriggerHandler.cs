namespace Platform.Physics;

/// <summary>
/// A component that hears of trigger contacts. The physics step tells every such component on the objects of
/// both colliders (and on the objects of their rigid bodies) when a pair starts and stops overlapping, with the
/// other collider of the pair. At least one of the two colliders must belong to a rigid body.
/// </summary>
/// <remarks>
/// The calls also reach disabled behaviours, so a handler can switch itself on when something arrives. A collider
/// that is disabled or destroyed while inside leaves without an exit call.
/// </remarks>
public interface ITriggerHandler
{
    /// <summary>Called once when <paramref name="other"/> starts overlapping a trigger this object takes part in.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Called once when the overlap that entered ends.</summary>
    void OnTriggerExit(Collider other) { }
}
