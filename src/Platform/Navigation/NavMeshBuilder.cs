namespace Platform.Navigation;

/// <summary>
/// Builds a level's walkable grid from its shape data: the cells whose whole square lies on a floor, at least
/// the agent radius away from the floor's edge and from every wall and obstacle footprint.
/// </summary>
/// <remarks>
/// The test is on the whole square, not only its centre, so that any point of a walkable cell (and so any
/// straight line through walkable cells) keeps the agent radius from every wall: an agent never grazes one.
/// </remarks>
public static class NavMeshBuilder
{
    /// <summary>More cells than this is a level far larger than any phone game's, or a broken level file.</summary>
    public const int MaxCells = 1 << 21;

    private const float Tolerance = 1e-5f;

    public static NavMeshData Build(NavMeshBuildSources sources, NavMeshBuildSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        settings ??= new NavMeshBuildSettings();
        settings.Validate();
        Validate(sources);

        var cs = settings.CellSize;
        if (sources.Floors.Count == 0)
            return new NavMeshData(settings, 0, 0, 0f, 0f, [], []);

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var floor in sources.Floors)
        {
            var half = FloorHalfExtents(floor);
            minX = MathF.Min(minX, floor.Center.X - half.X);
            maxX = MathF.Max(maxX, floor.Center.X + half.X);
            minZ = MathF.Min(minZ, floor.Center.Z - half.Y);
            maxZ = MathF.Max(maxZ, floor.Center.Z + half.Y);
        }

        // One blocked cell of margin all round: a walkable cell's neighbours always exist, so the search
        // needs no bounds checks. The grid starts at the floors' corner, so floors laid on whole cells
        // from there line up with the cells exactly.
        var cellsX = Math.Ceiling((maxX - minX) / cs - 1e-3) + 2;
        var cellsZ = Math.Ceiling((maxZ - minZ) / cs - 1e-3) + 2;
        if (cellsX * cellsZ > MaxCells)
            throw new ArgumentException(
                $"A floor of {maxX - minX} by {maxZ - minZ} needs {cellsX * cellsZ:0} cells of {cs}; at most {MaxCells} are built.",
                nameof(sources));
        var width = (int)cellsX;
        var depth = (int)cellsZ;
        var originX = minX - cs;
        var originZ = minZ - cs;

