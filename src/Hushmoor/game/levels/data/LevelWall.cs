/// <summary>A wall: a box centred on <see cref="Center"/>, <see cref="Size"/> large along its own axes, turned <see cref="Yaw"/> degrees.</summary>
internal readonly record struct LevelWall(Vector3 Center, Vector3 Size, float Yaw);
