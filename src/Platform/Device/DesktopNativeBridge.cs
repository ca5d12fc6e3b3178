namespace Platform.Device;

/// <summary>
/// The bridge on a desktop: the plug-ins the system calls are stand-ins that answer from this machine
/// (its culture, its permissions) and reply with the messages the real plug-ins send.
/// </summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    private readonly Dictionary<string, INativePlugin> m_plugins = new(StringComparer.Ordinal);

    /// <summary>A bridge with the desktop stand-ins of the device-location, advertising-id and broadcast plug-ins.</summary>
    public DesktopNativeBridge()
    {
        Add(new DeviceLocationPlugin());
        Add(new AdvertisingIdPlugin());
        Add(new AppBroadcastPlugin());
    }

    public NativeObject CurrentActivity { get; } = NativeObject.WithoutMethods("android.app.Activity");

    /// <summary>Adds (or replaces) the stand-in of one plug-in class.</summary>
    public void Add(INativePlugin plugin) => m_plugins[plugin.ClassName] = plugin;

    public object? CallStatic(string className, string method, object?[] args)
    {
        if (!m_plugins.TryGetValue(className, out var plugin))
            throw new NativeBridgeException($"There is no native class {className} on this device.");
        return plugin.CallStatic(method, args);
    }

    // A desktop has no separate UI thread; the plug-ins' answers still reach the game a frame later.
    public void RunOnUiThread(Action action) => action();
}
