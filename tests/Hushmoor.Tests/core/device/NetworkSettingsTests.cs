/*
 * Covers airplane-mode detection and the rule that can stop an offline player until a connection
 * is made. CheckCanPlay combines the scripted reachability, the force-connection section of the
 * game settings and a pop-up template; the threshold decision itself sits in the static
 * MustConnect, which is tested without a world. WireUp builds the shared surroundings: it
 * registers the template, creates the core UI and network manager on one delegate, and publishes
 * them and the settings through the static Umbrella. The small private classes at the end stand in
 * for the game's own delegates.
 */
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.Testing;
using Platform.UI;
using ZVCore;
using ZVCore.Network;
using ZVCore.UI;
using ZVGameSettings;
using static ZVCore.Network.NetworkSettingsManager;

namespace Hushmoor.Tests.Core.Device;

public sealed class NetworkSettingsTests
{
    private const string TemplatePath = "Prefabs/Popups/PopUpForceConnection";

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void Airplane_mode_means_neither_carrier_nor_local_network(NetworkReachability reachability, bool airplane)
    {
        using var w = HeadlessWorld.Create(configure: o => o with { Reachability = new ScriptedReachability { InternetReachability = reachability } });
        var manager = new NetworkSettingsManager();

        // Before Initialise the manager reports no airplane mode, even when the scripted network
        // is unreachable.
        Assert.False(manager.IsInAirplaneMode());
        manager.Initialise(null);

        Assert.Equal(airplane, manager.IsInAirplaneMode());
        // A fresh NetworkSettings needs no Initialise and must agree with the manager.
        Assert.Equal(airplane, new NetworkSettings().IsAirplaneMode());
    }

    /// <summary>
    /// Two calls are made offline, one per overload, and the count of 2 shows that an open pop-up
    /// doesn't keep the next call from adding another.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 0)]
    [InlineData(NetworkReachability.NotReachable, 2)]
    public void Offline_with_the_check_on_and_no_thresholds_every_call_shows_the_pop_up(NetworkReachability reachability, int popups)
    {
        using var w = CoreTestWorld.Create(configure: o => o with { Reachability = new ScriptedReachability { InternetReachability = reachability } });
        var manager = WireUp(w, new ForceConnectionSettings { enabled = true });
        var online = reachability != NetworkReachability.NotReachable;

        Assert.Equal(online, manager.CheckCanPlay());
        Assert.Equal(online, manager.CheckCanPlay(() => { }));

        Assert.Equal(popups, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Without_a_template_or_a_settings_section_the_player_may_play_offline()
    {
        using var w = CoreTestWorld.Create(configure: o => o with { Reachability = new ScriptedReachability { InternetReachability = NetworkReachability.NotReachable } });
        // The template is present here, but a null section means there is no rule that could
        // demand a connection.
        var withoutSection = WireUp(w, section: null);
        var withoutTemplate = new NetworkSettingsManager();
        // A null delegate leaves this manager with no source for a pop-up template.
        withoutTemplate.Initialise(null);

        Assert.True(withoutSection.CheckCanPlay());
        Assert.True(withoutTemplate.CheckCanPlay());
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    /// <summary>
    /// Thresholds are inclusive and joined by and: 3, 2, 1 against limits of 3, 2, 1 demands a
    /// connection, while 2 plays against 3 does not, however high the other two counts are. Limits
    /// of zero are met at once, and a disabled section wins over high counts.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, 9, 9, 9, false)]
    [InlineData(true, 0, 0, 0, 0, 0, 0, true)]
    [InlineData(true, 3, 2, 1, 3, 2, 1, true)]
    [InlineData(true, 3, 2, 1, 2, 9, 9, false)]
    [InlineData(true, 3, 2, 1, 9, 1, 9, false)]
    [InlineData(true, 3, 2, 1, 9, 9, 0, false)]
    public void Offline_the_connection_is_required_once_every_threshold_is_reached(
        bool enabled, int games, int boots, int sessions, int plays, int booted, int sessioned, bool mustConnect)
    {
        var settings = new ForceConnectionSettings { enabled = enabled, showAfterXGames = games, showAfterXBoots = boots, showAfterXSessions = sessions };

        Assert.Equal(mustConnect, MustConnect(settings, new Usage(plays, booted, sessioned)));
        // Missing settings count as disabled, whatever the usage.
        Assert.False(MustConnect(null, new Usage(plays, booted, sessioned)));
    }

    // A core UI with a canvas and a force-connection template, and a settings document with the given section.
    private static NetworkSettingsManager WireUp(HeadlessWorld w, ForceConnectionSettings? section)
    {
        // Must come before the Resources.Load call below, which looks the template up by the same
        // path.
        w.World.Resources.RegisterTemplate(TemplatePath, () =>
        {
            var popup = new GameObject("PopUpForceConnection");
            popup.AddComponent<TestPopUp>();
            return popup;
        });
        var ui = new TestCoreUIDelegate(Canvas.CreateRoot(), Resources.Load<GameObject>(TemplatePath));
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var manager = new NetworkSettingsManager();
        manager.Initialise(ui);
        // The Umbrella is static, so a second WireUp in the same world replaces what the first one
        // published. The null slots are services these tests don't set up.
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, manager, null, null, null);
        var settings = new GameSettingsManager();
        settings.Initialise(new TestSettingsSource(new GameSettings { forceConnectionSettings = section }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
        return manager;
    }

    /// <summary>
    /// Adds nothing to its base; it gives the template a concrete pop-up component, so that showing
    /// it raises PopUpBase's count of active pop-ups.
    /// </summary>
    private sealed class TestPopUp : PopUpBase
    {
    }

    private sealed class TestSettingsSource(GameSettings document) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => document;
    }

    /// <summary>
    /// Answers with the canvas and the force-connection template and gives null for the other
    /// pop-ups. The canvas setters do nothing, so the canvas stays the one passed in.
    /// </summary>
    private sealed class TestCoreUIDelegate(Canvas canvas, GameObject? forceConnection) : CoreUI.IDelegate
    {
        public GameObject? GetInfoPopUp() => null;
        public GameObject? GetForceConnectionPopUp() => forceConnection;
        public Canvas? GetCanvas() => canvas;
        public void SetCanvas(Canvas? newCanvas) { }
        public void SetCanvasToDontDestroy() { }
        public GameObject? GetIDFAPopUp() => null;
        public GameObject? GetZorvanIDFAPopUp() => null;
    }
}
