using Platform;
using Platform.UI;

/// <summary>
/// Lays the active children of its object out in a centred row, a fixed distance apart, so the HUD's rows
/// of items stay centred whatever number of items they hold.
/// </summary>
public sealed class RowLayout : Behaviour
{
    /// <summary>Distance between the centres of two neighbours, in UI units.</summary>
    public float m_spacing = 100f;

    protected override void LateUpdate()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
                count++;
        }
        var x = -(count - 1) * m_spacing / 2f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                child.AnchoredPosition = new Vector2(x, child.AnchoredPosition.Y);
                x += m_spacing;
            }
        }
    }
}
