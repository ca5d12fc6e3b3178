namespace Platform.Physics;

/// <summary>
/// A solid (or trigger) volume on a scene object. While enabled on an active object it is part of its world's
/// physics scene: queries see it, bodies rest on it, triggers report it. A collider on an object under a
/// <see cref="Rigidbody"/> moves with that body; one without a body is static.
/// </summary>
/// <remarks>
/// The physics scene reads transforms at every physics step (and when a collider is enabled or its shape
/// changes); a transform moved by hand between steps is seen by queries after the next step or
/// <see cref="Physics.SyncTransforms"/>.
/// </remarks>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool m_isTrigger;
    [SerializeField] private Vector3 m_center;

    // Kept by the physics scene. Being neither public nor serialized, they are not copied by Instantiate: a
    // copy starts with the initial values below (in no scene), and the scene sets them when the copy is enabled.
    internal PhysicsScene? m_scene;
    internal int m_index = -1;
    internal Rigidbody? m_body;
    internal long m_sequence;
    internal WorldShape m_shape;
    internal Vector3 m_bodyOffset;
    internal Quaternion m_bodyRotation = Quaternion.Identity;
    internal Vector3 m_worldCenter;
    internal Quaternion m_worldRotation = Quaternion.Identity;
    internal Vector3 m_worldScale = Vector3.One;
    internal int m_stamp;
    internal bool m_inGrid;
    internal bool m_inLarge;
    internal int m_cellMinX;
    internal int m_cellMinZ;
    internal int m_cellMaxX;
    internal int m_cellMaxZ;

    private protected Collider() { }

    /// <summary>A trigger reports what enters it and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value)
                return;
            m_isTrigger = value;
            Scene?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or an ancestor; null when static.</summary>
    public Rigidbody? AttachedRigidbody => Scene is not null ? m_body : PhysicsScene.FindBody(Transform, null);

    /// <summary>The world-space box round the collider, from its transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = MeasureNow();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var shape = MeasureNow();
        return ShapeMath.ClosestPoint(shape, position);
    }

    /// <summary>The scene this collider is registered with; null while it is not.</summary>
    internal PhysicsScene? Scene => m_scene is { } scene && scene.Holds(this) ? scene : null;

    /// <summary>Builds the world shape of this collider placed at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    internal abstract WorldShape Build(Vector3 center, Quaternion rotation, Vector3 scale);

    /// <summary>Reads the transform and returns the shape there, keeping the world pose and scale for the scene.</summary>
    internal WorldShape Measure()
    {
        var t = Transform;
        m_worldCenter = Vector3.Transform(m_center, t.LocalToWorldMatrix);
        m_worldRotation = t.Rotation;
        m_worldScale = Vector3.Abs(t.LossyScale);
        return Build(m_worldCenter, m_worldRotation, m_worldScale);
    }

    private WorldShape MeasureNow()
    {
        var t = Transform;
        return Build(Vector3.Transform(m_center, t.LocalToWorldMatrix), t.Rotation, Vector3.Abs(t.LossyScale));
    }

    private protected void ShapeChanged() => Scene?.Refresh(this);

    protected sealed override void Awake() => m_sequence = World.Current.PhysicsScene.NextSequence();

    protected sealed override void OnEnable() => World.Current.PhysicsScene.Add(this);

    protected sealed override void OnDisable() => Scene?.Remove(this);
}
