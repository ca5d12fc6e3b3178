namespace Platform;

// Activation, enabling and destruction of objects and their behaviours.
public sealed partial class World
{
    /// <summary>While deferred, new or re-activated objects wait; the outermost end activates them.</summary>
    internal IDisposable DeferActivation()
    {
        m_deferActivation++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(World world) : IDisposable
    {
        private bool m_done;

        public void Dispose()
        {
            if (m_done)
                return;
            m_done = true;
            if (--world.m_deferActivation == 0)
                world.ActivateDeferred();
        }
    }

    internal bool ActivationDeferred => m_deferActivation > 0;

    // Objects touched while activation was deferred, in the order they were touched (a scene builder's
    // objects, a copy's hierarchy, an object kept across loads from inside a builder).
    private void ActivateDeferred()
    {
        while (m_deferred.Count > 0)
        {
            var batch = m_deferred.ToArray();
            m_deferred.Clear();
            m_deferredSet.Clear();
            foreach (var go in batch)
            {
                if (go.IsInWorld)
                    Adopt(go);
            }
        }
    }

    private void Defer(GameObject go)
    {
        if (m_deferredSet.Add(go))
            m_deferred.Add(go);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        b.m_registered = true;
        m_behaviours.Add(b);
        if (ActivationDeferred)
            Defer(b.GameObject);
        else if (b.GameObject.ActiveInHierarchy)
            ApplyBehaviour(b, true);
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (ActivationDeferred)
            Defer(b.GameObject);
        else
            ApplyBehaviour(b, b.GameObject.ActiveInHierarchy);
    }

    /// <summary>Brings an object's hierarchy in line with its activity: Awake, OnEnable, OnDisable, routines.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (!go.IsInWorld)
            return;
        if (ActivationDeferred)
            Defer(go);
        else
            ApplyActivation(go);
    }

    /// <summary>Registers every behaviour of a freshly placed hierarchy, then activates it.</summary>
    internal void Adopt(GameObject root)
    {
        RegisterBehaviours(root);
        RefreshActivation(root);
    }

    private void RegisterBehaviours(GameObject go)
    {
        foreach (var c in go.m_components)
        {
            if (c is Behaviour { m_registered: false } b)
            {
                b.m_registered = true;
                m_behaviours.Add(b);
            }
        }
        foreach (var child in go.Transform.m_children)
            RegisterBehaviours(child.GameObject);
    }

    private void ApplyActivation(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var active = go.ActiveInHierarchy;
        var components = go.m_components.ToArray();
        foreach (var c in components)
        {
            if (c is Behaviour b)
                ApplyBehaviour(b, active);
        }
        if (!active)
        {
            foreach (var c in components)
            {
                if (c is Behaviour b)
                    b.StopAllCoroutines();
            }
        }
        foreach (var child in go.Transform.m_children.ToArray())
            ApplyActivation(child.GameObject);
    }

    private void ApplyBehaviour(Behaviour b, bool active)
    {
        if (b.IsDestroyed)
            return;
        if (active && !b.m_awoken)
        {
            b.m_awoken = true;
            Guard(b.InvokeAwake);
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
                return;
        }
        var shouldEnable = active && b.Enabled;
        if (shouldEnable && !b.m_enableApplied)
        {
            b.m_enableApplied = true;
            Guard(b.InvokeOnEnable);
            if (!b.m_started && !b.m_queuedForStart && !b.IsDestroyed)
            {
                b.m_queuedForStart = true;
                m_startQueue.Add(b);
            }
        }
        else if (!shouldEnable && b.m_enableApplied)
        {
            b.m_enableApplied = false;
            Guard(b.InvokeOnDisable);
        }
    }

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target is Transform t)
            throw new InvalidOperationException($"The transform of '{t.Name}' cannot be destroyed; destroy the object.");
        if (delay > 0f)
        {
            m_destroyQueue.Add((target, Time.Time + delay));
            return;
        }
        MarkPending(target);
        m_destroyQueue.Add((target, float.NegativeInfinity));
    }

    private static void MarkPending(EngineObject target)
    {
        target.IsPendingDestroy = true;
        if (target is GameObject go)
        {
            foreach (var c in go.m_components)
                c.IsPendingDestroy = true;
        }
    }

    private void RunDestroys()
    {
        // A quit from inside an OnDestroy lands here again; the outer pass finishes the queue.
        if (m_runningDestroys)
            return;
        m_runningDestroys = true;
        try
        {
            DestroyDue();
        }
        finally
        {
            m_runningDestroys = false;
        }
        m_behaviours.RemoveAll(b => b.IsDestroyed);
    }

    private void DestroyDue()
    {
        // An OnDestroy may destroy more; what it asks for this frame still goes this frame (with a bound,
        // so two objects that keep destroying each other's replacements cannot stall the frame).
        for (var round = 0; round < MaxDestroyRounds && m_destroyQueue.Count > 0; round++)
        {
            var now = Time.Time;
            m_dueBuffer.Clear();
            for (var i = 0; i < m_destroyQueue.Count; i++)
            {
                if (m_destroyQueue[i].DueTime <= now)
                {
                    m_dueBuffer.Add(m_destroyQueue[i].Target);
                    m_destroyQueue.RemoveAt(i--);
                }
            }
            if (m_dueBuffer.Count == 0)
                break;
            foreach (var target in m_dueBuffer)
            {
                if (Alive(target))
                    DestroyNow(target);
            }
        }
        m_dueBuffer.Clear();
    }

    private static bool Alive(EngineObject target) => EngineObject.Alive(target);

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyHierarchy(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"The transform of '{t.Name}' cannot be destroyed; destroy the object.");
            case Behaviour b:
                DisableAndDestroy(b);
                b.GameObject.RemoveComponent(b);
                break;
            case Component c:
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    // OnDisable for the whole hierarchy, then OnDestroy for every behaviour that woke, and only then is
    // anything marked destroyed: an OnDestroy can still reach its parent's and its children's components.
    private void DestroyHierarchy(GameObject root)
    {
        var all = new List<GameObject>();
        Collect(root, all);
        foreach (var go in all)
        {
            foreach (var c in go.m_components.ToArray())
            {
                if (c is Behaviour { m_enableApplied: true } b)
                {
                    b.m_enableApplied = false;
                    Guard(b.InvokeOnDisable);
                }
            }
        }
        foreach (var go in all)
        {
            foreach (var c in go.m_components.ToArray())
            {
                if (c is Behaviour b)
                    RunOnDestroy(b);
            }
        }
        root.Transform.DetachForDestroy();
        foreach (var go in all)
        {
            foreach (var c in go.m_components)
                c.IsDestroyed = true;
            go.IsDestroyed = true;
            go.Scene = null;
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.m_children)
            Collect(child.GameObject, into);
    }

    private void DisableAndDestroy(Behaviour b)
    {
        if (b.IsDestroyed || b.m_destroying)
            return;
        if (b.m_enableApplied)
        {
            b.m_enableApplied = false;
            Guard(b.InvokeOnDisable);
        }
        RunOnDestroy(b);
        b.IsDestroyed = true;
    }

    // OnDestroy runs only for a behaviour whose Awake ran: one that never woke has nothing to undo.
    private void RunOnDestroy(Behaviour b)
    {
        if (b.IsDestroyed || b.m_destroying)
            return;
        b.m_destroying = true;
        b.StopAllCoroutines();
        if (b.m_awoken)
            Guard(b.InvokeOnDestroy);
        // A routine started from OnDestroy has no frame left to run in.
        b.StopAllCoroutines();
    }
}
