/*
 * Forwards permission checks and requests to the service of DeviceServices.Current, looked up on
 * each call; a null name throws before the service is called.
 */
namespace Platform.Device;

/// <summary>Run-time permissions of the current world's device.</summary>
public static class Permission
{
    public const string ExternalStorageWrite = "android.permission.WRITE_EXTERNAL_STORAGE";

    public static bool HasUserAuthorizedPermission(string permission)
        => DeviceServices.Current.Permissions.HasUserAuthorizedPermission(permission ?? throw new ArgumentNullException(nameof(permission)));

    /// <summary>
    /// Returns no outcome, so a caller learns it by asking HasUserAuthorizedPermission again.
    /// </summary>
    public static void RequestUserPermission(string permission)
        => DeviceServices.Current.Permissions.RequestUserPermission(permission ?? throw new ArgumentNullException(nameof(permission)));
}
