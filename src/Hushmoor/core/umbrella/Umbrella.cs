/*
 * Holds one access object per service family in a single lazily created instance, reached through
 * static properties. The start-up calls the Initialise methods with the managers it has built, and
 * callers then read Ads, Core and the rest. Before a family is initialised its property is null;
 * afterwards it is an access object, even if the manager given was null, and that object supplies
 * the fallbacks. A callback registered in the static constructor clears the instance, after which
 * each family must be initialised again.
 */
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVAttribution;
using ZVAudio;
using ZVCore.IDFA;
using ZVCore.Input;
using ZVCore.Network;
using ZVCore.Notifications;
using ZVCore.SaveData;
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

namespace ZVCore;

/// <summary>
/// The one place through which game and SDK code reach the SDK's managers: one access object per
/// service family, built once by the start-up around that family's managers. Callers ask for the
/// access object each time and never keep a manager; a family not yet initialised answers none.
/// </summary>
public sealed partial class Umbrella
{
    /// <summary>
    /// Sole root of the locator's state: setting it to null drops all the access objects together.
    /// An access object that a caller kept from before still points at the old managers, which is
    /// why callers should ask anew each time.
    /// </summary>
    private static Umbrella? s_instance;

    /// <summary>
    /// These fields are written only by the matching Initialise method, and only while null.
    /// </summary>
    private AdsAccess? m_adsAccess;
    private AnalyticsAccess? m_analyticsAccess;
    private AttributionAccess? m_attributionAccess;
    private AudioAccess? m_audioAccess;
    private CoreAccess? m_coreAccess;
    private CrossPromotionAccess? m_crossPromotionAccess;
    private GameCoreAccess? m_gameCoreAccess;
    private GameSettingsAccess? m_gameSettingsAccess;
    private GDPRAccess? m_gdprAccess;
    private HapticsAccess? m_hapticsAccess;
    private LocalisationAccess? m_localisationAccess;
    private MarketAccess? m_marketAccess;
    private RatingAccess? m_ratingAccess;
    private ServerAccess? m_serverAccess;

    // A new world is a new run of the app: the locator starts empty again.
    static Umbrella() => StaticState.Register(() => s_instance = null);

    /// <summary>
    /// Private, so that Instance is the one place where a locator is created.
    /// </summary>
    private Umbrella()
    {
    }

    /// <summary>
    /// Creates the locator on first use and again after a reset. Reading a family's property too
    /// early is therefore harmless to the locator: it creates an empty one, which the initialisers
    /// fill later.
    /// </summary>
    public static Umbrella Instance => s_instance ??= new Umbrella();

    /// <summary>
    /// Null until InitialiseAdsUmbrella has run, so callers write Umbrella.Ads?.IsAdShowing(). The
    /// other family properties follow the same rule.
    /// </summary>
    public static AdsAccess? Ads => Instance.m_adsAccess;
    public static AnalyticsAccess? Analytics => Instance.m_analyticsAccess;
    public static AttributionAccess? Attribution => Instance.m_attributionAccess;
    public static AudioAccess? Audio => Instance.m_audioAccess;
    public static CoreAccess? Core => Instance.m_coreAccess;
    public static CrossPromotionAccess? CrossPromotion => Instance.m_crossPromotionAccess;
    public static GameCoreAccess? GameCore => Instance.m_gameCoreAccess;
    public static GameSettingsAccess? GameSettings => Instance.m_gameSettingsAccess;
    public static GDPRAccess? GDPR => Instance.m_gdprAccess;
    public static HapticsAccess? Haptics => Instance.m_hapticsAccess;
    public static LocalisationAccess? Localisation => Instance.m_localisationAccess;
    public static MarketAccess? Market => Instance.m_marketAccess;
    public static RatingAccess? Rating => Instance.m_ratingAccess;
    public static ServerAccess? Server => Instance.m_serverAccess;

    // Each initialiser builds its family's access object once; the first initialisation wins for the run.

