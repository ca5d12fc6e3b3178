namespace Platform.Physics;

/// <summary>
/// A box collider. Exact when the box stands upright (turned only about the up axis, or lying on a side);
/// a box tilted any other way collides as the box along its bounds.
/// </summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 m_size = Vector3.One;

    /// <summary>The box's size in the object's own space.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 center, Quaternion rotation, Vector3 scale)
        => WorldShape.Box(center, rotation, m_size * scale * 0.5f);
}
