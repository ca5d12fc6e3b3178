namespace ZVCore.Utils;

/// <summary>
/// Adds and removes handlers of a static event held in a field: the handler list is an immutable delegate
/// swapped in with compare-and-exchange, so a raise in progress keeps the list it read and subscribers may
/// come and go from any thread.
/// </summary>
public static class DelegateSlot
{
    public static void Add<T>(ref T? field, T handler) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = field;
            updated = (T)Delegate.Combine(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }

    public static void Remove<T>(ref T? field, T handler) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = field;
            updated = (T?)Delegate.Remove(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }
}
