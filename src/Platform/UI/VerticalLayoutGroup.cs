namespace Platform.UI;

/// <summary>
/// Stacks the active children of its rectangle from its top edge downwards, in child order, a fixed spacing
/// apart. Only the vertical place of a child is driven: it keeps its anchors, its size and its horizontal
/// position. The stack is laid out again in every late update, so a child added, shown, hidden or resized
/// during the frame is in its place before the frame is drawn.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    /// <summary>The gap between a child's bottom edge and the next child's top edge, in canvas units.</summary>
    [field: SerializeField]
    public float Spacing { get; set; }

    protected override void Awake()
    {
        if (Transform is not RectTransform)
            GameObject.AddComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform group)
            return;
        var area = group.Rect;
        var top = area.YMax;
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (group.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf)
                continue;
            var rect = child.Rect;
            // The anchored position counts from the point of the anchors' span at the child's pivot, so the
            // stack works whatever anchors a child has: a row stretched across the group, or one hung from its centre.
            var anchor = child.AnchorMin.Y + (child.AnchorMax.Y - child.AnchorMin.Y) * child.Pivot.Y;
            var y = top - rect.YMax - (area.YMin + area.Height * anchor);
            var position = child.AnchoredPosition;
            if (position.Y != y)
                child.AnchoredPosition = new Vector2(position.X, y);
            top -= rect.Height + Spacing;
        }
    }
}
