using Platform;

namespace ZVCore.Maths;

/// <summary>Angles and directions in the floor plane, measured in degrees from +x towards +z.</summary>
public static class AngleUtils
{
    private const float ZERO_LENGTH = 1e-5f;

    public static Vector3 GetVectorFromAngle(float angle)
    {
        var a = angle * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The heading of a direction in [0, 360); 0 for a direction too short to have one.</summary>
    public static float GetAngleFromVector(Vector3 dir)
    {
        var length = dir.Length();
        var n = length > ZERO_LENGTH ? dir / length : Vector3.Zero;
        var angle = MathF.Atan2(n.Z, n.X) * Mathf.Rad2Deg;
        if (angle < 0f)
            angle += 360f;
        // A heading a hair below 0 rounds up to a full turn.
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>The 2D vector turned by <paramref name="angle"/> degrees, counter-clockwise for a positive angle.</summary>
    public static Vector2 RotateUV(Vector2 input, float angle)
    {
        var a = angle * Mathf.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        return new Vector2(input.X * cos - input.Y * sin, input.X * sin + input.Y * cos);
    }
}
