using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Routines;

namespace Platform;

/// <summary>
/// A component with a life cycle. The world calls the overridden methods in its frame order:
/// Awake and OnEnable when the object becomes active, Start before the first Update,
/// FixedUpdate, Update and LateUpdate every frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> s_hooks = new();

    private bool m_enabled = true;
    internal readonly List<Coroutine> m_routines = new();

    internal bool m_awoken;
    internal bool m_enableApplied;
    internal bool m_started;
    internal bool m_queuedForStart;
    internal bool m_destroying;
    internal bool m_registered;

    // Only a cache of what each type overrides, but cleared with the rest so that every world starts from nothing.
    static Behaviour() => StaticState.Register(() => s_hooks.Clear());

    /// <summary>Whether the behaviour takes part in the frame; disabling it calls OnDisable.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (!IsDestroyed && GameObject.IsInWorld)
                World.Current.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabled && m_enableApplied && !IsDestroyed;

    private FrameHooks? m_hooks;

    // Looked up once per behaviour: the frame asks for every behaviour in every phase.
    internal FrameHooks Hooks => m_hooks ??= s_hooks.GetOrAdd(GetType(), FrameHooksOf);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();

    /// <summary>Starts a routine on this behaviour; its first step runs inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var world = World.Current;
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because '{Name}' is inactive or destroyed.");
            return Coroutine.Finished(routine);
        }
        return world.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started on this behaviour; it ends without running further steps.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Host == this)
            routine.Stop();
    }

    /// <summary>Stops the routine that was started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null)
            return;
        foreach (var r in m_routines.ToArray())
        {
            if (r.Root == routine)
                r.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        foreach (var r in m_routines.ToArray())
            r.Stop();
        m_routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, unless the behaviour stops first.</summary>
    public Coroutine Invoke(Action action, float delay)
    {
        return StartCoroutine(InvokeAfter(action, delay));

        static IEnumerator InvokeAfter(Action action, float delay)
        {
            yield return new WaitForSeconds(delay);
            action();
        }
    }

    [Flags]
    internal enum FrameHooks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private static FrameHooks FrameHooksOf(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(FixedUpdate)))
            hooks |= FrameHooks.FixedUpdate;
        if (Overrides(type, nameof(Update)))
            hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(LateUpdate)))
            hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
