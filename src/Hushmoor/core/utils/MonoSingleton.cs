using Platform;

namespace ZVCore.Utils;

/// <summary>
/// Base of a scene component that exists once: found in the loaded scenes or created on first use,
/// kept across scene loads, and initialised once per run through <see cref="Init"/>.
/// A subclass that overrides <see cref="Awake"/> calls the base first: that is where a copy gives way.
/// </summary>
public abstract class MonoSingleton<T> : BaseBehaviour where T : MonoSingleton<T>
{
    private static T? s_instance;
    private static bool s_isInitialized;
    private static ApplicationQuitting s_isQuitting = new();

    static MonoSingleton()
    {
        // Each world starts without the singleton, as a fresh run of the app would.
        StaticState.Register(() =>
        {
            s_instance = null;
            s_isInitialized = false;
            s_isQuitting = new ApplicationQuitting();
            isTemporaryInstance = false;
        });
    }

    /// <summary>True when <see cref="Instance"/> had to create the object itself.</summary>
    public static bool isTemporaryInstance { get; set; }

    /// <summary>True while the instance is a live component.</summary>
    public static bool Exist => EngineObject.Alive(s_instance);

    /// <summary>The one component of type T, found or created; during quit, whatever is left: none, or a destroyed component.</summary>
    public static T? Instance
    {
        get
        {
            if (EngineObject.Alive(s_instance))
                return s_instance;
            if (IsQuitting())
                return s_instance;

            s_instance = EngineObject.FindFirstObjectByType<T>();
            if (s_instance is null)
            {
                isTemporaryInstance = true;
                var created = new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                // The component's own creation step normally claims the instance; it is postponed while a scene is being built.
                if (!EngineObject.Alive(s_instance))
                    s_instance = created;
            }
            if (!s_isInitialized)
                Initialise(s_instance);
            return s_instance;
        }
    }

    /// <summary>Answers false; the singleton is kept across scene loads regardless.</summary>
    public virtual bool PerisistBetweenScenes => false;

    public static D? GetTypedInstance<D>() where D : class => Instance as D;

    /// <summary>Brings the type's static state into existence; does nothing else.</summary>
    public static void Touch()
    {
    }

    protected abstract void Init();

    protected override void Awake()
    {
        if (!EngineObject.Alive(s_instance))
        {
            s_instance = (T)this;
        }
        else if (s_instance != this)
        {
            // A later copy (from a scene loaded after the first) gives way; its object stays.
            EngineObject.DestroyImmediate(this);
            return;
        }
        if (!s_isInitialized)
            Initialise(s_instance);
    }

    protected override void OnApplicationQuit() => s_isQuitting.quitting = true;

    private static bool IsQuitting()
    {
        // The instance hears the quit itself; a type without one learns it from the world.
        if (World.Current.IsQuitting)
            s_isQuitting.quitting = true;
        return s_isQuitting.quitting;
    }

    private static void Initialise(T instance)
    {
        EngineObject.DontDestroyOnLoad(instance.GameObject);
        s_isInitialized = true;
        instance.Init();
    }
}
