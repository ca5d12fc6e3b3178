namespace Platform;

/// <summary>Draws its object; the window host draws every enabled renderer on an active object.</summary>
public abstract class Renderer : Component
{
    private Material? m_sharedMaterial;
    private Material? m_instance;

    public bool Enabled { get; set; } = true;

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => m_instance ?? (m_sharedMaterial ??= new Material());
        set
        {
            m_sharedMaterial = value;
            m_instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use so changes stay local.</summary>
    public Material Material
    {
        get => m_instance ??= new Material(SharedMaterial);
        set
        {
            m_instance = value;
        }
    }

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
