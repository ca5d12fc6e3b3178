using Platform;

namespace ZVGameplay;

/// <summary>
/// Copies of one component's object kept for reuse: idle copies wait inactive under a default parent, in the order
/// they came back, and are handed out active under the caller's parent instead of being made anew.
/// </summary>
public sealed class Pool
{
    private readonly Queue<Component> m_elements = new();
    private readonly Component m_template;
    private readonly bool m_dynamicSize;
    private readonly Transform? m_defaultParent;

    public Pool(bool dynamicSize, Component template, int initialSize, Transform? defaultParent)
    {
        ArgumentNullException.ThrowIfNull(template);
        m_dynamicSize = dynamicSize;
        m_template = template;
        m_defaultParent = defaultParent;
        for (var i = 0; i < initialSize; i++)
        {
            var copy = MakeCopy(worldPositionStays: false);
            copy.GameObject.SetActive(false);
            m_elements.Enqueue(copy);
        }
    }

    /// <summary>How many idle copies wait.</summary>
    public int IdleCount => m_elements.Count;

    public T? GetElement<T>() where T : Component => GetElement<T>(m_defaultParent, true);

    /// <summary>The copy idle longest (or a new one, when the pool may grow), active under <paramref name="newParent"/>; none when there is none.</summary>
    public T? GetElement<T>(Transform? newParent, bool worldPositionStays) where T : Component
    {
        newParent ??= m_defaultParent;
        Component copy;
        if (m_elements.Count > 0)
            copy = m_elements.Dequeue();
        else if (m_dynamicSize)
            copy = MakeCopy(worldPositionStays);
        else
            return null;
        if (copy is not T element)
            return null;
        element.Transform.SetParent(newParent, worldPositionStays);
        element.GameObject.SetActive(true);
        return element;
    }

    public void ReturnElement(Component component)
    {
        component.Transform.SetParent(m_defaultParent, worldPositionStays: true);
        m_elements.Enqueue(component);
        component.GameObject.SetActive(false);
    }

    /// <summary>Destroys the idle copies, objects and all; copies handed out stay with their callers.</summary>
    public void Clear()
    {
        while (m_elements.Count > 0)
            EngineObject.Destroy(m_elements.Dequeue().GameObject);
    }

    private Component MakeCopy(bool worldPositionStays)
    {
        var copy = EngineObject.Instantiate(m_template);
        // Copies carry the template's own name, without the copy suffix.
        copy.GameObject.Name = m_template.GameObject.Name;
        copy.Transform.SetParent(m_defaultParent, worldPositionStays);
        return copy;
    }
}
