namespace Platform.Device;

/// <summary>A device id for tests: whatever the test set.</summary>
public sealed class ScriptedDeviceIdentity : IDeviceIdentity
{
    public string DeviceUniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";
}
