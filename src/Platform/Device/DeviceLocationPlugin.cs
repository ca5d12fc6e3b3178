namespace Platform.Device;

/// <summary>
/// Desktop stand-in of the device-location plug-in: language and country come from this machine's
/// culture, the one keyboard is the machine's language, and the storage permission is the
/// <see cref="Permission"/> service's answer.
/// </summary>
public sealed class DeviceLocationPlugin : INativePlugin
{
    public const string JavaClassName = "com.mantleplugs.devicesettings.DeviceLocation";

    public string ClassName => JavaClassName;

    public object? CallStatic(string method, object?[] args) => method switch
    {
        "GetLanguageCode" => DeviceServices.Current.Locale.LanguageTag,
        "GetCountry" => DeviceServices.Current.Locale.CountryCode,
        "GetNumKeyboards" => 1,
        "GetKeyboardLanguage" => KeyboardIndex(args) == 0 ? DeviceServices.Current.Locale.LanguageTag : "",
        "CheckWriteExternalPermission" => Permission.HasUserAuthorizedPermission(Permission.ExternalStorageWrite),
        "RequestWriteExternalStoragePermission" => RequestStorage(),
        _ => throw new NativeBridgeException($"{JavaClassName} has no static method {method}."),
    };

    private static int KeyboardIndex(object?[] args)
        => args is [int index] ? index : throw new NativeBridgeException("GetKeyboardLanguage takes the keyboard index.");

    // The title, body and button texts are for the device's own rationale dialog, which a desktop does not show.
    private static object? RequestStorage()
    {
        Permission.RequestUserPermission(Permission.ExternalStorageWrite);
        return null;
    }
}
