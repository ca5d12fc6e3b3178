using System.Runtime.CompilerServices;
using Platform;

namespace ZVCore.Extensions;

/// <summary>Draws without repeats: from a bag cached per pool object, or from a working pool that a source refills.</summary>
public static class RandomNonRepeating
{
    // Keyed by the pool object itself, so two pools never share a bag; a pool that is no longer used takes its bag with it.
    private static ConditionalWeakTable<object, object> s_poolCache = new();

    static RandomNonRepeating() => StaticState.Register(() => s_poolCache = new ConditionalWeakTable<object, object>());

    /// <summary>
    /// The next element of the bag cached for this pool object, made from its contents on first use.
    /// Later changes to the pool do not reach its bag until <see cref="ClearPoolCache"/>.
    /// </summary>
    public static T? GetRandomNonRepeating<T>(IList<T> elementPool)
    {
        ArgumentNullException.ThrowIfNull(elementPool);
        if (!s_poolCache.TryGetValue(elementPool, out var cached) || cached is not RandomNonRepeating<T> bag)
        {
            bag = new RandomNonRepeating<T>(elementPool);
            s_poolCache.AddOrUpdate(elementPool, bag);
        }
        return bag.GetRandomNonRepeating();
    }

    /// <summary>
    /// Takes a random element out of <paramref name="pool"/>. An empty pool is first refilled from
    /// <paramref name="source"/>; when the draw empties it, it is refilled at once, less the element just drawn.
    /// Default when there is nothing to draw.
    /// </summary>
    public static T? GetRandomNonRepeating<T>(IList<T> pool, IList<T>? source)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (pool.Count == 0)
        {
            if (source is null || source.Count == 0)
                return default;
            Refill(pool, source);
        }

        var i = Platform.Random.Range(0, pool.Count);
        var drawn = pool[i];
        pool.RemoveAt(i);

        if (pool.Count == 0 && source is { Count: > 0 })
        {
            Refill(pool, source);
            pool.Remove(drawn);
        }
        return drawn;
    }

    public static void ClearPoolCache() => s_poolCache.Clear();

    private static void Refill<T>(IList<T> pool, IList<T> source)
    {
        // Counted first: the pool may be its own source.
        var count = source.Count;
        for (var i = 0; i < count; i++)
            pool.Add(source[i]);
    }
}
