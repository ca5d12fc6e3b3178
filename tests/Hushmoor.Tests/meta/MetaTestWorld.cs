using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Core.UI;
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.Testing;
using Platform.UI;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVCore.Interface;
using ZVCore.Network;
using ZVCore.SaveData;
using ZVCore.Stats;
using ZVCore.UI;
using ZVGameSettings;
using ZVLocalisation;

namespace Hushmoor.Tests.Meta;

/// <summary>
/// One launch of the game as the meta-game sees it: save data on a preferences store that outlives the
/// world, a settings document the test holds and changes, the packaged English texts, a root canvas with
/// the information pop-up, usage statistics, recorded analytics and scripted rewarded videos (none by default). Launching
/// again on the same store is a restart.
/// </summary>
internal sealed class MetaTestWorld : IDisposable
{
    private MetaTestWorld(HeadlessWorld headless, RecordingPreferences store, GameSettings settings, SaveDataManager save)
    {
        Headless = headless;
        Store = store;
        Settings = settings;
        Save = save;
    }

    public HeadlessWorld Headless { get; }

    public RecordingPreferences Store { get; }

    /// <summary>The current settings document; change it and call <see cref="SendSettingsUpdated"/>.</summary>
    public GameSettings Settings { get; }

    public SaveDataManager Save { get; }

    public Canvas Canvas { get; private set; } = null!;

    public UseStatsManager UseStats { get; private set; } = null!;

    public RecordingProvider Analytics { get; private set; } = null!;

    public ScriptedRewardAds Ads { get; private set; } = null!;

    public static MetaTestWorld Launch(RecordingPreferences store, GameSettings? settings = null)
    {
        var reachability = new ScriptedReachability { InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork };
        var headless = CoreTestWorld.Create(configure: o => o with
        {
            Preferences = store,
            Reachability = reachability,
            Locale = new ScriptedLocale { LanguageTag = "en-GB" },
        });
        HushmoorGame.Install(headless.World);

        var save = SaveDataFixture.StartSaveData();
        var world = new MetaTestWorld(headless, store, settings ?? new GameSettings(), save);

        world.Canvas = Canvas.CreateRoot();
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = world.Canvas;
        ui.m_infoPopUp = Resources.Load<GameObject>(GameContent.InfoPopUpTemplatePath);
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var network = new NetworkSettingsManager();
        network.Initialise(ui);
        var device = new GameObject(ZVCore.Utils.DeviceSettingsManager.OBJECT_NAME).AddComponent<ZVCore.Utils.DeviceSettingsManager>();
        world.UseStats = new UseStatsManager(0);
        world.UseStats.Initialise(save);
        Umbrella.InitialiseCoreUmbrella(save, world.UseStats, device, null, coreUI, network, null, null, null);

        var texts = new TextManager();
        texts.Initialise();
        Umbrella.InitialiseLocalisationUmbrella(texts);

        world.Analytics = new RecordingProvider();
        var analytics = new AnalyticsManager();
        analytics.RegisterProvider(world.Analytics);
        Umbrella.InitialiseAnalyticsUmbrella(analytics);

        var gameSettings = new GameSettingsManager();
        gameSettings.Initialise(new FixedSettings(world.Settings));
        Umbrella.InitialiseGameSettingsUmbrella(gameSettings);

        // No ad until a test says otherwise, as the ads stand now.
        world.Ads = ScriptedRewardAds.Install(AdsManager.VideoResult.Failed);
        return world;
    }

    public void SendSettingsUpdated() => GameSettingsEvents.SendGameSettingsUpdatedEvent();

    /// <summary>The app goes away: every bucket is written, as on a phone's pause.</summary>
    public void Pause() => Save.DoOnApplicationPause(true);

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>The analytics events of one name, in the order they were logged.</summary>
    public List<Dictionary<string, object?>> EventsNamed(string name)
        => Analytics.Events.Where(e => Equals(e.GetValueOrDefault("event_info_type"), name)).ToList();

    public void Dispose() => Headless.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
