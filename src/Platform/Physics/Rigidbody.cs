namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics step. A dynamic body falls, is pushed by forces and contacts and rests on
/// what is below it; a kinematic body moves only where it is told (<see cref="MovePosition"/>, or its transform)
/// and pushes dynamic bodies out of its way. Colliders on the object and its descendants (down to the next
/// body) move with it. Either kind moved by <see cref="MovePosition"/> is stopped by static colliders.
/// </summary>
/// <remarks>
/// Rotation is integrated from <see cref="AngularVelocity"/>, which only drag and contacts change: contacts
/// and explosions push at the centre and give no spin.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    // Radians per second; a body spun faster would turn too far in one step to integrate sensibly.
    internal const float MaxAngularVelocity = 7f;

    [SerializeField] private float m_mass = 1f;
    [SerializeField] private float m_drag;
    [SerializeField] private float m_angularDrag = 0.05f;
    [SerializeField] private bool m_useGravity = true;
    [SerializeField] private bool m_isKinematic;
    [SerializeField] private RigidbodyConstraints m_constraints;
    internal Vector3 m_velocity;
    internal Vector3 m_angularVelocity;

    // Kept by the physics scene; see the note on Collider about copies.
    internal PhysicsScene? m_scene;
    internal int m_index = -1;
    internal readonly List<Collider> m_colliders = new();
    internal Vector3 m_force;
    internal Vector3 m_impulse;
    internal bool m_hasMovePosition;
    internal Vector3 m_movePosition;
    internal bool m_hasMoveRotation;
    internal Quaternion m_moveRotation = Quaternion.Identity;
    internal Vector3 m_position;
    internal Quaternion m_rotation = Quaternion.Identity;
    internal Vector3 m_lastPosition;
    internal Quaternion m_lastRotation = Quaternion.Identity;
    internal bool m_hasPose;
    internal Vector3 m_kinematicVelocity;
    internal bool m_sleeping;
    internal float m_sleepTimer;
    internal bool m_supported;
    internal bool m_moved;
    internal bool m_touched;
    internal bool m_inContact;

    public float Mass
    {
        get => m_mass;
        set => m_mass = value > 1e-7f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A mass is a positive number.");
    }

    /// <summary>Linear damping per second; 0 keeps the speed.</summary>
    public float Drag
    {
        get => m_drag;
        set => m_drag = NonNegative(value);
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => m_angularDrag;
        set => m_angularDrag = NonNegative(value);
    }

    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            WakeUp();
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and is moved only by code.</summary>
    public bool IsKinematic
    {
        get => m_isKinematic;
        set
        {
            if (m_isKinematic == value)
                return;
            m_isKinematic = value;
            m_force = Vector3.Zero;
            m_impulse = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>World axes along which the body does not move or about which it does not turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => m_constraints;
        set => m_constraints = value;
    }

    /// <summary>Velocity in units per second (of a dynamic body; a kinematic one keeps it but does not move by it).</summary>
    public Vector3 Velocity
    {
        get => m_velocity;
        set
        {
            if (!IsFinite(value))
                return;
            m_velocity = value;
            WakeUp();
        }
    }

    /// <summary>Spin in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => m_angularVelocity;
        set
        {
            if (!IsFinite(value))
                return;
            m_angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>The body's world position (its transform's); setting it moves the body at once, through anything.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            WakeUp();
        }
    }

    /// <summary>The body's world rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step. On the way, static colliders
    /// stop it (it slides along them, and is pushed out of one it starts inside) and dynamic bodies are pushed
    /// aside. A dynamic body also keeps falling and moving by its velocity in that step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
            return;
        m_hasMovePosition = true;
        m_movePosition = position;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
            return;
        m_hasMoveRotation = true;
        m_moveRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    /// <summary>Pushes a dynamic body in the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                m_force += force;
                break;
            case ForceMode.Acceleration:
                m_force += force * m_mass;
                break;
            case ForceMode.Impulse:
                m_impulse += force;
                break;
            case ForceMode.VelocityChange:
                m_impulse += force * m_mass;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a force mode.");
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>. The strength falls off
    /// linearly from <paramref name="explosionForce"/> at the centre to nothing at <paramref name="explosionRadius"/>,
    /// measured to the nearest point of the body's colliders (to its position when it has none); beyond the radius
    /// nothing happens, and a radius of 0 means full strength at any distance. The push points from the centre
    /// lowered by <paramref name="upwardsModifier"/> to the body's position, so a positive modifier lifts it.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier))
            return;
        var position = Transform.Position;
        var nearest = NearestPoint(explosionPosition, position);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
            return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = position - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>True while the body rests and the step leaves it alone.</summary>
    public bool IsSleeping() => m_sleeping;

    public void WakeUp()
    {
        m_sleeping = false;
        m_sleepTimer = 0f;
    }

    /// <summary>Stops the body and lets it rest until something wakes it.</summary>
    public void Sleep()
    {
        m_sleeping = true;
        m_velocity = Vector3.Zero;
        m_angularVelocity = Vector3.Zero;
    }

    internal bool IsDynamic => !m_isKinematic;

    internal PhysicsScene? Scene => m_scene is { } scene && scene.Holds(this) ? scene : null;

    private Vector3 NearestPoint(Vector3 from, Vector3 fallback)
    {
        var scene = Scene;
        if (scene is null || m_colliders.Count == 0)
            return fallback;
        var best = fallback;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in m_colliders)
        {
            var p = ShapeMath.ClosestPoint(c.m_shape, from);
            var d = Vector3.DistanceSquared(p, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static float NonNegative(float value)
        => value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The value must be 0 or more.");

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    protected override void OnEnable() => World.Current.PhysicsScene.Add(this);

    protected override void OnDisable() => Scene?.Remove(this);
}
