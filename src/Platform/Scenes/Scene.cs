namespace Platform.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => m_roots.Count;

    public IReadOnlyList<GameObject> GetRootGameObjects() => m_roots.ToArray();

    internal List<GameObject> Roots => m_roots;

    internal void AddRoot(GameObject go)
    {
        if (!m_roots.Contains(go))
            m_roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_roots.Remove(go);

    internal int RootIndexOf(GameObject go) => m_roots.IndexOf(go);

    internal void ReorderRoot(GameObject go, int index)
    {
        if (!m_roots.Remove(go))
            return;
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), go);
    }

    public override string ToString() => Name;
}

/// <summary>Whether a loaded scene replaces the loaded ones (kept objects aside) or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
