/*
 * Checks the AngleUtils conversions between headings, direction vectors and rotated points against
 * tables of expected values. Headings are in degrees on the X/Z floor plane, with 0 along +X and
 * 90 along +Z. Height plays no part: Y is ignored going in and is exactly zero coming out.
 */
using Platform;
using ZVCore.Maths;

namespace Hushmoor.Tests.Core.Maths;

public sealed class AngleUtilsTests
{
    /// <summary>
    /// (3, 7, -3) gives 315 from x and z alone. A vector without a usable floor part, even z =
    /// -0.000001, answers 0 rather than 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 90f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, -1f, 270f)]
    [InlineData(3f, 7f, -3f, 315f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -0.000001f, 0f)]
    [InlineData(0f, 5f, 0f, 0f)]
    public void GetAngleFromVector_answers_the_floor_heading_in_0_to_360(float x, float y, float z, float expected)
        => Assert.Equal(expected, AngleUtils.GetAngleFromVector(new Vector3(x, y, z)), 3);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(450f, 0f, 1f)]
    [InlineData(45f, 0.70711f, 0.70711f)]
    public void GetVectorFromAngle_points_along_the_heading(float angle, float x, float z)
    {
        var v = AngleUtils.GetVectorFromAngle(angle);

        Assert.Equal(x, v.X, 4);
        Assert.Equal(0f, v.Y);
        Assert.Equal(z, v.Z, 4);
    }

    /// <summary>
    /// The samples stay below 360 because 450, for instance, would come back as 90.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(123.5f)]
    [InlineData(359f)]
    public void Heading_and_direction_are_inverse(float angle)
        => Assert.Equal(angle, AngleUtils.GetAngleFromVector(AngleUtils.GetVectorFromAngle(angle)), 3);

    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 1f, 90f, -1f, 0f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(2f, 0f, 180f, -2f, 0f)]
    public void RotateUV_turns_counter_clockwise_for_positive_angles(float x, float y, float angle, float ex, float ey)
    {
        var v = AngleUtils.RotateUV(new Vector2(x, y), angle);

        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }
}
