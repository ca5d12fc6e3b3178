using Platform;

namespace ZVGameplay;

/// <summary>A marker that a scene puts on objects; it has no behaviour of its own.</summary>
public sealed class MatchBoxCollider : Behaviour;
