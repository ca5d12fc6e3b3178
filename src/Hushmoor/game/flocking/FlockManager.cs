using Platform;
using Platform.Physics;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>The flock's leader, its members and the forces between them; distances are horizontal.</summary>
public sealed class FlockManager : MonoSingleton<FlockManager>
{
    public delegate bool CanAgentDoSomething(FlockAgent agent);

    internal const float ZERO_DISTANCE = 0.00001f;

    public float m_repulsiveRange = 1.5f;
    public float m_minAttractionRange = 2f;
    public float m_maxAttractionRange = 8f;
    public float m_repulsionWeighting = 2f;
    public float m_velocityMatchWeighting = 0.5f;
    public float m_attractionWeighting = 46.8f;
    public float m_maxVelocity = 10f;
    public Rigidbody? m_leader;
    public List<FlockAgent> m_flockAgentPawns = new();

    public float MaxVelocity => m_maxVelocity;

    protected override void Init()
    {
    }

    public void RegisterLeader(Rigidbody leader) => m_leader = leader;

    public Rigidbody? GetLeader() => m_leader;

    /// <summary>The leader's velocity; none while there is no leader.</summary>
    public Vector3 GetLeaderVelocity() => m_leader is not null ? m_leader.Velocity : Vector3.Zero;

    /// <summary>Adds the agent, its id its object's instance id; answers the number of agents.</summary>
    public int RegisterFlockAgent(FlockAgent agent)
    {
        agent.SetId(agent.GameObject.GetInstanceID());
        m_flockAgentPawns.Add(agent);
        return m_flockAgentPawns.Count;
    }

    public void ClearAgentList() => m_flockAgentPawns.Clear();

    public int SizeOfFlock() => m_flockAgentPawns.Count;

    public float RepulsiveForce(float distance) => m_repulsiveRange / distance;

    /// <summary>The push on <paramref name="agent"/> away from every other agent within ten times the range.</summary>
    public Vector3 CumulativeRepulsiveForce(FlockAgent agent)
    {
        var force = Vector3.Zero;
        var reach = 10f * m_repulsiveRange;
        var position = agent.Transform.Position;
        for (var i = 0; i < m_flockAgentPawns.Count; i++)
        {
            var other = m_flockAgentPawns[i];
            if (other == agent)
                continue;
            var offset = Horizontal(other.Transform.Position - position);
            var d = offset.Length();
            // Two agents on one spot have no direction to push along; they part once either moves.
            if (d >= reach || d <= ZERO_DISTANCE)
                continue;
            force -= offset / d * RepulsiveForce(d);
        }
        return force;
    }

    /// <summary>The other agent nearest to <paramref name="agent"/>, the earlier registered on a tie; none when alone.</summary>
    public FlockAgent? GetClosestAgent(FlockAgent agent) => Closest(agent, null, float.PositiveInfinity);

    /// <summary>
    /// Among the other agents the predicate accepts, the nearest whose squared horizontal distance is below
    /// <paramref name="radius"/> (compared with the squared distance as it stands).
    /// </summary>
    public FlockAgent? GetClosestAgentThatCanDoSomething(FlockAgent agent, CanAgentDoSomething predicate, float radius)
        => Closest(agent, predicate, radius);

    private FlockAgent? Closest(FlockAgent agent, CanAgentDoSomething? predicate, float belowSquared)
    {
        FlockAgent? closest = null;
        var best = belowSquared;
        var position = agent.Transform.Position;
        foreach (var other in m_flockAgentPawns)
        {
            if (other == agent || (predicate is not null && !predicate(other)))
                continue;
            var d = Horizontal(other.Transform.Position - position).LengthSquared();
            if (d < best)
            {
                best = d;
                closest = other;
            }
        }
        return closest;
    }

    internal static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
