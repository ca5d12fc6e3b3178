using Platform.Device;

namespace Platform.LocationData;

/// <summary>The current world's location-data SDK.</summary>
public static class LocationDataSdk
{
    public static ILocationDataSdk Current => DeviceServices.Current.LocationData;
}
