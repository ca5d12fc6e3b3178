namespace Platform.Physics;

/// <summary>
/// One world's physics: its colliders and rigid bodies, the step that moves the bodies after each FixedUpdate,
/// the trigger reports and the queries. <see cref="Physics"/> speaks for the current world's scene.
/// </summary>
/// <remarks>
/// Everything runs in a fixed order (colliders and bodies in the order they were enabled, contacts sorted), so
/// the same inputs give the same results. The scene reads transforms at the start of every step.
/// </remarks>
public sealed partial class PhysicsScene
{
    private readonly World m_world;
    private readonly List<Collider> m_colliders = new();
    private readonly List<Rigidbody> m_bodies = new();
    private readonly List<Collider> m_triggers = new();
    private readonly SpatialGrid m_grid = new();
    private readonly List<Collider> m_candidates = new();
    private long m_nextSequence;
    private int m_stamp;

    internal PhysicsScene(World world) => m_world = world;

    /// <summary>The acceleration of every dynamic body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>How many colliders are in the scene.</summary>
    public int ColliderCount => m_colliders.Count;

    /// <summary>How many rigid bodies are in the scene.</summary>
    public int BodyCount => m_bodies.Count;

    internal long NextSequence() => ++m_nextSequence;

    internal bool Holds(Collider c) => c.m_index >= 0 && c.m_index < m_colliders.Count && ReferenceEquals(m_colliders[c.m_index], c);

    internal bool Holds(Rigidbody b) => b.m_index >= 0 && b.m_index < m_bodies.Count && ReferenceEquals(m_bodies[b.m_index], b);

    /// <summary>Reads every collider's transform now, so queries see objects moved since the last step.</summary>
    public void SyncTransforms()
    {
        foreach (var b in m_bodies)
            ReadPose(b);
        foreach (var c in m_colliders)
            Refresh(c);
    }

    internal void Add(Collider c)
    {
        if (Holds(c))
            return;
        c.m_scene = this;
        c.m_index = m_colliders.Count;
        c.m_inGrid = false;
        c.m_inLarge = false;
        c.m_stamp = 0;
        m_colliders.Add(c);
        if (c.IsTrigger)
            m_triggers.Add(c);
        c.m_body = FindBody(c.Transform, null);
        if (c.m_body is { } body && Holds(body))
        {
            body.m_colliders.Add(c);
            body.WakeUp();
        }
        else
        {
            c.m_body = null;
        }
        Refresh(c);
        WakeBodiesNear(c.m_shape.Min, c.m_shape.Max);
    }

    internal void Remove(Collider c)
    {
        if (!Holds(c))
            return;
        var index = c.m_index;
        m_colliders.RemoveAt(index);
        for (var i = index; i < m_colliders.Count; i++)
            m_colliders[i].m_index = i;
        c.m_index = -1;
        if (c.IsTrigger)
            m_triggers.Remove(c);
        m_grid.Remove(c);
        c.m_body?.m_colliders.Remove(c);
        c.m_body = null;
        ForgetTriggerPairs(c);
        // What rested on it falls.
        WakeBodiesNear(c.m_shape.Min, c.m_shape.Max);
    }

    internal void Add(Rigidbody b)
    {
        if (Holds(b))
            return;
        b.m_scene = this;
        b.m_index = m_bodies.Count;
        m_bodies.Add(b);
        b.m_colliders.Clear();
        b.m_force = Vector3.Zero;
        b.m_impulse = Vector3.Zero;
        b.m_hasMovePosition = false;
        b.m_hasMoveRotation = false;
        b.m_hasPose = false;
        b.m_kinematicVelocity = Vector3.Zero;
        b.WakeUp();
        ReadPose(b);
        AttachBelow(b.Transform, b);
    }

    // Colliders below a new body that were static, or moved with a body further up, now move with this one.
    private void AttachBelow(Transform t, Rigidbody b)
    {
        foreach (var component in t.GameObject.m_components)
        {
            if (component is not Collider c || !Holds(c) || FindBody(c.Transform, null) != b)
                continue;
            c.m_body?.m_colliders.Remove(c);
            c.m_body = b;
            b.m_colliders.Add(c);
            Refresh(c);
        }
        foreach (var child in t.m_children)
            AttachBelow(child, b);
    }

    internal void Remove(Rigidbody b)
    {
        if (!Holds(b))
            return;
        var index = b.m_index;
        m_bodies.RemoveAt(index);
        for (var i = index; i < m_bodies.Count; i++)
            m_bodies[i].m_index = i;
        b.m_index = -1;
        foreach (var c in b.m_colliders)
        {
            var next = FindBody(c.Transform, b);
            c.m_body = next is not null && Holds(next) ? next : null;
            c.m_body?.m_colliders.Add(c);
            Refresh(c);
        }
        b.m_colliders.Clear();
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
            m_triggers.Add(c);
        else
            m_triggers.Remove(c);
        ForgetTriggerPairs(c);
    }

    /// <summary>The nearest enabled body on <paramref name="t"/> or an ancestor, passing over <paramref name="skip"/>.</summary>
    internal static Rigidbody? FindBody(Transform t, Rigidbody? skip)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            foreach (var component in at.GameObject.m_components)
            {
                if (component is Rigidbody body && body != skip && !body.IsDestroyed && body.IsActiveAndEnabled)
                    return body;
            }
        }
        return null;
    }

    /// <summary>Recomputes a collider's world shape from its transform and lists it where it now lies.</summary>
    internal void Refresh(Collider c)
    {
        // Outside the step the body may have been moved by hand since; inside it, the step's pose is the truth.
        if (!m_stepping && c.m_body is { } moved)
            ReadPose(moved);
        c.m_shape = c.Measure();
        if (c.m_body is { } body)
        {
            var inverse = Quaternion.Conjugate(body.m_rotation);
            c.m_bodyOffset = Vector3.Transform(c.m_worldCenter - body.m_position, inverse);
            c.m_bodyRotation = Quaternion.Normalize(inverse * c.m_worldRotation);
        }
        m_grid.Place(c);
    }

    private static void ReadPose(Rigidbody b)
    {
        var t = b.Transform;
        b.m_position = t.Position;
        b.m_rotation = t.Rotation;
    }

    private void WakeBodiesNear(Vector3 min, Vector3 max)
    {
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
            return;
        var margin = new Vector3(0.05f);
        min -= margin;
        max += margin;
        foreach (var b in m_bodies)
        {
            if (!b.m_sleeping)
                continue;
            foreach (var c in b.m_colliders)
            {
                if (c.m_shape.BoundsOverlap(min, max))
                {
                    b.WakeUp();
                    break;
                }
            }
        }
    }

    private int NextStamp()
    {
        if (m_stamp == int.MaxValue)
        {
            foreach (var c in m_colliders)
                c.m_stamp = 0;
            m_stamp = 0;
        }
        return ++m_stamp;
    }
}
