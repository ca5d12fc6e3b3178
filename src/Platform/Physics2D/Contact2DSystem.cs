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

    // Made once: sorting with a lambda would wrap it in a new comparer every step.
    private static readonly IComparer<(Collider2D A, Collider2D B)> s_joinOrder = Comparer<(Collider2D A, Collider2D B)>.Create(
        static (x, y) => x.A.m_id != y.A.m_id ? x.A.m_id.CompareTo(y.A.m_id) : x.B.m_id.CompareTo(y.B.m_id));

    public override FramePhase Phase => FramePhase.FixedStep;

    public void Add(Collider2D collider)
    {
        if (m_colliders.Contains(collider))
            return;
        collider.m_id = ++m_nextId;
        m_colliders.Add(collider);
    }

    // A collider that leaves while inside leaves without an exit call, as a 3D one does.
    public void Remove(Collider2D collider) => m_colliders.Remove(collider);

    public override void Step(float deltaTime)
    {
        m_nextPairs.Clear();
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
                m_nextPairs.Add(a.m_id < b.m_id ? (a, b) : (b, a));
            }
        }

        m_changed.Clear();
        foreach (var pair in m_nextPairs)
        {
            if (!m_pairs.Contains(pair))
                m_changed.Add(pair);
        }
        // Entries in the order the colliders joined, so a frame's reports do not depend on hashing.
        m_changed.Sort(s_joinOrder);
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
