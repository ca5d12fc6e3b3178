namespace Platform.Rendering;

/// <summary>
/// Draws one of the built-in meshes with its object's transform, or, when the object's <see cref="MeshFilter"/>
/// holds a mesh, that mesh instead.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [field: SerializeField]
    public PrimitiveType Mesh { get; set; } = PrimitiveType.Cube;

    /// <summary>World-space bounds of the built-in mesh (axis aligned, from the scaled unit shape).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var half = Mesh switch
            {
                PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
                PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
                PrimitiveType.Cylinder => new Vector3(0.5f, 1f, 0.5f),
                _ => new Vector3(0.5f),
            };
            var m = Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }
}
