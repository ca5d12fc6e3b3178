using Platform.Ads;
using Platform.Animation;
using Platform.Assets;
using Platform.Audio;
using Platform.Device;
using Platform.LocalNotifications;
using Platform.Physics;
using Platform.Physics2D;
using Platform.Prefs;
using Platform.Routines;
using Platform.Scenes;
using Platform.StoreReview;
using Platform.Threading;
using Platform.UI;

namespace Platform;

/// <summary>
/// One running game: its clock, scenes, objects, routines, stores and input. <see cref="Step"/> runs
/// one frame in the fixed order; the window host and the headless host call the same method.
/// </summary>
public sealed partial class World
{
    private const int MaxFixedStepsPerFrame = 8;
    private const float FixedStepSlack = 1e-6f;
    private const int MaxDestroyRounds = 8;

    private static World? s_current;

    private readonly List<Behaviour> m_behaviours = new();
    private readonly List<Behaviour> m_frameBuffer = new();
    private readonly List<Behaviour> m_startQueue = new();
    private readonly List<Behaviour> m_startBuffer = new();
    private readonly List<(EngineObject Target, float DueTime)> m_destroyQueue = new();
    private readonly List<EngineObject> m_dueBuffer = new();
    private readonly List<GameObject> m_deferred = new();
    private readonly HashSet<GameObject> m_deferredSet = new(ReferenceEqualityComparer.Instance);
    private readonly WorldSystem[] m_systems;
    private ITextMeasurer m_textMeasurer = HeadlessTextMeasurer.Instance;
    private bool m_focusDelivered;
    private bool m_runningDestroys;
    private float m_fixedAccumulator;
    private int m_deferActivation;

    static World() => StaticState.Register(() => s_current = null);

