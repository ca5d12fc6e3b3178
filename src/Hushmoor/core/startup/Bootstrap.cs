/*
 * Guards the single start-up object, owns the SDK managers and passes the app's life-cycle calls
 * on to them. Awake lets one instance through and runs the start-up sequence from the other half
 * of the class, which fills the manager fields; Start then begins audio, tries the boot
 * interstitial and asks for the storage permission. After that, focus changes go through
 * PauseFanOut and quitting through OnApplicationQuit. Both bracket the managers with high-priority
 * and low-priority CoreEvents, and the order of their calls decides what is already done when the
 * save data manager is told.
 */
using Platform;
using Platform.Device;
using Platform.Prefs;
using ZVAds;
using ZVAnalytics;
using ZVAttribution;
using ZVAudio;
using ZVCore.Events;
using ZVCore.IDFA;
using ZVCore.Input;
using ZVCore.Interface;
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

/// <summary>
/// The app's entry: the one start-up component of the first scene. At creation it creates every SDK
/// manager in a fixed order and hands them to the locator; for the rest of the run it owns them and
/// fans focus and quit out to them in a fixed order.
/// </summary>
public sealed partial class Bootstrap : Behaviour
{
    /// <summary>Preferences key that marks the storage permission as asked for, once per install.</summary>
    public const string PERMISSIONS_ASKED_KEY = "permissions_asked";

    // The start-up scene's settings: read, never written.
    public CoreUIInterface? m_coreUIInterface;
    /// <summary>
    /// Left unset, no input controller is created.
    /// </summary>
    public CoreInputInterface? m_inputInterface;
    public ServerInterface? m_serverInterface;
    public SaveDataInterface? m_saveDataInterface;
    /// <summary>
    /// Passed to the ads manager for three of its parameters at once.
    /// </summary>
    public AdsInterface? m_adsInterface;
    public AudioInterface? m_audioInterface;
    public GDPRInterface? m_gdprInterface;
    public GameSettingsInterface? m_gameSettingsInterface;
    public RatingInterface? m_ratingInterface;
    public MarketInterface? m_marketInterface;
    public CrossPromotionInterface? m_crossPromotionInterface;
    public GameCoreInterface? m_gameCoreInterface;
    /// <summary>
    /// Not a scene setting like its neighbours: InitSplash fills it from a component on this
    /// object.
    /// </summary>
    private SplashScreenInterface? m_splashInterface;
    /// <summary>
    /// Activated in list order as the last step of start-up, so an object that relies on another
    /// belongs after it.
    /// </summary>
    public List<GameObject> m_sceneExecutionOrder = new();

    /// <summary>
    /// The instance that ran start-up. It is tested with Alive and not just for null, so an
    /// instance that has been destroyed doesn't block a new one.
    /// </summary>
    private static Bootstrap? s_instance;

    /// <summary>
    /// The manager fields are null until RunStartUpSequence fills them, and stay null on a copy
    /// that gave way in Awake; the callbacks below therefore test them before use.
    /// </summary>
    private SaveDataManager? m_saveDataManager;
    private UseStatsManager? m_useStatsManager;
    private AppDelegateLoudspeaker? m_appDelegateLoudspeaker;
    private DeviceSettingsManager? m_deviceSettingsManager;
    private LocalPushNotificationManager? m_localPushNotificationManager;
    private CoreUI? m_coreUI;
    private ZVInputController? m_inputController;
    private NetworkSettingsManager? m_networkSettingsManager;
    private ZVIDFAManager? m_idfaManager;
    private WebResourcesManager? m_webResourcesManager;
    private HuqManager? m_huqManager;
    private AdsManager? m_adsManager;
    private Server? m_server;
    /// <summary>
    /// Stays null when the server is in forced A/B test mode.
    /// </summary>
    private PlayerHandler? m_playerHandler;
    private ClientABTestSystem? m_clientABTestSystem;
    private GameSettingsManager? m_gameSettingsManager;
    private AnalyticsManager? m_analyticsManager;
    private TextManager? m_textManager;
    private CrossPromotionManager? m_crossPromotionManager;
    private CrossPromotionDisplay? m_crossPromotionDisplay;
    private GDPRManager? m_gdprManager;
    private MarketManager? m_marketManager;
    private RatingsManager? m_ratingsManager;
    private AudioManager? m_audioManager;
    private HapticsManager? m_hapticsManager;
    private AttributionManager? m_attributionManager;
    private XPromoManager? m_xPromoManager;