    public static void InitialiseAdsUmbrella(AdsManager? adsManager)
        => Instance.m_adsAccess ??= new AdsAccess(adsManager);

    /// <summary>
    /// ??= skips the right-hand side once the field is set. After a first call with null, a second
    /// call with a real manager changes nothing: the access object stays without a manager until
    /// the locator is reset.
    /// </summary>
    public static void InitialiseAnalyticsUmbrella(AnalyticsManager? analyticsManager)
        => Instance.m_analyticsAccess ??= new AnalyticsAccess(analyticsManager);

    public static void InitialiseAttributionUmbrella(AttributionManager? attributionManager)
        => Instance.m_attributionAccess ??= new AttributionAccess(attributionManager);

    public static void InitialiseAudioUmbrella(AudioManager? audioManager)
        => Instance.m_audioAccess ??= new AudioAccess(audioManager);

    /// <summary>
    /// Takes all nine core managers in one call, because the access object can't be completed
    /// later. One passed as null here stays missing for the run.
    /// </summary>
    public static void InitialiseCoreUmbrella(
        SaveDataManager? saveDataManager,
        UseStatsManager? useStatsManager,
        DeviceSettingsManager? deviceSettingsManager,
        LocalPushNotificationManager? localPushNotificationManager,
        CoreUI? coreUI,
        NetworkSettingsManager? networkSettingsManager,
        WebResourcesManager? webResourcesManager,
        ZVInputController? inputController,
        ZVIDFAManager? idfaManager)
        => Instance.m_coreAccess ??= new CoreAccess(
            saveDataManager,
            useStatsManager,
            deviceSettingsManager,
            localPushNotificationManager,
            coreUI,
            inputController,
            networkSettingsManager,
            idfaManager,
            webResourcesManager);

    /// <summary>
    /// Takes the manager first and the display second; the constructor wants them the other way
    /// round.
    /// </summary>
    public static void InitialiseCrossPromotionUmbrella(CrossPromotionManager? crossPromotionManager, CrossPromotionDisplay? crossPromotionDisplay)
        => Instance.m_crossPromotionAccess ??= new CrossPromotionAccess(crossPromotionDisplay, crossPromotionManager);

    /// <summary>
    /// Call this even when there is no load manager: level progress is reached through the
    /// GameCoreAccess built here, and GameCore stays null without it.
    /// </summary>
    public static void InitialiseGameCoreUmbrella(ZVLoadManager? loadManager)
        => Instance.m_gameCoreAccess ??= new GameCoreAccess(loadManager);

    public static void InitialiseGameSettingsUmbrella(GameSettingsManager? gameSettingsManager)
        => Instance.m_gameSettingsAccess ??= new GameSettingsAccess(gameSettingsManager);

    public static void InitialiseGDPRUmbrella(GDPRManager? gdprManager)
        => Instance.m_gdprAccess ??= new GDPRAccess(gdprManager);

    public static void InitialiseHapticsUmbrella(HapticsManager? hapticsManager)
        => Instance.m_hapticsAccess ??= new HapticsAccess(hapticsManager);

    public static void InitialiseLocalisationUmbrella(TextManager? textManager)
        => Instance.m_localisationAccess ??= new LocalisationAccess(textManager);

    /// <summary>
    /// Also sets up the inventory look-ups, since MarketAccess builds its LegacyAccess from the
    /// same manager.
    /// </summary>
    public static void InitialiseMarketUmbrella(MarketManager? marketManager)
        => Instance.m_marketAccess ??= new MarketAccess(marketManager);

    public static void InitialiseRatingUmbrella(RatingsManager? ratingsManager)
        => Instance.m_ratingAccess ??= new RatingAccess(ratingsManager);

    /// <summary>
    /// The server and the A/B test system are independent: with only one of them given, that one's
    /// calls still work.
    /// </summary>
    public static void InitialiseServerUmbrella(Server? server, ClientABTestSystem? clientABTestSystem, PlayerHandler? playerHandler)
        => Instance.m_serverAccess ??= new ServerAccess(server, clientABTestSystem, playerHandler);
}
