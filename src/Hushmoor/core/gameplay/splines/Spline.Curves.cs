/*
 * Weights the control points by the Bernstein polynomials of t, which is local to one curve;
 * GetPointInternal and GetVelocity pick the four points and pass that local t.
 */
using Platform;

namespace ZVGameplay;

// The curve formulas, free of any spline: cubic for the chain itself, quadratic for completeness.
public sealed partial class Spline
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        var u = 1f - t;
        return p0 * (u * u * u) + p1 * (3f * u * u * t) + p2 * (3f * u * t * t) + p3 * (t * t * t);
    }

    /// <summary>
    /// The rate is per unit of local t: at t = 0 it is three times the step from anchor to handle.
    /// </summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        var u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Mathf.Clamp01(t);
        var u = 1f - t;
        return p0 * (u * u) + p1 * (2f * u * t) + p2 * (t * t);
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t)
        => 2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);
}
