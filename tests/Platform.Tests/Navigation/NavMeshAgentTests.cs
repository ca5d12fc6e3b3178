using Platform.Navigation;
using Platform.Tests.Support;

namespace Platform.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    private static readonly Vector3 s_west = new(-4f, 0f, 0f);
    private static readonly Vector3 s_east = new(4f, 0f, 0f);

    [Fact]
    public void Agent_walks_round_a_wall_to_its_destination()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.TwoRoomsWithWall();
        var agent = level.Spawn(at: s_west);
        var closest = float.MaxValue;
        var topSpeed = 0f;

        Assert.True(agent.SetDestination(s_east));
        world.RunUntil(() =>
        {
            closest = MathF.Min(closest, level.ClearanceAt(agent.Transform.Position));
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            return agent.RemainingDistance < 1e-3f;
        }, maxFrames: 600, "arrival");
        world.Step(5);

        TestLevel.AssertNear(s_east, agent.Transform.Position);
        Assert.True(closest >= TestLevels.Radius - 1e-3f, $"the agent came within {closest} of the wall");
        Assert.InRange(topSpeed, agent.Speed - 0.01f, agent.Speed + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.False(agent.PathPending);
    }

    [Fact]
    public void Agent_turns_to_face_where_it_goes_at_its_angular_speed()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var agent = TestLevels.OpenFloor().Spawn(at: s_west);
        agent.AngularSpeed = 90f;

        agent.SetDestination(new Vector3(4f, 0f, -3f));
        world.Step(30);

        // Half a second at 90 degrees a second turns it 45 of the way from +z towards the south-east heading.
        Assert.Equal(45f, Mathf.Angle(Quaternion.Identity, agent.Transform.Rotation), 1f);
        world.Step(120);
        var heading = Vector3.Normalize(new Vector3(8f, 0f, -3f));
        Assert.True(Vector3.Dot(agent.Transform.Forward, heading) > 0.999f, $"facing {agent.Transform.Forward}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agent_stops_at_its_stopping_distance_without_passing_it(bool autoBraking)
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var agent = TestLevels.OpenFloor().Spawn(at: s_west);
        agent.StoppingDistance = 1.5f;
        agent.AutoBraking = autoBraking;
        var farthest = float.MinValue;

        agent.SetDestination(s_east);
        world.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, agent.Transform.Position.X);
            return world.World.Time.FrameCount > 5 && agent.Velocity == Vector3.Zero;
        }, maxFrames: 600, "standing still");
        world.Step(30);

        Assert.Equal(1.5f, agent.RemainingDistance, 0.001f);
        Assert.Equal(2.5f, agent.Transform.Position.X, 0.001f);
        Assert.True(farthest <= 2.5f + 1e-4f, $"it went as far as {farthest}");
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agent_speeds_up_with_its_acceleration_and_brakes_before_arriving()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var agent = TestLevels.OpenFloor().Spawn(at: s_west);
        agent.Acceleration = 4f;

        agent.SetDestination(s_east);
        world.Step(15);
        Assert.Equal(1f, agent.Velocity.Length(), 0.05f);

        // Braking from 3.5 at 4 takes about 1.5 units; shortly before the end it is well below top speed.
        world.RunUntil(() => agent.RemainingDistance < 0.3f, maxFrames: 600, "nearing the end");
        Assert.InRange(agent.Velocity.Length(), 0.1f, 2f);
    }

    [Fact]
    public void Agent_stands_still_at_time_scale_0_and_walks_on_after()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var agent = TestLevels.OpenFloor().Spawn(at: s_west);
        agent.SetDestination(s_east);
        world.Step(20);

        Time.TimeScale = 0f;
        var frozenAt = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        world.Step(120);

        Assert.Equal(frozenAt, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);

        Time.TimeScale = 1f;
        world.RunUntil(() => agent.RemainingDistance < 1e-3f, maxFrames: 600, "arrival after the pause");
        TestLevel.AssertNear(s_east, agent.Transform.Position);
    }

    [Fact]
    public void Agent_stopped_brakes_and_keeps_its_path_until_let_go()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var agent = TestLevels.OpenFloor().Spawn(at: s_west);
        agent.SetDestination(s_east);
        world.Step(60);

        agent.IsStopped = true;
        world.Step(60);
        var stoppedAt = agent.Transform.Position;
        world.Step(30);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.RunUntil(() => agent.RemainingDistance < 1e-3f, maxFrames: 600, "arrival once let go");
    }

    [Fact]
    public void Warp_places_the_agent_on_the_surface_without_walking_and_drops_its_path()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.TwoRoomsWithWall();
        var agent = level.Spawn(at: s_west);
        agent.SetDestination(s_east);
        world.Step(10);

        Assert.True(agent.Warp(new Vector3(3f, 0.4f, 2f)));
        TestLevel.AssertNear(new Vector3(3f, 0f, 2f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        world.Step(30);
        TestLevel.AssertNear(new Vector3(3f, 0f, 2f), agent.Transform.Position);

        // Into the wall: out at the nearest walkable point; far off the floor: refused, the agent stays.
        Assert.True(agent.Warp(new Vector3(0.05f, 0f, -1f)));
        Assert.True(level.ClearanceAt(agent.Transform.Position) >= TestLevels.Radius - 1e-3f);
        var before = agent.Transform.Position;
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        Assert.Equal(before, agent.Transform.Position);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void An_agent_off_the_surface_takes_no_destination_until_warped_onto_it()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.OpenFloor();
        var lobby = new Vector3(0f, 0f, 40f);
        var agent = level.Spawn(at: lobby);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(s_east));
        world.Step(10);
        Assert.Equal(lobby, agent.Transform.Position);

        Assert.True(agent.Warp(s_west));
        Assert.True(agent.SetDestination(s_east));
        world.RunUntil(() => agent.RemainingDistance < 1e-3f, maxFrames: 600, "arrival");
    }

    [Fact]
    public void A_destination_in_an_enclosed_room_leads_to_the_nearest_reachable_point()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.EnclosedRoom();
        var agent = level.Spawn(at: s_west);
        var inside = new Vector3(3f, 0f, 0f);

        Assert.True(agent.SetDestination(inside));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        TestLevel.AssertNear(inside, agent.Destination, level.Mesh.CellSize);
        world.RunUntil(() => agent.RemainingDistance < 1e-3f, maxFrames: 600, "the end of the partial path");

        Assert.InRange(Vector3.Distance(agent.Transform.Position, inside), 2.1f, 2.1f + level.Mesh.CellSize);
        world.Step(30);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Moving_the_object_by_hand_replans_from_where_it_now_stands()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.TwoRoomsWithWall();
        var agent = level.Spawn(at: s_west);
        agent.SetDestination(s_east);
        world.Step(10);

        agent.Transform.Position = new Vector3(3f, 0f, -3f);
        world.Step();

        Assert.Equal(2, agent.Path.Corners.Count);
        world.RunUntil(() => agent.RemainingDistance < 1e-3f, maxFrames: 300, "arrival from the new place");
        TestLevel.AssertNear(s_east, agent.Transform.Position);
    }

    [Fact]
    public void A_walking_agents_frames_allocate_nothing()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var level = TestLevels.TwoRoomsWithWall();
        var agents = Enumerable.Range(0, 5).Select(i => level.Spawn(new Vector3(-5f, 0f, -3f + i))).ToList();
        foreach (var agent in agents)
            agent.SetDestination(s_east);
        world.Step(5);

        var allocated = Allocations.Least(() => world.Step(20));

        Assert.Equal(0, allocated);
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 1f));
    }

    [Fact]
    public void Each_world_has_its_own_grid()
    {
        using (var first = HeadlessWorld.Create())
        {
            TestLevels.OpenFloor();
            Assert.NotNull(NavMesh.Current);
        }
        using var second = HeadlessWorld.Create();
        Assert.Null(NavMesh.Current);
    }

    [Fact]
    public void A_copy_of_an_agent_keeps_its_speed_acceleration_turning_stopping_and_braking()
    {
        using var world = HeadlessWorld.Create(fixedStep: 1 / 60f);
        var original = new GameObject("Walker").AddComponent<NavMeshAgent>();
        original.Speed = 2.25f;
        original.Acceleration = 30f;
        original.AngularSpeed = 400f;
        original.StoppingDistance = 0.3f;
        original.AutoBraking = false;

        var copy = EngineObject.Instantiate(original);

        Assert.Equal((2.25f, 30f, 400f, 0.3f, false), (copy.Speed, copy.Acceleration, copy.AngularSpeed, copy.StoppingDistance, copy.AutoBraking));
    }
}
