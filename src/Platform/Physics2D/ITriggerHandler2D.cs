namespace Platform.Physics2D;

/// <summary>
/// A component that hears of 2D trigger contacts: every such component on the objects of both colliders of a
/// pair is told when the pair starts and stops overlapping, with the other collider of the pair.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>Called once when <paramref name="other"/> starts overlapping a trigger this object takes part in.</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>Called once when the overlap that entered ends.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
