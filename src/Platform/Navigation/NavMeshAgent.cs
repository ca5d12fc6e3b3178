namespace Platform.Navigation;

/// <summary>
/// Walks its object along a path on the world's walkable grid to a destination, speeding up and braking
/// with its acceleration and turning to face where it goes. It moves in scaled time, so a time scale of 0
/// freezes it with everything else.
/// </summary>
/// <remarks>
/// The agent owns its object's position while it stands on the grid: it puts the object on the surface when
/// it is enabled (or when the world gets a grid), and keeps it there. Moving the object by hand puts the agent
/// where the object now is (a path is planned anew from there); moving it off the surface takes the agent
/// off the grid until a <see cref="Warp"/>.
/// </remarks>
public sealed class NavMeshAgent : Behaviour
{
    // Within this of its stopping point an agent has arrived.
    private const float ArrivalSlack = 1e-4f;

    // A move of the object by more than this (squared) between two frames was someone else's doing.
    private const float MovedByOthers = 1e-8f;

    private readonly NavMeshPath m_path = new();
    private NavMeshData? m_mesh;
    private NavMeshData? m_lastSeenMesh;
    private Vector3 m_placed;
    private Vector3 m_destination;
    private float m_currentSpeed;
    private Vector3 m_velocity;
    [SerializeField] private float m_speed = 3.5f;
    [SerializeField] private float m_acceleration = 8f;
    [SerializeField] private float m_angularSpeed = 120f;
    [SerializeField] private float m_stoppingDistance;

