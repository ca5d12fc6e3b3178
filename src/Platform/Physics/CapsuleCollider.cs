namespace Platform.Physics;

/// <summary>
/// A capsule collider: a cylinder with round ends along one of its object's axes (<see cref="Direction"/>
/// 0 = x, 1 = y, 2 = z). <see cref="Height"/> is the full length, ends included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float m_radius = 0.5f;
    [SerializeField] private float m_height = 2f;
    [SerializeField] private int m_direction = 1;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => m_height;
        set
        {
            m_height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => m_direction;
        set
        {
            m_direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A capsule runs along axis 0, 1 or 2.");
            ShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var (axis, across) = m_direction switch
        {
            0 => (Vector3.UnitX, MathF.Max(scale.Y, scale.Z)),
            1 => (Vector3.UnitY, MathF.Max(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, MathF.Max(scale.X, scale.Y)),
        };
        var radius = m_radius * across;
        var half = MathF.Max(m_height * scale[m_direction] * 0.5f - radius, 0f);
        var offset = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Round(center - offset, center + offset, radius);
    }
}
