namespace Platform.Physics;

// Trigger contacts: after each step the scene finds every pair with a trigger in it that overlaps, compares
// with the pairs of the step before and tells the handlers of both sides what started and what ended.
public sealed partial class PhysicsScene
{
    private List<ContactPair> m_triggerPairs = new();
    private List<ContactPair> m_nextTriggerPairs = new();
    private readonly List<TriggerEvent> m_triggerEvents = new();
    private readonly List<ITriggerHandler> m_handlers = new();

    private void UpdateTriggers()
    {
        m_nextTriggerPairs.Clear();
        foreach (var trigger in m_triggers)
        {
            m_candidates.Clear();
            m_grid.Query(trigger.m_shape.Min, trigger.m_shape.Max, NextStamp(), m_candidates);
            foreach (var other in m_candidates)
            {
                if (other == trigger)
                    continue;
                // A trigger hears of a collider only when one of the two moves with a body, and never of its own body's colliders.
                if (trigger.m_body is null ? other.m_body is null : trigger.m_body == other.m_body)
                    continue;
                if (ShapeMath.Penetrate(trigger.m_shape, other.m_shape, out _, out _))
                    m_nextTriggerPairs.Add(ContactPair.Of(trigger, other));
            }
        }
        ContactPair.SortUnique(m_nextTriggerPairs);

        // Both lists are sorted: walk them side by side.
        int i = 0, j = 0;
        while (i < m_triggerPairs.Count || j < m_nextTriggerPairs.Count)
        {
            var order = i == m_triggerPairs.Count ? 1 : j == m_nextTriggerPairs.Count ? -1 : m_triggerPairs[i].CompareTo(m_nextTriggerPairs[j]);
            if (order < 0)
                m_triggerEvents.Add(new TriggerEvent(m_triggerPairs[i++], Enter: false));
            else if (order > 0)
                m_triggerEvents.Add(new TriggerEvent(m_nextTriggerPairs[j++], Enter: true));
            else
            {
                i++;
                j++;
            }
        }
        (m_triggerPairs, m_nextTriggerPairs) = (m_nextTriggerPairs, m_triggerPairs);
    }

    // A collider that leaves the scene (or stops or starts being a trigger) leaves its pairs without an exit call.
    private void ForgetTriggerPairs(Collider c)
    {
        var kept = 0;
        for (var i = 0; i < m_triggerPairs.Count; i++)
        {
            if (!m_triggerPairs[i].Contains(c))
                m_triggerPairs[kept++] = m_triggerPairs[i];
        }
        m_triggerPairs.RemoveRange(kept, m_triggerPairs.Count - kept);
    }

    private void DispatchTriggerEvents()
    {
        // By index, and each side checked again: a handler may destroy the colliders of later reports at once.
        for (var i = 0; i < m_triggerEvents.Count; i++)
        {
            var e = m_triggerEvents[i];
            if (e.Pair.A.IsDestroyed || e.Pair.B.IsDestroyed)
                continue;
            Deliver(e.Pair.A, e.Pair.B, e.Enter);
            if (e.Pair.B.IsDestroyed || e.Pair.A.IsDestroyed)
                continue;
            Deliver(e.Pair.B, e.Pair.A, e.Enter);
        }
        m_triggerEvents.Clear();
    }

    private void Deliver(Collider self, Collider other, bool enter)
    {
        m_handlers.Clear();
        CollectHandlers(self.GameObject);
        if (self.m_body is { } body && body.GameObject != self.GameObject)
            CollectHandlers(body.GameObject);
        foreach (var handler in m_handlers)
        {
            if (handler is Component { IsDestroyed: true })
                continue;
            try
            {
                if (enter)
                    handler.OnTriggerEnter(other);
                else
                    handler.OnTriggerExit(other);
            }
            catch (Exception ex) when (!m_world.Options.RethrowExceptions)
            {
                m_world.Log.Write(LogLevel.Error, ex.ToString());
            }
        }
        m_handlers.Clear();
    }

    private void CollectHandlers(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        foreach (var component in go.m_components)
        {
            if (component is ITriggerHandler handler && !component.IsDestroyed)
                m_handlers.Add(handler);
        }
    }
}