    private World(WorldOptions options)
    {
        Options = options;
        Clock = options.Clock ?? new ManualClock();
        Log = options.Log ?? new ConsoleLog();
        Time = new TimeState(options.FixedDeltaTime);
        Prefs = options.Preferences ?? new MemoryPreferences();
        Random = new RandomGenerator(options.RandomSeed ?? 12345);
        PersistentDataPath = options.PersistentDataPath ?? CreateTempFolder("persistent");
        TemporaryCachePath = options.TemporaryCachePath ?? CreateTempFolder("cache");
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        InputSource = options.Input;
        SceneSystem = new SceneSystem(this);
        Routines = new RoutineScheduler(this);
        Resources = new ResourceSystem(this, options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Device = new DeviceServices(options, PersistentDataPath);
        PhysicsSystem = new PhysicsSystem(this);
        Animators = new AnimatorSystem(this);
        AudioSystem = new AudioSystem(this);
        Contacts2D = new Contact2DSystem(this);
        // Every system is made here, with the world, and listed in the order the frame calls them within a
        // phase: animators before audio, so a sound an animation event starts is heard in the same frame,
        // and before the cameras, so a camera follows a target where the animation left it. The ad SDK
        // answers last, so what its listeners change is drawn in the same frame; the other outside SDKs
        // answer after it.
        m_systems = [PhysicsSystem, Contacts2D, Animators, Cameras, AudioSystem, new MediationSystem(this),
            new StoreReviewSystem(this), new LocalNotificationSystem(this), new OutsideSdkSystem(this)];
    }

    private int m_lastInstanceId;

    internal int NextInstanceId() => Interlocked.Increment(ref m_lastInstanceId);

    /// <summary>The world the static facades (Time, Input, PlayerPrefs, ...) speak for.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world has been created.");

    internal static World? TryCurrent => s_current;

    /// <summary>Creates a world and makes it current; every registered static starts from nothing.</summary>
    public static World Create(WorldOptions? options = null)
    {
        s_current = null;
        StaticState.ResetAll();
        var world = new World(options ?? new WorldOptions());
        s_current = world;
        return world;
    }

    /// <summary>Stops being the current world once its run has ended, so the statics no longer speak for it.</summary>
    internal void Release()
    {
        if (s_current == this)
            s_current = null;
    }

    public WorldOptions Options { get; }
    public IClock Clock { get; }
    public ILogSink Log { get; }
    public TimeState Time { get; }
    public IPreferencesStore Prefs { get; }
    public RandomGenerator Random { get; }
    public MainThreadQueue MainThread { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    public string PersistentDataPath { get; }
    public string TemporaryCachePath { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Where audio sources send what they play; silent unless the host gives a real (or a recording) output.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>The device's safe area in pixels; the whole screen unless the host knows better.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>The device's services (native bridge, reachability, permissions, identity, locale) and its haptics.</summary>
    public DeviceServices Device { get; }

    /// <summary>
    /// Measures text for layout and auto-size. Headless it is a fixed-width estimate; the window host puts
    /// its font's measurer here, so text fits the same way it is drawn.
    /// </summary>
    public ITextMeasurer TextMeasurer
    {
        get => m_textMeasurer;
        set => m_textMeasurer = value ?? HeadlessTextMeasurer.Instance;
    }

    /// <summary>Whether the system pointer is shown over the game; the window follows it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>The frame rate the game asks for.</summary>
    public int TargetFrameRate { get; set; } = Application.DefaultTargetFrameRate;

    public bool HasFocus { get; private set; }
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }

    internal SceneSystem SceneSystem { get; }
    internal RoutineScheduler Routines { get; }
    public ResourceSystem Resources { get; }
    internal AnimatorSystem Animators { get; }
    internal AudioSystem AudioSystem { get; }

    /// <summary>The enabled UI event systems, in the order they were enabled; the first is the one that works.</summary>
    internal List<EventSystem> EventSystems { get; } = new();

    /// <summary>Registers a scene builder under a scene name.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => SceneSystem.Register(name, builder);

    /// <summary>Builds a scene at once, outside the frame: the host's way to open the first scene.</summary>
    public Scene LoadStartScene(string name) => SceneSystem.LoadImmediately(name, LoadSceneMode.Single);

    /// <summary>
    /// The scene new objects go to: the one being built, else the active scene (an empty one is opened when
    /// nothing is loaded, so an object is never left outside the world); null while building a template.
    /// </summary>
    internal Scene? CreationScene => ResourceSystem.BuildingTemplate ? null : SceneSystem.BuildingScene ?? SceneSystem.ActiveOrUntitled();

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="draw"/> is the window's draw.</summary>
    public void Step(float unscaledDeltaTime, Action? draw = null)
    {
        var previous = s_current;
        s_current = this;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);

            MainThread.Drain(this);
            InputSource?.Sample(Input);
            Input.EndSample();
            SceneSystem.ProcessLoads();
            if (!m_focusDelivered)
            {
                m_focusDelivered = true;
                SetFocus(true);
            }
            RunStarts();
            RunFixedSteps();
            RunUpdates(Behaviour.FrameHooks.Update);
            Routines.Resume(RoutinePhase.Frame);
            RunSystems(FramePhase.AfterRoutines, Time.DeltaTime);
            RunUpdates(Behaviour.FrameHooks.LateUpdate);
            if (draw is not null)
                Guard(draw);
            Routines.Resume(RoutinePhase.EndOfFrame);
            RunDestroys();
        }
        finally
        {
            s_current = previous ?? this;
        }
    }

