namespace Platform.Device;

/// <summary>The device's unique identifier: stable across runs of the app on this device.</summary>
public interface IDeviceIdentity
{
    string DeviceUniqueIdentifier { get; }
}
