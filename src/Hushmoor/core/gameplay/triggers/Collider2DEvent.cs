using Platform;
using Platform.Physics2D;

namespace ZVGameplay;

/// <summary>Listeners set up with the scene that hear of one 2D collider.</summary>
[Serializable]
public sealed class Collider2DEvent : SceneEvent<Collider2D>;
