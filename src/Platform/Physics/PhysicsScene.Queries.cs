namespace Platform.Physics;

// Queries against the colliders as the last step (or SyncTransforms) left them. Results that list several
// colliders come nearest first; colliders at the same distance come in the order they were created.
public sealed partial class PhysicsScene
{
    private const int MaxAdvanceIterations = 64;
    private const float CastTolerance = 1e-4f;

    private readonly List<QueryHit> m_hits = new();

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The first collider on the layers of <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> enters within <paramref name="maxDistance"/>. A collider the ray starts
    /// inside is not hit. Allocates nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var length = direction.Length();
        if (!(maxDistance >= 0f) || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin))
            return false;
        var d = direction / length;
        var triggers = HitsTriggers(queryTriggerInteraction);
        var best = new QueryHit(null!, maxDistance, default, default);
        var stamp = NextStamp();
        foreach (var c in m_grid.Large)
            RayTest(c, origin, d, layerMask, triggers, stamp, ref best);
        if (m_grid.HasCells)
            Traverse(origin, d, layerMask, triggers, stamp, ref best);
        if (best.Collider is null)
            return false;
        hitInfo = best.ToRaycastHit();
        return true;
    }

    /// <summary>Whether a collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>, as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var delta = end - start;
        return Raycast(start, delta, out hitInfo, delta.Length(), layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// Every collider on the layers of <paramref name="layerMask"/> that reaches within <paramref name="radius"/> of
    /// <paramref name="position"/>, nearest first (by the distance from the centre to the collider, 0 when the centre
    /// is inside), then in the order the colliders were created.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(position, radius, layerMask, queryTriggerInteraction);
        var result = new Collider[m_hits.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = m_hits[i].Collider;
        m_hits.Clear();
        return result;
    }

    /// <summary>
    /// <see cref="OverlapSphere"/> into <paramref name="results"/>: the nearest that fit, in the same order; returns
    /// how many were written. Allocates nothing.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectOverlaps(position, radius, layerMask, queryTriggerInteraction);
        var count = Math.Min(m_hits.Count, results.Length);
        for (var i = 0; i < count; i++)
            results[i] = m_hits[i].Collider;
        m_hits.Clear();
        return count;
    }

    /// <summary>Whether a capsule (the segment from <paramref name="point1"/> to <paramref name="point2"/>, grown by <paramref name="radius"/>) moved along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The first collider a capsule moved along <paramref name="direction"/> meets within <paramref name="maxDistance"/>.
    /// A collider the capsule overlaps where it starts is hit at distance 0, with the normal against the direction
    /// and the point of the collider nearest the capsule's axis.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!CollectCapsuleHits(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction))
            return false;
        var best = m_hits[0];
        for (var i = 1; i < m_hits.Count; i++)
        {
            if (m_hits[i].CompareTo(best) < 0)
                best = m_hits[i];
        }
        m_hits.Clear();
        hitInfo = best.ToRaycastHit();
        return true;
    }

    /// <summary>
    /// Every collider a capsule cast meets, into <paramref name="results"/>: nearest first (those overlapping at the
    /// start at distance 0), then in the order the colliders were created; the nearest that fit. Returns how many
    /// were written. Allocates nothing.
    /// </summary>
    public int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!CollectCapsuleHits(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction))
            return 0;
        m_hits.Sort();
        var count = Math.Min(m_hits.Count, results.Length);
        for (var i = 0; i < count; i++)
            results[i] = m_hits[i].ToRaycastHit();
        m_hits.Clear();
        return count;
    }

    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static bool Admits(Collider c, int layerMask, bool triggers)
        => (triggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    private static void RayTest(Collider c, Vector3 origin, Vector3 direction, int layerMask, bool triggers, int stamp, ref QueryHit best)
    {
        if (c.m_stamp == stamp)
            return;
        c.m_stamp = stamp;
        if (!Admits(c, layerMask, triggers))
            return;
        if (!ShapeMath.Raycast(c.m_shape, origin, direction, best.Distance, out var t, out var normal))
            return;
        var candidate = new QueryHit(c, t, origin + direction * t, normal);
        if (best.Collider is null || candidate.CompareTo(best) < 0)
            best = candidate;
    }

    // Walks the grid's cells along the ray in the floor plane, nearest first, and stops once the best hit so far
    // lies before the next cell.
    private void Traverse(Vector3 origin, Vector3 d, int layerMask, bool triggers, int stamp, ref QueryHit best)
    {
        const float size = SpatialGrid.CellSize;
        float lowX = m_grid.MinX * size, highX = (m_grid.MaxX + 1) * size;
        float lowZ = m_grid.MinZ * size, highZ = (m_grid.MaxZ + 1) * size;
        var tStart = 0f;
        var tEnd = best.Distance;
        if (!Clip(origin.X, d.X, lowX, highX, ref tStart, ref tEnd) || !Clip(origin.Z, d.Z, lowZ, highZ, ref tStart, ref tEnd))
            return;
        var entry = origin + d * tStart;
        var x = Math.Clamp(SpatialGrid.Cell(entry.X), m_grid.MinX, m_grid.MaxX);
        var z = Math.Clamp(SpatialGrid.Cell(entry.Z), m_grid.MinZ, m_grid.MaxZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var nextX = d.X != 0f ? ((x + (d.X > 0f ? 1 : 0)) * size - origin.X) / d.X : float.PositiveInfinity;
        var nextZ = d.Z != 0f ? ((z + (d.Z > 0f ? 1 : 0)) * size - origin.Z) / d.Z : float.PositiveInfinity;
        var deltaX = d.X != 0f ? size / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = d.Z != 0f ? size / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            var cell = m_grid.CellAt(x, z);
            if (cell is not null)
            {
                foreach (var c in cell)
                    RayTest(c, origin, d, layerMask, triggers, stamp, ref best);
            }
            var next = MathF.Min(nextX, nextZ);
            if (!(next < MathF.Min(tEnd, best.Distance)))
                return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < m_grid.MinX || x > m_grid.MaxX || z < m_grid.MinZ || z > m_grid.MaxZ)
                return;
        }
    }

    // Narrows [tStart, tEnd] to where origin + t * d lies between low and high on one axis.
    private static bool Clip(float origin, float d, float low, float high, ref float tStart, ref float tEnd)
    {
        if (d == 0f)
            return origin >= low && origin <= high;
        var t0 = (low - origin) / d;
        var t1 = (high - origin) / d;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        tStart = MathF.Max(tStart, t0);
        tEnd = MathF.Min(tEnd, t1);
        return tStart <= tEnd;
    }

    private void CollectOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction interaction)
    {
        m_hits.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(position))
            return;
        var triggers = HitsTriggers(interaction);
        var reach = new Vector3(radius);
        m_candidates.Clear();
        m_grid.Query(position - reach, position + reach, NextStamp(), m_candidates);
        foreach (var c in m_candidates)
        {
            if (!Admits(c, layerMask, triggers) || !c.m_shape.BoundsOverlap(position - reach, position + reach))
                continue;
            var distance = ShapeMath.SegmentDistance(position, position, c.m_shape, out _, out var onShape);
            if (distance <= radius)
                m_hits.Add(new QueryHit(c, distance, onShape, default));
        }
        m_candidates.Clear();
        m_hits.Sort();
    }

    // Fills m_hits, unsorted, with every collider the cast meets; false when it meets none.
    private bool CollectCapsuleHits(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction)
    {
        m_hits.Clear();
        var length = direction.Length();
        if (!(maxDistance >= 0f) || !(radius >= 0f) || !float.IsFinite(radius) || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(point1) || !IsFinite(point2))
            return false;
        var d = direction / length;
        var triggers = HitsTriggers(interaction);
        var start = WorldShape.Round(point1, point2, radius);
        // An endless cast ends where it has left everything behind.
        var reach = float.IsPositiveInfinity(maxDistance) ? ReachOutOf(start) : maxDistance;
        var end = start;
        end.Translate(d * reach);
        m_candidates.Clear();
        m_grid.Query(Vector3.Min(start.Min, end.Min), Vector3.Max(start.Max, end.Max), NextStamp(), m_candidates);
        foreach (var c in m_candidates)
        {
            if (!Admits(c, layerMask, triggers))
                continue;
            if (Advance(point1, point2, radius, d, reach, c.m_shape, out var hit))
                m_hits.Add(hit with { Collider = c });
        }
        m_candidates.Clear();
        return m_hits.Count > 0;
    }

    // Conservative advancement: the capsule may always move by its present gap to the shape without passing
    // into it, so it closes on the first contact from outside; both shapes are convex.
    private static bool Advance(Vector3 p1, Vector3 p2, float radius, Vector3 d, float maxDistance, in WorldShape shape, out QueryHit hit)
    {
        var t = 0f;
        for (var i = 0; i < MaxAdvanceIterations; i++)
        {
            var offset = d * t;
            var gap = ShapeMath.SegmentDistance(p1 + offset, p2 + offset, shape, out var onAxis, out var onShape) - radius;
            if (gap <= CastTolerance)
            {
                if (i == 0 && gap <= 0f)
                {
                    hit = new QueryHit(null!, 0f, onShape, -d);
                    return true;
                }
                var outward = onAxis - onShape;
                var length = outward.Length();
                hit = new QueryHit(null!, t, onShape, length > 1e-6f ? outward / length : -d);
                return true;
            }
            t += gap;
            if (t > maxDistance)
                break;
        }
        hit = default;
        return false;
    }

    // How far a shape must travel, in any direction, to be clear of every collider's bounds.
    private float ReachOutOf(in WorldShape shape)
    {
        var min = shape.Min;
        var max = shape.Max;
        foreach (var c in m_colliders)
        {
            if (!c.m_shape.IsFinite)
                continue;
            min = Vector3.Min(min, c.m_shape.Min);
            max = Vector3.Max(max, c.m_shape.Max);
        }
        return Vector3.Distance(min, max) + 1f;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);
}
