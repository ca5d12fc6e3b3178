using Platform.Rendering;
using Platform.Scenes;

namespace Platform;

/// <summary>A scene object: a name, a tag, a layer, a transform and the components attached to it.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> m_components = new();
    private Transform m_transform;
    private bool m_activeSelf = true;
    private int m_layer;

    /// <summary>Creates an active object in the scene being built, or in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.CreationScene) { }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components)
            AddComponent(type);
    }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        m_transform = new Transform();
        m_transform.Attach(this);
        m_components.Add(m_transform);
        scene?.AddRoot(this);
    }

    public Transform Transform => m_transform;

    /// <summary>The scene this object belongs to; null for a packaged template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for objects of a loaded scene, false for templates and destroyed objects.</summary>
    public bool IsInWorld => Scene is not null && !IsDestroyed;

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => m_layer;
        set => m_layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself, every ancestor active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!IsInWorld)
                return false;
            for (var t = m_transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.m_activeSelf)
                    return false;
            }
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (m_activeSelf == value || IsDestroyed)
            return;
        m_activeSelf = value;
        if (IsInWorld)
            World.Current.RefreshActivation(this);
    }

    internal void SetActiveSilently(bool value) => m_activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete component type.", nameof(type));
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");

        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        m_components.Add(component);
        if (component is Behaviour behaviour && IsInWorld)
            World.Current.OnBehaviourAdded(behaviour);
        return component;
    }

    // A specialised transform (a UI rect) takes the place of the plain one, keeping pose, parent and children.
    private Component ReplaceTransform(Type type)
    {
        if (m_transform.GetType() == type)
            return m_transform;
        if (m_transform.GetType() != typeof(Transform))
            throw new InvalidOperationException($"'{Name}' already has a {m_transform.GetType().Name}.");
        var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        replacement.Attach(this);
        replacement.TakeOver(m_transform);
        m_components[0] = replacement;
        m_transform = replacement;
        return replacement;
    }

    internal void RemoveComponent(Component component) => m_components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsInWorld)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in m_transform.m_children)
        {
            if (!includeInactive && !child.GameObject.m_activeSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Like the single search: under an inactive ancestor nothing is active, whatever the object's own flag.
        if (includeInactive || ActiveInHierarchy || !IsInWorld)
            CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_activeSelf)
            return;
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        foreach (var child in m_transform.m_children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = m_transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && IsInWorld && !t.GameObject.ActiveInHierarchy)
                continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A primitive shape with a renderer of the given colour.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Color? color = null, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = type;
        if (color is { } c)
            renderer.SharedMaterial = new Material(c);
        return go;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Current.SceneSystem.FindObject(name);

    public static GameObject? FindWithTag(string tag) => World.Current.SceneSystem.FindObjectWithTag(tag);
}
