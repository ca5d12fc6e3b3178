namespace Platform.Device;

/// <summary>
/// The way into the device's native plug-ins: static calls on a plug-in class named by its Java class
/// name, the host activity and the device's UI thread. The plug-ins answer later by sending messages
/// to named scene objects (<see cref="NativeBridge.SendMessage"/>).
/// </summary>
public interface INativeBridge
{
    /// <summary>Calls a static method of a plug-in class; answers what it returns, null for nothing.</summary>
    /// <exception cref="NativeBridgeException">The class or the method does not exist.</exception>
    object? CallStatic(string className, string method, object?[] args);

    /// <summary>The app's running activity, the object plug-ins are started with.</summary>
    NativeObject CurrentActivity { get; }

    /// <summary>Runs an action on the device's UI thread (not the engine's main thread).</summary>
    void RunOnUiThread(Action action);
}
