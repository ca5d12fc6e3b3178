namespace Platform.Device;

/// <summary>Facts about the current world's device: its unique identifier, its language and its memory.</summary>
public static class SystemInfo
{
    /// <inheritdoc cref="IDeviceIdentity.DeviceUniqueIdentifier"/>
    public static string DeviceUniqueIdentifier => DeviceServices.Current.Identity.DeviceUniqueIdentifier;

    public static SystemLanguage SystemLanguage => DeviceServices.Current.Locale.SystemLanguage;

    /// <inheritdoc cref="DeviceServices.SystemMemorySize"/>
    public static int SystemMemorySize => DeviceServices.Current.SystemMemorySize;
}
