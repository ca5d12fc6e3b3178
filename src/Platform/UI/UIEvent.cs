using System.Buffers;

namespace Platform.UI;

/// <summary>
/// A list of handlers a control calls, such as a button's click. It is a view of a list the control owns,
/// so copying a UI template copies its handlers along with it, bound to the copy's objects.
/// </summary>
public readonly struct UIEvent(List<Action> listeners)
{
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last added copy of the handler, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
            listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Calls each handler in the order added; one that throws is logged and the rest still run. The handlers
    /// are those held when the call begins: one that adds or removes a handler changes the next call, and
    /// never makes this one skip or repeat a handler.
    /// </summary>
    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0)
            return;
        // A pooled copy, so a call allocates nothing once the pool holds an array of this size.
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e) when (World.TryCurrent is { Options.RethrowExceptions: false })
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
