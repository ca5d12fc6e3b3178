using Platform.Device;

namespace Platform.MobileAnalytics;

/// <summary>The current world's mobile-analytics SDK.</summary>
public static class MobileAnalyticsSdk
{
    public static IMobileAnalyticsSdk Current => DeviceServices.Current.MobileAnalytics;
}