    /// <summary>Delivers a focus change to every live behaviour on an active object, enabled or not.</summary>
    public void SetFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        foreach (var b in LiveBehaviours())
            Guard(() => b.InvokeFocus(hasFocus));
    }

    /// <summary>Delivers a pause change to every live behaviour on an active object, enabled or not.</summary>
    public void SetPause(bool paused)
    {
        foreach (var b in LiveBehaviours())
            Guard(() => b.InvokePause(paused));
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Ends the run: focus lost first when the world has focus, then quit to every live behaviour, the
    /// preferences saved, then every object destroyed. Every host ends its run here.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        var previous = s_current;
        s_current = this;
        try
        {
            // A phone always takes the focus away before it ends an app, and the session's foreground
            // time, end stamp and save hang on that pause; a closed window or a frame limit gives none.
            // It is an ordinary focus loss, delivered before the run counts as quitting.
            if (HasFocus)
                SetFocus(false);
            // A focus handler that quit the run has already done the rest.
            if (IsQuitting)
                return;
            IsQuitting = true;
            foreach (var b in LiveBehaviours())
                Guard(b.InvokeQuit);
            // A store that cannot write must not keep the objects from being torn down; the failure is
            // reported once they are.
            Exception? saveFailure = null;
            try
            {
                Prefs.Save();
            }
            catch (Exception e)
            {
                saveFailure = e;
            }
            SceneSystem.UnloadEverything();
            RunDestroys();
            if (saveFailure is not null)
            {
                Log.Write(LogLevel.Error, saveFailure.ToString());
                if (Options.RethrowExceptions)
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(saveFailure);
            }
        }
        finally
        {
            s_current = previous ?? this;
        }
    }

    // The application messages are not per frame, and a handler may itself add or destroy behaviours,
    // so they walk a copy of their own rather than the frame's buffer.
    private Behaviour[] LiveBehaviours()
        => m_behaviours.Where(b => !b.IsDestroyed && b.m_awoken && b.GameObject.ActiveInHierarchy).ToArray();

    private List<Behaviour> Snapshot()
    {
        m_frameBuffer.Clear();
        m_frameBuffer.AddRange(m_behaviours);
        return m_frameBuffer;
    }

    private void RunStarts()
    {
        if (m_startQueue.Count == 0)
            return;
        m_startBuffer.Clear();
        m_startBuffer.AddRange(m_startQueue);
        m_startQueue.Clear();
        foreach (var b in m_startBuffer)
        {
            b.m_queuedForStart = false;
            if (b.m_started || b.IsDestroyed || IsBeingDestroyed(b) || !b.IsActiveAndEnabled)
                continue;
            b.m_started = true;
            Invoke(b, Behaviour.FrameHooks.None);
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (!(step > 0f))
            return;
        m_fixedAccumulator += Time.DeltaTime;
        var iterations = 0;
        // A little slack so that a frame as long as the step counts as one step despite float sums.
        while (m_fixedAccumulator >= step - FixedStepSlack && iterations < MaxFixedStepsPerFrame)
        {
            m_fixedAccumulator -= step;
            iterations++;
            Time.InFixedStep = true;
            try
            {
                RunUpdates(Behaviour.FrameHooks.FixedUpdate);
                RunSystems(FramePhase.FixedStep, step);
                Routines.Resume(RoutinePhase.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (iterations == MaxFixedStepsPerFrame)
            m_fixedAccumulator = 0f; // a frame this long is a stall; don't try to catch up for ever
    }

    private void RunUpdates(Behaviour.FrameHooks hook)
    {
        foreach (var b in Snapshot())
        {
            if ((b.Hooks & hook) == 0 || !b.m_started || !b.IsActiveAndEnabled || IsBeingDestroyed(b))
                continue;
            Invoke(b, hook);
        }
    }

    // The frame's calls go through here rather than through Guard so that they allocate no delegate.
    private void Invoke(Behaviour b, Behaviour.FrameHooks hook)
    {
        try
        {
            switch (hook)
            {
                case Behaviour.FrameHooks.None:
                    b.InvokeStart();
                    break;
                case Behaviour.FrameHooks.FixedUpdate:
                    b.InvokeFixedUpdate();
                    break;
                case Behaviour.FrameHooks.Update:
                    b.InvokeUpdate();
                    break;
                default:
                    b.InvokeLateUpdate();
                    break;
            }
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Write(LogLevel.Error, e.ToString());
        }
    }

    private void RunSystems(FramePhase phase, float deltaTime)
    {
        foreach (var system in m_systems)
        {
            if (system.Phase != phase)
                continue;
            try
            {
                system.Step(deltaTime);
            }
            catch (Exception e) when (!Options.RethrowExceptions)
            {
                Log.Write(LogLevel.Error, e.ToString());
            }
        }
    }

    private static bool IsBeingDestroyed(Behaviour b)
    {
        if (b.IsPendingDestroy)
            return true;
        for (var t = b.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsPendingDestroy)
                return true;
        }
        return false;
    }

    /// <summary>Runs component code; an exception is logged (or raised, in tests) and the frame goes on.</summary>
    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Write(LogLevel.Error, e.ToString());
        }
    }

    private static string CreateTempFolder(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), "hushmoor-" + kind + "-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return path;
    }
}
