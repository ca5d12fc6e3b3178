using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Interface;
using ZVCore.SplashScreen;
using ZVCore.UI;
using ZVGameCore.LoadGame;
using ZVGameSettings;

namespace Hushmoor;

/// <summary>Registers the game's scenes and templates with a world; the hosts and tests start from here.</summary>
public static partial class HushmoorGame
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Start";

    /// <summary>The scene the splash loads behind itself.</summary>
    public const string MainScene = "MainScene";

    public const string SplashTemplatePath = "Prefabs/Popups/SplashScreenUI";
    public const string LoadingScreenTemplatePath = "Prefabs/Popups/LoadingScreen";

    /// <summary>The key of the splash's line under the game's name; the name itself is the same in every language.</summary>
    public const string SplashTaglineKey = "Splash.Tagline";

    private static readonly Color s_splashBackground = new(0.1f, 0.11f, 0.16f);
    private static readonly Color s_logoColour = new(0.96f, 0.77f, 0.26f);

    public static void Install(World world)
    {
        world.RegisterScene(StartScene, BuildStartScene);
        world.RegisterScene(MainScene, BuildMainScene);
        world.Resources.RegisterTemplate(SplashTemplatePath, BuildSplashTemplate);
        world.Resources.RegisterTemplate(LoadingScreenTemplatePath, BuildLoadingScreenTemplate);
        RegisterPopUpTemplates(world);
    }

    // The start-up scene: the start-up object with every interface but the input one (the game reads
    // the pointer itself), the splash beside it, the load gate, the root canvas and a camera.
    private static void BuildStartScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = s_splashBackground;

        var canvas = Canvas.CreateRoot();

        new GameObject("LoadGameSettings").AddComponent<ZVLoadGameSettings>();

        var startUp = new GameObject("Bootstrap");
        var coreUI = startUp.AddComponent<CoreUIInterface>();
        coreUI.m_canvas = canvas;
        coreUI.m_infoPopUp = Resources.Load<GameObject>(InfoPopUpTemplatePath);
        coreUI.m_forceConnectionPopUp = Resources.Load<GameObject>(ForceConnectionPopUpTemplatePath);
        coreUI.m_idfaPopUp = Resources.Load<GameObject>(IDFAPopUpTemplatePath);
        var gameCore = startUp.AddComponent<GameCoreInterface>();
        gameCore.m_loadingScreen = Resources.Load<GameObject>(LoadingScreenTemplatePath);
        var splash = startUp.AddComponent<SplashScreenInterface>();
        splash.m_mainSceneName = MainScene;
        splash.m_splashTemplate = Resources.Load<GameObject>(SplashTemplatePath);

        var bootstrap = startUp.AddComponent<Bootstrap>();
        bootstrap.m_coreUIInterface = coreUI;
        bootstrap.m_gameCoreInterface = gameCore;
        bootstrap.m_serverInterface = startUp.AddComponent<ServerInterface>();
        bootstrap.m_saveDataInterface = startUp.AddComponent<ProjectSaveDataInterface>();
        bootstrap.m_adsInterface = startUp.AddComponent<AdsInterface>();
        bootstrap.m_audioInterface = startUp.AddComponent<AudioInterface>();
        bootstrap.m_gdprInterface = startUp.AddComponent<GDPRInterface>();
        bootstrap.m_gameSettingsInterface = startUp.AddComponent<GameSettingsInterface>();
        bootstrap.m_ratingInterface = startUp.AddComponent<RatingInterface>();
        bootstrap.m_marketInterface = startUp.AddComponent<MarketInterface>();
        bootstrap.m_crossPromotionInterface = startUp.AddComponent<CrossPromotionInterface>();
    }

    // A room to look at until the game lands: a camera, a floor with a few props, and the root canvas that
    // takes over as the core canvas.
    private static void BuildMainScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.62f, 0.78f, 0.9f);
        camera.Transform.Position = new Vector3(0f, 9f, -11f);
        camera.Transform.LookAt(Vector3.Zero);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane, new Color(0.55f, 0.72f, 0.45f), "Floor");
        floor.Transform.LocalScale = new Vector3(0.8f, 1f, 1.6f);
        Prop(PrimitiveType.Cube, new Color(0.8f, 0.55f, 0.3f), new Vector3(-1.8f, 0.5f, 0.5f), Vector3.One);
        Prop(PrimitiveType.Cylinder, new Color(0.35f, 0.45f, 0.75f), new Vector3(1.8f, 0.6f, 1.5f), new Vector3(0.8f, 0.6f, 0.8f));
        Prop(PrimitiveType.Sphere, new Color(0.9f, 0.35f, 0.35f), new Vector3(0.3f, 0.45f, -1.2f), new Vector3(0.9f));
        Prop(PrimitiveType.Cube, new Color(0.6f, 0.5f, 0.42f), new Vector3(0f, 0.75f, 4.8f), new Vector3(8f, 1.5f, 0.3f));

        var canvas = Canvas.CreateRoot();
        var zorvanCanvas = canvas.GameObject.AddComponent<ZorvanCanvas>();
        zorvanCanvas.m_canvas = canvas;
        zorvanCanvas.m_overrideCanvas = true;
    }

    private static void Prop(PrimitiveType shape, Color colour, Vector3 position, Vector3 scale)
    {
        var prop = GameObject.CreatePrimitive(shape, colour);
        prop.Transform.Position = position;
        prop.Transform.LocalScale = scale;
    }

    private static GameObject BuildSplashTemplate()
    {
        var root = FullScreen("SplashScreenUI", typeof(SplashScreenUI));
        UIBuilder.Image("Backdrop", root, s_splashBackground).RectTransform.Stretch();
        var logo = UIBuilder.Image("Logo", root, s_logoColour with { A = 0f });
        logo.Sprite = GameArt.Crescent();
        logo.RectTransform.Place(new Vector2(0.5f, 0.56f), new Vector2(420f, 420f));
        var title = UIBuilder.Text("Title", root, "HUSHMOOR", 120);
        title.Color = s_logoColour;
        title.RectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(1000f, 170f));
        var tagline = Localise(UIBuilder.Text("Tagline", root, "", 48), SplashTaglineKey);
        tagline.Color = new Color(0.75f, 0.77f, 0.85f);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.34f), new Vector2(1000f, 80f));
        var splash = root.GetComponent<SplashScreenUI>()!;
        splash.m_logo = logo;
        splash.m_curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        return root.GameObject;
    }

    private static GameObject BuildLoadingScreenTemplate()
    {
        var root = FullScreen("LoadingScreen");
        UIBuilder.Image("Backdrop", root, s_splashBackground).RectTransform.Stretch();
        var label = UIBuilder.Text("Label", root, "", 48);
        label.Color = Color.White;
        label.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(900f, 120f));
        return root.GameObject;
    }

    private static RectTransform FullScreen(string name, params Type[] components)
    {
        var root = UIBuilder.Element(name, null, components);
        root.Stretch();
        return root;
    }
}
