namespace Platform.Navigation;

/// <summary>
/// A walkable floor rectangle handed to the build: centred on <paramref name="Center"/> (whose height is the
/// floor's), <paramref name="Size"/> long along its own x and z axes, turned <paramref name="Yaw"/> degrees
/// about the world's up axis.
/// </summary>
public readonly record struct NavMeshFloor(Vector3 Center, Vector2 Size, float Yaw = 0f);
