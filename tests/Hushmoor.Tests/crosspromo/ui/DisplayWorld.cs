using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.UI;
using Platform;
using Platform.Device;
using Platform.Testing;
using Platform.Tests.Support;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>
/// A headless world as the creative display sees it: the game's templates and a root UI canvas handed to
/// the core UI, a web-resource cache over a content server on 127.0.0.1 (when given one), analytics
/// recorded, settings with the cross-promotion's privacy page, and the device's link opener keeping what
/// it is handed. The screen is the default 540x960, a 1080x1920 canvas at half scale.
/// </summary>
internal sealed class DisplayWorld : IDisposable
{
    public const string PRIVACY_URL = "https://hushmoor.example/privacy";

    private DisplayWorld(HeadlessWorld headless, Canvas canvas, WebResourcesManager cache, RecordingProvider analytics)
    {
        Headless = headless;
        Canvas = canvas;
        Cache = cache;
        Analytics = analytics;
    }

    public HeadlessWorld Headless { get; }

    public Canvas Canvas { get; }

    public WebResourcesManager Cache { get; }

    public RecordingProvider Analytics { get; }

    public IReadOnlyList<string> OpenedLinks => ((RecordingUrlOpener)Headless.World.Device.UrlOpener).Opened;

    /// <param name="privacyURL">The settings' privacy page; none leaves the cross-promotion section out.</param>
    /// <param name="content">The server the cache downloads stage files from.</param>
    /// <param name="urlOpener">The device's link opener; by default one that records every link and opens it.</param>
    public static DisplayWorld Create(string? privacyURL = PRIVACY_URL, LoopbackServer? content = null, float frameStep = 1f / 60f,
        Platform.Device.IUrlOpener? urlOpener = null)
    {
        var headless = CoreTestWorld.Create(frameStep, configure: urlOpener is null ? null : o => o with { UrlOpener = urlOpener });
        HushmoorGame.Install(headless.World);
        var canvas = Canvas.CreateRoot("CoreCanvas");
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var cache = content is null ? new WebResourcesManager() : new WebResourcesManager(content.BaseAddress);
        cache.LoadCachedList();
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, cache, null, null);

        var analytics = new RecordingProvider();
        var manager = new AnalyticsManager();
        manager.RegisterProvider(analytics);
        Umbrella.InitialiseAnalyticsUmbrella(manager);
        var settings = new GameSettingsManager();
        settings.Initialise(new FixedSettings(new GameSettings
        {
            xPromoSettings = privacyURL is null ? null : new XPromoSettings { privacyURL = privacyURL },
        }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
        return new DisplayWorld(headless, canvas, cache, analytics);
    }

    /// <summary>Downloads the stage files into the cache, as the campaign manager does before it shows an ad.</summary>
    public void CacheAll(params string[] urls)
    {
        var done = new CacheRecorder();
        foreach (var url in urls)
            Cache.CacheResource(url, url, done);
        LoopbackServer.StepUntil(Headless, () => done.Results.Count == urls.Length, what: "the stage files to be cached");
        Assert.All(done.Results, r => Assert.True(r.Success, r.Id));
    }

    /// <summary>The "ad_touches" events logged, as (touch data, stage index, partition index).</summary>
    public List<(string? Data, int Stage, int Partition)> Touches()
        => Analytics.Events.Where(e => (string?)e["event_info_type"] == AdTouchesSchema.EVENT_NAME)
            .Select(e => ((string?)e.GetValueOrDefault("app_ad_data"), (int)e["app_ad_stage_index"]!, (int)e["app_ad_partition_index"]!))
            .ToList();

    /// <summary>A finger's tap on the middle of a control, as the screen shows it.</summary>
    public void Tap(GameObject control) => Headless.Tap(((RectTransform)control.Transform).GetScreenRect().Center);

    public void Dispose() => Headless.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }

    private sealed class CacheRecorder : WebResourcesManager.IDelegate
    {
        public List<(string Id, bool Success)> Results { get; } = new();

        public void GetWebResourceCacheFinished(string resourceId, bool success) => Results.Add((resourceId, success));
    }
}
