/*
 * Builds the start-up scene in one pass, wholly in code. The service interfaces sit as components
 * on one object, and each one that Bootstrap needs is also written into the matching Bootstrap
 * field, so Bootstrap reaches them through those references. Pop-up and screen templates are
 * loaded here and only stored on the component that uses them; none is put on screen by this code.
 */
using Platform;
using Platform.Assets;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using ZVCore;
using ZVCore.Interface;
using ZVCore.SplashScreen;
using ZVGameCore.LoadGame;
using ZVGameSettings;

/// <summary>
/// The start-up scene: the start-up object with every interface but the input one (the game reads the
/// pointer itself), the splash beside it, the load gate, the root canvas and a camera.
/// </summary>
internal static class StartSceneBuilder
{
    /// <summary>
    /// Fields are filled after AddComponent returns, which works because components wake once the
    /// scene is built. Code that reads these fields must therefore not run during the build.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Unlike the main scene's camera, this one gets no position, framing or director: the
        // build adds no world objects, so it only supplies the colour behind the canvas.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GameTheme.SplashBackground;

        // Created ahead of the interfaces because the core UI takes it below.
        var canvas = Canvas.CreateRoot();

        new GameObject("LoadGameSettings").AddComponent<ZVLoadGameSettings>();

        var startUp = new GameObject("Bootstrap");
        var coreUI = startUp.AddComponent<CoreUIInterface>();
        coreUI.m_canvas = canvas;
        coreUI.m_infoPopUp = Resources.Load<GameObject>(GameContent.InfoPopUpTemplatePath);
        coreUI.m_forceConnectionPopUp = Resources.Load<GameObject>(GameContent.ForceConnectionPopUpTemplatePath);
        coreUI.m_idfaPopUp = Resources.Load<GameObject>(GameContent.IDFAPopUpTemplatePath);
        var gameCore = startUp.AddComponent<GameCoreInterface>();
        gameCore.m_loadingScreen = Resources.Load<GameObject>(GameContent.LoadingScreenTemplatePath);
        // The splash gets the main scene's name but no Bootstrap field, so Bootstrap holds no
        // reference to it from here.
        var splash = startUp.AddComponent<SplashScreenInterface>();
        splash.m_mainSceneName = GameContent.MainScene;
        splash.m_splashTemplate = Resources.Load<GameObject>(GameContent.SplashTemplatePath);

        // Added before most interfaces exist; its fields are filled one by one down to the end of
        // the method. A new interface needs both steps, the component and the assignment.
        var bootstrap = startUp.AddComponent<Bootstrap>();
        bootstrap.m_coreUIInterface = coreUI;
        bootstrap.m_gameCoreInterface = gameCore;
        var serverInterface = startUp.AddComponent<GameRequests.ProjectServerInterface>();
        serverInterface.m_forceUpgradePopUp = Resources.Load<GameObject>(GameContent.ForceUpgradePopUpTemplatePath);
        bootstrap.m_serverInterface = serverInterface;
        // No template to set, so the new component goes straight into the field without a local;
        // the audio interface below does the same.
        bootstrap.m_saveDataInterface = startUp.AddComponent<ProjectSaveDataInterface>();
        var ads = startUp.AddComponent<AdsInterface>();
        ads.m_prefabInterstitialClear = Resources.Load<GameObject>(GameContent.ClearInterstitialPopUpTemplatePath);
        ads.m_prefabRewardAdBlocker = Resources.Load<GameObject>(GameContent.RewardAdBlockerTemplatePath);
        bootstrap.m_adsInterface = ads;
        bootstrap.m_audioInterface = startUp.AddComponent<AudioInterface>();
        var gdpr = startUp.AddComponent<GDPRInterface>();
        gdpr.m_gdprData = new ZVGDPR.GDPRData();
        gdpr.m_popUpTemplateGDPR = Resources.Load<GameObject>(GameContent.GDPRPopUpTemplatePath);
        bootstrap.m_gdprInterface = gdpr;
        // The packaged default document is what the game plays on until the backend sends its own.
        var gameSettings = startUp.AddComponent<GameSettingsInterface>();
        gameSettings.m_gameSettingsScriptable = GameSettingsScriptable.LoadPackaged();
        bootstrap.m_gameSettingsInterface = gameSettings;
        var rating = startUp.AddComponent<RatingInterface>();
        rating.m_ratingPopUpTemplate = Resources.Load<GameObject>(GameContent.RatePopUpTemplatePath);
        bootstrap.m_ratingInterface = rating;
        var market = startUp.AddComponent<MarketInterface>();
        market.m_prefabSpecialOffer = Resources.Load<GameObject>(GameContent.OfferPopUpTemplatePath);
        bootstrap.m_marketInterface = market;
        var crossPromotion = startUp.AddComponent<CrossPromotionInterface>();
        crossPromotion.m_ambientTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionAmbientTemplatePath);
        crossPromotion.m_interstitialTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionInterstitialTemplatePath);
        crossPromotion.m_bannerTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionBannerTemplatePath);
        bootstrap.m_crossPromotionInterface = crossPromotion;
    }
}
