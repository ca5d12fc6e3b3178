namespace Platform.Rendering;

/// <summary>Holds the mesh that its object's <see cref="MeshRenderer"/> draws in place of a built-in shape.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, possibly shared with other objects; none draws the renderer's built-in shape.</summary>
    [field: SerializeField]
    public Mesh? SharedMesh { get; set; }
}
