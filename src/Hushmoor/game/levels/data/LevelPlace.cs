/// <summary>A place on the level: where a thing stands and which way it faces (degrees about the up axis).</summary>
internal readonly record struct LevelPlace(Vector3 Position, float Yaw);
