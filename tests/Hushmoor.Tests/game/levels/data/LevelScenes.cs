using Platform;
using Platform.Scenes;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Levels.Data;

/// <summary>
/// Worlds with the game's content installed, to build the packaged level scenes in: from the shipped files,
/// or from a copy of the shipped resources in which some level files are replaced.
/// </summary>
internal static class LevelScenes
{
    /// <summary>The resources the game ships, as the build copies them beside the tests.</summary>
    public static string ShippedResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static HeadlessWorld Create(string? resourcesRoot = null) => ContentWorld.Create(resourcesRoot);

    /// <summary>Builds the level's scene as the only scene and lets it settle for a few frames.</summary>
    public static Scene Load(HeadlessWorld world, PackagedLevel level)
    {
        var scene = world.World.LoadStartScene(level.Scene);
        world.Step(3);
        return scene;
    }

    public static GameObject Root(Scene scene) => scene.GetRootGameObjects().Single();

    public static string ShippedText(PackagedLevel level) => File.ReadAllText(Path.Combine(ShippedResources, level.FileName));
}
