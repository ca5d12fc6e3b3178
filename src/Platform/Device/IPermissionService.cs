namespace Platform.Device;

/// <summary>The device's run-time permissions, by their Android names.</summary>
public interface IPermissionService
{
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Starts the request for a permission; the answer is not awaited.</summary>
    void RequestUserPermission(string permission);
}
