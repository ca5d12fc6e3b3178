namespace Platform.Tests.Support;

/// <summary>
/// Records every life-cycle call as "object.Call" in one log shared by all probes of the running test;
/// the log starts empty in every world. Optional hooks let a test act from inside a call.
/// </summary>
public class Probe : Behaviour
{
    private static readonly List<string> s_log = new();
    private static bool s_recordApplicationEvents;

    static Probe() => StaticState.Register(() =>
    {
        s_log.Clear();
        s_recordApplicationEvents = false;
    });

    /// <summary>Focus, pause and quit are left out of the log unless a test asks for them.</summary>
    public static bool RecordApplicationEvents
    {
        get => s_recordApplicationEvents;
        set => s_recordApplicationEvents = value;
    }

    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnLateUpdate { get; set; }
    public Action<Probe>? OnDestroyed { get; set; }

    public static IReadOnlyList<string> Log => s_log;

    /// <summary>The calls recorded since the last drain.</summary>
    public static List<string> Drain()
    {
        var calls = s_log.ToList();
        s_log.Clear();
        return calls;
    }

    public static void Note(string entry) => s_log.Add(entry);

    private void Record(string call) => s_log.Add(Name + "." + call);

    protected override void Awake() => Record(nameof(Awake));
    protected override void OnEnable() => Record(nameof(OnEnable));

    protected override void Start()
    {
        Record(nameof(Start));
        OnStart?.Invoke(this);
    }

    protected override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected override void Update()
    {
        Record(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Record(nameof(LateUpdate));
        OnLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void OnDestroy()
    {
        Record(nameof(OnDestroy));
        OnDestroyed?.Invoke(this);
    }

    protected override void OnApplicationFocus(bool hasFocus) => RecordApplication($"Focus({hasFocus})");
    protected override void OnApplicationPause(bool pauseStatus) => RecordApplication($"Pause({pauseStatus})");
    protected override void OnApplicationQuit() => RecordApplication("Quit");

    private void RecordApplication(string call)
    {
        if (s_recordApplicationEvents)
            Record(call);
    }
}
