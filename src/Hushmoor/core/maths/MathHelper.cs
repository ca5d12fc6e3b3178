using System.Globalization;
using Platform;

namespace ZVCore.Maths;

/// <summary>Small numeric and geometric helpers. Angles are in degrees unless a function says radians.</summary>
public static class MathHelper
{
    private const float ZERO_LENGTH = 1e-5f;
    private const float ANGLE_EPSILON = 1e-15f;

    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static Vector4 Abs(Vector4 v) => Vector4.Abs(v);

    public static float MapFloatUnclamped(float value, float inMin, float inMax, float outMin, float outMax)
        => (value - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    /// <summary>As <see cref="MapFloatUnclamped"/>, then limited: below <paramref name="outMin"/> is tested first, then above <paramref name="outMax"/>.</summary>
    public static float MapFloatClamped(float value, float inMin, float inMax, float outMin, float outMax)
    {
        var mapped = MapFloatUnclamped(value, inMin, inMax, outMin, outMax);
        if (mapped < outMin)
            return outMin;
        return mapped > outMax ? outMax : mapped;
    }

    public static float Remap(float value, float from1, float to1, float from2, float to2)
        => (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>The value between <paramref name="minValue"/> and <paramref name="maxValue"/> at the key's place between its bounds, held at the ends.</summary>
    public static float KeyInterpolate(float key, float minKey, float maxKey, float minValue, float maxValue)
    {
        var t = Mathf.Clamp01((key - minKey) / (maxKey - minKey));
        return minValue + (maxValue - minValue) * t;
    }

    /// <summary><paramref name="A"/> to the power <paramref name="n"/>, wrapping on overflow.</summary>
    public static long LongPower(long A, ulong n)
    {
        var result = 1L;
        unchecked
        {
            for (var i = 0UL; i < n; i++)
                result *= A;
        }
        return result;
    }

    /// <summary>The angle of the direction from <paramref name="vec1"/> to <paramref name="vec2"/> against +x, negative when it points down.</summary>
    public static float AngleBetween(Vector2 vec1, Vector2 vec2)
    {
        var angle = AngleFromRight(vec2 - vec1);
        return vec2.Y < vec1.Y ? -angle : angle;
    }

    /// <summary>As <see cref="AngleBetween"/> on the x–y part of the difference, negative when <paramref name="vec2"/> lies lower in z.</summary>
    public static float AngleBetween3D(Vector3 vec1, Vector3 vec2)
    {
        var d = vec2 - vec1;
        var angle = AngleFromRight(new Vector2(d.X, d.Y));
        return vec2.Z < vec1.Z ? -angle : angle;
    }

    /// <summary>The unit direction from one point to another; zero for two equal points.</summary>
    public static Vector3 DirectionTo(Vector3 from, Vector3 target)
    {
        var d = target - from;
        var length = d.Length();
        return length > 0f ? d / length : Vector3.Zero;
    }

    public static Vector3 PerpendicularVector2D(Vector3 vector, bool left)
        => left ? new Vector3(vector.Y, -vector.X, 0f) : new Vector3(-vector.Y, vector.X, 0f);

    /// <summary>The direction turned about the z axis by <paramref name="angle"/> degrees.</summary>
    public static Vector3 RotateDirectionByAngle(Vector3 direction, float angle)
        => Vector3.Transform(direction, Mathf.Euler(0f, 0f, angle));

    /// <summary>The rotation about z by the heading of the direction from <paramref name="target"/> to <paramref name="from"/>, less 90 degrees.</summary>
    public static Quaternion LookAt2D(Vector3 from, Vector3 target)
    {
        var angle = MathF.Atan2(from.Y - target.Y, from.X - target.X) * Mathf.Rad2Deg - 90f;
        return Mathf.Euler(0f, 0f, angle);
    }

    /// <summary>The point's angle round the centre, in radians.</summary>
    public static float AngleOnCircle(Vector2 center, Vector2 point) => MathF.Atan2(point.Y - center.Y, point.X - center.X);

    /// <summary>The point's angle round the centre in the floor plane, in radians.</summary>
    public static float AngleOnCircle3D(Vector3 center, Vector3 point) => MathF.Atan2(point.Z - center.Z, point.X - center.X);

    /// <summary>The point at <paramref name="angle"/> radians on the unit circle round the centre, in the x–y plane.</summary>
    public static Vector3 PointOnCircle(Vector3 center, float angle) => new(center.X + MathF.Cos(angle), center.Y + MathF.Sin(angle), 0f);

    /// <summary>The point at <paramref name="angle"/> radians on the unit circle round the centre, in the floor plane.</summary>
    public static Vector3 PointOnCircle3D(Vector3 center, float angle) => new(center.X + MathF.Cos(angle), 0f, center.Z + MathF.Sin(angle));

    /// <summary>Where a point at <paramref name="angleOnCircle"/> radians gets to this frame, turning at <paramref name="angularVelocity"/> radians a second.</summary>
    public static Vector3 MoveInCircle(Vector3 center, float radius, float angleOnCircle, float angularVelocity, bool clockWise)
    {
        var a = angleOnCircle + (clockWise ? -1f : 1f) * angularVelocity * Time.DeltaTime;
        return new Vector3(center.X + radius * MathF.Cos(a), center.Y + radius * MathF.Sin(a), 0f);
    }

    public static Vector3 MoveInCircleByAngle3D(Vector3 center, float startAngle, float angle)
    {
        var a = startAngle + angle;
        return new Vector3(center.X + MathF.Cos(a), 0f, center.Z + MathF.Sin(a));
    }

    /// <summary>The floor-plane direction of <paramref name="vector"/> turned by <paramref name="angle"/> radians, of length 1.</summary>
    public static Vector3 RotateByAngle(Vector3 vector, float angle)
    {
        var a = MathF.Atan2(vector.Z, vector.X) + angle;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The transform nearest to the point among those strictly closer than <paramref name="maxDistance"/>; the first of equals.</summary>
    public static Transform? GetClosest(Vector3 referencePoint, IList<Transform> transforms, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        Transform? closest = null;
        var best = maxDistance;
        for (var i = 0; i < transforms.Count; i++)
        {
            var t = transforms[i];
            if (!EngineObject.Alive(t))
                continue;
            var distance = Vector3.Distance(referencePoint, t.Position);
            if (distance < best)
            {
                best = distance;
                closest = t;
            }
        }
        return closest;
    }

    /// <summary>The point nearest to <paramref name="referencePoint"/>, the first of equals; (−∞, −∞, −∞) when there is none.</summary>
    public static Vector3 GetClosest(Vector3 referencePoint, IList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var closest = new Vector3(float.NegativeInfinity);
        var best = float.PositiveInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(referencePoint, points[i]);
            if (distance < best)
            {
                best = distance;
                closest = points[i];
            }
        }
        return closest;
    }

    /// <summary>The angle brought into [0, 360).</summary>
    public static float NormalizeAngle(float eulerAngle)
    {
        var angle = eulerAngle % 360f;
        if (angle < 0f)
            angle += 360f;
        // A remainder a hair below 0 rounds up to a full turn.
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>
    /// Clamps the angle into the window [<paramref name="min"/>, <paramref name="max"/>] moved by the whole number of
    /// turns that brings the window's centre nearest to the angle.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var centre = (min + max) * 0.5f - 180f;
        var turns = MathF.Floor((angle - centre) / 360f);
        var k = float.IsFinite(turns) ? (int)turns : 0;
        var offset = 360f * k;
        var lo = offset + min;
        var hi = offset + max;
        if (angle < lo)
            return lo;
        return angle > hi ? hi : angle;
    }

    /// <summary>The rotation about z snapped to the nearest multiple of <paramref name="anglePrecision"/> degrees (up on a tie).</summary>
    public static Quaternion RoundRotation2D(Quaternion rotation, float anglePrecision)
    {
        var z = NormalizeAngle(Mathf.ToEuler(rotation).Z);
        var down = MathF.Floor(z / anglePrecision) * anglePrecision;
        var up = MathF.Ceiling(z / anglePrecision) * anglePrecision;
        var snapped = z - down < up - z ? down : up;
        return Mathf.Euler(0f, 0f, snapped);
    }

    /// <summary><paramref name="v"/> shortened to <paramref name="maxMagnitude"/> when it is longer.</summary>
    public static Vector3 LimitMagnitude(Vector3 v, float maxMagnitude)
    {
        if (v.LengthSquared() <= maxMagnitude * maxMagnitude)
            return v;
        var length = v.Length();
        return length > ZERO_LENGTH ? v / length * maxMagnitude : Vector3.Zero;
    }

    /// <summary>A bright random colour: hue in [0, 0.8], saturation in [0.5, 0.8], value in [0.8, 1], opaque.</summary>
    public static Color MakeRandomColour()
    {
        var h = Platform.Random.Range(0f, 0.8f);
        var s = Platform.Random.Range(0.5f, 0.8f);
        var v = Platform.Random.Range(0.8f, 1f);
        return HsvToRgb(h, s, v);
    }

    /// <summary>The colour of "RRGGBB" or "RRGGBBAA"; transparent black when the text is not one.</summary>
    public static Color HexToColor(string? hexCode) => Color.FromHex("#" + hexCode) ?? Color.Clear;

    /// <summary>The colour as eight upper-case hexadecimal digits RRGGBBAA, without "#".</summary>
    public static string ColorToHex(Color colour)
        => string.Create(CultureInfo.InvariantCulture, $"{ToByte(colour.R):X2}{ToByte(colour.G):X2}{ToByte(colour.B):X2}{ToByte(colour.A):X2}");

    /// <summary>Whether every component differs by strictly less than <paramref name="tolerance"/>.</summary>
    public static bool AreColoursEqual(Color colour1, Color colour2, float tolerance)
        => MathF.Abs(colour1.R - colour2.R) < tolerance
            && MathF.Abs(colour1.G - colour2.G) < tolerance
            && MathF.Abs(colour1.B - colour2.B) < tolerance
            && MathF.Abs(colour1.A - colour2.A) < tolerance;

    private static float AngleFromRight(Vector2 d)
    {
        var s = MathF.Sqrt(d.LengthSquared() * 1f);
        if (s < ANGLE_EPSILON)
            return 0f;
        return MathF.Acos(Math.Clamp(d.X / s, -1f, 1f)) * Mathf.Rad2Deg;
    }

    private static int ToByte(float component) => Math.Clamp((int)MathF.Round(component * 255f), 0, 255);

    private static Color HsvToRgb(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector);
        var f = sector - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
