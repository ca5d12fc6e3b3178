/*
 * Checks the MathHelper functions one by one: angles, interpolation, vector limits, integer
 * powers, colours and nearest-object search. Most tests are tables of plain values, with edge rows
 * for ties, reversed ranges, zero vectors and overflow. The random colour and GetClosest tests
 * first create a CoreTestWorld and keep it until they end.
 */
using Platform;
using ZVCore.Maths;

namespace Hushmoor.Tests.Core.Maths;

public sealed class MathHelperTests
{
    /// <summary>
    /// The result excludes 360 itself, so 360 and 720 both give 0. A tiny negative angle such as
    /// -0.00001 must also end at 0, not just under 360.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-390f, 330f)]
    [InlineData(45f, 45f)]
    [InlineData(-0.00001f, 0f)]
    public void NormalizeAngle_brings_angles_into_0_to_360(float angle, float expected)
        => Assert.Equal(expected, MathHelper.NormalizeAngle(angle), 3);

    /// <summary>
    /// For 180 the window -10 to 10 is as near as 350 to 370; the tie goes to the upper one, so the
    /// result is 350. 170 still belongs to the lower window and gives 10. An angle already inside a
    /// shifted window, such as 370, is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f, 10f, 350f)]
    [InlineData(180f, -10f, 10f, 350f)]
    [InlineData(5f, -10f, 10f, 5f)]
    [InlineData(-20f, -10f, 10f, -10f)]
    [InlineData(20f, -10f, 10f, 10f)]
    [InlineData(170f, -10f, 10f, 10f)]
    [InlineData(370f, -10f, 10f, 370f)]
    [InlineData(-350f, -10f, 10f, -350f)]
    [InlineData(100f, 30f, 60f, 60f)]
    public void ClampAngle_moves_the_window_by_whole_turns_towards_the_angle(float angle, float min, float max, float expected)
        => Assert.Equal(expected, MathHelper.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// The angle is that of the line from the first point to the second: (1, 1) to (0, 0) runs
    /// along (-1, -1), which gives -135. Equal points give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 0f, 0f, -1f, -90f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 0f, -135f)]
    [InlineData(2f, 2f, 2f, 2f, 0f)]
    public void AngleBetween_is_signed_by_the_vertical_direction(float x1, float y1, float x2, float y2, float expected)
        => Assert.Equal(expected, MathHelper.AngleBetween(new Vector2(x1, y1), new Vector2(x2, y2)), 3);

    /// <summary>
    /// A half step rounds up, so 45 with a step of 90 becomes 90. 350 rounds to 360, which is the
    /// same rotation as 0.
    /// </summary>
    [Theory]
    [InlineData(44f, 90f, 0f)]
    [InlineData(45f, 90f, 90f)]
    [InlineData(350f, 90f, 0f)]
    [InlineData(100f, 45f, 90f)]
    public void RoundRotation2D_snaps_to_the_nearest_step(float z, float precision, float expected)
    {
        var snapped = MathHelper.RoundRotation2D(Mathf.Euler(0f, 0f, z), precision);

        // Compares the angle between the two rotations, because one orientation can be stored as
        // different component values.
        Assert.True(Mathf.Angle(snapped, Mathf.Euler(0f, 0f, expected)) < 0.01f);
    }

    [Theory]
    [InlineData(-5f, 10f)]
    [InlineData(15f, 20f)]
    [InlineData(2.5f, 12.5f)]
    public void KeyInterpolate_holds_at_the_ends(float key, float expected)
        => Assert.Equal(expected, MathHelper.KeyInterpolate(key, 0f, 10f, 10f, 20f), 4);

    /// <summary>
    /// (3, 4) has length 5, so a limit of 2 scales it by 0.4 to (1.2, 1.6). The zero row guards
    /// against dividing by a zero length.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 2f, 1.2f, 1.6f)]
    [InlineData(1f, 0f, 2f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void LimitMagnitude_shortens_only_longer_vectors(float x, float y, float max, float ex, float ey)
    {
        var v = MathHelper.LimitMagnitude(new Vector3(x, y, 0f), max);

        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    /// <summary>
    /// The last two rows use a reversed output range, 10 down to 0. 0.5 maps to 5, which is under
    /// outMin, so 10 is returned; -0.2 maps to 12, which passes the lower test and is then cut to
    /// outMax, 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 10f, 20f, 15f)]
    [InlineData(2f, 0f, 1f, 10f, 20f, 20f)]
    [InlineData(0.5f, 0f, 1f, 10f, 0f, 10f)]
    [InlineData(-0.2f, 0f, 1f, 10f, 0f, 0f)]
    public void MapFloatClamped_tests_the_lower_bound_first(float value, float inMin, float inMax, float outMin, float outMax, float expected)
        => Assert.Equal(expected, MathHelper.MapFloatClamped(value, inMin, inMax, outMin, outMax), 4);

    [Theory]
    [InlineData(2L, 10UL, 1024L)]
    [InlineData(3L, 0UL, 1L)]
    [InlineData(-2L, 3UL, -8L)]
    [InlineData(2L, 64UL, 0L)]
    public void LongPower_wraps_on_overflow(long a, ulong n, long expected) => Assert.Equal(expected, MathHelper.LongPower(a, n));

    [Fact]
    public void Colours_round_trip_through_hex_and_bad_text_gives_transparent_black()
    {
        var colour = new Color(1f, 0.5f, 0f, 0.2f);

        // The text is in red, green, blue, alpha order: 0.5 becomes 80 after rounding 127.5 up,
        // and 0.2 becomes 33.
        Assert.Equal("FF800033", MathHelper.ColorToHex(colour));
        Assert.True(MathHelper.AreColoursEqual(colour, MathHelper.HexToColor("FF800033"), 0.01f));
        Assert.Equal(Color.Clear, MathHelper.HexToColor("not a colour"));
        // The tolerance is exclusive, so with 0 even a colour compared with itself is not equal.
        Assert.False(MathHelper.AreColoursEqual(colour, colour, 0f));
    }

    [Fact]
    public void Random_colours_stay_bright_and_opaque()
    {
        using var w = CoreTestWorld.Create();

        for (var i = 0; i < 200; i++)
        {
            var c = MathHelper.MakeRandomColour();
            var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
            var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
            Assert.InRange(max, 0.8f, 1f);
            // This is the saturation, expected between 0.5 and 0.8; the small slack absorbs float
            // rounding.
            Assert.InRange(1f - min / max, 0.5f - 1e-4f, 0.8f + 1e-4f);
            Assert.Equal(1f, c.A);
        }
    }

    [Fact]
    public void GetClosest_picks_the_nearest_within_range()
    {
        using var w = CoreTestWorld.Create();
        var near = new GameObject("Near").Transform;
        near.Position = new Vector3(1f, 0f, 0f);
        var far = new GameObject("Far").Transform;
        far.Position = new Vector3(5f, 0f, 0f);
        // The far object comes first, so taking the first one in range would fail.
        var all = new List<Transform> { far, near };

        Assert.Same(near, MathHelper.GetClosest(Vector3.Zero, all, 10f));
        // The near object is exactly 1 away, so the range limit is exclusive.
        Assert.Null(MathHelper.GetClosest(Vector3.Zero, all, 1f));
        Assert.Null(MathHelper.GetClosest(Vector3.Zero, all, 0f));
        // With no points to choose from, the overload for positions answers negative infinity in
        // each component, since it has no null to return.
        Assert.Equal(new Vector3(float.NegativeInfinity), MathHelper.GetClosest(Vector3.Zero, Array.Empty<Vector3>()));
        Assert.Equal(Vector3.Zero, MathHelper.DirectionTo(Vector3.One, Vector3.One));
    }
}
