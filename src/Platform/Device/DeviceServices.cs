using Platform.Ads;
using Platform.Attribution;
using Platform.CrashReporting;
using Platform.GameAnalytics;
using Platform.LocalNotifications;
using Platform.LocationData;
using Platform.MobileAnalytics;
using Platform.SocialNetwork;
using Platform.StoreReview;

namespace Platform.Device;

/// <summary>
/// The device of one world: the native bridge, reachability, permissions, the device id, the locale, the
/// link opener, the ad-mediation SDK, the other outside SDKs (attribution, store review, local notifications,
/// crash reporter, mobile and game analytics, social network, location data) and the haptics record. A world
/// makes its own from its <see cref="WorldOptions"/>: what they leave out is the
/// desktop's implementation, and a test hands in the scripted ones there.
/// </summary>
public sealed class DeviceServices
{
    private readonly List<HapticPulse> m_pulses = new();
    private int m_systemMemorySize = MachineMemory();

    internal DeviceServices(WorldOptions options, string persistentDataPath)
    {
        Bridge = options.NativeBridge ?? new DesktopNativeBridge();
        Reachability = options.Reachability ?? new DesktopReachability();
        Permissions = options.Permissions ?? new DesktopPermissions();
        Identity = options.DeviceIdentity ?? new DesktopDeviceIdentity(persistentDataPath);
        Locale = options.Locale ?? new DesktopLocale();
        // Only a host with a screen opens links; elsewhere they are kept, never handed to a program.
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Mediation = options.Mediation ?? new SimulatedMediationSdk();
        Attribution = options.Attribution ?? new SimulatedAttributionSdk();
        StoreReview = options.StoreReview ?? new SimulatedStoreReview();
        LocalNotifications = options.LocalNotifications ?? new SimulatedLocalNotifications();
        CrashReporter = options.CrashReporter ?? new SimulatedCrashReporter();
        MobileAnalytics = options.MobileAnalytics ?? new SimulatedMobileAnalyticsSdk();
        GameAnalytics = options.GameAnalytics ?? new SimulatedGameAnalyticsSdk();
        SocialNetwork = options.SocialNetwork ?? new SimulatedSocialNetworkSdk();
        LocationData = options.LocationData ?? new SimulatedLocationDataSdk();
    }

    /// <summary>The device of the current world.</summary>
    internal static DeviceServices Current => World.Current.Device;

    public INativeBridge Bridge { get; }

    public IReachabilityService Reachability { get; }

    public IPermissionService Permissions { get; }

    public IDeviceIdentity Identity { get; }

    public ILocaleService Locale { get; }

    /// <summary>What opens links outside the app: the window host's desktop opener, or a recording one.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The ad-mediation SDK: the simulated one, filling every request after a short delay, unless a host or test gives another.</summary>
    public IMediationSdk Mediation { get; }

    /// <summary>The install-attribution SDK: the simulated one, which records what it is asked, unless a host or test gives another.</summary>
    public IAttributionSdk Attribution { get; }

    /// <summary>The store's in-app review: the simulated one, giving a card after a short delay, unless a host or test gives another.</summary>
    public IStoreReview StoreReview { get; }

    /// <summary>The device's local notifications: the simulated one, which shows a notice over the game when one fires, unless a host or test gives another.</summary>
    public ILocalNotifications LocalNotifications { get; }

    /// <summary>The crash reporter: a simulated one that keeps what it is told, unless a host or test gives another.</summary>
    public ICrashReporter CrashReporter { get; }

    public IMobileAnalyticsSdk MobileAnalytics { get; }

    public IGameAnalyticsSdk GameAnalytics { get; }

    public ISocialNetworkSdk SocialNetwork { get; }

    public ILocationDataSdk LocationData { get; }

    /// <summary>Every haptic pulse since the world started, oldest first.</summary>
    public IReadOnlyList<HapticPulse> HapticPulses => m_pulses;

    /// <summary>The device's memory in MB: this machine's, unless a test sets the device it needs.</summary>
    public int SystemMemorySize
    {
        get => m_systemMemorySize;
        set => m_systemMemorySize = Math.Max(value, 0);
    }

    internal void AddPulse(HapticPulse pulse) => m_pulses.Add(pulse);

    internal void ClearPulses() => m_pulses.Clear();

    private static int MachineMemory()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(bytes / (1024 * 1024), int.MaxValue) : 0;
    }
}
