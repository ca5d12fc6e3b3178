/*
 * Pins down what path and sampling queries return on small hand-made levels whose distances can be
 * worked out on paper. The static queries read the grid of the current world, so a test first
 * creates a headless world, then loads a level into it, and only then asks. Expected values follow
 * from the level's shapes and the agent radius, which shrinks the floor and widens walls and
 * obstacles. The last test calls the builder directly and needs no world.
 */
using Platform.Navigation;
using Platform.Tests.Support;

namespace Platform.Tests.Navigation;

public sealed class NavMeshQueryTests
{
    // From the west room to the east one the shortest way must cross x = -0.1 and x = 0.1 at z >= 2.5 (the
    // wall's end plus the radius), so no path can be shorter than this.
    private static readonly float s_roundTheWallBound = 2f * new Vector2(3.9f, 2.5f).Length() + 0.2f;

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    public void A_path_goes_round_the_wall_in_a_few_straight_legs_that_never_graze_it(float wallYaw)
    {
        using var w = HeadlessWorld.Create();
        var level = TestLevels.TwoRoomsWithWall(wallYaw);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        TestLevel.AssertNear(new Vector3(-4f, 0f, 0f), path.Corners[0]);
        TestLevel.AssertNear(new Vector3(4f, 0f, 0f), path.Corners[^1]);
        // Going round needs at least one bend, hence three corners; more than six would mean a
        // path that follows the cells instead of being pulled straight.
        Assert.InRange(path.Corners.Count, 3, 6);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            for (var t = 0f; t <= 1f; t += 0.01f)
                Assert.True(level.ClearanceAt(Vector3.Lerp(a, b, t)) >= TestLevels.Radius - 1e-3f, $"leg {i} grazes the wall at {Vector3.Lerp(a, b, t)}");
        }
        // The bound was worked out for the unturned wall only; the turned one is also shorter and
        // has another best route.
        if (wallYaw == 0f)
            Assert.InRange(path.Length, s_roundTheWallBound, s_roundTheWallBound * 1.02f);
    }

    [Fact]
    public void A_clear_line_is_a_single_leg_at_the_floor_height()
    {
        using var w = HeadlessWorld.Create();
        TestLevels.TwoRoomsWithWall();
        var path = new NavMeshPath();

        // Both points float above the floor, yet the corners are expected at height 0, so the
        // query has to drop them onto the surface.
        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0.3f, -3f), new Vector3(-2f, 0.2f, 3f), NavMesh.AllAreas, path));

        Assert.Equal(2, path.Corners.Count);
        TestLevel.AssertNear(new Vector3(-4f, 0f, -3f), path.Corners[0]);
        TestLevel.AssertNear(new Vector3(-2f, 0f, 3f), path.Corners[1]);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(4.05f)]
    public void Floors_that_meet_edge_to_edge_are_walked_across_without_a_seam(float seam)
    {
        using var w = HeadlessWorld.Create();
        var sources = new NavMeshBuildSources();
        // The two floors share the edge x = seam and together cover x from 0 to 8: a seam of 4.05
        // gives widths of 4.05 and 3.95. The second lies 0.2 higher, so the single leg expected
        // below also climbs a small step.
        sources.Floors.Add(new NavMeshFloor(new Vector3(seam / 2f, 0f, 2f), new Vector2(seam, 4f)));
        sources.Floors.Add(new NavMeshFloor(new Vector3((seam + 8f) / 2f, 0.2f, 2f), new Vector2(8f - seam, 4f)));
        World.Current.NavMesh = NavMeshBuilder.Build(sources);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(7f, 0.2f, 2f), NavMesh.AllAreas, path));

        Assert.Equal(2, path.Corners.Count);
        // Asked from height 1, the floor at 0.2 is 0.8 away and so within the reach of 1.
        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 1f, 2f), out var hit, 1f, NavMesh.AllAreas));
        Assert.Equal(0.2f, hit.Position.Y);
    }

    /// <summary>
    /// The distances follow from the level: the wall's half thickness of 0.1 plus the radius 0.5
    /// puts the nearest free x at -0.6, which is 0.55 from -0.05, so a reach of 1 finds it and 0.5
    /// does not. The floor ends at x = 6, so walkable ground stops at 5.5, which is 2.5 from x = 8.
    /// </summary>
    [Theory]
    // On the floor, or above it: straight down.
    [InlineData(2f, 0f, -2f, 1f, true, 2f, -2f, 0f)]
    [InlineData(2f, 0.3f, -2f, 1f, true, 2f, -2f, 0.3f)]
    // Inside the wall: out to the nearer side of its footprint grown by the radius.
    [InlineData(-0.05f, 0f, -1f, 1f, true, -0.6f, -1f, 0.55f)]
    [InlineData(-0.05f, 0f, -1f, 0.5f, false, 0f, 0f, 0f)]
    // Past the east edge: in to the edge less the radius.
    [InlineData(8f, 0f, 0f, 3f, true, 5.5f, 0f, 2.5f)]
    [InlineData(8f, 0f, 0f, 2f, false, 0f, 0f, 0f)]
    // High above the floor: the height counts.
    [InlineData(2f, 4f, -2f, 3f, false, 0f, 0f, 0f)]
    public void SamplePosition_finds_the_nearest_walkable_point_in_reach_and_nothing_beyond(
        float x, float y, float z, float maxDistance, bool found, float hitX, float hitZ, float distance)
    {
        using var w = HeadlessWorld.Create();
        TestLevels.TwoRoomsWithWall();

        var result = NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, maxDistance, NavMesh.AllAreas);

        Assert.Equal(found, result);
        Assert.Equal(found, hit.Hit);
        if (!found)
        {
            // A miss must not leave a usable point behind: position and distance are infinite.
            Assert.True(float.IsPositiveInfinity(hit.Position.X) && float.IsPositiveInfinity(hit.Distance));
            return;
        }
        Assert.Equal(hitX, hit.Position.X, 0.01f);
        Assert.Equal(0f, hit.Position.Y);
        Assert.Equal(hitZ, hit.Position.Z, 0.01f);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Sampling_misses_without_a_grid_or_outside_the_mask()
    {
        using var w = HeadlessWorld.Create();
        // The new world has no grid yet, and both queries answer false instead of throwing.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f, NavMesh.AllAreas));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, new NavMeshPath()));

        TestLevels.OpenFloor();
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 5f, NavMesh.AllAreas));
        // This mask selects area 3 alone, and the floor does not belong to it, so the same point
        // that was just found is now missed.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f, 1 << 3));
        Assert.False(NavMesh.SamplePosition(new Vector3(float.NaN, 0f, 0f), out _, 5f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_path_into_an_enclosed_room_is_partial_and_ends_at_the_nearest_reachable_point()
    {
        using var w = HeadlessWorld.Create();
        var level = TestLevels.EnclosedRoom();
        var inside = new Vector3(3f, 0f, 0f);
        var path = new NavMeshPath();

        // Shows that the target itself is walkable, so the partial path below comes from the walls
        // and not from a target off the surface.
        Assert.True(NavMesh.SamplePosition(inside, out _, 0.1f, NavMesh.AllAreas), "the room's inside is walkable");
        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), inside, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The walls' outer faces are 1.6 from the room's centre; the reachable floor starts 0.5 further out.
        Assert.InRange(Vector3.Distance(path.Corners[^1], inside), 2.1f, 2.1f + level.Mesh.CellSize);

        // And from inside there is no way out either.
        Assert.True(NavMesh.CalculatePath(inside, new Vector3(-4f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The inner wall faces are 1.4 from the centre, and the radius leaves 0.9. The free point
        // nearest the target is the middle of the west side, 0.9 away, while a corner of the free
        // square would be about 1.27 away.
        Assert.True(Vector3.Distance(path.Corners[^1], inside) < 1f);
    }

    /// <summary>
    /// A radius of 0 is the hard case, because nothing widens the wall, which at 0.05 is half a
    /// cell thick. The obstacle's radius of 4.1 exceeds the floor's half depth of 4, so it leaves
    /// no gap at the edges.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.05f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.05f)]
    public void No_path_crosses_a_wall_or_obstacle_whatever_the_agent_radius(bool byObstacle, float radius)
    {
        using var w = HeadlessWorld.Create();
        var level = TestLevels.FloorCutInTwo(byObstacle, radius);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5.4f, 0f, 0f), new Vector3(5.4f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // Checks each corner against the shapes themselves, not the grid, so a grid that lost the
        // thin wall cannot hide the error.
        Assert.All(path.Corners, c => Assert.True(c.X < 0.33f && level.ClearanceAt(c) > 0f, $"corner {c} is past or inside the cut"));
    }

    /// <summary>
    /// The first point lies far outside the floor; the second is above walkable floor, but 10 up.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 30f)]
    [InlineData(-4f, 10f, 0f)]
    public void No_path_to_a_point_far_from_the_surface(float x, float y, float z)
    {
        using var w = HeadlessWorld.Create();
        TestLevels.EnclosedRoom();
        var path = new NavMeshPath();
        // Fills the path first, so that the assertions below show the failed query clearing the
        // old corners and status.
        NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 3f), NavMesh.AllAreas, path);

        Assert.False(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(x, y, z), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Repeated_path_queries_allocate_nothing()
    {
        using var w = HeadlessWorld.Create();
        TestLevels.TwoRoomsWithWall();
        var path = new NavMeshPath();
        var hit = default(NavMeshHit);
        // Path and hit live outside the function and are reused, so the measured calls create
        // neither anew.
        void Queries()
        {
            for (var i = 0; i < 100; i++)
            {
                // The remainder is taken first, so z runs through -3 to 3 and the queries vary
                // from call to call.
                var z = -3f + i % 7;
                NavMesh.CalculatePath(new Vector3(-4f, 0f, z), new Vector3(4f, 0f, -z), NavMesh.AllAreas, path);
                NavMesh.SamplePosition(new Vector3(0f, 0f, z), out hit, 2f, NavMesh.AllAreas);
            }
        }
        Queries(); // the search's buffers grow to what these queries need

        var allocated = Allocations.Least(Queries);

        Assert.Equal(0, allocated);
        // The last round has i = 99 and z = -2, inside the wall; a hit shows that the sampling did
        // real work.
        Assert.True(hit.Hit);
    }

    [Fact]
    public void Broken_level_data_is_refused_with_a_clear_error()
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(new NavMeshFloor(Vector3.Zero, new Vector2(10f, float.NaN)));
        Assert.Contains("Floor 0", Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(sources)).Message);

        // The same sources are reused, so each fault is repaired before the next is added and the
        // message can only name the new one.
        sources.Floors[0] = TestLevels.Floor;
        sources.Walls.Add(NavMeshShape.Box(Vector3.Zero, new Vector3(1f, 1f, -1f)));
        Assert.Contains("Wall 0", Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(sources)).Message);

        sources.Walls.Clear();
        // These sizes are finite and positive; the floor is refused for its extent alone.
        sources.Floors[0] = new NavMeshFloor(Vector3.Zero, new Vector2(1e5f, 1e5f));
        Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(sources));
        // The huge floor is still in place. Assert.Throws accepts the exact type only, so the cell
        // size must be reported as out of range, not through the plain ArgumentException used for
        // the floor.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Build(sources, new NavMeshBuildSettings { CellSize = 0f }));
    }
}
