using Platform;
using Platform.Rendering;

namespace ZVCore.Extensions;

/// <summary>Switches every mesh renderer on its object and below it on or off.</summary>
public sealed class EnableMeshes : Behaviour
{
    public void EnableAllMeshes() => SetMeshesEnabled(true);

    public void DisableAllMeshes() => SetMeshesEnabled(false);

    private void SetMeshesEnabled(bool enabled)
    {
        foreach (var mesh in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            mesh.Enabled = enabled;
    }
}