        var count = width * depth;
        var onFloor = new bool[count];
        var height = new float[count];
        for (var z = 1; z < depth - 1; z++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                var x0 = originX + x * cs;
                var z0 = originZ + z * cs;
                if (SquareOnFloor(sources.Floors, x0, z0, cs, out var h))
                {
                    onFloor[z * width + x] = true;
                    height[z * width + x] = h;
                }
            }
        }

        var walkable = (bool[])onFloor.Clone();
        ErodeFloorEdges(onFloor, walkable, width, depth, cs, settings.AgentRadius);
        foreach (var wall in sources.Walls)
            Carve(walkable, width, depth, originX, originZ, cs, settings.AgentRadius, wall);
        foreach (var obstacle in sources.Obstacles)
            Carve(walkable, width, depth, originX, originZ, cs, settings.AgentRadius, obstacle);

        return new NavMeshData(settings, width, depth, originX, originZ, walkable, height);
    }

    private static void Validate(NavMeshBuildSources sources)
    {
        for (var i = 0; i < sources.Floors.Count; i++)
        {
            var f = sources.Floors[i];
            if (!(IsFinite(f.Center) && float.IsFinite(f.Yaw) && f.Size.X > 0f && f.Size.Y > 0f && float.IsFinite(f.Size.X) && float.IsFinite(f.Size.Y)))
                throw new ArgumentException($"Floor {i} needs a finite centre and turn and a positive finite size; it has {f}.", nameof(sources));
        }
        for (var i = 0; i < sources.Walls.Count; i++)
        {
            if (!sources.Walls[i].IsValid)
                throw new ArgumentException($"Wall {i} needs finite numbers and sizes of 0 or more; it has {sources.Walls[i]}.", nameof(sources));
        }
        for (var i = 0; i < sources.Obstacles.Count; i++)
        {
            if (!sources.Obstacles[i].IsValid)
                throw new ArgumentException($"Obstacle {i} needs finite numbers and sizes of 0 or more; it has {sources.Obstacles[i]}.", nameof(sources));
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static Vector2 FloorHalfExtents(NavMeshFloor floor)
    {
        var c = MathF.Abs(MathF.Cos(floor.Yaw * Mathf.Deg2Rad));
        var s = MathF.Abs(MathF.Sin(floor.Yaw * Mathf.Deg2Rad));
        var hx = floor.Size.X * 0.5f;
        var hz = floor.Size.Y * 0.5f;
        return new Vector2(hx * c + hz * s, hx * s + hz * c);
    }

    // A square counts as floor when its corners and centre all lie on some floor: exact for floors laid on
    // whole cells, and floors that meet edge to edge leave no seam between them.
    private static bool SquareOnFloor(List<NavMeshFloor> floors, float x0, float z0, float cs, out float height)
    {
        height = 0f;
        var centre = FloorUnder(floors, x0 + cs * 0.5f, z0 + cs * 0.5f);
        if (centre < 0)
            return false;
        if (FloorUnder(floors, x0, z0) < 0 || FloorUnder(floors, x0 + cs, z0) < 0
            || FloorUnder(floors, x0, z0 + cs) < 0 || FloorUnder(floors, x0 + cs, z0 + cs) < 0)
            return false;
        height = floors[centre].Center.Y;
        return true;
    }

    // The highest floor under a point, or -1.
    private static int FloorUnder(List<NavMeshFloor> floors, float x, float z)
    {
        var found = -1;
        for (var i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            var shape = NavMeshShape.Box(f.Center, new Vector3(f.Size.X, 0f, f.Size.Y), f.Yaw);
            var local = shape.ToLocal(x, z);
            var slack = Tolerance * MathF.Max(1f, MathF.Max(f.Size.X, f.Size.Y));
            if (MathF.Abs(local.X) <= f.Size.X * 0.5f + slack && MathF.Abs(local.Y) <= f.Size.Y * 0.5f + slack
                && (found < 0 || f.Center.Y > floors[found].Center.Y))
                found = i;
        }
        return found;
    }

    // A floor cell stays walkable only when no off-floor square comes nearer to it than the radius.
    private static void ErodeFloorEdges(bool[] onFloor, bool[] walkable, int width, int depth, float cs, float radius)
    {
        if (radius <= 0f)
            return;
        var reach = (int)MathF.Ceiling(radius / cs) + 1;
        var offsets = new List<(int Dx, int Dz)>();
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var gx = Math.Max(Math.Abs(dx) - 1, 0) * cs;
                var gz = Math.Max(Math.Abs(dz) - 1, 0) * cs;
                if ((dx != 0 || dz != 0) && gx * gx + gz * gz < radius * radius - Tolerance)
                    offsets.Add((dx, dz));
            }
        }
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!onFloor[z * width + x])
                    continue;
                foreach (var (dx, dz) in offsets)
                {
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !onFloor[nz * width + nx])
                    {
                        walkable[z * width + x] = false;
                        break;
                    }
                }
            }
        }
    }

    private static void Carve(bool[] walkable, int width, int depth, float originX, float originZ, float cs, float radius, NavMeshShape shape)
    {
        float hx, hz;
        if (shape.Kind == NavMeshShapeKind.Circle)
        {
            hx = hz = shape.Radius;
        }
        else
        {
            var half = FloorHalfExtents(new NavMeshFloor(shape.Center, new Vector2(shape.Size.X, shape.Size.Z), shape.Yaw));
            hx = half.X;
            hz = half.Y;
        }
        var reachX = hx + radius + cs;
        var reachZ = hz + radius + cs;
        var x0 = Math.Max(0, (int)MathF.Floor((shape.Center.X - reachX - originX) / cs));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((shape.Center.X + reachX - originX) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((shape.Center.Z - reachZ - originZ) / cs));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((shape.Center.Z + reachZ - originZ) / cs));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * width + x;
                if (walkable[i] && Blocks(shape, originX + x * cs, originZ + z * cs, cs, radius))
                    walkable[i] = false;
            }
        }
    }

    /// <summary>
    /// Whether a grid square is too near a shape for an agent of the radius. A square the shape overlaps is
    /// never walkable, also for a radius of 0 or less than the tolerance, where the distance test alone holds
    /// for nothing; overlap is tested on the square shrunk by the tolerance, so a square that only touches the
    /// shape's face stays walkable for such a thin agent.
    /// </summary>
    private static bool Blocks(NavMeshShape shape, float x0, float z0, float cs, float radius)
        => SquareDistance(shape, x0, z0, cs) < radius - Tolerance
            || SquareDistance(shape, x0 + Tolerance, z0 + Tolerance, cs - 2f * Tolerance) == 0f;

    /// <summary>The distance between a grid square and a shape's footprint; 0 when they overlap.</summary>
    internal static float SquareDistance(NavMeshShape shape, float x0, float z0, float cs)
    {
        var half = cs * 0.5f;
        var centre = new Vector2(x0 + half, z0 + half);
        if (shape.Kind == NavMeshShapeKind.Circle)
            return MathF.Max(0f, PointToSquare(new Vector2(shape.Center.X, shape.Center.Z), centre, half) - shape.Radius);

        var boxCentre = new Vector2(shape.Center.X, shape.Center.Z);
        var ax = shape.AxisX;
        var az = shape.AxisZ;
        var ex = shape.Size.X * 0.5f;
        var ez = shape.Size.Z * 0.5f;
        if (!Separated(Vector2.UnitX, centre, half, boxCentre, ax, az, ex, ez)
            && !Separated(Vector2.UnitY, centre, half, boxCentre, ax, az, ex, ez)
            && !Separated(ax, centre, half, boxCentre, ax, az, ex, ez)
            && !Separated(az, centre, half, boxCentre, ax, az, ex, ez))
            return 0f;

        // Two convex shapes apart are nearest at a corner of one of them.
        var best = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var sx = (i & 1) == 0 ? -half : half;
            var sz = (i & 2) == 0 ? -half : half;
            best = MathF.Min(best, shape.DistanceOnFloor(new Vector3(centre.X + sx, 0f, centre.Y + sz)));
            var bx = (i & 1) == 0 ? -ex : ex;
            var bz = (i & 2) == 0 ? -ez : ez;
            best = MathF.Min(best, PointToSquare(boxCentre + ax * bx + az * bz, centre, half));
        }
        return best;
    }

    private static bool Separated(Vector2 axis, Vector2 squareCentre, float half, Vector2 boxCentre, Vector2 ax, Vector2 az, float ex, float ez)
    {
        var squareReach = half * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        var boxReach = ex * MathF.Abs(Vector2.Dot(ax, axis)) + ez * MathF.Abs(Vector2.Dot(az, axis));
        return MathF.Abs(Vector2.Dot(boxCentre - squareCentre, axis)) > squareReach + boxReach;
    }

    private static float PointToSquare(Vector2 p, Vector2 centre, float half)
    {
        var dx = MathF.Max(MathF.Abs(p.X - centre.X) - half, 0f);
        var dz = MathF.Max(MathF.Abs(p.Y - centre.Y) - half, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
