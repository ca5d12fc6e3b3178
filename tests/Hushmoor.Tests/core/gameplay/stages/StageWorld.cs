using Platform;
using Platform.Scenes;
using Platform.Testing;
using ZVCore.Extensions;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Stages;

/// <summary>
/// A headless world with small chained scenes: each is one root object named after its scene, starting at
/// the root and ending a length of its own ahead. The handler sits in the start-up scene, set up by the
/// test. "Start", "Between" and "Final" are 2, 1 and 3 long, "A" to "H" 10; "Long" starts 5 behind its root
/// and ends 20 ahead, "Turn" is 10 long and turns the chain to +X, "Flat" ends with no direction, and
/// "Bare" has no root at all.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    public const string HOST = "StageHost";
    public const string START = "Start";
    public const string BETWEEN = "Between";
    public const string FINAL = "Final";

    private static readonly string[] s_shaped = [START, BETWEEN, FINAL, "Long", "Turn", "Flat"];

    private StageWorld(HeadlessWorld headless) => Headless = headless;

    public HeadlessWorld Headless { get; }

    public SceneHandler Handler { get; private set; } = null!;

    /// <summary>The content scenes in the order they were activated.</summary>
    public List<string> Activated { get; } = new();

    public static StageWorld Create(Action<SceneHandler> configure, int? randomSeed = null)
    {
        var headless = HeadlessWorld.Create(configure: o => o with { RandomSeed = randomSeed ?? o.RandomSeed });
        var world = new StageWorld(headless);
        foreach (var name in s_shaped.Concat(ContentNames))
            headless.World.RegisterScene(name, _ => MakeRoot(name));
        headless.World.RegisterScene("Bare", _ => new GameObject("Bare"));
        headless.World.RegisterScene(HOST, _ =>
        {
            var handler = new GameObject("Stages").AddComponent<SceneHandler>();
            handler.m_startScene = new SceneReference(START);
            handler.m_inbetweenScene = new SceneReference(BETWEEN);
            handler.m_finalScene = new SceneReference(FINAL);
            handler.m_sceneStartOffset = new Vector3(0, 0, 1);
            configure(handler);
        });
        headless.World.LoadStartScene(HOST);
        world.Handler = SceneHandler.Instance!;
        SceneManager.SceneLoaded += (scene, _) => world.Activated.Add(scene.Name);
        return world;
    }

    public static IEnumerable<string> ContentNames => ["A", "B", "C", "D", "E", "F", "G", "H"];

    /// <summary>How far the scene's end lies ahead of its start.</summary>
    public static float Length(string scene) => Shape(scene).End.Z - Shape(scene).Start.Z;

    private static (Vector3 Start, Vector3 End, Vector3 Forward) Shape(string scene) => scene switch
    {
        START => (Vector3.Zero, new Vector3(0, 0, 2), Vector3.UnitZ),
        BETWEEN => (Vector3.Zero, new Vector3(0, 0, 1), Vector3.UnitZ),
        FINAL => (Vector3.Zero, new Vector3(0, 0, 3), Vector3.UnitZ),
        "Long" => (new Vector3(0, 0, -5), new Vector3(0, 0, 20), Vector3.UnitZ),
        "Turn" => (Vector3.Zero, new Vector3(0, 0, 10), Vector3.UnitX),
        "Flat" => (Vector3.Zero, new Vector3(0, 0, 4), Vector3.Zero),
        _ => (Vector3.Zero, new Vector3(0, 0, 10), Vector3.UnitZ),
    };

    public static MultiSceneListData Multi(params string[][] entries) => new()
    {
        levels = entries.Select((scenes, i) => new MultiSceneListData.SceneData
        {
            clientId = "stage" + i,
            scenes = scenes.Select(s => (SceneReference?)new SceneReference(s)).ToArray(),
        }).ToArray(),
    };

    public static SimpleSceneListData Simple(params (string ClientId, string Scene)[] entries) => new()
    {
        levels = entries.Select(e => new SimpleSceneListData.SceneData { clientId = e.ClientId, scene = new SceneReference(e.Scene) }).ToArray(),
    };

    /// <summary>The content scenes now loaded, in load order, without the start-up scene and the kept objects.</summary>
    public List<string> LoadedNow()
        => SceneManager.LoadedScenes.Select(s => s.Name).Where(n => n != HOST && n != "DontDestroyOnLoad").ToList();

    /// <summary>Builds the stage and waits until its callback came and its scenes are in.</summary>
    public void Build(int stage, bool reset = true)
    {
        var called = false;
        Handler.LoadStage(stage, () => called = true, reset);
        Headless.RunUntil(() => called, maxFrames: 5, "the stage's loaded callback");
        Settle();
    }

    /// <summary>Frames enough for every asked-for scene to load and its root to place itself.</summary>
    public void Settle() => Headless.Step(5);

    public List<string> RootNames(int stage) => Handler.GetAllRootsForStage(stage).Select(r => r.GameObject.Name).ToList();

    public void Dispose() => Headless.Dispose();

    private static void MakeRoot(string name)
    {
        var root = new GameObject(name).AddComponent<ZVGameplay.SceneRoot>();
        var shape = Shape(name);
        root.m_startPosition = shape.Start;
        root.m_endPosition = shape.End;
        root.m_endPointForward = shape.Forward;
    }
}
