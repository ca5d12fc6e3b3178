namespace ZVCore.Extensions;

/// <summary>
/// A bag that hands out its elements without repeats: each element once per cycle of as many draws as there
/// are elements, and never the same element twice in a row across cycles (with two or more elements).
/// </summary>
public sealed class RandomNonRepeating<T>
{
    private readonly T[] m_nonRepeatingObjectsArray;

    // The number of elements still available this cycle; they occupy the front of the array.
    private int m_nonRepatingTopIndex;

    // Set once the first cycle has ended: from then on a full bag keeps the previous cycle's last element in
    // its final slot, out of reach of the cycle's first draw.
    private bool m_holdsLastOfPreviousCycle;

    public RandomNonRepeating(IEnumerable<T> elementPool)
    {
        ArgumentNullException.ThrowIfNull(elementPool);
        m_nonRepeatingObjectsArray = elementPool.ToArray();
        m_nonRepatingTopIndex = m_nonRepeatingObjectsArray.Length;
    }

    public int Count => m_nonRepeatingObjectsArray.Length;

    /// <summary>The next element of the bag; default for an empty bag.</summary>
    public T? GetRandomNonRepeating()
    {
        var items = m_nonRepeatingObjectsArray;
        var length = items.Length;
        if (length == 0)
            return default;
        if (length == 1)
            return items[0];

        var available = m_nonRepatingTopIndex;
        var drawRange = available == length && m_holdsLastOfPreviousCycle ? length - 1 : available;
        var i = Platform.Random.Range(0, drawRange);
        var result = items[i];

        if (available == 1)
        {
            // The cycle is over: everything is available again, the element just handed out parked at the end.
            m_nonRepatingTopIndex = length;
            m_holdsLastOfPreviousCycle = true;
            Swap(items, 0, length - 1);
        }
        else
        {
            // The drawn element leaves the available front; on a cycle's first draw it changes places with the
            // parked element, which joins the cycle.
            var slot = drawRange == available ? available - 1 : length - 1;
            m_nonRepatingTopIndex = available - 1;
            Swap(items, i, slot);
        }
        return result;
    }

    private static void Swap(T[] items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
