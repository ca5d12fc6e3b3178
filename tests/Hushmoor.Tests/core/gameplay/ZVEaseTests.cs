/*
 * Checks that ZVEase.GetEase turns an easing type or an AnimationCurve into the right function,
 * and that the functions give the right values. The table test compares both the name of the
 * returned method and its values at 0, 0.5 and 1, so a type wired to the wrong curve fails even
 * where two curves share a midpoint. The other tests cover the fall back to linear and input
 * outside the usual range.
 */
using Platform;
using Platform.Animation;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class ZVEaseTests
{
    /// <summary>
    /// An out curve is its in curve turned about the centre, so the two midpoints add up to 1:
    /// IN_QUAD gives 0.5 * 0.5 = 0.25 and OUT_QUAD 0.75. The in-out curves meet at 0.5, which is
    /// why the name check is needed to tell them apart.
    /// </summary>
    [Theory]
    [InlineData(ZVEase.Type.LINEAR, nameof(ZVEase.Linear), 0.5f)]
    [InlineData(ZVEase.Type.IN_SINE, nameof(ZVEase.EaseInSine), 0.292893219f)]
    [InlineData(ZVEase.Type.OUT_SINE, nameof(ZVEase.EaseOutSine), 0.707106781f)]
    [InlineData(ZVEase.Type.IN_OUT_SINE, nameof(ZVEase.EaseInOutSine), 0.5f)]
    [InlineData(ZVEase.Type.IN_BACK, nameof(ZVEase.EaseInBack), -0.0876975f)]
    [InlineData(ZVEase.Type.OUT_BACK, nameof(ZVEase.EaseOutBack), 1.0876975f)]
    [InlineData(ZVEase.Type.IN_OUT_BACK, nameof(ZVEase.EaseInOutBack), 0.5f)]
    [InlineData(ZVEase.Type.IN_QUAD, nameof(ZVEase.EaseInQuad), 0.25f)]
    [InlineData(ZVEase.Type.OUT_QUAD, nameof(ZVEase.EaseOutQuad), 0.75f)]
    [InlineData(ZVEase.Type.IN_OUT_QUAD, nameof(ZVEase.EaseInOutQuad), 0.5f)]
    [InlineData(ZVEase.Type.IN_CUBIC, nameof(ZVEase.EaseInCubic), 0.125f)]
    [InlineData(ZVEase.Type.OUT_CUBIC, nameof(ZVEase.EaseOutCubic), 0.875f)]
    [InlineData(ZVEase.Type.IN_OUT_CUBIC, nameof(ZVEase.EaseInOutCubic), 0.5f)]
    [InlineData(ZVEase.Type.IN_QUART, nameof(ZVEase.EaseInQuart), 0.0625f)]
    [InlineData(ZVEase.Type.OUT_QUART, nameof(ZVEase.EaseOutQuart), 0.9375f)]
    [InlineData(ZVEase.Type.IN_OUT_QUART, nameof(ZVEase.EaseInOutQuart), 0.5f)]
    [InlineData(ZVEase.Type.IN_QUINT, nameof(ZVEase.EaseInQuint), 0.03125f)]
    [InlineData(ZVEase.Type.OUT_QUINT, nameof(ZVEase.EaseOutQuint), 0.96875f)]
    [InlineData(ZVEase.Type.IN_OUT_QUINT, nameof(ZVEase.EaseInOutQuint), 0.5f)]
    [InlineData(ZVEase.Type.IN_EXPO, nameof(ZVEase.EaseInExpo), 0.03125f)]
    [InlineData(ZVEase.Type.OUT_EXPO, nameof(ZVEase.EaseOutExpo), 0.96875f)]
    [InlineData(ZVEase.Type.IN_OUT_EXPO, nameof(ZVEase.EaseInOutExpo), 0.5f)]
    [InlineData(ZVEase.Type.IN_CIRC, nameof(ZVEase.EaseInCirc), 0.133974596f)]
    [InlineData(ZVEase.Type.OUT_CIRC, nameof(ZVEase.EaseOutCirc), 0.866025404f)]
    [InlineData(ZVEase.Type.IN_OUT_CIRC, nameof(ZVEase.EaseInOutCirc), 0.5f)]
    [InlineData(ZVEase.Type.IN_ELASTIC, nameof(ZVEase.EaseInElastic), -0.015625f)]
    [InlineData(ZVEase.Type.OUT_ELASTIC, nameof(ZVEase.EaseOutElastic), 1.015625f)]
    [InlineData(ZVEase.Type.IN_OUT_ELASTIC, nameof(ZVEase.EaseInOutElastic), 0.5f)]
    [InlineData(ZVEase.Type.IN_BOUNCE, nameof(ZVEase.EaseInBounce), 0.234375f)]
    [InlineData(ZVEase.Type.OUT_BOUNCE, nameof(ZVEase.EaseOutBounce), 0.765625f)]
    [InlineData(ZVEase.Type.IN_OUT_BOUNCE, nameof(ZVEase.EaseInOutBounce), 0.5f)]
    public void Each_type_gives_its_own_curve_from_0_to_1_through_its_published_midpoint(ZVEase.Type type, string function, float atHalf)
    {
        var ease = ZVEase.GetEase(type);

        Assert.Equal(function, ease.Method.Name);
        Assert.Equal(0f, ease(0f), 1e-6f);
        Assert.Equal(atHalf, ease(0.5f), 1e-6f);
        Assert.Equal(1f, ease(1f), 1e-6f);
    }

    /// <summary>
    /// The table above lists 31 types, so 31 and -1 lie just outside 0 to 30. C# lets any int be
    /// cast to an enum, so such values can reach GetEase.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void A_type_outside_the_enumeration_gives_the_linear_curve(int type)
        => Assert.Equal(nameof(ZVEase.Linear), ZVEase.GetEase((ZVEase.Type)type).Method.Name);

    [Fact]
    public void No_curve_gives_the_linear_curve_and_a_curve_is_evaluated_at_the_fraction()
    {
        Assert.Equal(0.3f, ZVEase.GetEase((AnimationCurve?)null)(0.3f));
        // Ends at 2 rather than 1, so the curve's own value must come through without rescaling.
        // The expected value is taken from Evaluate because it depends on the keys' tangents.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f));
        Assert.Equal(curve.Evaluate(0.4f), ZVEase.GetEase(curve)(0.4f));
    }

    [Fact]
    public void Curves_keep_their_shape_past_their_ends_and_the_bounce_lands_exactly_on_1()
    {
        // Compared without a tolerance, unlike the table's check at 1, so a tiny miss at the end
        // of the bounce fails.
        Assert.Equal(1f, ZVEase.EaseOutBounce(1f));
        Assert.Equal(-0.046450563f, ZVEase.EaseInBack(0.2f), 1e-7f);
        // Input past 1 is not limited: 1 - (1 - 1.2)² = 0.96 here, and 1.2² = 1.44 on the next
        // line.
        Assert.Equal(0.96f, ZVEase.EaseOutQuad(1.2f), 1e-6f);
        Assert.Equal(1.44f, ZVEase.EaseInQuad(1.2f), 1e-6f);
    }
}
