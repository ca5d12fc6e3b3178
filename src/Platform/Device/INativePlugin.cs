namespace Platform.Device;

/// <summary>A desktop stand-in of one native plug-in class, answering its static calls.</summary>
public interface INativePlugin
{
    /// <summary>The Java class name the plug-in is called by.</summary>
    string ClassName { get; }

    /// <exception cref="NativeBridgeException">The plug-in has no such method.</exception>
    object? CallStatic(string method, object?[] args);
}
