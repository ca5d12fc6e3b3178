using Platform;
using ZVCore.Debugging;

namespace ZVCore.Extensions;

/// <summary>
/// List operations shared by game and SDK code. Random picks draw from the engine's shared generator,
/// so a seeded world repeats them. Operations that take a nullable list answer a neutral value for an absent one.
/// </summary>
public static class ListExtensions
{
    /// <summary>How many draws per element the excluded-index pick makes before it gives up.</summary>
    public const int MAX_ITERATION_MULT = 100;

    private const int INITIAL_INDEX_CACHE_LENGTH = 50;

    private static int[] s_randExcludingIndexCache = new int[INITIAL_INDEX_CACHE_LENGTH];

    static ListExtensions() => StaticState.Register(() => s_randExcludingIndexCache = new int[INITIAL_INDEX_CACHE_LENGTH]);

    /// <summary>The element at a uniformly drawn index; default for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[Platform.Random.Range(0, list.Count)];
    }

    /// <summary>A random element at an index other than <paramref name="excludeIndex"/>; the first element when that index is past the end.</summary>
    public static T? GetRandomExcluding<T>(this IList<T> list, int excludeIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        if (count < 2)
            return default;
        if (excludeIndex >= count)
            return list[0];
        var index = 0;
        var draws = MAX_ITERATION_MULT * count;
        for (var i = 0; i < draws; i++)
        {
            index = Platform.Random.Range(0, count);
            if (index != excludeIndex)
                return list[index];
        }
        return list[index];
    }

    /// <summary>A uniform draw among the elements not found in <paramref name="exclude"/>; default when every element is excluded.</summary>
    public static T? GetRandomExcluding<T>(this IList<T> list, IList<T> exclude)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(exclude);
        var count = list.Count;
        if (s_randExcludingIndexCache.Length < count)
            s_randExcludingIndexCache = new int[count];
        var indices = s_randExcludingIndexCache;
        for (var i = 0; i < count; i++)
            indices[i] = i;

        // Each rejected index is swapped out of the drawing range, so every element is tried at most once.
        var remaining = count;
        while (remaining > 0)
        {
            var r = Platform.Random.Range(0, remaining);
            var element = list[indices[r]];
            if (exclude.IndexOf(element) < 0)
                return element;
            remaining--;
            (indices[r], indices[remaining]) = (indices[remaining], indices[r]);
        }
        return default;
    }

    /// <summary>A random element among those <paramref name="match"/> accepts; default when none does.</summary>
    public static T? GetRandomExcluding<T>(this IList<T> list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : ZVWhere(list, match).GetRandom();
    }

    /// <summary>
    /// A draw where element i is picked with a chance of weight i over the sum of the weights; the first element
    /// when no running sum reaches the drawn value, default for an empty list.
    /// </summary>
    public static T? GetRandomWithWeights<T>(this IList<T> list, IList<float> weights)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(weights);
        if (list.Count == 0)
            return default;
        if (weights.Count < list.Count)
            throw new ArgumentException($"{list.Count} elements need as many weights; {weights.Count} given.", nameof(weights));

        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
            total += weights[i];
        var r = Platform.Random.Range(0f, total);
        var running = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            running += weights[i];
            if (running >= r)
                return list[i];
        }
        return list[0];
    }

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var r = Platform.Random.Range(0, i + 1);
            (list[r], list[i]) = (list[i], list[r]);
        }
    }

    public static bool IsValidIndex<T>(this IList<T>? list, int index) => list is not null && index >= 0 && index < list.Count;

    /// <summary>0 for an absent list or an index at or past the end; any other index unchanged.</summary>
    public static int WrapIndex<T>(this IList<T>? list, int index) => list is null || index >= list.Count ? 0 : index;

    /// <summary>The index limited to the list's indices (0 for an absent or empty list).</summary>
    public static int ClampIndex<T>(this IList<T>? list, int index)
    {
        if (list is null || list.Count == 0 || index < 0)
            return 0;
        return index < list.Count ? index : list.Count - 1;
    }

    public static bool CheckList<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count > 0;
    }

    public static T? LastItem<T>(this IList<T>? list) => list is null || list.Count == 0 ? default : list[^1];

    /// <summary>Removes and answers the last element; default for an absent or empty list.</summary>
    public static T? Pop<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0)
            return default;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>Appends and answers the new count; 0 for an absent list.</summary>
    public static int Push<T>(this IList<T>? list, T item)
    {
        if (list is null)
            return 0;
        list.Add(item);
        return list.Count;
    }

    /// <summary>Inserts at the front and answers the new count.</summary>
    public static int Unshift<T>(this IList<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Insert(0, item);
        return list.Count;
    }

    /// <summary>Appends the element unless it is already there; answers whether it was added.</summary>
    public static bool AddIfUnique<T>(this IList<T>? list, T element)
    {
        if (list is null || list.IndexOf(element) >= 0)
            return false;
        list.Add(element);
        return true;
    }

    /// <summary>Whether an element equals <paramref name="element"/> (the same object, or equal text for strings); false for an absent list.</summary>
    public static bool Contains<T>(this IList<T>? list, T element) => list is not null && list.IndexOf(element) >= 0;

    /// <summary>False for an absent list or one holding a missing or destroyed engine object.</summary>
    public static bool AreAllItemsValid<T>(this IList<T>? list)
    {
        if (list is null)
            return false;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is null || (item is EngineObject engineObject && !EngineObject.Alive(engineObject)))
                return false;
        }
        return true;
    }

    /// <summary>Appends every element of <paramref name="listToAdd"/> and answers <paramref name="list"/>; nothing when either is absent.</summary>
    public static IList<T>? Concatenate<T>(this IList<T>? list, IList<T>? listToAdd)
    {
        if (list is null || listToAdd is null)
            return list;
        // Counted up front, so a list appended to itself doubles once instead of growing forever.
        var count = listToAdd.Count;
        for (var i = 0; i < count; i++)
            list.Add(listToAdd[i]);
        return list;
    }

    /// <summary>Moves every element of <paramref name="listToAdd"/> to the end of <paramref name="list"/>.</summary>
    public static void ConcatAndClear<T>(this IList<T>? list, IList<T>? listToAdd)
    {
        // Without a list to receive them the elements stay where they are rather than being thrown away.
        if (list is null || listToAdd is null)
            return;
        Concatenate(list, listToAdd);
        if (!ReferenceEquals(list, listToAdd))
            listToAdd.Clear();
    }

    public static void Fill<T>(this IList<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
            list[i] = item;
    }

    /// <summary>Sets the elements from <paramref name="start"/> to <paramref name="end"/> inclusive, only when both are at most the count.</summary>
    public static void Fill<T>(this IList<T> list, T item, int start, int end)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (start > list.Count || end > list.Count)
            return;
        var last = Math.Min(end, list.Count - 1);
        for (var i = start; i <= last; i++)
            list[i] = item;
    }

    public static T? ZVFindFirstOrDefault<T>(this IList<T>? list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        if (list is null)
            return default;
        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i]))
                return list[i];
        }
        return default;
    }

    /// <summary>A new list of the elements <paramref name="match"/> accepts, in order (empty for an absent list).</summary>
    public static List<T> ZVWhere<T>(this IList<T>? list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var result = new List<T>();
        if (list is null)
            return result;
        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i]))
                result.Add(list[i]);
        }
        return result;
    }

    /// <summary>A new list of the elements at <paramref name="start"/> up to, not including, <paramref name="end"/>; empty unless start &lt; end and both are at most the count.</summary>
    public static List<T> Split<T>(this IList<T> list, int start, int end)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<T>();
        if (start >= end || start > list.Count || end > list.Count)
            return result;
        for (var i = start; i < end; i++)
            result.Add(list[i]);
        return result;
    }

    /// <summary>Keeps the first occurrence of each element, in order.</summary>
    public static void RemoveDuplicates<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var kept = new List<T>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (kept.IndexOf(list[i]) < 0)
                kept.Add(list[i]);
        }
        list.Clear();
        for (var i = 0; i < kept.Count; i++)
            list.Add(kept[i]);
    }

    /// <summary>Destroys every live object, last to first, then empties the list.</summary>
    public static void DestroyAllAndClear<T>(this IList<T> list) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (EngineObject.Alive(list[i]))
                EngineObject.Destroy(list[i]);
        }
        list.Clear();
    }

    /// <summary>Logs each element under a log area and colour.</summary>
    public static void DebugLog<T>(this IList<T> list, SharedSystems.Systems system, Debugger.Colour colour = Debugger.Colour.WHITE)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
            Debugger.Log(list[i]?.ToString() ?? "null", (int)system, colour);
    }
}
