namespace Platform.Physics;

/// <summary>
/// The shortest move that parts two overlapping shapes, exact for every pair of spheres, capsules and upright
/// boxes however deep they overlap. The physics step settles deep contacts by a cheaper rule and lets later steps
/// finish the job; a caller asking once (is this spot free?) needs the true answer at once.
/// </summary>
/// <remarks>
/// The moves that keep <c>a</c> overlapping <c>b</c> form the convex set "b minus a"; the shortest way out is the
/// distance from the origin to that set's boundary, found along the normal of its nearest face.
/// </remarks>
internal static class Penetration
{
    private const float Tiny = 1e-12f;
    private const float ContactEpsilon = 1e-6f;

    // Below this sine of the angle between two directions they are taken as parallel.
    private const float ParallelSine2 = 1e-10f;

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> overlap (touching is not overlapping); if so, the unit
    /// direction that moves <paramref name="a"/> out of <paramref name="b"/> along the shortest way and its length.
    /// </summary>
    public static bool Compute(in WorldShape a, in WorldShape b, out Vector3 direction, out float distance)
    {
        // Upright boxes are parted exactly by the step's own test: their sides face only five ways.
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return ShapeMath.Penetrate(a, b, out direction, out distance);
        direction = default;
        distance = 0f;
        if (!a.BoundsOverlap(b.Min, b.Max))
            return false;
        if (b.Kind == ShapeKind.Box)
            return RoundBox(a, b, out direction, out distance);
        if (a.Kind == ShapeKind.Box)
        {
            var hit = RoundBox(b, a, out direction, out distance);
            direction = -direction;
            return hit;
        }
        return RoundRound(a, b, out direction, out distance);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 direction, out float distance)
    {
        var reach = a.Radius + b.Radius;
        var d2 = ShapeMath.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        if (!(d2 < reach * reach))
        {
            direction = default;
            distance = 0f;
            return false;
        }
        var d = MathF.Sqrt(d2);
        distance = reach - d;
        direction = d > ContactEpsilon ? (ca - cb) / d : CoresMeet(a, b);
        return true;
    }

    // The core segments cross or touch. Their difference set is flat (it lies in the plane of both axes) and holds
    // the origin, so no move shorter than the full reach parts them, and a move of the full reach along the plane's
    // normal does. Parallel cores (and spheres) have a line for that plane: any way across the line will do.
    private static Vector3 CoresMeet(in WorldShape a, in WorldShape b)
    {
        var ea = a.P1 - a.P0;
        var eb = b.P1 - b.P0;
        var away = a.Center - b.Center;
        var normal = Vector3.Cross(ea, eb);
        if (normal.LengthSquared() > ParallelSine2 * ea.LengthSquared() * eb.LengthSquared())
        {
            normal = Vector3.Normalize(normal);
            var side = Vector3.Dot(normal, away);
            return side < 0f || (side == 0f && normal.Y < 0f) ? -normal : normal;
        }
        var axis = ea.LengthSquared() >= eb.LengthSquared() ? ea : eb;
        if (axis.LengthSquared() <= Tiny)
            return Vector3.UnitY;
        axis = Vector3.Normalize(axis);
        var across = away - axis * Vector3.Dot(away, axis);
        if (across.Length() > ContactEpsilon)
            return Vector3.Normalize(across);
        // Nothing tells one side from another: prefer up, else (a standing axis) a fixed way in the floor plane.
        var up = Vector3.UnitY - axis * axis.Y;
        return up.LengthSquared() > ParallelSine2 ? Vector3.Normalize(up) : Vector3.Normalize(Vector3.UnitX - axis * axis.X);
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 direction, out float distance)
    {
        var la = box.ToLocal(round.P0 - box.Center);
        var lb = box.ToLocal(round.P1 - box.Center);
        var d2 = ShapeMath.SegmentBox(la, lb, box.Half, out var onSegment, out var onBox);
        var r = round.Radius;
        if (!(d2 < r * r))
        {
            direction = default;
            distance = 0f;
            return false;
        }
        if (d2 > ContactEpsilon * ContactEpsilon)
        {
            // The core stays outside the box: the way out is straight away from the nearest point of the box.
            var d = MathF.Sqrt(d2);
            direction = box.ToWorld((onSegment - onBox) / d);
            distance = r - d;
            return true;
        }
        distance = r + CoreExit(la, lb, box.Half, out var local);
        direction = box.ToWorld(local);
        return true;
    }

    // The core segment reaches into the box. The moves that keep it there form the box swept back along the
    // segment; that solid faces along the box's own axes and along the segment crossed with each of them, so the
    // nearest of those faces is the shortest way out. Ties go to the first tried: up, the sides, then down.
    private static float CoreExit(Vector3 a, Vector3 b, Vector3 half, out Vector3 local)
    {
        var best = float.PositiveInfinity;
        local = Vector3.UnitY;
        Try(Vector3.UnitY, a, b, half, ref best, ref local);
        Try(Vector3.UnitX, a, b, half, ref best, ref local);
        Try(-Vector3.UnitX, a, b, half, ref best, ref local);
        Try(Vector3.UnitZ, a, b, half, ref best, ref local);
        Try(-Vector3.UnitZ, a, b, half, ref best, ref local);
        Try(-Vector3.UnitY, a, b, half, ref best, ref local);
        var e = b - a;
        var e2 = e.LengthSquared();
        if (e2 <= Tiny)
            return best;
        for (var axis = 0; axis < 3; axis++)
        {
            var across = Vector3.Cross(e, axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ });
            if (across.LengthSquared() <= ParallelSine2 * e2)
                continue;
            across = Vector3.Normalize(across);
            Try(across, a, b, half, ref best, ref local);
            Try(-across, a, b, half, ref best, ref local);
        }
        return best;
    }

    // How far the segment must move along the unit normal n to clear the box: the box's reach along n plus how far
    // the segment's hindmost end lies behind the centre.
    private static void Try(Vector3 n, Vector3 a, Vector3 b, Vector3 half, ref float best, ref Vector3 local)
    {
        var exit = half.X * MathF.Abs(n.X) + half.Y * MathF.Abs(n.Y) + half.Z * MathF.Abs(n.Z) - MathF.Min(Vector3.Dot(n, a), Vector3.Dot(n, b));
        if (exit < best)
        {
            best = exit;
            local = n;
        }
    }
}
