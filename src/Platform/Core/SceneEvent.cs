using System.Buffers;

namespace Platform;

/// <summary>
/// A list of listeners set up with a scene or an object template, each called with one argument. It is copied
/// with its component, its listeners bound to the copy's objects, as a button's click is.
/// </summary>
[Serializable]
public class SceneEvent<T>
{
    [SerializeField] private List<Action<T>> m_listeners = new();

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
    }

    /// <summary>Removes the last added copy of the listener, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var i = m_listeners.LastIndexOf(listener);
        if (i >= 0)
            m_listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => m_listeners.Clear();

    /// <summary>
    /// Calls each listener in the order added; one that throws is logged and the rest still run. The listeners
    /// are those held when the call begins: one that adds or removes a listener changes the next call, and
    /// never makes this one skip or repeat a listener.
    /// </summary>
    public void Invoke(T argument)
    {
        var count = m_listeners.Count;
        if (count == 0)
            return;
        // A pooled copy, so a call allocates nothing once the pool holds an array of this size.
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        m_listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i](argument);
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
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
