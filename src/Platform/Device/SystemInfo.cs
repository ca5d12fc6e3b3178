namespace Platform.Device;

/// <summary>Facts about the current world's device: its unique identifier and its language.</summary>
public static class SystemInfo
{
    /// <inheritdoc cref="IDeviceIdentity.DeviceUniqueIdentifier"/>
    public static string DeviceUniqueIdentifier => DeviceServices.Current.Identity.DeviceUniqueIdentifier;

    public static SystemLanguage SystemLanguage => DeviceServices.Current.Locale.SystemLanguage;
}
