using Platform.Device;

namespace Platform.LocalNotifications;

/// <summary>The current world's local-notification service.</summary>
public static class NotificationServices
{
    public static ILocalNotifications Service => DeviceServices.Current.LocalNotifications;
}
