using Platform;
using Platform.UI;

/// <summary>
/// Spreads the active children of its object across its width in equal steps, the last at the right edge,
/// so that the separators of a bar mark where each of its parts ends whatever the number of parts.
/// </summary>
public sealed class SpreadLayout : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect)
            return;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i).GameObject.ActiveSelf)
                count++;
        }
        if (count == 0)
            return;
        var width = rect.Rect.Width;
        var step = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                step++;
                child.AnchoredPosition = new Vector2(width * step / count - width / 2f, child.AnchoredPosition.Y);
            }
        }
    }
}
