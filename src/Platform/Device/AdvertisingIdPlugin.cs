namespace Platform.Device;

/// <summary>
/// Desktop stand-in of the advertising-id plug-in. A desktop has no advertising id, so it answers the
/// way a device with ad tracking limited does: the all-zero id with tracking not allowed, sent as the
/// message "_OnAdvertisingIDReceived" ("id~flag") to the "DeviceSettingsManager" object.
/// </summary>
public sealed class AdvertisingIdPlugin : INativePlugin
{
    public const string JavaClassName = "com.mantleplugs.advertisingid.AdvertisingIdClientInfo";
    public const string ReceiverObject = "DeviceSettingsManager";
    public const string ReceiverMethod = "_OnAdvertisingIDReceived";
    public const string LimitedTrackingId = "00000000-0000-0000-0000-000000000000";

    private readonly NativeObject m_instance;

    public AdvertisingIdPlugin()
    {
        m_instance = new NativeObject(JavaClassName, (method, _) => method == "methodName"
            ? Reply()
            : throw new NativeBridgeException($"{JavaClassName} has no method {method}."));
    }

    public string ClassName => JavaClassName;

    public object? CallStatic(string method, object?[] args)
        => method == "getInstance" ? m_instance : throw new NativeBridgeException($"{JavaClassName} has no static method {method}.");

    private static object? Reply()
    {
        NativeBridge.SendMessage(ReceiverObject, ReceiverMethod, LimitedTrackingId + "~false");
        return null;
    }
}
