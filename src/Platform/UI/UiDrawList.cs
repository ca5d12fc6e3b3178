namespace Platform.UI;

/// <summary>
/// Every graphic of the loaded scenes' active root canvases, in draw order: canvases by sorting order (scene
/// order among equals), each tree in child order, a parent before its children. Hit-testing reads it from
/// the end. Rebuilt by whoever needs it, reusing its lists, so a frame's walk allocates nothing.
/// </summary>
internal sealed class UiDrawList
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<UiItem> m_items = new();

    public IReadOnlyList<Canvas> Canvases => m_canvases;

    public IReadOnlyList<UiItem> Items => m_items;

    public void Build(World world)
    {
        m_canvases.Clear();
        m_items.Clear();
        var scenes = world.SceneSystem.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
                FindCanvases(roots[r]);
        }
        SortCanvases();
        foreach (var canvas in m_canvases)
        {
            var root = canvas.Transform;
            RectTransform.SyncHierarchy(root);
            Visit(root, canvas, root.LocalToWorldMatrix, 1f, true, true);
        }
    }

    /// <summary>The topmost raycast-target graphic that contains the screen point, if any.</summary>
    public RaycastResult? RaycastTopmost(Vector2 screenPoint)
    {
        for (var i = m_items.Count - 1; i >= 0; i--)
        {
            if (Hits(m_items[i], screenPoint))
                return new RaycastResult(m_items[i].Graphic, screenPoint, 0);
        }
        return null;
    }

    /// <summary>Every raycast-target graphic that contains the screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        for (var i = m_items.Count - 1; i >= 0; i--)
        {
            if (Hits(m_items[i], screenPoint))
                results.Add(new RaycastResult(m_items[i].Graphic, screenPoint, results.Count));
        }
    }

    /// <summary>The point in the element's own units for a world (screen-pixel) point, when the matrix can be undone.</summary>
    public static bool ToLocal(in Matrix4x4 m, Vector2 world, out Vector2 local)
    {
        // The element's plane only: turning about the screen's axis, scaling and moving are undone exactly;
        // a tilt out of the screen's plane is seen flattened.
        var det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            local = default;
            return false;
        }
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        local = new Vector2((dx * m.M22 - m.M21 * dy) / det, (m.M11 * dy - m.M12 * dx) / det);
        return true;
    }

    private static bool Hits(in UiItem item, Vector2 screenPoint)
    {
        var g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksRaycasts || !g.IsActiveAndEnabled)
            return false;
        return ToLocal(item.World, screenPoint, out var local) && g.RectTransform.Rect.Contains(local);
    }

    private void FindCanvases(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        if (go.GetComponent<Canvas>() is { } canvas)
        {
            if (canvas.IsActiveAndEnabled)
                m_canvases.Add(canvas);
            return;
        }
        var children = go.Transform.m_children;
        for (var i = 0; i < children.Count; i++)
            FindCanvases(children[i].GameObject);
    }

    // Insertion sort: stable, and free of the comparer a list sort would allocate.
    private void SortCanvases()
    {
        for (var i = 1; i < m_canvases.Count; i++)
        {
            var c = m_canvases[i];
            var j = i - 1;
            while (j >= 0 && m_canvases[j].SortingOrder > c.SortingOrder)
            {
                m_canvases[j + 1] = m_canvases[j];
                j--;
            }
            m_canvases[j + 1] = c;
        }
    }

    private void Visit(Transform node, Canvas canvas, Matrix4x4 world, float alpha, bool blocks, bool isRoot)
    {
        var go = node.GameObject;
        if (!isRoot)
        {
            if (!go.ActiveSelf)
                return;
            if (go.GetComponent<Canvas>() is { Enabled: false })
                return;
        }
        var components = go.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                m_items.Add(new UiItem(graphic, canvas, world, alpha, blocks));
        }
        var children = node.m_children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is RectTransform rect)
                rect.Sync();
            var local = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation)
                * Matrix4x4.CreateTranslation(child.LocalPosition);
            Visit(child, canvas, local * world, alpha, blocks, false);
        }
    }
}
