using Platform;
using Platform.Testing;

namespace Hushmoor.Tests.Core;

/// <summary>A headless world with one empty scene loaded, so new objects have somewhere to live.</summary>
internal static class CoreTestWorld
{
    public const string SceneName = "CoreTest";

    public static HeadlessWorld Create(float frameStep = 1f / 60f, Action<Scene>? build = null)
    {
        var world = HeadlessWorld.Create(fixedStep: frameStep);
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
