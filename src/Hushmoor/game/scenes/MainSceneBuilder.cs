using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using ZVCore.Events;
using ZVCore.UI;

/// <summary>
/// The main scene: a room to look at until the game lands (a camera, a floor with a few props), the root
/// canvas that takes over as the core canvas with the balance in its corner, and the upgrades.
/// </summary>
internal static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GameTheme.Sky;
        camera.Transform.Position = new Vector3(0f, 9f, -11f);
        camera.Transform.LookAt(Vector3.Zero);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane, GameTheme.Floor, "Floor");
        floor.Transform.LocalScale = new Vector3(0.8f, 1f, 1.6f);
        Prop(PrimitiveType.Cube, GameTheme.CubeProp, new Vector3(-1.8f, 0.5f, 0.5f), Vector3.One);
        Prop(PrimitiveType.Cylinder, GameTheme.CylinderProp, new Vector3(1.8f, 0.6f, 1.5f), new Vector3(0.8f, 0.6f, 0.8f));
        Prop(PrimitiveType.Sphere, GameTheme.SphereProp, new Vector3(0.3f, 0.45f, -1.2f), new Vector3(0.9f));
        Prop(PrimitiveType.Cube, GameTheme.Wall, new Vector3(0f, 0.75f, 4.8f), new Vector3(8f, 1.5f, 0.3f));

        var canvas = Canvas.CreateRoot();
        var zorvanCanvas = canvas.GameObject.AddComponent<ZorvanCanvas>();
        zorvanCanvas.m_canvas = canvas;
        zorvanCanvas.m_overrideCanvas = true;
        CoinWidgetTemplate.Build(canvas.Transform);
        CoreEvents.OnCanvasChanged += StartUpgrades;
    }

    // The upgrades look at the time away as they start and may offer its earnings in a pop-up: they start
    // once this canvas has become the core canvas, so the pop-up lands on it and not on the one it replaced.
    private static void StartUpgrades()
    {
        CoreEvents.OnCanvasChanged -= StartUpgrades;
        new GameObject("Upgrades").AddComponent<ProjectUpgradeManager>();
    }

    private static void Prop(PrimitiveType shape, Color colour, Vector3 position, Vector3 scale)
    {
        var prop = GameObject.CreatePrimitive(shape, colour);
        prop.Transform.Position = position;
        prop.Transform.LocalScale = scale;
    }
}
