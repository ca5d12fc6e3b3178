/*
 * Turns a Type value or a keyframed curve into an EaseFunction delegate, which a caller can keep
 * and evaluate with a fraction as often as needed. The formulas hold no state; they work from the
 * constants and from private float wrappers around Math. None of the formulas clamps its argument,
 * so the caller keeps x within 0 to 1; beyond it the circular curves can give NaN, where the
 * root's argument turns negative. Results of the back and elastic families leave 0 to 1 on the
 * way. Apart from the sine, the in-out curves join two half-size pieces at x = 0.5.
 */
using Platform;
using Platform.Animation;

namespace ZVGameplay;

/// <summary>The easing curves of the tween kit: each maps a progress fraction (0 to 1) to an eased fraction.</summary>
public static class ZVEase
{
    public delegate float EaseFunction(float x);

    /// <summary>
    /// LINEAR has no arm in GetEase and is served by its default, so a value added here without an
    /// arm there eases linearly instead of failing.
    /// </summary>
    public enum Type
    {
        LINEAR = 0,
        IN_SINE = 1,
        OUT_SINE = 2,
        IN_OUT_SINE = 3,
        IN_BACK = 4,
        OUT_BACK = 5,
        IN_OUT_BACK = 6,
        IN_QUAD = 7,
        OUT_QUAD = 8,
        IN_OUT_QUAD = 9,
        IN_CUBIC = 10,
        OUT_CUBIC = 11,
        IN_OUT_CUBIC = 12,
        IN_QUART = 13,
        OUT_QUART = 14,
        IN_OUT_QUART = 15,
        IN_QUINT = 16,
        OUT_QUINT = 17,
        IN_OUT_QUINT = 18,
        IN_EXPO = 19,
        OUT_EXPO = 20,
        IN_OUT_EXPO = 21,
        IN_CIRC = 22,
        OUT_CIRC = 23,
        IN_OUT_CIRC = 24,
        IN_ELASTIC = 25,
        OUT_ELASTIC = 26,
        IN_OUT_ELASTIC = 27,
        IN_BOUNCE = 28,
        OUT_BOUNCE = 29,
        IN_OUT_BOUNCE = 30,
    }

    /// <summary>
    /// C3 is C1 + 1, so the cubic term minus the square term of EaseInBack comes to 1 at x = 1.
    /// </summary>
    public const float IN_BACK_C1 = 1.70158f;
    public const float IN_BACK_C3 = 2.70158f;
    public const float OUT_BACK_C1 = 1.70158f;
    public const float OUT_BACK_C3 = 2.70158f;
    public const float IN_OUT_BACK_C1 = 1.70158f;
    /// <summary>
    /// IN_OUT_BACK_C1 × 1.525. EaseInOutBack holds literals derived from it, 3.5949094 (this + 1)
    /// and 7.1898189 (twice that), which must change with it.
    /// </summary>
    public const float IN_OUT_BACK_C2 = 2.5949094f;
    /// <summary>
    /// 2.75 squared, so the first parabola of EaseOutBounce reaches 1 at x = 1 / 2.75.
    /// </summary>
    public const float OUT_BOUNCE_N1 = 7.5625f;
    public const float OUT_BOUNCE_D1 = 2.75f;

    private const float PI = 3.1415927f;
    /// <summary>
    /// 2π / 3: with x scaled by 10, one swing of the sine takes 0.3 of the progress.
    /// </summary>
    private const float ELASTIC_C4 = 2.0943952f;
    /// <summary>
    /// 2π / 4.5: with x scaled by 20, one swing takes 0.225 of the progress.
    /// </summary>
    private const float ELASTIC_C5 = 1.3962635f;

