using Platform;
using Platform.Rendering;

namespace ZVCore.Extensions;

/// <summary>Hides its object's own mesh when play starts; the mesh only serves while a scene is being laid out.</summary>
public sealed class MeshHider : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
            mesh.Enabled = false;
    }
}
