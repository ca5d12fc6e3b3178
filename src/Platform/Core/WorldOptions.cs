using Platform.Ads;
using Platform.Attribution;
using Platform.CrashReporting;
using Platform.Device;
using Platform.GameAnalytics;
using Platform.LocalNotifications;
using Platform.LocationData;
using Platform.MobileAnalytics;
using Platform.Prefs;
using Platform.SocialNetwork;
using Platform.StoreReview;

namespace Platform;

/// <summary>How a world is set up: its clock, stores, folders and the host's fixed values.</summary>
/// <remarks>A record, so a test fixture can hand its defaults to a caller that changes one of them with <c>with</c>.</remarks>
public sealed record WorldOptions
{
    /// <summary>The world's clock; a headless world gets a <see cref="ManualClock"/>.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The preferences store; in memory unless the host gives a file-backed one.</summary>
    public IPreferencesStore? Preferences { get; init; }

    /// <summary>Where the app keeps its files; a fresh temporary folder when not set.</summary>
    public string? PersistentDataPath { get; init; }

    public string? TemporaryCachePath { get; init; }

    /// <summary>The folder of packaged data and text assets; the program's own Resources folder by default.</summary>
    public string? ResourcesRoot { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public string Version { get; init; } = "1.0.0";

    public string Identifier { get; init; } = "com.hushmoor.game";

    public int? RandomSeed { get; init; }

    /// <summary>When set, an exception thrown by a component is raised out of the frame instead of only logged.</summary>
    public bool RethrowExceptions { get; init; }

    public ILogSink? Log { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>The device's native plug-ins; the desktop's stand-ins when not set.</summary>
    public INativeBridge? NativeBridge { get; init; }

    /// <summary>The device's network reachability; the desktop's (reachable while a network is up) when not set.</summary>
    public IReachabilityService? Reachability { get; init; }

    /// <summary>The device's run-time permissions; the desktop's (every permission granted) when not set.</summary>
    public IPermissionService? Permissions { get; init; }

    /// <summary>The device's unique id; the desktop's, kept in the world's persistent folder, when not set.</summary>
    public IDeviceIdentity? DeviceIdentity { get; init; }

    /// <summary>The device's language and country; this machine's when not set.</summary>
    public ILocaleService? Locale { get; init; }

    /// <summary>What opens links outside the app; one that only records them when not set, so nothing is launched unasked.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The ad-mediation SDK; a <see cref="SimulatedMediationSdk"/> with its default script (every request filled) when not set.</summary>
    public IMediationSdk? Mediation { get; init; }

    /// <summary>The install-attribution SDK; a <see cref="SimulatedAttributionSdk"/> with its default script when not set.</summary>
    public IAttributionSdk? Attribution { get; init; }

    /// <summary>The store's in-app review; a <see cref="SimulatedStoreReview"/> (every card given) when not set.</summary>
    public IStoreReview? StoreReview { get; init; }

    /// <summary>The device's local notifications; a <see cref="SimulatedLocalNotifications"/> when not set.</summary>
    public ILocalNotifications? LocalNotifications { get; init; }

    /// <summary>The crash reporter; a <see cref="SimulatedCrashReporter"/> (dependencies available) when not set.</summary>
    public ICrashReporter? CrashReporter { get; init; }

    /// <summary>The mobile-analytics SDK; a <see cref="SimulatedMobileAnalyticsSdk"/> when not set.</summary>
    public IMobileAnalyticsSdk? MobileAnalytics { get; init; }

    /// <summary>The game-analytics SDK; a <see cref="SimulatedGameAnalyticsSdk"/> when not set.</summary>
    public IGameAnalyticsSdk? GameAnalytics { get; init; }

    /// <summary>The social-network SDK; a <see cref="SimulatedSocialNetworkSdk"/> (its start succeeds) when not set.</summary>
    public ISocialNetworkSdk? SocialNetwork { get; init; }

    /// <summary>The location-data SDK; a <see cref="SimulatedLocationDataSdk"/> when not set.</summary>
    public ILocationDataSdk? LocationData { get; init; }
}
