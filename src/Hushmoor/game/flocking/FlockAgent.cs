/*
 * Steers one flock member by writing its body's velocity each frame. Update asks
 * CalculateFlockVelocity for a blend of the leader's velocity, a pull towards the leader and a
 * push from the other agents, all weighted by FlockManager, then caps it at the manager's maximum.
 * Without a manager the agent stands still.
 */
using Platform;
using Platform.Physics;
using ZVCore.Maths;

namespace ZVGameplay;

/// <summary>A member of the flock: every frame it sets its body's velocity from the leader and its neighbours.</summary>
public sealed partial class FlockAgent : Behaviour
{
    public float m_personalSpaceWeighting = 1f;
    public bool m_canMove = true;
    public Vector3 m_lastKnownVelocity;
    public int m_idNumber;
    public Rigidbody? m_rigidbody;
    public FollowMode m_followMode = FollowMode.NORMAL;

    public void SetId(int id) => m_idNumber = id;

    public void SetCanMove(bool canMove) => m_canMove = canMove;

    public void SetFollowMode(FollowMode mode) => m_followMode = mode;

    protected override void Awake()
    {
        m_rigidbody = GetComponent<Rigidbody>();
    }

    // Each agent keeps a slightly different distance, so the flock does not settle into a rigid lattice.
    protected override void Start() => m_personalSpaceWeighting = Platform.Random.Range(0.8f, 1.25f);

    protected override void Update()
    {
        // Zero is the result for an agent that may not move, so its body is stopped and not left
        // drifting.
        var v = Vector3.Zero;
        if (m_canMove)
        {
            var manager = FlockManager.Instance;
            if (manager is not null)
                v = MathHelper.LimitMagnitude(CalculateFlockVelocity(), manager.MaxVelocity);
            // Skipped while movement is off, so the field then keeps the velocity from before the
            // stop.
            m_lastKnownVelocity = v;
        }
        // Replaces the whole velocity, vertical part included; pull and push are horizontal, so
        // only the leader's velocity can add height.
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = v;
    }

    public Vector3 CalculateFlockVelocity()
    {
        var manager = FlockManager.Instance;
        if (manager is null)
            return Vector3.Zero;
        var repulsionWeight = manager.m_repulsionWeighting;
        var attraction = Vector3.Zero;
        if (m_followMode == FollowMode.NORMAL)
        {
            var leader = manager.GetLeader();
            if (leader is not null)
            {
                var toLeader = FlockManager.Horizontal(leader.Transform.Position - Transform.Position);
                var d = toLeader.Length();
                var pull = MathHelper.KeyInterpolate(d, manager.m_minAttractionRange, manager.m_maxAttractionRange, 0f, 1f);
                // An agent on the leader's spot has no direction to be pulled in, and dividing by
                // its distance would give an invalid velocity.
                attraction = d <= FlockManager.ZERO_DISTANCE ? Vector3.Zero : toLeader / d * pull;
            }
        }
        else
        {
            repulsionWeight *= 0.05f;
        }
        var repulsion = manager.CumulativeRepulsiveForce(this);
        // With default weights, a neighbour 3 away pushes 1.5 / 3 = 0.5, doubled to 1, then scaled
        // by this agent's own factor.
        return manager.m_velocityMatchWeighting * manager.GetLeaderVelocity()
            + manager.m_attractionWeighting * attraction
            + repulsion * repulsionWeight * m_personalSpaceWeighting;
    }
}
