using Platform;

namespace ZVGameplay;

/// <summary>
/// A chain of cubic Bezier curves (anchor, handle, handle, anchor, ...), evaluated at a curve parameter or, with
/// distributed evaluation, at a fraction of its length; in its own coordinates or the world's.
/// </summary>
public sealed partial class Spline : Behaviour
{
    private const float ZERO_LENGTH = 0.00001f;

    public List<Vector3> m_points = new();
    public BezierControlPointMode[] m_modes = [];
    public bool m_loop;
    public bool m_distributedEvaluation;
    public bool m_isInWorldSpace;
    public bool m_showDirection;
    public Color m_directionColour = new(0f, 1f, 0f, 1f);
    public int m_stepsPerCurve = 10;
    public float m_directionScale = 0.5f;
    public bool m_renderWhenNotSelected;
    private float[] m_segmentDistribution = [];

    public int CurveCount => (m_points.Count - 1) / 3;

    public int ControlPointCount => m_points.Count;

    public bool IsInWorldSpace => m_isInWorldSpace;

    public bool ShowDirection => m_showDirection;

    public bool RenderWhenNotSelected => m_renderWhenNotSelected;

    public List<Vector3> Points
    {
        get => m_points;
        set => m_points = value ?? new List<Vector3>();
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (!value)
                return;
            m_modes[^1] = m_modes[0];
            // The stored point is in the spline's own space; in world space it goes in as the world point it is,
            // so re-applying the loop moves nothing.
            SetControlPoint(0, m_isInWorldSpace ? Transform.TransformPoint(m_points[0]) : m_points[0]);
        }
    }

    public Color GetDirectionColour() => m_directionColour;

    public float GetDirectionScale() => m_directionScale;

    public int GetDirectionStepSize() => m_stepsPerCurve;

    protected override void Awake()
    {
        // A spline built in code gets its points after creation and computes its shares then.
        if (CurveCount >= 1)
            CalculateDistribution();
    }

    public Vector3 GetPoint(float t)
    {
        var p = GetPointInternal(t, m_distributedEvaluation);
        return m_isInWorldSpace ? Transform.TransformPoint(p) : p;
    }

    public Vector3 GetPointInternal(float t, bool distributedEvaluation)
    {
        var n = CurveCount;
        if (t >= 1f)
            return LastCurvePoint();
        var s = distributedEvaluation ? LengthToParameter(t, n) : t;
        var scaled = Mathf.Clamp01(s) * n;
        var curve = (int)scaled;
        if (curve >= n)
            return LastCurvePoint();
        var i = curve * 3;
        return GetPoint(m_points[i], m_points[i + 1], m_points[i + 2], m_points[i + 3], scaled - curve);
    }

    /// <summary>The first derivative at the raw curve parameter t, in the spline's own coordinates.</summary>
    public Vector3 GetVelocity(float t)
    {
        int i;
        float local;
        if (t >= 1f)
        {
            local = 1f;
            i = m_points.Count - 4;
        }
        else
        {
            var scaled = Mathf.Clamp01(t) * CurveCount;
            var curve = (int)scaled;
            local = scaled - curve;
            i = curve * 3;
        }
        return GetFirstDerivative(m_points[i], m_points[i + 1], m_points[i + 2], m_points[i + 3], local);
    }

    public float GetLengthApproximately(float startNormalizedT, float endNormalizedT, float accuracy = 50f)
    {
        var start = MathF.Max(MathF.Min(startNormalizedT, endNormalizedT), 0f);
        var end = MathF.Min(MathF.Max(startNormalizedT, endNormalizedT), 1f);
        var increment = (end - start) * AccuracyToStepSize(accuracy);
        var length = 0f;
        var last = GetPointInternal(start, false);
        // Each sample is start + k × increment, never a running sum, so a tiny increment cannot stall the walk.
        for (var k = 1; increment > 0f; k++)
        {
            var t = start + k * increment;
            if (!(t < end))
                break;
            var p = GetPointInternal(t, false);
            length += Vector3.Distance(last, p);
            last = p;
        }
        return length + Vector3.Distance(last, GetPointInternal(end, false));
    }

    public Vector3 FindClosestPoint(Vector3 worldPos, out float normalizedT, float accuracy = 100f)
    {
        normalizedT = -1f;
        var best = Vector3.Zero;
        var bestDistance = float.PositiveInfinity;
        var step = AccuracyToStepSize(accuracy);
        for (var k = 0; ; k++)
        {
            var t = k * step;
            if (!(t < 1f))
                break;
            var p = GetPoint(t);
            var d = Vector3.DistanceSquared(worldPos, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
                normalizedT = t;
            }
        }
        return best;
    }

    public static float AccuracyToStepSize(float accuracy)
        => accuracy <= 0f ? 0.2f : Mathf.Clamp(1f / accuracy, 0.001f, 0.2f);

    public void CalculateDistribution()
    {
        var n = CurveCount;
        var total = GetLengthApproximately(0f, 1f, 100f);
        var shares = new float[n];
        for (var i = 0; i < n; i++)
            shares[i] = GetLengthApproximately(1f / n * i, 1f / n * (i + 1), 100f) / total;
        m_segmentDistribution = shares;
    }

    private Vector3 LastCurvePoint()
    {
        var c = m_points.Count;
        return GetPoint(m_points[c - 4], m_points[c - 3], m_points[c - 2], m_points[c - 1], 1f);
    }

    // t is a fraction of the length; the answer is the curve parameter over the whole chain.
    private float LengthToParameter(float t, int n)
    {
        var d = m_segmentDistribution;
        var slice = 1f / n;
        if (d[0] >= t)
            return slice * (t / d[0]);
        var sum = 0f;
        for (var k = 0; k < d.Length; k++)
        {
            if (sum + d[k] >= t)
                return slice * k + slice * ((t - sum) / d[k]);
            sum += d[k];
        }
        // The shares summed a little below 1: the rest belongs to the last curve.
        var lastK = d.Length - 1;
        return slice * lastK + slice * ((t - (sum - d[lastK])) / d[lastK]);
    }
}