    /// <summary>The curve of <paramref name="type"/>; a value outside the enumeration gives the linear curve.</summary>
    public static EaseFunction GetEase(Type type) => type switch
    {
        Type.IN_SINE => EaseInSine,
        Type.OUT_SINE => EaseOutSine,
        Type.IN_OUT_SINE => EaseInOutSine,
        Type.IN_BACK => EaseInBack,
        Type.OUT_BACK => EaseOutBack,
        Type.IN_OUT_BACK => EaseInOutBack,
        Type.IN_QUAD => EaseInQuad,
        Type.OUT_QUAD => EaseOutQuad,
        Type.IN_OUT_QUAD => EaseInOutQuad,
        Type.IN_CUBIC => EaseInCubic,
        Type.OUT_CUBIC => EaseOutCubic,
        Type.IN_OUT_CUBIC => EaseInOutCubic,
        Type.IN_QUART => EaseInQuart,
        Type.OUT_QUART => EaseOutQuart,
        Type.IN_OUT_QUART => EaseInOutQuart,
        Type.IN_QUINT => EaseInQuint,
        Type.OUT_QUINT => EaseOutQuint,
        Type.IN_OUT_QUINT => EaseInOutQuint,
        Type.IN_EXPO => EaseInExpo,
        Type.OUT_EXPO => EaseOutExpo,
        Type.IN_OUT_EXPO => EaseInOutExpo,
        Type.IN_CIRC => EaseInCirc,
        Type.OUT_CIRC => EaseOutCirc,
        Type.IN_OUT_CIRC => EaseInOutCirc,
        Type.IN_ELASTIC => EaseInElastic,
        Type.OUT_ELASTIC => EaseOutElastic,
        Type.IN_OUT_ELASTIC => EaseInOutElastic,
        Type.IN_BOUNCE => EaseInBounce,
        Type.OUT_BOUNCE => EaseOutBounce,
        Type.IN_OUT_BOUNCE => EaseInOutBounce,
        _ => Linear,
    };

    /// <summary>The caller's keyframed curve evaluated at the fraction; no curve gives the linear curve.</summary>
    public static EaseFunction GetEase(AnimationCurve? curve) => curve is null ? GetEase(Type.LINEAR) : curve.Evaluate;

    public static float Linear(float x) => x;

    public static float EaseInSine(float x) => 1f - Cos(x * PI * 0.5f);

    public static float EaseOutSine(float x) => Sin(x * PI * 0.5f);

    /// <summary>
    /// Half a cosine wave, from 1 down to -1, flipped and halved: x = 0.25 gives about 0.146.
    /// </summary>
    public static float EaseInOutSine(float x) => (Cos(x * PI) - 1f) * -0.5f;

    /// <summary>
    /// Below zero until x = C1 / C3, about 0.63, as the square term outweighs the cubic: x = 0.5
    /// gives about -0.088.
    /// </summary>
    public static float EaseInBack(float x) => x * IN_BACK_C3 * x * x + x * -IN_BACK_C1 * x;

    /// <summary>
    /// EaseInBack turned about the centre, so it overshoots the end instead: x = 0.5 gives about
    /// 1.088.
    /// </summary>
    public static float EaseOutBack(float x)
    {
        var y = x - 1f;
        return y * y * OUT_BACK_C1 + (y * y * y * OUT_BACK_C3 + 1f);
    }

    public static float EaseInOutBack(float x)
    {
        // Both branches give 0.5 at the middle: d = 1 in the first and a = -1 in the second.
        if (x < 0.5f)
        {
            var d = 2f * x;
            return d * d * (x * 7.1898189f - IN_OUT_BACK_C2) * 0.5f;
        }
        var a = 2f * x - 2f;
        return (a * a * (a * 3.5949094f + IN_OUT_BACK_C2) + 2f) * 0.5f;
    }

    public static float EaseInQuad(float x) => x * x;

    public static float EaseOutQuad(float x) => 1f - (1f - x) * (1f - x);

    public static float EaseInOutQuad(float x)
    {
        if (x < 0.5f)
            return 2f * x * x;
        // The distance from the end, doubled, so the second half mirrors the first: 0.25 gives
        // 0.125 and 0.75 gives 0.875.
        var d = 2f - 2f * x;
        return 1f - 0.5f * (d * d);
    }

    public static float EaseInCubic(float x) => x * x * x;

    public static float EaseOutCubic(float x)
    {
        var y = 1f - x;
        return 1f - y * y * y;
    }

    public static float EaseInOutCubic(float x)
    {
        // The factor 4 brings the cube to 0.5 at x = 0.5; the quartic and quintic versions need 8
        // and 16 for the same join.
        if (x < 0.5f)
            return x * 4f * x * x;
        var d = 2f - 2f * x;
        return 1f - 0.5f * (d * d * d);
    }

    public static float EaseInQuart(float x) => x * x * x * x;

    public static float EaseOutQuart(float x)
    {
        var y = 1f - x;
        return 1f - y * y * y * y;
    }

    public static float EaseInOutQuart(float x)
    {
        if (x < 0.5f)
            return x * 8f * x * x * x;
        var d = 2f - 2f * x;
        return 1f - 0.5f * (d * d * d * d);
    }

    public static float EaseInQuint(float x) => x * x * x * x * x;

    public static float EaseOutQuint(float x)
    {
        var y = 1f - x;
        return 1f - y * y * y * y * y;
    }

