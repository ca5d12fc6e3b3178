namespace Platform.Navigation;

// Path queries: a search over the cells (see NavMeshData.Search), then string pulling along lines of sight,
// so a path is a few straight legs from corner to corner rather than a staircase of cells.
public sealed partial class NavMeshData
{
    // Halvings of a leg when pulling: a corner lands within 1/256 of its leg of the farthest point in sight.
    private const int PullSteps = 8;

    private readonly List<Vector3> m_candidates = new();

    /// <summary>
    /// Finds a path between two points near the walkable surface. True when one was found: complete, or
    /// partial when the target lies in an area that cannot be reached (the path then ends at the reachable
    /// point nearest to it). False, with an invalid path, when either end is too far from the surface.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
        => Plan(sourcePosition, targetPosition, areaMask, path, out _);

    /// <summary>As <see cref="CalculatePath"/>; <paramref name="destination"/> is the target placed on the surface.</summary>
    internal bool Plan(Vector3 source, Vector3 target, int areaMask, NavMeshPath path, out Vector3 destination)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        destination = target;
        if ((areaMask & WalkableMask) == 0
            || !FindNearest(source, Settings.PlacementDistance, out var startCell, out var start, out _)
            || !FindNearest(target, Settings.DestinationDistance, out var endCell, out var end, out _))
            return false;

        destination = end;
        var status = NavMeshPathStatus.PathComplete;
        if (m_region[startCell] != m_region[endCell])
        {
            // Every region has a cell, so with no bound on the distance this always finds one.
            FindNearest(end, float.PositiveInfinity, m_region[startCell], out endCell, out end, out _);
            status = NavMeshPathStatus.PathPartial;
        }
        BuildCorners(startCell, start, endCell, end, path.m_corners);
        path.Status = status;
        return true;
    }

    private void BuildCorners(int startCell, Vector3 start, int endCell, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        if (startCell == endCell || LineOfSight(start, end))
        {
            corners.Add(end);
            return;
        }

        SearchCells(startCell, endCell);

        // Candidate corners: the ends and the centres of the cells where the cell path turns (its first and
        // last cells included). Between two neighbouring candidates the cells run straight, so each sees the
        // next.
        m_candidates.Clear();
        m_candidates.Add(start);
        foreach (var cell in m_turns)
            m_candidates.Add(CellCentre(cell));
        m_candidates.Add(end);

        // Two rounds of string pulling: the second starts from the first one's corners, which lie nearer the
        // taut line, and pulls them tighter still.
        corners.Clear();
        Pull(m_candidates, corners);
        m_candidates.Clear();
        m_candidates.AddRange(corners);
        corners.Clear();
        Pull(m_candidates, corners);
    }

    /// <summary>
    /// String pulling along a polyline whose every leg is clear: from each corner, the line of sight runs on
    /// along the legs as far as it can, and the farthest point still in sight (found on its leg by halving)
    /// becomes the next corner. A corner can so fall between two cell centres, right beside an obstacle's
    /// corner, where the taut path bends.
    /// </summary>
    private void Pull(List<Vector3> polyline, List<Vector3> corners)
    {
        var anchor = polyline[0];
        corners.Add(anchor);
        var k = 1;
        var anchorOnLeg = true; // the anchor lies on the leg that ends at polyline[k], so it sees that end
        while (k < polyline.Count)
        {
            var legEnd = polyline[k];
            if (anchorOnLeg || LineOfSight(anchor, legEnd))
            {
                anchorOnLeg = false;
                k++;
                continue;
            }
            var legStart = polyline[k - 1];
            float seen = 0f, hidden = 1f;
            for (var i = 0; i < PullSteps; i++)
            {
                var mid = (seen + hidden) * 0.5f;
                if (LineOfSight(anchor, Vector3.Lerp(legStart, legEnd, mid)))
                    seen = mid;
                else
                    hidden = mid;
            }
            anchor = Vector3.Lerp(legStart, legEnd, seen);
            anchor.Y = seen < 0.5f ? legStart.Y : legEnd.Y;
            corners.Add(anchor);
            anchorOnLeg = true;
        }
        corners.Add(polyline[^1]);
    }

    /// <summary>
    /// Whether the straight line between two points crosses walkable cells only. Where it passes exactly
    /// through a corner of the grid, both cells beside the corner must be walkable.
    /// </summary>
    internal bool LineOfSight(Vector3 from, Vector3 to)
    {
        double ax = (from.X - m_originX) * (double)m_inverseCell;
        double az = (from.Z - m_originZ) * (double)m_inverseCell;
        double bx = (to.X - m_originX) * (double)m_inverseCell;
        double bz = (to.Z - m_originZ) * (double)m_inverseCell;
        var x = (int)Math.Floor(ax);
        var z = (int)Math.Floor(az);
        var endX = (int)Math.Floor(bx);
        var endZ = (int)Math.Floor(bz);
        if (!Walkable(x, z) || !Walkable(endX, endZ))
            return false;

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(endX - x);
        var stepZ = Math.Sign(endZ - z);
        var tDeltaX = dx != 0 ? Math.Abs(1.0 / dx) : double.PositiveInfinity;
        var tDeltaZ = dz != 0 ? Math.Abs(1.0 / dz) : double.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : double.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : double.PositiveInfinity;

        // Each step moves one cell nearer the end cell on one axis (two at a corner), so the walk stops even
        // where rounding would have the line miss the end cell by a hair.
        while (x != endX || z != endZ)
        {
            if (x != endX && z != endZ && Math.Abs(tMaxX - tMaxZ) < 1e-9)
            {
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (z == endZ || (x != endX && tMaxX < tMaxZ))
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z))
                return false;
        }
        return true;
    }
}
