namespace Platform.Physics2D;

/// <summary>A rectangle in the X-Y plane, its sides along the axes.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 m_size = Vector2.One;

    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size
    {
        get => m_size;
        set => m_size = Vector2.Abs(value);
    }

    internal override Contact2DShape Shape()
    {
        var scale = Transform.LossyScale;
        var half = m_size * 0.5f * Vector2.Abs(new Vector2(scale.X, scale.Y));
        return new Contact2DShape(WorldCenter, half, 0f, IsCircle: false);
    }
}
