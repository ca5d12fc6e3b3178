using Platform;
using Platform.Physics;

namespace ZVGameplay;

/// <summary>Listeners set up with the scene that hear of one 3D collider.</summary>
[Serializable]
public sealed class ColliderEvent : SceneEvent<Collider>;
