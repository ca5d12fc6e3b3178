using Platform;

namespace ZVCore.Utils;

/// <summary>Passes an animation event's text on to the handlers bound in the scene.</summary>
public sealed class EventPropagator : Behaviour
{
    /// <summary>Handlers of the scene that take one text, called in the order added.</summary>
    public sealed class StringEvent
    {
        private readonly List<Action<string>> m_listeners = new();

        public int ListenerCount => m_listeners.Count;

        public void AddListener(Action<string> listener) => m_listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

        public void RemoveListener(Action<string> listener)
        {
            var i = m_listeners.LastIndexOf(listener);
            if (i >= 0)
                m_listeners.RemoveAt(i);
        }

        public void Invoke(string value)
        {
            for (var i = 0; i < m_listeners.Count; i++)
                m_listeners[i](value);
        }
    }

    public StringEvent m_event = new();

    public void PropagateEvent(string eventName) => m_event.Invoke(eventName);
}
