namespace Platform.Physics2D;

/// <summary>
/// A flat volume in the X-Y plane of the world, for 2D contacts. While enabled on an active object it takes part
/// in its world's 2D contacts: after every physics step each pair that overlaps, at least one of them a trigger,
/// is reported once when it starts overlapping and once when it stops.
/// </summary>
/// <remarks>
/// The shapes are axis-aligned in the plane: a box keeps its sides along X and Y whatever its object's rotation,
/// and is scaled by the object's scale in X and Y; a circle by the larger of the two. The depth (Z) is ignored.
/// </remarks>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool m_isTrigger;
    [SerializeField] private Vector2 m_offset;

    internal int m_id;

    private protected Collider2D() { }

    /// <summary>A trigger reports what enters it.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set => m_isTrigger = value;
    }

    /// <summary>The shape's centre in the object's own plane.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    /// <summary>The shape's centre in the world's X-Y plane, from its transform as it is now.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(m_offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    internal abstract Contact2DShape Shape();

    /// <summary>True when this shape and <paramref name="other"/> overlap where they stand now.</summary>
    public bool Overlaps(Collider2D other) => Shape().Overlaps(other.Shape());

    protected override void OnEnable() => World.Current.Contacts2D.Add(this);

    protected override void OnDisable() => World.Current.Contacts2D.Remove(this);
}
