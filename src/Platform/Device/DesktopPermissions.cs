namespace Platform.Device;

/// <summary>A desktop asks nothing: every permission is held, and a request has nothing to do.</summary>
public sealed class DesktopPermissions : IPermissionService
{
    public bool HasUserAuthorizedPermission(string permission) => true;

    public void RequestUserPermission(string permission) { }
}
