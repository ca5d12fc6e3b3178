namespace Platform.Physics2D;

/// <summary>
/// The world's 2D contacts: after each physics step, finds the overlapping pairs that hold a trigger and tells
/// the handlers on both objects of the pairs that began and ended.
/// </summary>
internal sealed class Contact2DSystem(World world) : WorldSystem(world)
{
    private readonly List<Collider2D> m_colliders = new();
    private HashSet<(Collider2D A, Collider2D B)> m_pairs = new();
    private HashSet<(Collider2D A, Collider2D B)> m_nextPairs = new();
    private readonly List<(Collider2D A, Collider2D B)> m_changed = new();
    private readonly List<ITriggerHandler2D> m_handlers = new();
    private int m_nextId;

    public override FramePhase Phase => FramePhase.FixedStep;

    public void Add(Collider2D collider)
    {
        if (m_colliders.Contains(collider))
            return;
        // A collider keeps its number for life: switched off and on between two steps, its pairs keep their
        // order and so read as the same contacts, not as a new one and an ended one.
        if (collider.m_id == 0)
            collider.m_id = ++m_nextId;
        m_colliders.Add(collider);
    }

    // A collider that leaves while inside leaves without an exit call, as a 3D one does.
    public void Remove(Collider2D collider) => m_colliders.Remove(collider);

    public override void Step(float deltaTime)
    {
        m_nextPairs.Clear();
        m_changed.Clear();
        // Pairs are found in the order their colliders joined, so a step's entries never depend on hashing.
        for (var i = 0; i < m_colliders.Count; i++)
        {
            var a = m_colliders[i];
            for (var j = i + 1; j < m_colliders.Count; j++)
            {
                var b = m_colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                if (a.GameObject == b.GameObject || !a.Overlaps(b))
                    continue;
                var pair = a.m_id < b.m_id ? (a, b) : (b, a);
                m_nextPairs.Add(pair);
                if (!m_pairs.Contains(pair))
                    m_changed.Add(pair);
            }
        }

        foreach (var (a, b) in m_changed)
        {
            Tell(a, b, enter: true);
            Tell(b, a, enter: true);
        }

        m_changed.Clear();
        foreach (var pair in m_pairs)
        {
            if (!m_nextPairs.Contains(pair) && m_colliders.Contains(pair.A) && m_colliders.Contains(pair.B))
                m_changed.Add(pair);
        }
        foreach (var (a, b) in m_changed)
        {
            Tell(a, b, enter: false);
            Tell(b, a, enter: false);
        }

        (m_pairs, m_nextPairs) = (m_nextPairs, m_pairs);
    }

    private void Tell(Collider2D self, Collider2D other, bool enter)
    {
        if (!EngineObject.Alive(self) || !EngineObject.Alive(other))
            return;
        m_handlers.Clear();
        foreach (var component in self.GameObject.m_components)
        {
            if (component is ITriggerHandler2D h && !component.IsDestroyed)
                m_handlers.Add(h);
        }
        foreach (var handler in m_handlers)
        {
            if (enter)
                handler.OnTriggerEnter2D(other);
            else
                handler.OnTriggerExit2D(other);
        }
    }
}
