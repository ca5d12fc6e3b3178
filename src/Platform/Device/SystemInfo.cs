namespace Platform.Device;

/// <summary>Facts about the current world's device: its unique identifier, its language and its memory.</summary>
public static class SystemInfo
{
    /// <inheritdoc cref="IDeviceIdentity.DeviceUniqueIdentifier"/>
    public static string DeviceUniqueIdentifier => DeviceServices.Current.Identity.DeviceUniqueIdentifier;

    /// <summary>The device's model text, as an app reports it to its services: every device of this platform is a desktop.</summary>
    public static string DeviceModel => "desktop";

    public static SystemLanguage SystemLanguage => DeviceServices.Current.Locale.SystemLanguage;

    /// <inheritdoc cref="DeviceServices.SystemMemorySize"/>
    public static int SystemMemorySize => DeviceServices.Current.SystemMemorySize;
}
