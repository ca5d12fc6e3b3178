/*
 * Answers overlap, nearest-point and ray questions about world shapes for triggers, bodies and
 * queries. A round shape is handled as a core segment with a radius, so its overlap tests measure
 * the distance to the core and compare it with the radius. Penetrate and Raycast pick a routine by
 * shape kind; work against a box is done in the box's own axes and turned back to world space at
 * the end, except between two boxes, which are compared along shared axes. SegmentSegment and
 * SegmentBox are the kernels beneath the round tests. Nothing is stored between calls: results
 * come back as return values, out parameters and one running minimum passed by reference.
 */
namespace Platform.Physics;

/// <summary>Distances, contacts and ray tests between world shapes; every routine is exact for the shapes it takes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared mostly with squared lengths, where it stands for a length of about 1e-6; SegmentBox
    /// and RayBox also hold single direction components against it.
    /// </summary>
    private const float Tiny = 1e-12f;
    /// <summary>
    /// A plain length, unlike Tiny: below it a difference vector is too short to give a trustworthy
    /// direction. It must be squared before it meets a squared distance.
    /// </summary>
    private const float ContactEpsilon = 1e-6f;

    /// <summary>Squared distance between two segments, with the nearest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // A segment shorter than about 1e-6 counts as a point, which is how spheres arrive here.
        // Each such case is split off because the general formula divides by both squared lengths.
        if (a <= Tiny && e <= Tiny)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel segments the denominator vanishes and no single s is best, so s
                // starts at 0 and the steps below correct it. With (0,0,0)-(4,0,0) and
                // (6,1,0)-(8,1,0), t comes out as -3 and is clamped to 0, then s becomes 24/16,
                // clamped to 1, and the squared distance is 5.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end of the second segment, the earlier s no longer fits,
                // so s is solved again for that fixed end point.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Squared distance between a segment and a box centred at the origin (all in the box's own axes), with the
    /// nearest points. The squared distance is convex and piecewise quadratic along the segment, with pieces
    /// split where the segment crosses a face plane; each piece's minimum is found in closed form.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var e = b - a;
        // Room for the two ends plus at most two face crossings on each of three axes; another
        // kind of split point would need a larger span.
        Span<float> ts = stackalloc float[8];
        var count = 0;
        ts[count++] = 0f;
        ts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var ea = e[axis];
            // A segment that runs along this pair of faces never crosses them, and dividing by its
            // component would blow up.
            if (MathF.Abs(ea) <= Tiny)
                continue;
            var t0 = (-half[axis] - a[axis]) / ea;
            var t1 = (half[axis] - a[axis]) / ea;
            if (t0 > 0f && t0 < 1f)
                ts[count++] = t0;
            if (t1 > 0f && t1 < 1f)
                ts[count++] = t1;
        }
        // Insertion sort: the pieces below are neighbouring entries, so they must be in rising
        // order. Equal entries only make an empty piece, which does no harm.
        for (var i = 1; i < count; i++)
        {
            var v = ts[i];
            var j = i - 1;
            while (j >= 0 && ts[j] > v)
            {
                ts[j + 1] = ts[j];
                j--;
            }
            ts[j + 1] = v;
        }

        var best = float.PositiveInfinity;
        var bestT = 0f;
        for (var k = 0; k + 1 < count; k++)
        {
            float lo = ts[k], hi = ts[k + 1];
            // No face plane is crossed within a piece, so its midpoint tells for the whole piece
            // which axes lie outside the box and beyond which face.
            var mid = (lo + hi) * 0.5f;
            float qa = 0f, qb = 0f, qc = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var p = a[axis] + mid * e[axis];
                var h = half[axis];
                if (p >= -h && p <= h)
                    continue;
                // Each outside axis adds the square of (d0 + e*t), its gap to the face; axes
                // inside add nothing. For half 1 and the segment (-3,2,0)-(3,2,0), the first piece
                // gives 36t² - 24t + 5, whose minimum on [0, 1/3] is 1 at t = 1/3.
                var d0 = a[axis] - (p > h ? h : -h);
                qa += e[axis] * e[axis];
                qb += 2f * e[axis] * d0;
                qc += d0 * d0;
            }
            // With no quadratic part the distance is constant over the piece, so its start serves
            // as well as any other point.
            var t = qa > Tiny ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            var f = (qa * t + qb) * t + qc;
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }
        onSegment = a + e * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        // Measured again from the two points, so the result agrees with what is handed out instead
        // of carrying the polynomial's rounding.
        return MathF.Max(Vector3.DistanceSquared(onSegment, onBox), 0f);
    }

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> overlap; if so, the unit direction that moves
    /// <paramref name="a"/> out of <paramref name="b"/> and how far it must go.
    /// </summary>
    public static bool Penetrate(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // The cheap bounds test comes first because most of the cost lies in the exact tests after
        // it.
        if (!a.BoundsOverlap(b.Min, b.Max))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Box)
            return RoundBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Box)
        {
            // RoundBox takes the round shape first, so its normal moves b out of a; it is negated
            // to keep the promise that it moves a.
            var hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return RoundRound(a, b, out normal, out depth);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var reach = a.Radius + b.Radius;
        var d2 = SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        // Touching exactly is not an overlap, so a reported depth is above zero up to rounding.
        // Radii of 0.5 and 0.5 with cores 0.8 apart give a depth of 0.2.
        if (d2 >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var d = MathF.Sqrt(d2);
        normal = d > ContactEpsilon ? (ca - cb) / d : Apart(a.Center, b.Center);
        depth = reach - d;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var la = box.ToLocal(round.P0 - box.Center);
        var lb = box.ToLocal(round.P1 - box.Center);
        var d2 = SegmentBox(la, lb, box.Half, out var onSegment, out var onBox);
        var r = round.Radius;
        // A round shape of radius 0 always leaves here, since no squared distance is below 0.
        if (d2 >= r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (d2 > ContactEpsilon * ContactEpsilon)
        {
            var d = MathF.Sqrt(d2);
            normal = box.ToWorld((onSegment - onBox) / d);
            depth = r - d;
            return true;
        }
        // The core segment reaches inside the box: leave through the face that needs the shortest move.
        depth = float.PositiveInfinity;
        var local = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var lo = MathF.Min(la[axis], lb[axis]);
            var hi = MathF.Max(la[axis], lb[axis]);
            var h = box.Half[axis];
            // The whole core plus its radius must clear the face, so the end farthest from that
            // face decides. With h = 1, r = 0.5 and the core spanning 0.2 to 0.6, leaving upwards
            // takes 1.3 and downwards 2.1. The strict comparisons let the earlier axis win a tie,
            // and the positive side before the negative.
            var up = h - lo + r;
            var down = hi + r + h;
            if (up < depth)
            {
                depth = up;
                local = Axis(axis, 1f);
            }
            if (down < depth)
            {
                depth = down;
                local = Axis(axis, -1f);
            }
        }
        normal = box.ToWorld(local);
        return true;
    }

    // Boxes turned only about the up axis are separated, if at all, along the up axis or one of the four floor-plane
    // face normals, so these five axes give the exact smallest move.
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Points from b to a, so the sign of its projection on an axis says which way a must go.
        // On a false return the out values may be left from an axis already tried and mean
        // nothing.
        var delta = a.Center - b.Center;
        depth = a.Half.Y + b.Half.Y - MathF.Abs(delta.Y);
        normal = delta.Y >= 0f ? Vector3.UnitY : -Vector3.UnitY;
        if (depth <= 0f)
            return false;
        // Two floor-plane normals per box, stored as x, z pairs. They must have unit length, or
        // the overlaps measured along them would not be distances and could not be compared with
        // the vertical one.
        Span<float> axes = [a.AxisX, a.AxisZ, -a.AxisZ, a.AxisX, b.AxisX, b.AxisZ, -b.AxisZ, b.AxisX];
        for (var i = 0; i < 8; i += 2)
        {
            float ux = axes[i], uz = axes[i + 1];
            // Half the width of each box's shadow on the axis. Unturned boxes of half size 1 whose
            // centres are 1.5 apart in X have shadows of 1 and 1, so they overlap by 0.5.
            var ra = a.Half.X * MathF.Abs(ux * a.AxisX + uz * a.AxisZ) + a.Half.Z * MathF.Abs(-ux * a.AxisZ + uz * a.AxisX);
            var rb = b.Half.X * MathF.Abs(ux * b.AxisX + uz * b.AxisZ) + b.Half.Z * MathF.Abs(-ux * b.AxisZ + uz * b.AxisX);
            var along = delta.X * ux + delta.Z * uz;
            var overlap = ra + rb - MathF.Abs(along);
            if (overlap <= 0f)
                return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = along >= 0f ? new Vector3(ux, 0f, uz) : new Vector3(-ux, 0f, -uz);
            }
        }
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(shape.ToLocal(point - shape.Center), -shape.Half, shape.Half);
            return shape.Center + shape.ToWorld(local);
        }
        var core = ClosestOnSegment(shape.P0, shape.P1, point);
        var offset = point - core;
        var d = offset.Length();
        // Division happens only when d exceeds the radius, so d cannot be zero there.
        return d <= shape.Radius ? point : core + offset * (shape.Radius / d);
    }

    /// <summary>
    /// Distance from a segment to the shape's surface (0 when they touch or overlap), with the nearest point of
    /// the segment and the nearest point of the shape.
    /// </summary>
    public static float SegmentDistance(Vector3 p0, Vector3 p1, in WorldShape shape, out Vector3 onSegment, out Vector3 onShape)
    {
        float d;
        if (shape.Kind == ShapeKind.Box)
        {
            var d2 = SegmentBox(shape.ToLocal(p0 - shape.Center), shape.ToLocal(p1 - shape.Center), shape.Half, out var ls, out var lb);
            onSegment = shape.Center + shape.ToWorld(ls);
            onShape = shape.Center + shape.ToWorld(lb);
            return MathF.Sqrt(d2);
        }
        d = MathF.Sqrt(SegmentSegment(p0, p1, shape.P0, shape.P1, out onSegment, out var core));
        // The core is within the radius, so the segment already touches the shape and its own
        // nearest point serves as both answers.
        if (d <= shape.Radius)
        {
            onShape = onSegment;
            return 0f;
        }
        onShape = core + (onSegment - core) * (shape.Radius / d);
        return d - shape.Radius;
    }

    /// <summary>
    /// The first point where a ray from outside enters the shape, within <paramref name="maxDistance"/>; a ray
    /// that starts inside does not hit it. <paramref name="direction"/> is a unit vector.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RayRound(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin - box.Center);
        // Only turned, not shifted or scaled, so distances along the local ray equal world
        // distances.
        var d = box.ToLocal(direction);
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        distance = 0f;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            var h = box.Half[axis];
            var oa = o[axis];
            var da = d[axis];
            // A ray parallel to these faces either stays between them throughout or misses the
            // box; dividing by its component would give infinities or NaN.
            if (MathF.Abs(da) <= Tiny)
            {
                if (oa < -h || oa > h)
                    return false;
                continue;
            }
            var inv = 1f / da;
            var t0 = (-h - oa) * inv;
            var t1 = (h - oa) * inv;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            // The ray is inside the box only while it is between all three pairs of faces, so the
            // latest entry and the earliest exit count. From (-5,0.5,0) along +X against half 1, X
            // gives 4 to 6, so it hits at 4 with normal -X.
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = axis;
            }
            if (t1 < tExit)
                tExit = t1;
            if (tEnter > tExit)
                return false;
        }
        // A negative entry means the origin is inside the box or past it. An origin exactly on a
        // face, heading in, hits at distance 0.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
            return false;
        distance = tEnter;
        normal = box.ToWorld(Axis(enterAxis, d[enterAxis] > 0f ? -1f : 1f));
        return true;
    }

    private static bool RayRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var r = round.Radius;
        var r2 = r * r;
        distance = 0f;
        normal = default;
        // Starting inside or on the surface is a miss. Being outside also lets the smallest entry
        // found below be the true first contact.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(round.P0, round.P1, origin)) <= r2)
            return false;
        var best = float.PositiveInfinity;
        RaySphere(round.P0, r2, origin, direction, ref best);
        RaySphere(round.P1, r2, origin, direction, ref best);
        var ba = round.P1 - round.P0;
        var baba = Vector3.Dot(ba, ba);
        if (baba > Tiny)
        {
            var oa = origin - round.P0;
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var a = baba - bard * bard;
            // A ray nearly parallel to the core can enter first only through an end sphere, so the
            // side is skipped, along with its division by a value near zero.
            if (a > Tiny * baba)
            {
                // The side is an endless cylinder whose quadratic is scaled by baba to avoid
                // normalising the axis. For a core (0,0,0)-(0,2,0), radius 0.5, and a ray from
                // (-3,1,0) along +X: a = 4, b = -12, c = 35, h = 4, so t = 2.5.
                var b = baba * Vector3.Dot(direction, oa) - baoa * bard;
                var c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r2 * baba;
                var h = b * b - a * c;
                if (h >= 0f)
                {
                    var t = (-b - MathF.Sqrt(h)) / a;
                    var y = baoa + t * bard;
                    // y is the position along the core times its squared length, so this keeps
                    // only hits between the ends; beyond them the end spheres decide.
                    if (t >= 0f && y > 0f && y < baba && t < best)
                        best = t;
                }
            }
        }
        // Infinity is tested on its own because it would pass the range check when maxDistance is
        // infinite too. The negated comparison also turns away NaN.
        if (float.IsPositiveInfinity(best) || !(best <= maxDistance))
            return false;
        distance = best;
        var point = origin + direction * best;
        var outward = point - ClosestOnSegment(round.P0, round.P1, point);
        var length = outward.Length();
        normal = length > ContactEpsilon ? outward / length : -direction;
        return true;
    }

    /// <summary>
    /// Lowers best only when this sphere is entered sooner, so the order of calls does not matter.
    /// The formula leaves out the squared length of the direction and so relies on a unit vector.
    /// </summary>
    private static void RaySphere(Vector3 center, float r2, Vector3 origin, Vector3 direction, ref float best)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - r2;
        // Outside the sphere and heading away from it.
        if (c > 0f && b > 0f)
            return;
        var disc = b * b - c;
        if (disc < 0f)
            return;
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best)
            best = t;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var len2 = Vector3.Dot(ab, ab);
        // A sphere's two core ends coincide; without this the division would be by zero.
        if (len2 <= Tiny)
            return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    // Two shapes whose cores meet: part them sideways along the line between their centres, else upwards.
    private static Vector3 Apart(Vector3 a, Vector3 b)
    {
        // Height is ignored, so shapes directly above one another get the upward direction
        // whichever is on top.
        var flat = new Vector3(a.X - b.X, 0f, a.Z - b.Z);
        var length = flat.Length();
        return length > ContactEpsilon ? flat / length : Vector3.UnitY;
    }

    private static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };
}
