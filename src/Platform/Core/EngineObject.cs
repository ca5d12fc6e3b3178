namespace Platform;

/// <summary>
/// Base of everything that lives in a world: scene objects and their components. A destroyed object
/// stays a valid reference but is no longer alive; test liveness with <see cref="Alive"/>, not with null.
/// </summary>
public abstract class EngineObject
{
    private string m_name = "";
    private int m_instanceId;

    /// <summary>The object's name; a component shares its scene object's name.</summary>
    public virtual string Name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of its frame, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a deferred <see cref="Destroy(EngineObject?, float)"/> and the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>A number for this object, distinct from every other object's of its world and the same for its whole life.</summary>
    public int GetInstanceID()
    {
        if (m_instanceId == 0)
            m_instanceId = World.Current.NextInstanceId();
        return m_instanceId;
    }

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is { IsDestroyed: false };

    /// <summary>
    /// Destroys an object or a component at the end of the frame, or after <paramref name="delay"/> seconds of
    /// scaled time. A transform cannot be destroyed on its own: that is refused here, not at the end of the frame.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Alive(obj))
            return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Alive(obj))
            return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of a component's object) across single-scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (Alive(go))
            World.Current.SceneSystem.MoveToPersistent(go.Transform.Root.GameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => ObjectCloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> (or a subtype) on an active object in the loaded scenes; any object with <paramref name="includeInactive"/>.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : Component
        => World.Current.SceneSystem.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : Component
        => World.Current.SceneSystem.FindAll<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