    /// <summary>The top speed along the path, in units per second.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = Length(value, nameof(Speed));
    }

    /// <summary>How fast the agent speeds up and brakes, in units per second squared.</summary>
    public float Acceleration
    {
        get => m_acceleration;
        set => m_acceleration = Length(value, nameof(Acceleration));
    }

    /// <summary>How fast the agent turns to face its motion, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => m_angularSpeed;
        set => m_angularSpeed = Length(value, nameof(AngularSpeed));
    }

    /// <summary>The agent stops this far along the path before its destination.</summary>
    public float StoppingDistance
    {
        get => m_stoppingDistance;
        set => m_stoppingDistance = Length(value, nameof(StoppingDistance));
    }

    /// <summary>Brake ahead of the stopping point instead of halting there at full speed.</summary>
    [field: SerializeField]
    public bool AutoBraking { get; set; } = true;

    /// <summary>A stopped agent brakes to a halt and keeps its path until it is let go again.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Where the agent is going, placed on the walkable surface; setting it is <see cref="SetDestination"/>.
    /// Before any destination, where the agent stands.
    /// </summary>
    public Vector3 Destination
    {
        get => m_destination;
        set => SetDestination(value);
    }

    /// <summary>The path the agent follows: its first corner is where the agent is now.</summary>
    public NavMeshPath Path => m_path;

    public NavMeshPathStatus PathStatus => m_path.Status;

    public bool HasPath => m_path.Status != NavMeshPathStatus.PathInvalid && m_path.m_corners.Count >= 2;

    /// <summary>Paths are planned at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>The length of the path still ahead; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? m_path.Length : 0f;

    /// <summary>The agent's motion over the last frame it moved in, in units per second.</summary>
    public Vector3 Velocity => m_velocity;

    /// <summary>Enabled and standing on the world's current walkable grid.</summary>
    public bool IsOnNavMesh => m_mesh is not null && IsActiveAndEnabled && ReferenceEquals(m_mesh, World.TryCurrent?.NavMesh);

    /// <summary>
    /// Plans a path from where the agent stands to <paramref name="target"/> (or to the reachable point nearest
    /// to it) and starts along it. False, and no path, when the agent is off the grid or the target is too far
    /// from the surface.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
            return false;
        if (!m_mesh!.Plan(m_placed, target, NavMesh.AllAreas, m_path, out var destination))
            return false;
        m_destination = destination;
        return true;
    }

    /// <summary>
    /// Puts the agent on the surface at the point nearest to <paramref name="position"/>, without walking and
    /// without a path. False when there is no grid or no surface near enough.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = World.Current.NavMesh;
        if (!IsActiveAndEnabled || mesh is null || !mesh.FindNearest(position, mesh.Settings.PlacementDistance, out _, out var point, out _))
            return false;
        m_lastSeenMesh = mesh;
        PlaceOn(mesh, point);
        return true;
    }

    protected override void OnEnable()
    {
        m_lastSeenMesh = World.Current.NavMesh;
        if (m_lastSeenMesh is not null)
            TryAttach(m_lastSeenMesh);
    }

    protected override void OnDisable() => Detach();

    protected override void Update()
    {
        var mesh = World.Current.NavMesh;
        if (!ReferenceEquals(mesh, m_lastSeenMesh))
        {
            // The level's grid was replaced (or first handed in): stand on the new one if it is under us.
            m_lastSeenMesh = mesh;
            Detach();
            if (mesh is not null)
                TryAttach(mesh);
        }
        if (m_mesh is null)
            return;

        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, m_placed) > MovedByOthers && !FollowObject(position))
            return;

        var dt = Time.DeltaTime;
        if (dt > 0f)
            Move(dt);
    }

    private void TryAttach(NavMeshData mesh)
    {
        if (mesh.FindNearest(Transform.Position, mesh.Settings.PlacementDistance, out _, out var point, out _))
            PlaceOn(mesh, point);
    }

    private void PlaceOn(NavMeshData mesh, Vector3 point)
    {
        m_mesh = mesh;
        m_path.ClearCorners();
        m_currentSpeed = 0f;
        m_velocity = Vector3.Zero;
        Transform.Position = point;
        m_placed = Transform.Position;
        m_destination = point;
    }

    private void Detach()
    {
        m_mesh = null;
        m_path.ClearCorners();
        m_currentSpeed = 0f;
        m_velocity = Vector3.Zero;
    }

    // The object was moved by hand: stand where it now is and plan the way on from there.
    private bool FollowObject(Vector3 position)
    {
        var mesh = m_mesh!;
        if (!mesh.FindNearest(position, mesh.Settings.PlacementDistance, out _, out var point, out _))
        {
            Detach();
            return false;
        }
        Transform.Position = point;
        m_placed = Transform.Position;
        if (HasPath)
            mesh.Plan(point, m_destination, NavMesh.AllAreas, m_path, out _);
        return true;
    }

    private void Move(float dt)
    {
        var corners = m_path.m_corners;
        if (!HasPath)
        {
            m_currentSpeed = 0f;
            m_velocity = Vector3.Zero;
            return;
        }
        var room = m_path.Length - m_stoppingDistance;
        if (room <= ArrivalSlack)
        {
            m_currentSpeed = 0f;
            m_velocity = Vector3.Zero;
            return;
        }

        var wanted = IsStopped ? 0f : m_speed;
        if (AutoBraking)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * m_acceleration * room));
        m_currentSpeed = Mathf.MoveTowards(m_currentSpeed, wanted, m_acceleration * dt);
        // Never past the stopping point: braking in whole frames would overshoot it.
        var travel = MathF.Min(m_currentSpeed * dt, room);
        if (travel <= 0f)
        {
            m_velocity = Vector3.Zero;
            return;
        }

        var before = corners[0];
        var after = Advance(corners, travel);
        m_velocity = (after - before) / dt;
        Transform.Position = after;
        m_placed = Transform.Position;
        Turn(dt);
    }

    // Walks the first corner (the agent's place) along the path, dropping the corners it passes; the last
    // corner stays, so an agent that has arrived still has its path.
    private static Vector3 Advance(List<Vector3> corners, float travel)
    {
        var p = corners[0];
        while (corners.Count > 1)
        {
            var next = corners[1];
            var leg = Vector3.Distance(p, next);
            if (leg > travel)
            {
                p += (next - p) * (travel / leg);
                break;
            }
            travel -= leg;
            p = next;
            if (corners.Count == 2)
                break;
            corners.RemoveAt(1);
        }
        corners[0] = p;
        return p;
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(m_velocity.X, 0f, m_velocity.Z);
        if (flat.LengthSquared() < 1e-8f)
            return;
        var target = Mathf.LookRotation(flat);
        var current = Transform.Rotation;
        var angle = Mathf.Angle(current, target);
        var step = m_angularSpeed * dt;
        Transform.Rotation = angle <= step ? target : Mathf.Slerp(current, target, step / angle);
    }

    private static float Length(float value, string name)
        => float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number of 0 or more.");
}