    /// <summary>The campaign cross-promotion of this run, once advertising started.</summary>
    internal XPromoManager? XPromoManager => m_xPromoManager;
    private ZVLoadManager? m_loadManager;

    /// <summary>
    /// Registers the clearing of the guard with StaticState. Once it is cleared, the next Awake
    /// passes the check and runs start-up again.
    /// </summary>
    static Bootstrap() => StaticState.Register(() => s_instance = null);

    protected override void Awake()
    {
        // A second copy (the first scene loaded again) gives way with its whole object and creates nothing.
        if (Alive(s_instance))
        {
            Destroy(GameObject);
            return;
        }
        // Set before the sequence runs, because that sequence activates scene objects: a Bootstrap
        // that wakes up during it already finds a living instance and gives way.
        s_instance = this;
        DontDestroyOnLoad(GameObject);
        RunStartUpSequence();
    }

    protected override void Start()
    {
        // Audio was initialised in Awake and is only started here, as a separate second step.
        if (m_audioManager is not null)
        {
            Trace("AudioManager.Start");
            m_audioManager.Start();
        }
        Trace("CrossPromotion.TryShowCrossPromotionBootInterstitial");
        // Reached through the locator and not the field, so nothing is tried if no cross-promotion
        // was published.
        Umbrella.CrossPromotion?.TryShowCrossPromotionBootInterstitial();
        AskForStoragePermissionOnce();
    }

    // Focus changes are the pause changes: losing focus pauses, regaining it resumes.
    protected override void OnApplicationFocus(bool hasFocus) => PauseFanOut(!hasFocus);

