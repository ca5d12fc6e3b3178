/*
 * Checks the whole start-up sequence and how Bootstrap passes pause, resume and quit on to the
 * managers. StartUpWorld boots the game and records named calls as they happen, and most tests
 * compare that record with an expected list, clearing it first when only later calls matter.
 * Start-up finishes within the boot call itself; the first frame after it delivers focus as a
 * resume. Tests that change focus or quit therefore step one frame beforehand.
 */
using Platform;
using Platform.Prefs;
using Platform.Scenes;
using ZVCore;
using ZVCore.Events;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGameSettings;

namespace Hushmoor.Tests.Core.Startup;

public sealed class BootstrapTests
{
    /// <summary>
    /// The exact record of start-up calls. The comparison covers the full list, so a step that is
    /// added, removed or moved must be changed here too. SetReadyForMessages is listed twice
    /// because it is called at two points.
    /// </summary>
    private static readonly string[] s_startUpOrder =
    [
        "HuqManager",
        "Debugger.Init",
        "SaveDataManager.Initialise",
        "UseStatsManager.Initialise",
        "AppDelegateLoudspeaker.SetReadyForMessages",
        "DeviceSettingsManager",
        "CoreUI.Initialise",
        "NetworkSettingsManager.Initialise",
        "ZVIDFAManager.Initialise",
        "WebResourcesManager.LoadCachedList",
        "LocalPushNotificationManager",
        "Umbrella.InitialiseCoreUmbrella",
        "ZVIDFAManager.SetExistingTrackingEnabled",
        "ZVLoadManager.Initialise",
        "ClientABTestSystem.Initialise",
        "Server.Initialise",
        "PlayerHandler.Initialise",
        "GameSettingsManager.Initialise",
        "AnalyticsManager.Initialize",
        "GDPRManager.Initialise",
        "AttributionManager.Initialise",
        "TextManager.Initialise",
        "LocalPushNotification.Initialise",
        "SplashScreenInterface.Initialise",
        "AdsManager.Initialise",
        "CrossPromotionManager.Initialise",
        "CrossPromotionDisplay.Initialise",
        "AppDelegateLoudspeaker.SetReadyForMessages",
        "MarketManager",
        "MarketManager.Initialise",
        "RatingsManager.Initialise",
        "AudioManager.Initialise",
        "HapticsManager.Initialise",
        "AdsManager.CoreInitialisationCompleted",
    ];

    // Pause and resume share one order; the session check runs on resume only, the low-priority event last.
    private static string[] FanOut(bool pause) =>
    [
        "FirebaseManager.DoOnApplicationPause",
        "LocalPushNotification.DoOnApplicationPause",
        // The cross-promotion manager is told whether the app has focus: the opposite of pause.
        pause ? "XPromoManager.DoOnApplicationFocus(false)" : "XPromoManager.DoOnApplicationFocus(true)",
        "AnalyticsManager.AppSuspendHasBegun",
        "CoreEvents.highPriorityOnApplicationPause",
        "UseStatsManager.DoOnApplicationPause",
        "AttributionManager.DoOnApplicationPause",
        "AnalyticsManager.DoOnApplicationPause",
        "SaveDataManager.DoOnApplicationPause",
        "AdsManager.DoOnApplicationPause",
        "GameSettingsManager.DoOnApplicationPause",
        "GDPRManager.DoOnApplicationPause",
        "Server.DoOnApplicationPause",
        .. pause ? Array.Empty<string>() : ["UseStatsManager.CheckSessionIDChanged"],
        "CoreEvents.lowPriorityOnApplicationPause",
    ];

