using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Device;
using Platform.Prefs;
using Platform.Testing;
using Platform.UI;
using ZVCore.Interface;
using ZVCore.UI;
using ZVCore;
using ZVCrossPromotion.CrossPromotion;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>
/// One run of the app as the location-based cross-promotion sees it: save data on a store that outlives
/// the run, a persistent folder that does too, a root canvas for pop-ups, settings with the cross-promotion section (5 s longest
/// wait, 5 s picture time), the device's network the test can cut, and a manager initialised without a backend client, so it fetches nothing.
/// </summary>
internal sealed class LocationWorld : IDisposable
{
    public const long START_MS = 1_767_225_600_000;

    private LocationWorld(HeadlessWorld headless, MemoryPreferences store, string folder, ScriptedReachability reachability, GameSettings settings)
    {
        Headless = headless;
        Store = store;
        Folder = folder;
        Reachability = reachability;
        Settings = settings;
        Manager = new CrossPromotionManager();
    }

    public HeadlessWorld Headless { get; }

    public MemoryPreferences Store { get; }

    /// <summary>The folder of the install's files, kept across runs.</summary>
    public string Folder { get; }

    public ScriptedReachability Reachability { get; }

    public GameSettings Settings { get; }

    public CrossPromotionManager Manager { get; }

    /// <summary>The root canvas the core UI puts pop-ups on.</summary>
    public Canvas Canvas { get; private init; } = null!;

    public static LocationWorld Launch(MemoryPreferences? store = null, string? folder = null, long epochMs = START_MS, Func<WorldOptions, WorldOptions>? configure = null)
    {
        store ??= new MemoryPreferences();
        folder ??= Directory.CreateTempSubdirectory("hushmoor-locations-").FullName;
        var reachability = new ScriptedReachability();
        var headless = CoreTestWorld.Create(configure: o =>
        {
            o = o with { Preferences = store, Reachability = reachability, PersistentDataPath = folder };
            return configure?.Invoke(o) ?? o;
        });
        headless.Clock.SetEpochMilliseconds(epochMs);
        var canvas = Canvas.CreateRoot("CoreCanvas");
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        Umbrella.InitialiseCoreUmbrella(SaveDataFixture.StartSaveData(), null, null, null, coreUI, null, null, null, null);
        var settings = new GameSettings
        {
            crossPromotionSettings = new CrossPromotionSettings { maxAdDownloadTime = 5000, ambientImageBackupDisplayTime = 5000, videoCacheExpireTime = 259200000 },
        };
        var manager = new GameSettingsManager();
        manager.Initialise(new FixedSettings(settings));
        Umbrella.InitialiseGameSettingsUmbrella(manager);
        var world = new LocationWorld(headless, store, folder, reachability, settings) { Canvas = canvas };
        // With no backend client the fetch goes nowhere; the longest wait is read from the settings.
        world.Manager.Initialise();
        return world;
    }

    /// <summary>Saves, quits and runs the install again, <paramref name="laterMs"/> milliseconds on.</summary>
    public LocationWorld Relaunch(long laterMs = 1000)
    {
        var next = Headless.Clock.EpochMilliseconds + laterMs;
        Zorvan.Save();
        Headless.Dispose();
        return Launch(Store, Folder, next);
    }

    /// <summary>Hands the manager a reply holding these ads, in this order, and the locations they name.</summary>
    public void Reply(IEnumerable<CrossPromotionAd> ads, params CrossPromotionLocationInfo[] locations)
    {
        var cache = TestCaches.Fresh();
        var hits = ads.Cast<ServerObjectDocument>().ToList();
        foreach (var document in hits.Concat(locations))
            cache.SetObject(document.objectID!, document);
        Manager.HandleCrossPromotionResponse(new ResponseObjectHandler(hits, locations, cache));
    }

    public CrossPromotionLocation Location(string name) => Manager.GetLocationSettings(name) ?? throw new InvalidOperationException($"No location {name}.");

    public static CrossPromotionLocationInfo Place(string name, string settings = "", bool showAds = true, bool dailyReset = false, bool mute = false)
        => new()
        {
            objectID = "location-" + name,
            name = name,
            showAds = showAds,
            dailyReset = dailyReset,
            mute = mute,
            customSettings = settings.Length == 0 ? null : (Dictionary<string, object?>?)ZVCore.Utils.JsonSerializer.JsonDecode(settings),
        };

    public static CrossPromotionAd Ad(string id, CrossPromotionLocationInfo place, string? video = null, int loops = 0, string status = "active",
        string? image = null, long timer = 0, string action = "https://hushmoor.example/games/other")
        => new()
        {
            objectID = id,
            locationId = place.objectID,
            name = id,
            videoUrl = video,
            loopCount = loops,
            status = status,
            backupImageUrl = image,
            timer = timer,
            actionUrl = action,
        };

    public void Dispose()
    {
        Headless.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