    /// <summary>
    /// Analytics hears first that the app is being suspended, and gets its real quit call only
    /// after the save data manager has had its own.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (m_analyticsManager is not null)
        {
            Trace("AnalyticsManager.AppSuspendHasBegun");
            m_analyticsManager.AppSuspendHasBegun(true);
        }
        Trace("CoreEvents.highPriorityOnApplicationQuit");
        // Goes out before the save data manager's quit call, so values that listeners store here
        // are in place when it runs.
        CoreEvents.SendHighPriorityOnApplicationQuitEvent();
        if (m_saveDataManager is not null)
        {
            Trace("SaveDataManager.DoOnApplicationQuit");
            m_saveDataManager.DoOnApplicationQuit();
        }
        if (m_analyticsManager is not null)
        {
            Trace("AnalyticsManager.DoOnApplicationQuit");
            m_analyticsManager.DoOnApplicationQuit();
        }
        if (m_server is not null)
        {
            Trace("Server.DoOnApplicationQuit");
            m_server.DoOnApplicationQuit();
        }
        Trace("CoreEvents.lowPriorityOnApplicationQuit");
        // Last of all: listeners here run after save data, analytics and server have handled the
        // quit, so what they change comes too late for those calls.
        CoreEvents.SendLowPriorityOnApplicationQuitEvent();
    }

    /// <summary>Pause (or resume) to every manager in the fixed order, skipping those that do not exist.</summary>
    private void PauseFanOut(bool pause)
    {
        Trace("FirebaseManager.DoOnApplicationPause");
        // A static call with no instance to test, so it runs on every pause and resume.
        FirebaseManager.DoOnApplicationPause(pause);
        var notifications = m_localPushNotificationManager?.Settings;
        if (notifications is not null)
        {
            Trace("LocalPushNotification.DoOnApplicationPause");
            notifications.DoOnApplicationPause(pause);
        }
        // This manager expects focus where the others expect pause. Losing focus gives hasFocus
        // false and pause true, so it receives false while the rest receive true.
        if (m_xPromoManager is not null)
        {
            // The focus flag is the opposite of pause; the record shows the value handed on.
            Trace(pause ? "XPromoManager.DoOnApplicationFocus(false)" : "XPromoManager.DoOnApplicationFocus(true)");
            m_xPromoManager.DoOnApplicationFocus(!pause);
        }
        if (m_analyticsManager is not null)
        {
            Trace("AnalyticsManager.AppSuspendHasBegun");
            // Analytics is called twice per change: here ahead of the high-priority listeners, and
            // again further down for its own pause handling.
            m_analyticsManager.AppSuspendHasBegun(pause);
        }
        Trace("CoreEvents.highPriorityOnApplicationPause");
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(pause);
        if (m_useStatsManager is not null)
        {
            Trace("UseStatsManager.DoOnApplicationPause");
            m_useStatsManager.DoOnApplicationPause(pause);
        }
        if (m_attributionManager is not null)
        {
            Trace("AttributionManager.DoOnApplicationPause");
            m_attributionManager.DoOnApplicationPause(pause);
        }
        if (m_analyticsManager is not null)
        {
            Trace("AnalyticsManager.DoOnApplicationPause");
            m_analyticsManager.DoOnApplicationPause(pause);
        }
        if (m_saveDataManager is not null)
        {
            Trace("SaveDataManager.DoOnApplicationPause");
            // Placed after the high-priority listeners, use stats, attribution and analytics, so
            // what those store is there when save data handles the pause. Ads, game settings, GDPR
            // and the server get their call after it.
            m_saveDataManager.DoOnApplicationPause(pause);
        }
        // The ads manager is a scene component and can be destroyed while the field still holds a
        // reference, so both it and its object are tested for life; for the plain managers a null
        // test is enough.
        if (Alive(m_adsManager) && Alive(m_adsManager.GameObject))
        {
            Trace("AdsManager.DoOnApplicationPause");
            m_adsManager.DoOnApplicationPause(pause);
        }
        if (m_gameSettingsManager is not null)
        {
            Trace("GameSettingsManager.DoOnApplicationPause");
            m_gameSettingsManager.DoOnApplicationPause(pause);
        }
        if (m_gdprManager is not null)
        {
            Trace("GDPRManager.DoOnApplicationPause");
            m_gdprManager.DoOnApplicationPause(pause);
        }
        if (m_server is not null)
        {
            Trace("Server.DoOnApplicationPause");
            m_server.DoOnApplicationPause(pause);
        }
        // Only on resume, and after the managers have handled it, so the session check works on
        // use stats that already know of the resume. The low-priority listeners then run after the
        // check.
        if (!pause && m_useStatsManager is not null)
        {
            Trace("UseStatsManager.CheckSessionIDChanged");
            m_useStatsManager.CheckSessionIDChanged();
        }
        Trace("CoreEvents.lowPriorityOnApplicationPause");
        CoreEvents.SendLowPriorityOnApplicationPauseEvent(pause);
    }

    private void AskForStoragePermissionOnce()
    {
        // A missing key reads as 0, meaning not asked yet; any other value ends the method.
        if (PlayerPrefs.GetInt(PERMISSIONS_ASKED_KEY, 0) != 0)
            return;
        // Held already: nothing is written, so the check repeats at the next start.
        if (m_deviceSettingsManager is not null && m_deviceSettingsManager.Settings.HasStoragePermission())
            return;
        // Written before the request, so the user's answer doesn't matter to later starts: the
        // first start reads 0, stores 1 and asks, and the second reads 1 and returns.
        PlayerPrefs.SetInt(PERMISSIONS_ASKED_KEY, 1);
        // Asks the platform directly, which also covers the case where there was no device
        // settings manager to consult above.
        if (!Permission.HasUserAuthorizedPermission(Permission.ExternalStorageWrite))
        {
            Trace("Permission.RequestUserPermission");
            Permission.RequestUserPermission(Permission.ExternalStorageWrite);
        }
    }

    /// <summary>
    /// Keeps a record of the calls in the order they are made, so moving a step or rewording its
    /// text changes that record.
    /// </summary>
    private static void Trace(string call) => CallRecorder.Record(call);
}
