/*
 * Checks the random source of a headless world: equal seeds repeat a sequence, and int, float and
 * sphere draws keep to their bounds. The range tests take 2000 draws and look at coverage too, so
 * a range that is too narrow fails as well as one that is too wide.
 */
namespace Platform.Tests;

public sealed class RandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 99 });
        // ToArray draws at once; a lazy query would draw after the reseeding below.
        var first = Enumerable.Range(0, 20).Select(_ => Platform.Random.Range(0, 1000)).ToArray();

        // Reseeding with the number the world was created with must restart its sequence from the
        // beginning.
        Platform.Random.InitState(99);
        var again = Enumerable.Range(0, 20).Select(_ => Platform.Random.Range(0, 1000)).ToArray();
        Platform.Random.InitState(100);
        var other = Enumerable.Range(0, 20).Select(_ => Platform.Random.Range(0, 1000)).ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void An_int_range_never_reaches_its_upper_bound_yet_covers_the_rest(int min, int max)
    {
        using var w = HeadlessWorld.Create();
        var seen = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            var v = Platform.Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // Widened to long because int.MaxValue - int.MinValue overflows an int. Small ranges must
        // show every value, six for -3 to 3; the full range skips this check.
        if ((long)max - min <= 10)
            Assert.Equal((int)((long)max - min), seen.Count);
        // An empty range returns its bound.
        Assert.Equal(4, Platform.Random.Range(4, 4));
    }

    [Fact]
    public void Float_ranges_and_the_unit_sphere_stay_inside_their_bounds()
    {
        using var w = HeadlessWorld.Create();
        // The extremes start reversed so that the first draw replaces both.
        float low = float.MaxValue, high = float.MinValue;

        for (var i = 0; i < 2000; i++)
        {
            var f = Platform.Random.Range(-2f, 3f);
            low = MathF.Min(low, f);
            high = MathF.Max(high, f);
            Assert.InRange(Platform.Random.Value, 0f, 1f);
            Assert.InRange(Platform.Random.InsideUnitSphere.Length(), 0f, 1f);
            Assert.InRange(Platform.Random.OnUnitSphere.Length(), 0.999f, 1.001f);
        }

        Assert.InRange(low, -2f, -1.9f);
        Assert.InRange(high, 2.9f, 3f);
    }
}