    [Fact]
    public void Start_up_creates_every_manager_in_its_fixed_order_within_the_creation_call()
    {
        // No frame is stepped before the asserts, so anything put off to a later frame would be
        // missing from the record.
        using var boot = StartUpWorld.Boot();

        Assert.Equal(s_startUpOrder, boot.StartUpCalls());
        Assert.NotNull(Umbrella.Ads);
        Assert.NotNull(Umbrella.Analytics);
        Assert.NotNull(Umbrella.Attribution);
        Assert.NotNull(Umbrella.Audio);
        Assert.NotNull(Umbrella.Core);
        Assert.NotNull(Umbrella.CrossPromotion);
        Assert.NotNull(Umbrella.GameCore);
        Assert.NotNull(Umbrella.GameSettings);
        Assert.NotNull(Umbrella.GDPR);
        Assert.NotNull(Umbrella.Haptics);
        Assert.NotNull(Umbrella.Localisation);
        Assert.NotNull(Umbrella.Market);
        Assert.NotNull(Umbrella.Rating);
        Assert.NotNull(Umbrella.Server);
        // The scene supplies no input interface, so there is no input gate.
        Assert.Null(GameObject.Find("ZVInputController"));
        // Without an input gate the query must still answer, with false, and not fail on a missing
        // object.
        Assert.False(Umbrella.Core!.GetMouseButton(0));
    }

    [Fact]
    public void Offline_the_game_plays_on_the_packaged_default_settings()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();

