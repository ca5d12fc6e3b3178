/*
 * Builds the SDK managers one after another, each step tracing its name, creating and initialising
 * a manager, and usually publishing it through Umbrella. RunStartUpSequence drives the whole run
 * and calls the Init helpers for core, game core, server, splash and ads, which leave their
 * results in the fields declared in the other half of the class. Later steps take managers made by
 * earlier ones as arguments, so moving a step up can hand a null on. The scene's listed objects
 * are activated last, when the managers are in place.
 */
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVAttribution;
using ZVAudio;
using ZVCore.Debugging;
using ZVCore.Events;
using ZVCore.IDFA;
using ZVCore.Input;
using ZVCore.Network;
using ZVCore.Notifications;
using ZVCore.SaveData;
using ZVCore.SplashScreen;
using ZVCore.Stats;
using ZVCore.UI;
using ZVCore.Utils;
using ZVCrossPromotion.CrossPromotion;
using ZVGameCore.LoadGame;
using ZVGameSettings;
using ZVGDPR;
using ZVHaptics;
using ZVLocalisation;
using ZVMarket;
using ZVRating;
using ZVServer;
using ZVXPromo;

namespace ZVCore;

// The start-up sequence: every step runs, in this order, within the creation call. Only the input gate
// (no input interface in the scene) and the splash (no splash component on this object) may be absent.
public sealed partial class Bootstrap
{
    /// <summary>
    /// Called by Awake once the instance check has passed. The steps run synchronously, so an
    /// exception in one of them stops the steps after it, including the activation of the scene
    /// objects.
    /// </summary>
    private void RunStartUpSequence()
    {
        Trace("HuqManager");
        // Creates the manager only while the field is null, unlike the steps below, which assign
        // theirs unconditionally.
        m_huqManager ??= new HuqManager();

        Trace("Debugger.Init");
        Debugger.Init(typeof(SharedSystems.Systems));

        // Core has to come first: the server's player handler and the GDPR manager both take the
        // device settings manager made there, and InitAds later takes the server.
        InitCore();
        InitGameCore();
        InitServer();

        Trace("GameSettingsManager.Initialise");
        m_gameSettingsManager = new GameSettingsManager();
        m_gameSettingsManager.Initialise(m_gameSettingsInterface);
        Umbrella.InitialiseGameSettingsUmbrella(m_gameSettingsManager);

        Trace("AnalyticsManager.Initialize");
        m_analyticsManager = new AnalyticsManager();
        m_analyticsManager.Initialize(null, null);
        Umbrella.InitialiseAnalyticsUmbrella(m_analyticsManager);

        Trace("GDPRManager.Initialise");
        m_gdprManager = new GDPRManager();
        // The device settings manager passed here was created in InitCore.
        m_gdprManager.Initialise(m_gdprInterface, m_deviceSettingsManager);
        Umbrella.InitialiseGDPRUmbrella(m_gdprManager);

        Trace("AttributionManager.Initialise");
        m_attributionManager = new AttributionManager();
        m_attributionManager.Initialise(null);
        Umbrella.InitialiseAttributionUmbrella(m_attributionManager);

        Trace("TextManager.Initialise");
        m_textManager = new TextManager();
        m_textManager.Initialise();
        Umbrella.InitialiseLocalisationUmbrella(m_textManager);

        // InitCore only constructs the notification manager; its settings object is initialised
        // here, and only if there is one. PauseFanOut makes the same test before it forwards a
        // pause.
        var notifications = m_localPushNotificationManager?.Settings;
        if (notifications is not null)
        {
            Trace("LocalPushNotification.Initialise");
            notifications.Initialise();
        }

        // Without a splash component the completion event goes out at this point, before the ads,
        // market, ratings, audio and haptics managers are created, so a handler for it can't count
        // on those.
        InitSplash();
        // The manager is kept in a local because its set-up has two phases: InitAds here, and
        // CoreInitialisationCompleted near the end of the sequence.
        var adsManager = InitAds();

        Trace("CrossPromotionManager.Initialise");
        m_crossPromotionManager = new CrossPromotionManager();
        m_crossPromotionManager.Initialise();
        Trace("CrossPromotionDisplay.Initialise");
        m_crossPromotionDisplay = new CrossPromotionDisplay();
        // The display is given the manager, so the manager is initialised first; the two are then
        // published together in one call.
        m_crossPromotionDisplay.Initialise(m_crossPromotionInterface, m_crossPromotionManager);
        Umbrella.InitialiseCrossPromotionUmbrella(m_crossPromotionManager, m_crossPromotionDisplay);

        // The memory-warning listener is set up a second time here, so its handler runs twice per warning.
        InitMemoryWarningListener();

        // The market is handed to the locator before it initialises: its own set-up reaches it there.
        Trace("MarketManager");
        m_marketManager = new MarketManager();
        Umbrella.InitialiseMarketUmbrella(m_marketManager);
        Trace("MarketManager.Initialise");
        m_marketManager.Initialise(m_marketInterface);

        Trace("RatingsManager.Initialise");
        m_ratingsManager = new RatingsManager();
        m_ratingsManager.Initialise(m_ratingInterface);
        Umbrella.InitialiseRatingUmbrella(m_ratingsManager);

        Trace("AudioManager.Initialise");
        m_audioManager = new AudioManager();
        m_audioManager.Initialise(m_audioInterface);
        Umbrella.InitialiseAudioUmbrella(m_audioManager);

        Trace("HapticsManager.Initialise");
        // Haptics is a component and not a plain object, so it needs a scene object of its own to
        // live on.
        m_hapticsManager = CreateKeptObject("Haptics", underStartUpParent: true).AddComponent<HapticsManager>();
        m_hapticsManager.Initialise();
        Umbrella.InitialiseHapticsUmbrella(m_hapticsManager);

        Trace("AdsManager.CoreInitialisationCompleted");
        // The second phase of advertising runs once the managers above are published, and before
        // any scene object wakes up and might ask for an ad.
        adsManager.CoreInitialisationCompleted();

        // The game's own managers sit on these objects, so they start only now, after every SDK manager.
        foreach (var sceneObject in m_sceneExecutionOrder)
        {
            // List order is activation order, and an entry that is no longer alive is passed over:
            // with A, a destroyed object and C in the list, A is activated and then C.
            if (!Alive(sceneObject))
                continue;
            Trace("Activate " + sceneObject.Name);
            sceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Creates the core managers in dependency order: save data before use stats, device settings
    /// before the IDFA manager, and all of them before the single call that publishes them.
    /// </summary>
    private void InitCore()
    {
        Trace("SaveDataManager.Initialise");
        m_saveDataManager = new SaveDataManager();
        m_saveDataManager.Initialise(m_saveDataInterface);
        Trace("UseStatsManager.Initialise");
        m_useStatsManager = new UseStatsManager(TimeUtils.GetEpochTimeMills());
        // Takes the save data manager that was initialised just above, so these two steps can't
        // trade places.
        m_useStatsManager.Initialise(m_saveDataManager);

        InitMemoryWarningListener();

        Trace("DeviceSettingsManager");
        m_deviceSettingsManager = CreateKeptObject(DeviceSettingsManager.OBJECT_NAME, underStartUpParent: true).AddComponent<DeviceSettingsManager>();

        Trace("CoreUI.Initialise");
        m_coreUI = new CoreUI();
        m_coreUI.Initialise(m_coreUIInterface);

        // With no input interface the controller field stays null, and that null is what the core
        // locator call below receives.
        if (m_inputInterface is not null)
        {
            Trace("ZVInputController.Initialise");
            // Made by hand instead of through CreateKeptObject: it stays at the scene root and is
            // marked as kept only after the controller is initialised.
            var inputObject = new GameObject("ZVInputController");
            m_inputController = inputObject.AddComponent<ZVInputController>();
            m_inputController.Initialise(m_inputInterface);
            DontDestroyOnLoad(inputObject);
        }

        Trace("NetworkSettingsManager.Initialise");
        m_networkSettingsManager = new NetworkSettingsManager();
        m_networkSettingsManager.Initialise(m_coreUIInterface);

        Trace("ZVIDFAManager.Initialise");
        m_idfaManager = new ZVIDFAManager();
        m_idfaManager.Initialise(m_coreUIInterface, m_deviceSettingsManager);

        // The base address is chosen once, in the constructor call: ContentDelivery.BaseURL if it
        // is set, otherwise the default. A host has to set its own address before this step for it
        // to be picked up.
        Trace("WebResourcesManager.LoadCachedList");
        // Creatives come from where the host points server-named content, when it points it anywhere.
        m_webResourcesManager = new WebResourcesManager(ContentDelivery.BaseURL ?? WebResourcesManager.DEFAULT_CONTENT_DELIVERY_BASE_URL);
        m_webResourcesManager.LoadCachedList();

        Trace("LocalPushNotificationManager");
        m_localPushNotificationManager = new LocalPushNotificationManager();

        Trace("Umbrella.InitialiseCoreUmbrella");
        // One call publishes the whole core group, so each manager passed has to be created above
        // it. Only the input controller may be null here.
        Umbrella.InitialiseCoreUmbrella(
            m_saveDataManager,
            m_useStatsManager,
            m_deviceSettingsManager,
            m_localPushNotificationManager,
            m_coreUI,
            m_networkSettingsManager,
            m_webResourcesManager,
            m_inputController,
            m_idfaManager);

        Trace("ZVIDFAManager.SetExistingTrackingEnabled");
        // Kept until after the call above, so the core managers are already with the locator when
        // the tracking state is applied.
        m_idfaManager.SetExistingTrackingEnabled();
    }

    private void InitGameCore()
    {
        Trace("ZVLoadManager.Initialise");
        m_loadManager = new ZVLoadManager();
        // The canvas is null without a core UI interface, and it may also have been destroyed; in
        // both cases the load manager is given null as its canvas object.
        var canvas = m_coreUIInterface?.GetCanvas();
        m_loadManager.Initialise(m_gameCoreInterface, Alive(canvas) ? canvas.GameObject : null);
        Umbrella.InitialiseGameCoreUmbrella(m_loadManager);
    }

    /// <summary>
    /// The A/B test system and the server share one interface, and both must exist before the
    /// player handler, which takes them together with the device settings manager.
    /// </summary>
    private void InitServer()
    {
        Trace("ClientABTestSystem.Initialise");
        m_clientABTestSystem = new ClientABTestSystem();
        m_clientABTestSystem.Initialise(m_serverInterface);

        Trace("Server.Initialise");
        m_server = new Server();
        m_server.Initialise(m_serverInterface);
        // Has to run before the mode is read below, since that answer decides whether a player
        // handler is created.
        m_server.TryInitialiseForceABSystem();

        // In forced A/B test mode there is no player handler.
        if (!m_server.IsForceABTestMode())
        {
            Trace("PlayerHandler.Initialise");
            m_playerHandler = new PlayerHandler();
            m_playerHandler.Initialise(m_server, m_deviceSettingsManager, m_clientABTestSystem);
        }
        // In forced A/B test mode the player handler passed here is null.
        Umbrella.InitialiseServerUmbrella(m_server, m_clientABTestSystem, m_playerHandler);
    }

    private void InitSplash()
    {
        // Looked up on this same object, so a splash component placed elsewhere in the scene isn't
        // found.
        m_splashInterface = GetComponent<SplashScreenInterface>();
        if (m_splashInterface is not null)
        {
            Trace("SplashScreenInterface.Initialise");
            m_splashInterface.Initialise();
        }
        else
        {
            Trace("CoreEvents.OnSplashScreenCompleted");
            // With no splash to wait for, completion is announced at once, so code that waits for
            // the event still gets it.
            CoreEvents.SendOnSplashScreenCompleted(false);
        }
    }

    private AdsManager InitAds()
    {
        Trace("AdsManager.Initialise");
        m_adsManager = CreateKeptObject("AdsManager", underStartUpParent: true).AddComponent<AdsManager>();
        // Needs the server from InitServer, and must exist before the next line hands it to the
        // ads manager.
        m_xPromoManager = new XPromoManager(m_server);
        // One interface object fills three separate parameters, so a change to it reaches all
        // three roles.
        m_adsManager.Initialise(m_adsInterface, m_adsInterface, m_adsInterface, m_xPromoManager);
        Umbrella.InitialiseAdsUmbrella(m_adsManager);
        // Returns the new manager so that the caller holds a non-null reference, where the field
        // is nullable.
        return m_adsManager;
    }

    private void InitMemoryWarningListener()
    {
        Trace("AppDelegateLoudspeaker.SetReadyForMessages");
        m_appDelegateLoudspeaker = CreateKeptObject(AppDelegateLoudspeaker.OBJECT_NAME, underStartUpParent: false).AddComponent<AppDelegateLoudspeaker>();
        m_appDelegateLoudspeaker.SetReadyForMessages();
        // The event belongs to the type and the handler is static, so the subscription holds no
        // reference to this Bootstrap.
        AppDelegateLoudspeaker.ReceivedMemoryWarning += HandleMemoryWarning;
    }

    // The engine keeps packaged templates and files by path for the whole run and has nothing it
    // could release on a low-memory warning; the warning is heard and recorded.
    private static void HandleMemoryWarning() => Trace("HandleMemoryWarning");

    /// <summary>A new scene object kept across scene loads, placed beside the start-up object when asked.</summary>
    private GameObject CreateKeptObject(string name, bool underStartUpParent)
    {
        var created = new GameObject(name);
        // A start-up object at the scene root has no parent, and the new object then stays at the
        // root too, even when a parent was asked for.
        if (underStartUpParent && Transform.Parent is { } parent)
            created.Transform.SetParent(parent, worldPositionStays: false);
        DontDestroyOnLoad(created);
        return created;
    }
}
