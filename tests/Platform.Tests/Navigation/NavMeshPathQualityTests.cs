/*
 * Checks path quality in randomly furnished rooms by holding each path against an independent
 * search. A seed gives one room and one grid, on which 60 pairs of walkable points are tried. A
 * plain Dijkstra over the same cells tells whether a pair is connected and how long its cell route
 * is. That decides the expected status and, for connected pairs, the length limit; their legs are
 * then sampled against the grid and the shapes it was built from.
 */
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public sealed class NavMeshPathQualityTests
{
    /// <summary>
    /// Goes into both the build settings and AssertClear, so the grid and the clearance check agree
    /// on the radius.
    /// </summary>
    private const float Radius = 0.3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_through_a_cluttered_room_are_clear_and_no_longer_than_the_best_way_over_the_cells(int seed)
    {
        using var w = HeadlessWorld.Create();
        // One generator feeds the room first and then the point pairs, so an added or moved draw
        // changes all later values of that seed.
        var random = new System.Random(seed);
        var sources = ClutteredRoom(random);
        var mesh = NavMeshBuilder.Build(sources, new NavMeshBuildSettings { AgentRadius = Radius, CellSize = 0.1f });
        var path = new NavMeshPath();
        var checkedPaths = 0;

        for (var i = 0; i < 60; i++)
        {
            var from = RandomWalkablePoint(mesh, random);
            var to = RandomWalkablePoint(mesh, random);
            Assert.True(mesh.CalculatePath(from, to, NavMesh.AllAreas, path));
            var best = BestCellPathLength(mesh, mesh.CellOf(from), mesh.CellOf(to));
            // Without a cell route the query still returns true, but the path must be marked
            // partial.
            if (best is null)
            {
                Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
                continue;
            }

            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
            checkedPaths++;
            var (fx, fz) = mesh.CellOf(from);
            var (tx, tz) = mesh.CellOf(to);
            // The cell route joins cell centres while the path joins the exact points, so the
            // limit grows by the distance from each point to its centre.
            var ends = Vector3.Distance(from, mesh.CellCentreAt(fx, fz)) + Vector3.Distance(to, mesh.CellCentreAt(tx, tz));
            Assert.True(path.Length <= best.Value * 1.001f + ends + 1e-3f, $"{from} to {to}: {path.Length} against {best} over the cells");
            AssertClear(mesh, sources, path);
        }
        // Fails the run if too few pairs got as far as the length and clearance checks.
        Assert.True(checkedPaths > 20, $"only {checkedPaths} of the pairs were connected");
    }

    private static NavMeshBuildSources ClutteredRoom(System.Random random)
    {
        var sources = new NavMeshBuildSources();
        // Spans 0 to 10 in x and z, the same range RandomWalkablePoint draws from.
        sources.Floors.Add(new NavMeshFloor(new Vector3(5f, 0f, 5f), new Vector2(10f, 10f)));
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(Next(random, 0.5f, 9.5f), 0.5f, Next(random, 0.5f, 9.5f));
            sources.Obstacles.Add(i % 2 == 0
                ? NavMeshShape.Circle(at, Next(random, 0.1f, 0.5f))
                : NavMeshShape.Box(at, new Vector3(Next(random, 0.2f, 1.5f), 1f, Next(random, 0.2f, 1.5f)), Next(random, 0f, 90f)));
        }
        sources.Walls.Add(NavMeshShape.Box(new Vector3(5f, 1f, 3f), new Vector3(6f, 2f, 0.2f), 10f));
        return sources;
    }

    private static float Next(System.Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Vector3 RandomWalkablePoint(NavMeshData mesh, System.Random random)
    {
        // The cap turns a room with no walkable cell into an exception instead of an endless loop.
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var p = new Vector3(Next(random, 0f, 10f), 0f, Next(random, 0f, 10f));
            if (mesh.IsWalkable(p))
                return p;
        }
        throw new InvalidOperationException("The room has no walkable floor.");
    }

    // Dijkstra over the cells, with the grid's moves: four sides and diagonals that cut no corner.
    private static float? BestCellPathLength(NavMeshData mesh, (int X, int Z) from, (int X, int Z) to)
    {
        var cs = mesh.CellSize;
        var best = new Dictionary<(int, int), float> { [from] = 0f };
        var queue = new PriorityQueue<(int X, int Z), float>();
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out var c, out var g))
        {
            // Steps never cost less than zero, so the target's first removal from the queue
            // carries its shortest length.
            if (c == to)
                return g;
            // A cell is queued again when a shorter way to it turns up; this drops the older,
            // longer entry.
            if (g > best[c])
                continue;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !mesh.Walkable(c.X + dx, c.Z + dz))
                        continue;
                    if (dx != 0 && dz != 0 && (!mesh.Walkable(c.X + dx, c.Z) || !mesh.Walkable(c.X, c.Z + dz)))
                        continue;
                    var next = (c.X + dx, c.Z + dz);
                    // With cells of 0.1, a side step costs 0.1 and a diagonal about 0.141.
                    var ng = g + (dx != 0 && dz != 0 ? cs * MathF.Sqrt(2f) : cs);
                    if (!best.TryGetValue(next, out var old) || ng < old)
                    {
                        best[next] = ng;
                        queue.Enqueue(next, ng);
                    }
                }
            }
        }
        return null;
    }

    private static void AssertClear(NavMeshData mesh, NavMeshBuildSources sources, NavMeshPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // Samples lie less than a quarter cell apart: a leg of 0.99 with cells of 0.1 gives 40
            // + 1 steps. The extra one also keeps the divisor above zero when both corners
            // coincide.
            var samples = (int)MathF.Ceiling(Vector3.Distance(a, b) / (mesh.CellSize * 0.25f)) + 1;
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(mesh.IsWalkable(p), $"leg {i} of {path.Corners.Count - 1} leaves the walkable cells at {p}");
                foreach (var shape in sources.Obstacles.Concat(sources.Walls))
                    Assert.True(shape.DistanceOnFloor(p) >= Radius - 1e-3f, $"leg {i} comes within {shape.DistanceOnFloor(p)} of {shape}");
            }
        }
    }
}
