using Platform;
using Platform.Scenes;
using Platform.Testing;

namespace Hushmoor.Tests.Core;

/// <summary>A headless world with one empty scene loaded, so new objects have somewhere to live.</summary>
internal static class CoreTestWorld
{
    public const string SceneName = "CoreTest";

    /// <param name="configure">Changes the fixture's options, e.g. to hand in a scripted device service.</param>
    public static HeadlessWorld Create(float frameStep = 1f / 60f, Action<Scene>? build = null, Func<WorldOptions, WorldOptions>? configure = null)
    {
        var world = HeadlessWorld.Create(fixedStep: frameStep, configure);
        world.World.RegisterScene(SceneName, build ?? (_ => { }));
        world.World.LoadStartScene(SceneName);
        return world;
    }

    /// <summary>A plain component to start routines on.</summary>
    public static RoutineHost Host() => new GameObject("Host").AddComponent<RoutineHost>();
}

internal sealed class RoutineHost : Behaviour
{
}