    public static float EaseInOutQuint(float x)
    {
        if (x < 0.5f)
            return x * 16f * (x * x * x * x);
        var d = 2f - 2f * x;
        return 1f - 0.5f * (d * d * d * d * d);
    }

    /// <summary>
    /// The power never reaches zero (x = 0 would give 2^-10, about 0.001), so the start is pinned
    /// exactly.
    /// </summary>
    public static float EaseInExpo(float x) => x == 0f ? 0f : Pow2(10f * x - 10f);

    public static float EaseOutExpo(float x) => x == 1f ? 1f : 1f - Pow2(-10f * x);

    public static float EaseInOutExpo(float x)
    {
        if (x == 0f)
            return 0f;
        if (x == 1f)
            return 1f;
        // The exponent is 0 at x = 0.5 in both branches, which therefore meet at 0.5.
        return x < 0.5f ? Pow2(20f * x - 10f) * 0.5f : (2f - Pow2(10f - 20f * x)) * 0.5f;
    }

    /// <summary>
    /// A quarter of the unit circle: flat at the start, vertical at x = 1.
    /// </summary>
    public static float EaseInCirc(float x) => 1f - Sqrt(1f - x * x);

    public static float EaseOutCirc(float x)
    {
        var y = x - 1f;
        return Sqrt(1f - y * y);
    }

    public static float EaseInOutCirc(float x)
    {
        if (x < 0.5f)
        {
            var d = 2f * x;
            return (1f - Sqrt(1f - d * d)) * 0.5f;
        }
        var e = 2f - 2f * x;
        return (Sqrt(1f - e * e) + 1f) * 0.5f;
    }

    public static float EaseInElastic(float x)
    {
        if (x == 0f)
            return 0f;
        if (x == 1f)
            return 1f;
        // The phase 10.75 puts the sine at its peak when x = 1, while the power grows the swings
        // from almost nothing.
        return Pow2(10f * x - 10f) * Sin((10f * x - 10.75f) * -ELASTIC_C4);
    }

    public static float EaseOutElastic(float x)
    {
        if (x == 0f)
            return 0f;
        // Without this the last swing would leave the end at about 1.0005.
        if (x == 1f)
            return 1f;
        return Pow2(-10f * x) * Sin((10f * x - 0.75f) * ELASTIC_C4) + 1f;
    }

    public static float EaseInOutElastic(float x)
    {
        if (x == 0f)
            return 0f;
        if (x == 1f)
            return 1f;
        var a = 20f * x;
        // The phase 11.125 makes s equal -1 at x = 0.5, so both branches give 0.5 there.
        var s = Sin((a - 11.125f) * ELASTIC_C5);
        return x < 0.5f ? Pow2(a - 10f) * s * -0.5f : Pow2(10f - a) * s * 0.5f + 1f;
    }

    public static float EaseInBounce(float x) => 1f - EaseOutBounce(1f - x);

    /// <summary>
    /// Four parabolas of equal steepness with low points at 0, 0.75, 0.9375 and 0.984375;
    /// neighbours meet at height 1.
    /// </summary>
    public static float EaseOutBounce(float x)
    {
        if (x < 0.36363637f)
            return x * OUT_BOUNCE_N1 * x;
        if (x < 0.72727275f)
        {
            var y = x - 0.54545456f;
            return y * (y * OUT_BOUNCE_N1) + 0.75f;
        }
        // This one threshold is compared in double precision, so a fraction just below 2.5 / 2.75 stays on the third bounce.
        if ((double)x < 2.5 / 2.75)
        {
            var y = x - 0.8181818f;
            return y * (y * OUT_BOUNCE_N1) + 0.9375f;
        }
        var z = x - 0.95454544f;
        return z * (z * OUT_BOUNCE_N1) + 0.984375f;
    }

    /// <summary>
    /// The first half is a bounce in and the second a bounce out, each at half height: x = 0.25
    /// gives about 0.117.
    /// </summary>
    public static float EaseInOutBounce(float x)
        => x < 0.5f ? (1f - EaseOutBounce(1f - 2f * x)) * 0.5f : (EaseOutBounce(2f * x - 1f) + 1f) * 0.5f;

    private static float Sin(float radians) => (float)Math.Sin(radians);

    private static float Cos(float radians) => (float)Math.Cos(radians);

    private static float Sqrt(float value) => (float)Math.Sqrt(value);

    private static float Pow2(float exponent) => (float)Math.Pow(2.0, exponent);
}
