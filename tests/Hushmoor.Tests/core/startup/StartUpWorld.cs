using Platform;
using Platform.Device;
using Platform.Prefs;
using Platform.Scenes;
using Platform.Testing;
using ZVAnalytics;
using ZVCore;

namespace Hushmoor.Tests.Core.Startup;

/// <summary>
/// The program's start-up scene in a headless world, with the start-up calls recorded. Worlds made
/// from the same preferences store are launches of one install.
/// </summary>
internal sealed class StartUpWorld : IDisposable
{
    private StartUpWorld(HeadlessWorld world, List<CallRecorder.Entry> calls, ScriptedReachability reachability)
    {
        Headless = world;
        Calls = calls;
        Reachability = reachability;
    }

    public HeadlessWorld Headless { get; }

    public World World => Headless.World;

    public List<CallRecorder.Entry> Calls { get; }

    public ScriptedReachability Reachability { get; }

    /// <summary>
    /// Boots the start-up scene; nothing is stepped yet. <paramref name="beforeStartUp"/> runs in the new
    /// world just before the scene loads, to listen to what the start-up itself raises; <paramref name="permissions"/>
    /// is the device's, every permission granted when not given; boots on the same <paramref name="dataFolder"/>
    /// share their files.
    /// </summary>
    public static StartUpWorld Boot(
        IPreferencesStore? prefs = null,
        bool offline = true,
        long? epochMs = null,
        float frameStep = 1f / 60f,
        Action? beforeStartUp = null,
        IPermissionService? permissions = null,
        int? randomSeed = null,
        string? dataFolder = null,
        INativeBridge? nativeBridge = null)
    {
        var store = prefs ?? new MemoryPreferences();
        var reachability = new ScriptedReachability
        {
            InternetReachability = offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
        };
        var headless = HeadlessWorld.Create(frameStep, o => new WorldOptions
        {
            Clock = o.Clock,
            Input = o.Input,
            Log = o.Log,
            RethrowExceptions = o.RethrowExceptions,
            Preferences = store,
            Reachability = reachability,
            // Texts and language-dependent answers must not depend on the machine running the tests.
            Locale = new ScriptedLocale(),
            Permissions = permissions,
            RandomSeed = randomSeed,
            NativeBridge = nativeBridge,
            // A folder of the test's own outlives the world: the next boot on it finds the cache file.
            PersistentDataPath = dataFolder is null ? null : Path.Combine(dataFolder, "persistent"),
            TemporaryCachePath = dataFolder is null ? null : Path.Combine(dataFolder, "cache"),
        });
        if (epochMs is { } ms)
            headless.Clock.SetEpochMilliseconds(ms);
        var calls = CallRecorder.Start();
        HushmoorGame.Install(headless.World);
        beforeStartUp?.Invoke();
        headless.World.LoadStartScene(GameContent.StartScene);
        return new StartUpWorld(headless, calls, reachability);
    }

    /// <summary>The calls the start-up made, without the events and requests the services recorded.</summary>
    public List<string> StartUpCalls() => Calls.Where(c => c.Detail is null).Select(c => c.Call).ToList();

    /// <summary>Every analytics event of type T that the analytics manager logged.</summary>
    public List<T> LoggedEvents<T>() where T : BaseSchema => Calls.Select(c => c.Detail).OfType<T>().ToList();

    public bool MainSceneActive => SceneManager.GetActiveScene()?.Name == GameContent.MainScene;

    public void Dispose() => Headless.Dispose();
}
