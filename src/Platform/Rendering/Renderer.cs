namespace Platform.Rendering;

/// <summary>Draws its object; the window host draws every enabled renderer on an active object.</summary>
public abstract class Renderer : Component
{
    // The material drawn with, the renderer's own once it has one. Only this is copied: a copy looks like
    // its original, and makes its own material the first time it asks for one, so changing that material
    // never recolours the original or its other copies.
    [SerializeField] private Material? m_sharedMaterial;
    private Material? m_instance;

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => m_sharedMaterial ??= new Material();
        set
        {
            m_sharedMaterial = value;
            m_instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (m_instance is null)
                m_sharedMaterial = m_instance = new Material(SharedMaterial);
            return m_instance;
        }
        set
        {
            m_instance = value;
            m_sharedMaterial = value;
        }
    }

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
