using Platform;

namespace Hushmoor;

/// <summary>Registers the game's scenes and templates with a world; the hosts and tests start from here.</summary>
public static class HushmoorGame
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Start";

    public static void Install(World world)
    {
        world.RegisterScene(StartScene, BuildStartScene);
    }

    private static void BuildStartScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.62f, 0.78f, 0.9f);
        camera.Transform.Position = new Vector3(0f, 9f, -9f);
        camera.Transform.LookAt(Vector3.Zero);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane, new Color(0.55f, 0.72f, 0.45f), "Floor");
        floor.Transform.LocalScale = new Vector3(1.2f, 1f, 1.6f);

        var crate = GameObject.CreatePrimitive(PrimitiveType.Cube, new Color(0.8f, 0.55f, 0.3f), "Crate");
        crate.Transform.Position = new Vector3(-1.5f, 0.5f, 0f);
        var barrel = GameObject.CreatePrimitive(PrimitiveType.Cylinder, new Color(0.35f, 0.45f, 0.75f), "Barrel");
        barrel.Transform.Position = new Vector3(1.5f, 1f, 1f);
        var ball = GameObject.CreatePrimitive(PrimitiveType.Sphere, new Color(0.9f, 0.35f, 0.35f), "Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, -1.5f);
    }
}
