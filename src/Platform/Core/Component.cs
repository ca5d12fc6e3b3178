namespace Platform;

/// <summary>Something attached to a scene object. Every scene object has a <see cref="Platform.Transform"/>.</summary>
/// <remarks>
/// <para>
/// A copy made by <see cref="EngineObject.Instantiate{T}(T)"/> is a new component: its constructor and field
/// initialisers run, then it takes the original's configured state. Copied are its public fields and the
/// fields marked <see cref="SerializeFieldAttribute"/> (an auto-property's with <c>[field: SerializeField]</c>),
/// except readonly and <see cref="NonSerializedAttribute"/> fields. Every other field keeps the copy's own
/// initial value, so runtime state (caches, buffers, a play position, a brain) starts fresh in each copy.
/// </para>
/// <para>
/// In a copied field, references to objects and components of the copied hierarchy point at their copies and
/// references outside it are kept; arrays and collections are copied with their elements treated the same
/// way; handlers bound to the hierarchy are bound to the copies; an instance of one of our own
/// <see cref="SerializableAttribute"/> classes is copied by value, by the same rule, and any other object
/// (an asset such as a sprite or a clip, a service) is shared.
/// </para>
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? m_gameObject;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject GameObject => m_gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => m_gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal void Attach(GameObject owner) => m_gameObject = owner;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
        => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);
}
