/*
 * Checks flock steering by calling FlockManager and FlockAgent directly and by stepping a headless
 * world. Body makes a gravity-free sphere with a rigidbody, and Agent puts a FlockAgent on one and
 * registers it. Each test creates its world first, because the manager is reached through
 * FlockManager.Instance. The force tests then compare single results with worked numbers, while
 * the stepped ones read the rigidbody's velocity and position afterwards.
 */
using Platform;
using Platform.Physics;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Flocking;

public sealed class FlockTests
{
    private static Rigidbody Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// Pass register: false where the test registers the agent itself, to see the number that
    /// RegisterFlockAgent returns.
    /// </summary>
    private static FlockAgent Agent(Vector3 at, bool register = true)
    {
        var agent = Body("agent", at).GameObject.AddComponent<FlockAgent>();
        if (register)
            FlockManager.Instance!.RegisterFlockAgent(agent);
        return agent;
    }

    /// <summary>
    /// The share is (distance - 2) / 6 held between 0 and 1: 5 apart gives 3 / 6 = 0.5, so a pull
    /// of 23.4 out of the full 46.8, and 30 apart gives no more than 8 does. With the height of 6
    /// counted, the first row would be about 6.1 apart and would pull.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(8f, 1f)]
    [InlineData(30f, 1f)]
    public void The_pull_towards_the_leader_grows_from_2_to_8_apart(float distance, float share)
    {
        using var w = HeadlessWorld.Create();
        var manager = FlockManager.Instance!;
        manager.RegisterLeader(Body("leader", new Vector3(0, 6, distance)));   // the height plays no part
        var agent = Agent(Vector3.Zero);

        var v = agent.CalculateFlockVelocity();
        Assert.Equal(0f, v.X, 1e-4f);
        Assert.Equal(0f, v.Y, 1e-4f);
        Assert.Equal(46.8f * share, v.Z, 1e-3f);

        // The agent is alone in the flock, so with the leader's pull switched off no other force
        // is left and the result is exactly zero.
        agent.SetFollowMode(FlockAgent.FollowMode.DONT_MOVE_TOWARDS_LEADER);
        Assert.Equal(Vector3.Zero, agent.CalculateFlockVelocity());
    }

    /// <summary>
    /// Distances are flat: b stands 3 higher than a but counts as 1 away, and the push has no Y
    /// part. So a gets -1.5 along X from b alone, while b gets 1.5 from each of the two agents at
    /// the origin, 3 in all.
    /// </summary>
    [Fact]
    public void Agents_push_each_other_apart_within_ten_times_the_range()
    {
        using var w = HeadlessWorld.Create();
        var manager = FlockManager.Instance!;
        var a = Agent(Vector3.Zero);
        var b = Agent(new Vector3(1, 3, 0));
        var far = Agent(new Vector3(0, 0, 15));
        var same = Agent(Vector3.Zero);

        Near(new Vector3(-1.5f, 0, 0), manager.CumulativeRepulsiveForce(a));
        Near(new Vector3(3f, 0, 0), manager.CumulativeRepulsiveForce(b));    // pushed by a and by the one on a's spot
        Assert.Equal(Vector3.Zero, manager.CumulativeRepulsiveForce(far));     // exactly 15 away from a: out of reach
        // An agent on the very spot of another is not pushed to infinity by it.
        Near(new Vector3(-1.5f, 0, 0), manager.CumulativeRepulsiveForce(same));
        Assert.Equal(1.5f, manager.RepulsiveForce(1f));
        // Without a leader an agent only keeps its distance from the others.
        Near(new Vector3(-1.5f, 0, 0) * 2f * a.m_personalSpaceWeighting, a.CalculateFlockVelocity());
    }

