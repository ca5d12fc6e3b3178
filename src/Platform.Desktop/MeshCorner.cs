namespace Platform.Desktop;

/// <summary>One corner of a mesh as a shader reads it: where it is, its normal and its texture coordinates.</summary>
internal readonly record struct MeshCorner(Vector3 Position, Vector3 Normal, Vector2 TexCoord);
