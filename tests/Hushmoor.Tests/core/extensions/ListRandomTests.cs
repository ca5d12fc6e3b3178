/*
 * Checks the random list helpers by drawing many times and judging either the set of results or
 * their frequencies. Each test first creates a CoreTestWorld. Those that compare frequencies or
 * sequences then seed Platform.Random, which the helpers draw from, so their outcome repeats from
 * run to run. The remaining tests hold for any seed, or draw so often that missing a possible
 * result is practically ruled out.
 */
using Platform;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class ListRandomTests
{
    [Theory]
    [InlineData(11, new[] { 1f, 3f, 6f })]
    [InlineData(12, new[] { 5f, 0f, 5f })]
    [InlineData(13, new[] { 0.25f, 0.25f, 0.5f, 3f })]
    public void Weighted_draws_follow_the_weights(int seed, float[] weights)
    {
        // With weights 1, 3 and 6 the expected counts are 2000, 6000 and 12000, and each may be
        // off by 1.5 percent of all draws, which is 300.
        const int DRAWS = 20000;
        using var w = CoreTestWorld.Create();
        Platform.Random.InitState(seed);
        var items = Enumerable.Range(0, weights.Length).ToList();
        var counts = new int[weights.Length];

        // Each item equals its own index, so the drawn value can be used directly as the index
        // into the counts.
        for (var i = 0; i < DRAWS; i++)
            counts[items.GetRandomWithWeights(weights)]++;

        var total = weights.Sum();
        for (var i = 0; i < weights.Length; i++)
        {
            var expected = DRAWS * weights[i] / total;
            // Zero weight needs an exact check, since the tolerance below would let up to 300
            // wrong draws pass.
            if (weights[i] == 0f)
                Assert.Equal(0, counts[i]);
            else
                Assert.InRange(counts[i], expected - DRAWS * 0.015, expected + DRAWS * 0.015);
        }
    }

    /// <summary>
    /// When all weights are 0 the draw falls back to the first element. The seed is left open, so
    /// the draw is repeated 50 times to show that chance plays no part.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f }, 0)]
    [InlineData(new[] { 0f, 0f, 2f }, 2)]
    [InlineData(new[] { 4f }, 0)]
    public void Weighted_draw_edge_weights(float[] weights, int expected)
    {
        using var w = CoreTestWorld.Create();
        var items = Enumerable.Range(0, weights.Length).ToList();

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(expected, items.GetRandomWithWeights(weights)));
    }

    [Fact]
    public void Weighted_draw_from_an_empty_list_is_default_and_missing_weights_are_refused()
    {
        using var w = CoreTestWorld.Create();

        Assert.Null(new List<string>().GetRandomWithWeights([]));
        Assert.Throws<ArgumentException>(() => new List<int> { 1, 2 }.GetRandomWithWeights([1f]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void Shuffle_is_a_permutation(int size)
    {
        using var w = CoreTestWorld.Create();
        var list = Enumerable.Range(0, size).ToList();

        list.Shuffle();

        // Sorting the result must give back 0 to size - 1, which exposes a lost or doubled element
        // at any size, including 0 and 1.
        Assert.Equal(Enumerable.Range(0, size), list.Order());
    }

    [Fact]
    public void Shuffle_reaches_every_order_about_equally_often()
    {
        // Three elements have 6 orders, so each is expected 1000 times and may occur 900 to 1100
        // times.
        const int RUNS = 6000;
        using var w = CoreTestWorld.Create();
        Platform.Random.InitState(3);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < RUNS; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle();
            // A string is used as the key because two lists with the same letters would count as
            // different keys.
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, RUNS / 6 * 0.9, RUNS / 6 * 1.1));
    }

    [Fact]
    public void Shuffle_uses_the_shared_generator()
    {
        using var w = CoreTestWorld.Create();
        List<int> ShuffledWithSeed(int seed)
        {
            Platform.Random.InitState(seed);
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }

        Assert.Equal(ShuffledWithSeed(5), ShuffledWithSeed(5));
        // With 20 elements, two seeds giving the same order by chance is practically impossible.
        Assert.NotEqual(ShuffledWithSeed(5), ShuffledWithSeed(6));
    }

    [Fact]
    public void Random_picks_from_empty_and_single_lists()
    {
        using var w = CoreTestWorld.Create();
        var empty = new List<string>();
        var single = new List<string> { "a" };

        Assert.Null(empty.GetRandom());
        Assert.Equal("a", single.GetRandom());
        // Excluding the only index leaves nothing to draw, so the answer is the default and not
        // the excluded element.
        Assert.Null(single.GetRandomExcluding(0));
        Assert.Null(empty.GetRandomExcluding(new[] { "a" }));
        Assert.Null(empty.GetRandomExcluding(s => true));
    }

    [Fact]
    public void An_excluded_index_is_never_drawn_and_one_past_the_end_gives_the_first_element()
    {
        using var w = CoreTestWorld.Create();
        var list = new List<string> { "a", "b", "c" };

        // An excluded index outside the list does not mean that nothing is excluded: the answer is
        // the first element, not a random one.
        Assert.Equal("a", list.GetRandomExcluding(5));
        var drawn = Enumerable.Range(0, 300).Select(_ => list.GetRandomExcluding(1)).ToHashSet();
        Assert.Equal(new HashSet<string?> { "a", "c" }, drawn);
    }

    [Fact]
    public void Excluded_elements_are_never_drawn_and_excluding_all_gives_default()
    {
        using var w = CoreTestWorld.Create();
        // Longer than the starting index cache, so the cache has to grow.
        var list = Enumerable.Range(0, 80).ToList();
        // Excludes 78 of the 80 values, so a draw that ignored the exclusions would soon hit one
        // of them.
        var exclude = Enumerable.Range(0, 80).Where(i => i != 17 && i != 60).ToList();

        var drawn = Enumerable.Range(0, 200).Select(_ => list.GetRandomExcluding(exclude)).ToHashSet();

        Assert.Equal(new HashSet<int> { 17, 60 }, drawn);
        Assert.Null(new List<string> { "a", "b" }.GetRandomExcluding(new[] { "b", "a" }));
    }

    [Fact]
    public void A_predicate_draw_picks_only_accepted_elements()
    {
        using var w = CoreTestWorld.Create();
        var list = Enumerable.Range(0, 10).ToList();

        // Despite the method's name, the predicate here names the elements that may be drawn, not
        // those to leave out.
        var drawn = Enumerable.Range(0, 200).Select(_ => list.GetRandomExcluding(i => i % 3 == 0)).ToHashSet();

        Assert.Equal(new HashSet<int> { 0, 3, 6, 9 }, drawn);
    }
}
