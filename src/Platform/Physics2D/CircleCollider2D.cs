namespace Platform.Physics2D;

/// <summary>A circle in the X-Y plane.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float m_radius = 0.5f;

    /// <summary>The radius in the object's own units.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = MathF.Abs(value);
    }

    internal override Contact2DShape Shape()
    {
        var scale = Transform.LossyScale;
        var factor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new Contact2DShape(WorldCenter, Vector2.Zero, m_radius * factor, IsCircle: true);
    }
}
