using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.UI;
using Platform.Device;
using Platform.Testing;
using ZVAnalytics;
using ZVCore;
using ZVGameSettings;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>
/// A headless world as the creative display sees it: analytics recorded, settings with the cross-promotion's
/// privacy page, and the device's link opener keeping what it is handed.
/// </summary>
internal sealed class DisplayWorld : IDisposable
{
    public const string PRIVACY_URL = "https://hushmoor.example/privacy";

    private DisplayWorld(HeadlessWorld headless, RecordingProvider analytics)
    {
        Headless = headless;
        Analytics = analytics;
    }

    public HeadlessWorld Headless { get; }

    public RecordingProvider Analytics { get; }

    public IReadOnlyList<string> OpenedLinks => ((RecordingUrlOpener)Headless.World.Device.UrlOpener).Opened;

    /// <param name="privacyURL">The settings' privacy page; none leaves the cross-promotion section out.</param>
    public static DisplayWorld Create(string? privacyURL = PRIVACY_URL)
    {
        var headless = CoreTestWorld.Create();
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
        return new DisplayWorld(headless, analytics);
    }

    /// <summary>The "ad_touches" events logged, as (touch data, stage index, partition index).</summary>
    public List<(string? Data, int Stage, int Partition)> Touches()
        => Analytics.Events.Where(e => (string?)e["event_info_type"] == AdTouchesSchema.EVENT_NAME)
            .Select(e => ((string?)e.GetValueOrDefault("app_ad_data"), (int)e["app_ad_stage_index"]!, (int)e["app_ad_partition_index"]!))
            .ToList();

    public void Dispose() => Headless.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
