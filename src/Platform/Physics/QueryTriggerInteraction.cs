namespace Platform.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="PhysicsScene.QueriesHitTriggers"/> says (true unless changed).</summary>
    UseGlobal = 0,

    /// <summary>Triggers are never reported.</summary>
    Ignore = 1,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide = 2,
}
