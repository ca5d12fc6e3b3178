namespace Platform.Physics;

/// <summary>A sphere collider; its radius grows with the largest scale axis of its object.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var r = m_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Round(center, center, r);
    }
}
