namespace Platform.Device;

/// <summary>
/// The device of the current world: the native bridge, reachability, permissions, the device id and
/// the locale. Every new world starts with the desktop implementations; a test swaps in the scripted
/// ones after creating its world.
/// </summary>
public static class DeviceServices
{
    private static INativeBridge s_bridge = null!;
    private static IReachabilityService s_reachability = null!;
    private static IPermissionService s_permissions = null!;
    private static IDeviceIdentity s_identity = null!;
    private static ILocaleService s_locale = null!;

    static DeviceServices()
    {
        UseDesktop();
        StaticState.Register(UseDesktop);
    }

    public static INativeBridge Bridge
    {
        get => s_bridge;
        set => s_bridge = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IReachabilityService Reachability
    {
        get => s_reachability;
        set => s_reachability = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IPermissionService Permissions
    {
        get => s_permissions;
        set => s_permissions = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IDeviceIdentity Identity
    {
        get => s_identity;
        set => s_identity = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ILocaleService Locale
    {
        get => s_locale;
        set => s_locale = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts back the desktop implementations.</summary>
    public static void UseDesktop()
    {
        s_bridge = new DesktopNativeBridge();
        s_reachability = new DesktopReachability();
        s_permissions = new DesktopPermissions();
        s_identity = new DesktopDeviceIdentity();
        s_locale = new DesktopLocale();
    }
}
