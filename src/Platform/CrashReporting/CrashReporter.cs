using Platform.Device;

namespace Platform.CrashReporting;

/// <summary>The current world's crash reporter.</summary>
public static class CrashReporter
{
    public static ICrashReporter Current => DeviceServices.Current.CrashReporter;
}
