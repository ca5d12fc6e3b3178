/*
 * Checks draws that use up a pool before any element comes back, in three forms: a bag object, a
 * static call that keeps a cached bag for each pool object, and a static call that works directly
 * on a list owned by the caller. The first two refill themselves. In the third the caller's list
 * shrinks with each draw and is refilled from a separate source list, if there is one.
 */
using Platform;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class RandomNonRepeatingTests
{
    /// <summary>
    /// Sizes start at 2, because a bag of one element cannot avoid repeating it.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 5)]
    public void A_bag_hands_out_every_element_once_per_cycle_and_never_twice_in_a_row(int seed, int size)
    {
        using var w = CoreTestWorld.Create();
        Platform.Random.InitState(seed);
        var elements = Enumerable.Range(0, size).ToList();
        var bag = new RandomNonRepeating<int>(elements);

        var draws = Enumerable.Range(0, size * 12).Select(_ => bag.GetRandomNonRepeating()).ToList();

        // Each slice of size draws must hold every element once, in any order. The loop after it
        // also compares neighbours across the slice borders, where a fresh cycle could otherwise
        // begin with the element just drawn.
        for (var cycle = 0; cycle < 12; cycle++)
            Assert.Equal(elements, draws.Skip(cycle * size).Take(size).Order());
        for (var i = 1; i < draws.Count; i++)
            Assert.NotEqual(draws[i - 1], draws[i]);
    }

    [Fact]
    public void A_bag_of_one_keeps_answering_its_element_and_an_empty_bag_answers_default()
    {
        using var w = CoreTestWorld.Create();
        var single = new RandomNonRepeating<string>(["only"]);
        var empty = new RandomNonRepeating<string>([]);

        Assert.All(Enumerable.Range(0, 4), _ => Assert.Equal("only", single.GetRandomNonRepeating()));
        Assert.Null(empty.GetRandomNonRepeating());
    }

    [Fact]
    public void A_bag_draws_from_the_shared_generator()
    {
        using var w = CoreTestWorld.Create();
        List<int> DrawTwelve()
        {
            // The seed is set before the bag is built, so random numbers used by the constructor
            // or by the draws come from the same state in both runs. Twelve draws from six
            // elements also cover a refill.
            Platform.Random.InitState(42);
            var bag = new RandomNonRepeating<int>(Enumerable.Range(0, 6));
            return Enumerable.Range(0, 12).Select(_ => bag.GetRandomNonRepeating()).ToList();
        }

        Assert.Equal(DrawTwelve(), DrawTwelve());
    }

    [Fact]
    public void The_cached_bag_belongs_to_the_pool_object_and_keeps_its_contents_until_the_cache_is_cleared()
    {
        using var w = CoreTestWorld.Create();
        var pool = new List<string> { "a", "b", "c" };
        var twin = new List<string> { "a", "b", "c" };

        var firstCycle = Enumerable.Range(0, 3).Select(_ => RandomNonRepeating.GetRandomNonRepeating(pool)).ToList();
        // An equal but different list has a bag of its own: drawing from it does not use up the first bag's cycle.
        _ = RandomNonRepeating.GetRandomNonRepeating(twin);
        // The bag copied the pool's contents when it was first used, so this edit stays unseen
        // through the next cycle and takes effect only after ClearPoolCache.
        pool.Clear();
        pool.Add("z");
        var secondCycle = Enumerable.Range(0, 3).Select(_ => RandomNonRepeating.GetRandomNonRepeating(pool)).ToList();

        Assert.Equal(["a", "b", "c"], firstCycle.Order());
        Assert.Equal(["a", "b", "c"], secondCycle.Order());

        RandomNonRepeating.ClearPoolCache();
        Assert.Equal("z", RandomNonRepeating.GetRandomNonRepeating(pool));
    }

    [Fact]
    public void A_working_pool_without_a_source_runs_dry()
    {
        using var w = CoreTestWorld.Create();
        var pool = new List<int> { 7 };

        // This overload removes the drawn element from the list it is given. With no source, or an
        // empty one, the next draw finds nothing and answers the default, 0.
        Assert.Equal(7, RandomNonRepeating.GetRandomNonRepeating(pool, null));
        Assert.Empty(pool);
        Assert.Equal(0, RandomNonRepeating.GetRandomNonRepeating(pool, null));
        Assert.Equal(0, RandomNonRepeating.GetRandomNonRepeating(pool, new List<int>()));
    }

    [Fact]
    public void Emptying_a_working_pool_refills_it_from_the_source_without_the_element_just_drawn()
    {
        using var w = CoreTestWorld.Create();
        var source = new List<string> { "x", "y", "z" };
        var pool = new List<string> { "y" };

        // Drawing y empties the pool, which is refilled at once with x and z. Leaving y out keeps
        // the next draw from repeating it, and the source itself stays whole.
        Assert.Equal("y", RandomNonRepeating.GetRandomNonRepeating(pool, source));
        Assert.Equal(["x", "z"], pool);
        Assert.Equal(["x", "y", "z"], source);
    }

    [Fact]
    public void An_empty_working_pool_is_filled_from_the_source_before_the_draw()
    {
        using var w = CoreTestWorld.Create();
        var source = new List<string> { "x", "y", "z" };
        var pool = new List<string>();

        var drawn = RandomNonRepeating.GetRandomNonRepeating(pool, source);

        Assert.Contains(drawn, source);
        // Three elements were filled in and one was drawn, so two remain; the drawn one must not
        // be among them.
        Assert.Equal(2, pool.Count);
        Assert.DoesNotContain(drawn, pool);
    }
}
