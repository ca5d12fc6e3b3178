/*
 * Builds the game's two scenes and three UI templates in code and gives them to a world as
 * callbacks keyed by scene name or resource path. Install does the registering. When the start
 * scene is built, its builder loads the three templates by the same path constants and puts them,
 * with the main scene's name, into the fields of the start-up components. The main scene's builder
 * makes its own camera, floor and canvas and takes nothing from the start scene.
 */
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
public static class HushmoorGame
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Start";

    /// <summary>The scene the splash loads behind itself.</summary>
    public const string MainScene = "MainScene";

    /// <summary>
    /// Each path is used twice: Install registers the template under it and BuildStartScene loads
    /// it back. Both sides use the constant, so a path can be changed here alone.
    /// </summary>
    public const string SplashTemplatePath = "Prefabs/Popups/SplashScreenUI";
    public const string LoadingScreenTemplatePath = "Prefabs/Popups/LoadingScreen";
    public const string InfoPopUpTemplatePath = "Prefabs/Popups/PopUpInfo";

    /// <summary>The default body of the information pop-up; a caller may put its own text instead.</summary>
    public const string InfoPopUpDefaultText = "Something went wrong. Please try again.";

    /// <summary>
    /// Shared by the start-up camera's background and the loading screen's backdrop, so the two
    /// screens keep one colour.
    /// </summary>
    private static readonly Color s_splashBackground = new(0.1f, 0.11f, 0.16f);
    private static readonly Color s_logoColour = new(0.96f, 0.77f, 0.26f);

    /// <summary>
    /// Call this once the world exists and before its start scene is loaded, as the program does.
    /// The scene builders are passed as callbacks, and BuildStartScene relies on the template
    /// registrations made below them.
    /// </summary>
    public static void Install(World world)
    {
        world.RegisterScene(StartScene, BuildStartScene);
        world.RegisterScene(MainScene, BuildMainScene);
        world.Resources.RegisterTemplate(SplashTemplatePath, BuildSplashTemplate);
        world.Resources.RegisterTemplate(LoadingScreenTemplatePath, BuildLoadingScreenTemplate);
        world.Resources.RegisterTemplate(InfoPopUpTemplatePath, BuildInfoPopUpTemplate);
    }

    // The start-up scene: the start-up object with every interface but the input one (the game reads
    // the pointer itself), the splash beside it, the load gate, the root canvas and a camera facing it.
    private static void BuildStartScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = s_splashBackground;
        // The camera sits on the negative z side looking at the origin, so a smaller z is nearer
        // to it. The depths given to Quad follow from this: 0.5 lies behind the origin and -0.5 in
        // front of it.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        var canvas = new GameObject("Canvas").AddComponent<CanvasGroup>();

        new GameObject("LoadGameSettings").AddComponent<ZVLoadGameSettings>();

        // The interfaces all sit on this one object. The camera, the canvas and the load settings
        // are objects of their own.
        var startUp = new GameObject("Bootstrap");
        var coreUI = startUp.AddComponent<CoreUIInterface>();
        coreUI.m_canvas = canvas;
        coreUI.m_infoPopUp = Resources.Load<GameObject>(InfoPopUpTemplatePath);
        var gameCore = startUp.AddComponent<GameCoreInterface>();
        gameCore.m_loadingScreen = Resources.Load<GameObject>(LoadingScreenTemplatePath);
        var splash = startUp.AddComponent<SplashScreenInterface>();
        // Must be the name Install registers the main scene under, since the splash finds the
        // scene by name.
        splash.m_mainSceneName = MainScene;
        splash.m_splashTemplate = Resources.Load<GameObject>(SplashTemplatePath);

        // Added after the three components above have their canvas, templates and scene name, then
        // handed a reference to each interface.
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

    // Empty until the game lands: a camera, a floor, and the root canvas that takes over as the core canvas.
    private static void BuildMainScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.62f, 0.78f, 0.9f);
        // Equal height and distance make the camera look down at the origin at 45 degrees, from
        // about 12.7 units away.
        camera.Transform.Position = new Vector3(0f, 9f, -9f);
        camera.Transform.LookAt(Vector3.Zero);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane, new Color(0.55f, 0.72f, 0.45f), "Floor");
        floor.Transform.LocalScale = new Vector3(1.2f, 1f, 1.6f);

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<CanvasGroup>();
        var zorvanCanvas = canvasObject.AddComponent<ZorvanCanvas>();
        zorvanCanvas.m_canvas = canvas;
        zorvanCanvas.m_overrideCanvas = true;
    }

    private static GameObject BuildSplashTemplate()
    {
        var root = new GameObject("SplashScreenUI");
        var splash = root.AddComponent<SplashScreenUI>();
        // The logo starts fully transparent, keeping its colour and changing only alpha, so it
        // can't be seen until something raises the alpha.
        var logo = Quad(root, "Logo", new Vector2(3f, 3f), s_logoColour with { A = 0f }, depth: 0f);
        splash.m_logo = logo;
        // Keys are time and value: the curve rises from 0 to 1 over the first quarter, is 1 again
        // at 0.8 and is back to 0 at 1. It starts at the logo's own initial alpha of 0.
        splash.m_curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        return root;
    }

    private static GameObject BuildLoadingScreenTemplate()
    {
        var root = new GameObject("LoadingScreen");
        // Depth 0.5 puts the backdrop behind the label, which stays at the root's origin.
        Quad(root, "Backdrop", new Vector2(12f, 20f), s_splashBackground, depth: 0.5f);
        new GameObject("Label").AddComponent<UILabel>().Transform.SetParent(root.Transform, false);
        return root;
    }

    private static GameObject BuildInfoPopUpTemplate()
    {
        var root = new GameObject("PopUpInfo");
        var popup = root.AddComponent<PopUpInfo>();
        // At -0.5 the panel is one unit nearer to the start-up camera than the loading screen's
        // backdrop at 0.5, when both roots stand at the same place.
        Quad(root, "Panel", new Vector2(4.5f, 3f), new Color(0.95f, 0.95f, 0.97f), depth: -0.5f);
        var body = new GameObject("Body").AddComponent<UILabel>();
        body.Transform.SetParent(root.Transform, false);
        body.Text = InfoPopUpDefaultText;
        // The pop-up keeps this reference so that the default text set above can be replaced.
        popup.m_bodyText = body;
        return root;
    }

    // Until the canvas draws images, a pop-up's pictures are flat quads facing the start-up camera.
    private static SpriteRenderer Quad(GameObject parent, string name, Vector2 size, Color color, float depth)
    {
        var quad = new GameObject(name);
        quad.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the depth is measured from the parent and the quad stays centred
        // on it in x and y.
        quad.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var sprite = quad.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.Color = color;
        return sprite;
    }
}