    /// <summary>
    /// Allows for float rounding in summed forces, where Assert.Equal on two vectors would demand
    /// identical components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_stopped_agent_stands_still_and_a_fast_one_is_held_to_the_speed_limit()
    {
        using var w = HeadlessWorld.Create();
        var manager = FlockManager.Instance!;
        manager.RegisterLeader(Body("leader", new Vector3(40, 0, 0)));
        var agent = Agent(Vector3.Zero);
        // At 40 apart the leader's pull is at its full 46.8, far above 10, so the speed read after
        // this one step shows the limit at work.
        w.Step();
        var body = agent.GetComponent<Rigidbody>()!;
        Assert.Equal(10f, body.Velocity.Length(), 1e-3f);
        Assert.Equal(body.Velocity, agent.m_lastKnownVelocity);

        agent.SetCanMove(false);
        w.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Stopping clears the body's velocity but leaves the last known one as it was before the
        // stop.
        Assert.Equal(10f, agent.m_lastKnownVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void The_flock_follows_its_leader_without_crowding_it()
    {
        // The fixed seed makes the run repeatable, so the ranges below are judged on the same
        // motion each time.
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 5 });
        var manager = FlockManager.Instance!;
        var leader = Body("leader", Vector3.Zero);
        leader.Velocity = new Vector3(3, 0, 0);
        manager.RegisterLeader(leader);
        var agents = new[] { Agent(new Vector3(-6, 0, 2)), Agent(new Vector3(-6, 0, -2)), Agent(new Vector3(-9, 0, 0)) };

        w.RunFor(6f);

        // 3 a second for 6 seconds is 18, so the agents have not noticeably pushed or held back
        // the leader.
        Assert.InRange(leader.Transform.Position.X, 17f, 19f);
        foreach (var agent in agents)
        {
            var p = agent.Transform.Position;
            var toLeader = Vector3.Distance(p with { Y = 0 }, leader.Transform.Position with { Y = 0 });
            Assert.InRange(toLeader, 0.5f, 8f);
            Assert.InRange(agent.m_personalSpaceWeighting, 0.8f, 1.25f);
            Assert.True(agent.GetComponent<Rigidbody>()!.Velocity.X > 0f, "moving with the leader");
        }
        for (var i = 0; i < agents.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never compares an agent with itself. Two
            // touching colliders of radius 0.3 have centres 0.6 apart, so the 0.3 bound fails only
            // on a deep overlap.
            for (var j = i + 1; j < agents.Length; j++)
                Assert.True(Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.3f, "agents keep apart");
        }
    }

    [Fact]
    public void Registration_numbers_the_agents_and_the_nearest_one_is_found_by_the_predicate()
    {
        using var w = HeadlessWorld.Create();
        var manager = FlockManager.Instance!;
        var a = Agent(Vector3.Zero, register: false);
        var b = Agent(new Vector3(2, 0, 0), register: false);
        var c = Agent(new Vector3(-2, 9, 0), register: false);
        var d = Agent(new Vector3(0, 0, 3), register: false);
        // The returned number is the flock's size after the registration, whereas m_idNumber is
        // the game object's instance ID.
        Assert.Equal(1, manager.RegisterFlockAgent(a));
        Assert.Equal(2, manager.RegisterFlockAgent(b));
        Assert.Equal(3, manager.RegisterFlockAgent(c));
        Assert.Equal(4, manager.RegisterFlockAgent(d));
        Assert.Equal(a.GameObject.GetInstanceID(), a.m_idNumber);
        Assert.NotEqual(a.m_idNumber, b.m_idNumber);

        Assert.Same(b, manager.GetClosestAgent(a));       // b and c tie; b came first
        // Squared flat distances from a are 4 for b, 4 for c (its height of 9 is ignored) and 9
        // for d. The predicate accepts a too, yet the asking agent is not returned.
        Assert.Same(c, manager.GetClosestAgentThatCanDoSomething(a, x => x != b, 9f));
        Assert.Null(manager.GetClosestAgentThatCanDoSomething(a, x => x != b, 4f));    // 4 is a squared distance: not below
        // The limit is squared as well: d at 3 apart counts as 9, which is below 9.5.
        Assert.Same(d, manager.GetClosestAgentThatCanDoSomething(a, x => x == d, 9.5f));

        manager.ClearAgentList();
        Assert.Equal(0, manager.SizeOfFlock());
        Assert.Null(manager.GetClosestAgent(a));
    }
}
