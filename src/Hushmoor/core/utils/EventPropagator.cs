using Platform;

namespace ZVCore.Utils;

/// <summary>Passes an animation event's text on to the handlers bound in the scene.</summary>
public sealed class EventPropagator : Behaviour
{
    /// <summary>
    /// Handlers of the scene that take one text, called in the order added; copied with the component, so a
    /// copy of a template keeps its own.
    /// </summary>
    [Serializable]
    public sealed class StringEvent : SceneEvent<string>;

    public StringEvent m_event = new();

    public void PropagateEvent(string eventName) => m_event.Invoke(eventName);
}
