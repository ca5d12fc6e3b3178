namespace Platform.Device;

/// <summary>A native call that named a class or a method the device does not have.</summary>
public sealed class NativeBridgeException(string message) : Exception(message);
