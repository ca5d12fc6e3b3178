using Platform;
using Platform.UI;

namespace ZVXPromo.UI;

/// <summary>Keeps its image as large as its parent allows, centred, in the shape of the image's picture.</summary>
public sealed class PictureShapeFitter : Behaviour
{
    private Vector2 m_fittedTo = new(-1f);

    /// <summary>Fits now; later it fits again whenever the parent's size changes (the window resized).</summary>
    public void Fit()
    {
        if (GetComponent<Image>() is not { Sprite: { } sprite } image || image.Transform.Parent is not RectTransform parent)
            return;
        var room = parent.Rect.Size;
        m_fittedTo = room;
        var picture = sprite.Rect.Size;
        var rect = image.RectTransform;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if (picture.X <= 0f || picture.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            rect.SizeDelta = Vector2.Zero;
            return;
        }
        var scale = MathF.Min(room.X / picture.X, room.Y / picture.Y);
        rect.SizeDelta = picture * scale;
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent is RectTransform parent && parent.Rect.Size != m_fittedTo)
            Fit();
    }
}
