using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>A level built for a test: its grid (already the world's) and the shapes it was built from.</summary>
public sealed class TestLevel(NavMeshData mesh, NavMeshBuildSources sources)
{
    public NavMeshData Mesh { get; } = mesh;

    public NavMeshBuildSources Sources { get; } = sources;

    public NavMeshShape Wall => Sources.Walls[0];

    /// <summary>How far a point is from the nearest wall or obstacle footprint.</summary>
    public float ClearanceAt(Vector3 p)
    {
        var nearest = float.MaxValue;
        foreach (var s in Sources.Walls)
            nearest = MathF.Min(nearest, s.DistanceOnFloor(p));
        foreach (var s in Sources.Obstacles)
            nearest = MathF.Min(nearest, s.DistanceOnFloor(p));
        return nearest;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public NavMeshAgent Spawn(Vector3 at)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }
}

/// <summary>Small levels in code: a floor of 12 by 8 round the origin, agents of radius 0.5.</summary>
public static class TestLevels
{
    public const float Radius = 0.5f;

    public static readonly NavMeshFloor Floor = new(Vector3.Zero, new Vector2(12f, 8f));

    /// <summary>A thin wall from the south edge up to z = 2 at x = 0, so the way from west to east goes round its end.</summary>
    public static TestLevel TwoRoomsWithWall(float wallYaw = 0f)
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(Floor);
        sources.Walls.Add(wallYaw == 0f
            ? NavMeshShape.Box(new Vector3(0f, 1f, -1f), new Vector3(0.2f, 2f, 6f))
            : NavMeshShape.Box(new Vector3(0f, 1f, -1.2f), new Vector3(0.2f, 2f, 5.2f), wallYaw));
        return Load(sources);
    }

    /// <summary>A closed room of 3 by 3 round (3, 0, 0): walkable inside, but no way in.</summary>
    public static TestLevel EnclosedRoom()
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(Floor);
        sources.Walls.Add(NavMeshShape.Box(new Vector3(1.5f, 1f, 0f), new Vector3(0.2f, 2f, 3.2f)));
        sources.Walls.Add(NavMeshShape.Box(new Vector3(4.5f, 1f, 0f), new Vector3(0.2f, 2f, 3.2f)));
        sources.Walls.Add(NavMeshShape.Box(new Vector3(3f, 1f, 1.5f), new Vector3(3.2f, 2f, 0.2f)));
        sources.Walls.Add(NavMeshShape.Box(new Vector3(3f, 1f, -1.5f), new Vector3(3.2f, 2f, 0.2f)));
        return Load(sources);
    }

    /// <summary>The bare floor, with one round pillar off the agents' way.</summary>
    public static TestLevel OpenFloor()
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(Floor);
        sources.Obstacles.Add(NavMeshShape.Circle(new Vector3(0f, 0f, 3f), 0.3f));
        return Load(sources);
    }

    /// <summary>
    /// The floor cut in two at x = 0.33 by a wall thinner than a cell, or by a round obstacle wider than the
    /// floor is deep, for agents of the given radius: no way leads from the west part to the east one.
    /// </summary>
    public static TestLevel FloorCutInTwo(bool byObstacle, float radius)
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(Floor);
        if (byObstacle)
            sources.Obstacles.Add(NavMeshShape.Circle(new Vector3(0.33f, 0f, 0f), 4.1f));
        else
            sources.Walls.Add(NavMeshShape.Box(new Vector3(0.33f, 1f, 0f), new Vector3(0.05f, 2f, 8f)));
        return Load(sources, radius);
    }

    private static TestLevel Load(NavMeshBuildSources sources, float radius = Radius)
    {
        var mesh = NavMeshBuilder.Build(sources, new NavMeshBuildSettings { AgentRadius = radius, CellSize = 0.1f });
        World.Current.NavMesh = mesh;
        return new TestLevel(mesh, sources);
    }
}
