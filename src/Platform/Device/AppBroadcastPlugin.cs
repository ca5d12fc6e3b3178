namespace Platform.Device;

/// <summary>
/// Desktop stand-in of the app-notification broadcast plug-in: it accepts "Start"; a desktop has no
/// system notifications of that kind to pass on.
/// </summary>
public sealed class AppBroadcastPlugin : INativePlugin
{
    public const string JavaClassName = "com.mantleplugs.apploudspeaker.Broadcast";

    public string ClassName => JavaClassName;

    public object? CallStatic(string method, object?[] args)
    {
        if (method != "Start")
            throw new NativeBridgeException($"{JavaClassName} has no static method {method}.");
        return null;
    }
}
