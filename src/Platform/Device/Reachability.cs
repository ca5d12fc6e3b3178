namespace Platform.Device;

/// <summary>The internet reachability of the current world's device.</summary>
public static class Reachability
{
    public static NetworkReachability InternetReachability => DeviceServices.Current.Reachability.InternetReachability;
}
