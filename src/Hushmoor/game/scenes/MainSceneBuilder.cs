using Platform;
using Platform.Assets;
using Platform.Cameras;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using ZVCore.Events;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// The main scene: the camera, the game's managers (the level manager loads the level beside the scene),
/// the root canvas that takes over as the core canvas with the balance in its corner, a cover until the
/// first level has loaded and the screens on it, the upgrades, and the component that starts the outside SDKs.
/// </summary>
internal static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GameTheme.Sky;
        camera.Transform.Position = new Vector3(0f, 9f, -11f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<LevelCameraFraming>();
        // The hiders' and seekers' views drive the camera while one is live; the level's framing holds until then.
        camera.AddComponent<CameraDirector>();

        // The moor round the house, so a view past a level's outer walls shows ground, not sky. It is only
        // drawn: nothing stands on it, and the levels' own floors lie just above it.
        var moor = GameObject.CreatePrimitive(PrimitiveType.Plane, GameTheme.Moor, "Moor");
        moor.Transform.Position = new Vector3(0f, -0.02f, 0f);
        moor.Transform.LocalScale = new Vector3(40f, 1f, 40f);

        // The game's managers live with the main scene. The level manager loads the level of the saved
        // progress next to it as it starts: the backend's order when it has one, else the fallback level.
        var managers = new GameObject("GameManagers");
        managers.AddComponent<ObjectManager>().m_objects = HideObjectCatalogue.CreateEntries();
        managers.AddComponent<RoomManager>();
        managers.AddComponent<RoundTimerManager>();
        // The stage places a lobby from this template on every level it loads.
        var stage = managers.AddComponent<GameManager>();
        stage.m_findingPlayers = Resources.Load<FindingPlayers>(GameContent.FindingPlayersTemplatePath);
        // The stage finds these two beside it as it wakes, once the scene is built.
        var joystick = managers.AddComponent<VirtualJoystick>();
        managers.AddComponent<CameraManager>();
        PlayerRegistryContent.AddTo(managers);
        // The seeker's looks: worn by the seekers, and the next one to unlock waits in a level's chest.
        var cosmetics = managers.AddComponent<CosmeticManager>();
        cosmetics.m_cosmetics = SeekerTemplate.CreateCosmetics();
        cosmetics.m_defaultCosmetic = cosmetics.m_cosmetics.First(c => c.clientID == SeekerTemplate.DEFAULT_LOOK);
        // After a stage the bar towards the next look fills on the result screen.
        managers.AddComponent<ZVGameplay.ProgressRewardManager>();
        managers.AddComponent<FTUEManager>();
        managers.AddComponent<AudioAutoButton>();
        // The offline-earnings reminder, scheduled whenever the app goes away.
        managers.AddComponent<PushNotificationManager>();
        var levels = managers.AddComponent<LevelManager>();
        levels.m_allLevels = PackagedLevels.CreateSceneRecords();
        levels.m_fallbackLevel = FallbackLevel();

        // The outside SDKs start with the game's scene.
        new GameObject("Analytics").AddComponent<Analytics>();

        var canvas = Canvas.CreateRoot();
        // The screens stack on this canvas; the stage hands it over as it wakes, once the scene is built.
        stage.m_canvas = canvas;
        joystick.m_canvas = canvas;
        var zorvanCanvas = canvas.GameObject.AddComponent<ZorvanCanvas>();
        zorvanCanvas.m_canvas = canvas;
        zorvanCanvas.m_overrideCanvas = true;
        CoinWidgetTemplate.Build(canvas.Transform);
        // Over the scene and the balance until the first level has loaded.
        FakeSplashScreenTemplate.Build(canvas.Transform);
        CoreEvents.OnCanvasChanged += StartUpgrades;
    }

    // The upgrades look at the time away as they start and may offer its earnings in a pop-up: they start
    // once this canvas has become the core canvas, so the pop-up lands on it and not on the one it replaced.
    private static void StartUpgrades()
    {
        CoreEvents.OnCanvasChanged -= StartUpgrades;
        new GameObject("Upgrades").AddComponent<ProjectUpgradeManager>();
    }

    // A broken packaged record is a build fault; the level manager then has no fallback and says so.
    private static LevelDataScriptable? FallbackLevel()
    {
        try
        {
            return PackagedLevels.LoadFallbackLevel();
        }
        catch (LevelFileException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
