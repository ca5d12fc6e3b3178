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

    /// <summary>Calls each handler in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener();
            }
            catch (Exception e) when (World.TryCurrent is { Options.RethrowExceptions: false })
            {
                Debug.LogException(e);
            }
        }
    }
}