        // The packaged settings are loaded separately and compared by gameID, which shows that the
        // running game fell back on them.
        var packaged = GameSettings.LoadDefault();
        var current = Zorvan.GetGameSettings();
        Assert.NotNull(packaged);
        Assert.NotNull(current);
        Assert.Equal(packaged.gameID, current.gameID);
        Assert.NotNull(current.hushmoorSettings);
    }

    [Fact]
    public void Start_up_keeps_its_object_and_the_manager_objects_across_scene_loads()
    {
        using var boot = StartUpWorld.Boot();
        // Waits for the main scene, so a scene change has really happened before the objects are
        // looked up.
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");

        foreach (var name in new[] { "Bootstrap", DeviceSettingsManager.OBJECT_NAME, "AdsManager", "Haptics" })
            Assert.NotNull(GameObject.Find(name));
        // The memory-warning listener is set up twice, so two listeners exist and the handler runs twice per warning.
        var loudspeakers = EngineObject.FindObjectsByType<AppDelegateLoudspeaker>();
        Assert.Equal(2, loudspeakers.Count);
        boot.Calls.Clear();
        // The broadcast goes out from one listener only, yet both of them handle it, which gives
        // two entries.
        loudspeakers[0]._BroadcastUIApplicationDidReceiveMemoryWarningNotification();
        Assert.Equal(["HandleMemoryWarning", "HandleMemoryWarning"], boot.StartUpCalls());
    }

    [Fact]
    public void A_second_start_up_component_destroys_its_object_and_creates_nothing()
    {
        using var boot = StartUpWorld.Boot();
        var core = Umbrella.Core;
        // Lets the first frame deliver its resume, so that those calls are gone from the record
        // before it is cleared.
        boot.Headless.Step();
        boot.Calls.Clear();

        // The start scene holds its own Bootstrap, so loading it again produces the second
        // component.
        SceneManager.LoadScene(GameContent.StartScene);
        // A few frames let the load finish and the extra object be destroyed.
        boot.Headless.Step(3);

        // HuqManager is the first entry of the start-up order, so its absence shows that the
        // second component stopped before the first step.
        Assert.DoesNotContain("HuqManager", boot.StartUpCalls());
        // The same instance as before the reload, so the existing managers were not replaced.
        Assert.Same(core, Umbrella.Core);
        Assert.Single(EngineObject.FindObjectsByType<Bootstrap>());
        Assert.Single(EngineObject.FindObjectsByType<ZVAds.AdsManager>());
    }

    [Fact]
    public void Focus_lost_and_regained_fan_out_in_order_and_pausing_writes_the_buckets()
    {
        using var boot = StartUpWorld.Boot();
        // The first frame gives the app focus; without it, losing focus below would not be a
        // change.
        boot.Headless.Step();
        var prefs = boot.World.Prefs;
        // Start-up may write the buckets already (the consent manager saves the device consent at once).
        prefs.DeleteKey(BucketUseStats.BUCKET_KEY);
        // Nullable, so an event that is never raised leaves null and fails both the True and the
        // False check.
        bool? storedAtHighPriority = null, storedAtLowPriority = null;
        // The key is looked up inside the handler, which records whether the buckets were stored
        // at that moment and not at the end of the pause.
        CoreEvents.highPriorityOnApplicationPause += pause => storedAtHighPriority = prefs.HasKey(BucketUseStats.BUCKET_KEY);
        CoreEvents.lowPriorityOnApplicationPause += pause => storedAtLowPriority = prefs.HasKey(BucketUseStats.BUCKET_KEY);

        boot.Calls.Clear();
        boot.World.SetFocus(false);
        Assert.Equal(FanOut(pause: true), boot.StartUpCalls());
        // The flag follows the focus: set after the pause, cleared again after the resume below.
        Assert.True(ZVAnalytics.FirebaseManager.IsApplicationPaused);
        // The high-priority event comes before the managers, the low-priority one after the buckets were written.
        Assert.False(storedAtHighPriority);
        Assert.True(storedAtLowPriority);

        // Cleared again, so the resume is compared on its own.
        boot.Calls.Clear();
        boot.World.SetFocus(true);
        Assert.Equal(FanOut(pause: false), boot.StartUpCalls());
        Assert.False(ZVAnalytics.FirebaseManager.IsApplicationPaused);
    }

    [Fact]
    public void The_first_frame_delivers_focus_as_a_resume_with_the_session_check()
    {
        using var boot = StartUpWorld.Boot();
        // Drops the start-up calls, so the record begins with the first frame.
        boot.Calls.Clear();

        boot.Headless.Step();

        var calls = boot.StartUpCalls();
        // Only the beginning of the record is compared: the resume must come first, while the
        // frame goes on to record other calls, two of which are checked below without regard to
        // position.
        Assert.Equal(FanOut(pause: false), calls.Take(FanOut(false).Length));
        Assert.Contains("AudioManager.Start", calls);
        Assert.Contains("CrossPromotion.TryShowCrossPromotionBootInterstitial", calls);
    }

    [Fact]
    public void Quit_follows_the_pause_then_its_own_order_and_writes_the_buckets()
    {
        using var boot = StartUpWorld.Boot();
        // Gives the app focus, so that quitting has a focus to lose and the pause calls come
        // before the quit calls.
        boot.Headless.Step();
        boot.Calls.Clear();

        boot.World.Quit();

        // The run had focus, so it loses it first, as a phone always pauses an app before ending it.
        Assert.Equal(
            [
                .. FanOut(pause: true),
                "AnalyticsManager.AppSuspendHasBegun",
                "CoreEvents.highPriorityOnApplicationQuit",
                "SaveDataManager.DoOnApplicationQuit",
                "AnalyticsManager.DoOnApplicationQuit",
                "Server.DoOnApplicationQuit",
                "CoreEvents.lowPriorityOnApplicationQuit",
            ],
            boot.StartUpCalls());
        // Quitting must leave the buckets stored, since nothing will run later to write them.
        Assert.True(boot.World.Prefs.HasKey(BucketUseStats.BUCKET_KEY));
    }

    [Fact]
    public void Without_a_splash_the_splash_completed_event_is_raised_at_once_with_false()
    {
        // Uses a bare world instead of StartUpWorld, so the scene can hold a Bootstrap and nothing
        // else, and no splash.
        using var world = Platform.Testing.HeadlessWorld.Create();
        var raised = new List<(bool FromSplash, bool ConsentExists, bool AdsExist)>();
        // Notes which managers exist at the moment of the event, because by the end of start-up
        // both do. It subscribes before the scene loads, as the event is raised during the load.
        CoreEvents.OnSplashScreenCompleted += fromSplash => raised.Add((fromSplash, Umbrella.GDPR is not null, Umbrella.Ads is not null));
        world.World.RegisterScene("Bare", _ => new GameObject("Bootstrap").AddComponent<Bootstrap>());

        world.World.LoadStartScene("Bare");

        // After the consent step, before advertising.
        Assert.Equal([(false, true, false)], raised);
        // Advertising was missing when the event came and is present now, so it was created after
        // the event.
        Assert.NotNull(Umbrella.Ads);
    }

    [Fact]
    public void The_listed_scene_objects_become_active_in_list_order_after_every_SDK_manager()
    {
        using var world = Platform.Testing.HeadlessWorld.Create();
        // Recording starts before the scene loads, so both the start-up calls and the probes' own
        // entries land in one ordered list.
        var calls = CallRecorder.Start();
        var probes = new List<WakeProbe>();
        world.World.RegisterScene("Ordered", _ =>
        {
            // Made in the opposite order to the list, so only the list can order them.
            var levels = Listed("LevelDirector", probes);
            var game = Listed("GameDirector", probes);
            var bootstrap = new GameObject("Bootstrap").AddComponent<Bootstrap>();
            // The list is set after the component is added, so the test relies on Bootstrap
            // reading it later than this line.
            bootstrap.m_sceneExecutionOrder = [game, levels];
        });

        world.World.LoadStartScene("Ordered");

        // Skips everything before the last SDK step, then compares the rest exactly. Each object
        // is activated and wakes before the next is touched, so GameDirector can rely on nothing
        // LevelDirector sets up in Awake.
        Assert.Equal(
            [
                "AdsManager.CoreInitialisationCompleted",
                "Activate GameDirector",
                "Awake GameDirector",
                "Activate LevelDirector",
                "Awake LevelDirector",
            ],
            calls.Select(c => c.Call).SkipWhile(c => c != "AdsManager.CoreInitialisationCompleted"));
        // A probe that never woke also fails here, because its flag stays false; the object name
        // is given as the message.
        Assert.All(probes, probe => Assert.True(probe.EverySdkFamilyAtWake, probe.GameObject.Name));
    }

    /// <summary>
    /// Makes an object that waits to be activated. It is switched off before the probe is added, so
    /// Awake can't run until Bootstrap activates it.
    /// </summary>
    private static GameObject Listed(string name, List<WakeProbe> probes)
    {
        var listed = new GameObject(name);
        listed.SetActive(false);
        probes.Add(listed.AddComponent<WakeProbe>());
        return listed;
    }

    /// <summary>Stands for a game manager on a listed object: notes when it wakes and what exists by then.</summary>
    private sealed class WakeProbe : Behaviour
    {
        /// <summary>
        /// Starts false and is set only in Awake.
        /// </summary>
        public bool EverySdkFamilyAtWake { get; private set; }

        protected override void Awake()
        {
            CallRecorder.Record("Awake " + GameObject.Name);
            // Checks the same Umbrella properties as the start-up test, but at wake time: a single
            // manager created later than the listed objects turns this false.
            EverySdkFamilyAtWake = Umbrella.Ads is not null && Umbrella.Analytics is not null && Umbrella.Attribution is not null
                && Umbrella.Audio is not null && Umbrella.Core is not null && Umbrella.CrossPromotion is not null
                && Umbrella.GameCore is not null && Umbrella.GameSettings is not null && Umbrella.GDPR is not null
                && Umbrella.Haptics is not null && Umbrella.Localisation is not null && Umbrella.Market is not null
                && Umbrella.Rating is not null && Umbrella.Server is not null;
        }
    }

    // Held already, the key stays unwritten and the check simply repeats at every start.
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void The_storage_permission_is_asked_for_once_per_install(bool granted, bool expectRequest, int expectedKey)
    {
        // One store for both boots stands for one install that is started twice.
        var prefs = new MemoryPreferences();
        var permissions = new Platform.Device.ScriptedPermissions();
        if (granted)
            permissions.Grant(Platform.Device.Permission.ExternalStorageWrite);
        using (var first = StartUpWorld.Boot(prefs, permissions: permissions))
        {
            first.Headless.Step();
            // The request is made only when the permission is not yet held.
            Assert.Equal(expectRequest, first.StartUpCalls().Contains("Permission.RequestUserPermission"));
            // The default of 0 also stands for a missing key, which is the state expected when the
            // permission was granted beforehand; after a request the key holds 1.
            Assert.Equal(expectedKey, prefs.GetInt(Bootstrap.PERMISSIONS_ASKED_KEY, 0));
        }
        // The first boot has been disposed by now, so this is a fresh start that knows the earlier
        // run only through the stored preferences.
        using var second = StartUpWorld.Boot(prefs);
        second.Headless.Step();
        Assert.DoesNotContain("Permission.RequestUserPermission", second.StartUpCalls());
    }
}
