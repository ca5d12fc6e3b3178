/*
 * Checks Random.InsideUnitSphere twice: that its points follow from the world's seed, and that
 * 40000 of them fill the ball evenly. Evenness is judged by the share within half the radius, the
 * share in each octant and the mean.
 */
namespace Platform.Tests;

public sealed class RandomSphereTests
{
    [Fact]
    public void Points_inside_the_unit_sphere_repeat_under_a_seed_and_differ_under_another()
    {
        Vector3[] Draw(int seed)
        {
            using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = seed });
            // ToArray makes the draws while this world still exists; a lazy sequence would run
            // after its disposal.
            return Enumerable.Range(0, 50).Select(_ => Platform.Random.InsideUnitSphere).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void Points_inside_the_unit_sphere_fill_it_evenly()
    {
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = 3 });
        const int n = 40000;
        var inner = 0;
        var octants = new int[8];
        var sum = Vector3.Zero;

        for (var i = 0; i < n; i++)
        {
            var p = Platform.Random.InsideUnitSphere;
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside");
            // Half the radius encloses 0.5 cubed, or 0.125, of the volume.
            if (p.Length() < 0.5f)
                inner++;
            // A negative coordinate adds its own bit: x and z below zero give 1 + 4 = 5.
            octants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0) + (p.Z < 0 ? 4 : 0)]++;
            sum += p;
        }

        // Uniform in volume: an eighth of the points lie within half the radius, an eighth in each octant.
        Assert.InRange(inner / (double)n, 0.115, 0.135);
        Assert.All(octants, count => Assert.InRange(count / (double)n, 0.115, 0.135));
        Assert.True((sum / n).Length() < 0.02f, $"the points' mean is {sum / n}");
    }
}
