using Platform;
using Platform.UI;
using ZVCrossPromotion.UI;

/// <summary>An ambient cross-promotion view: a small upright ad with a thin edge, tapped to open its page.</summary>
internal static class CrossPromotionAmbientTemplate
{
    public static readonly Vector2 SIZE = new(270f, 480f);

    public static GameObject Build()
    {
        var root = UIBuilder.Element("CrossPromotionAmbient", null);
        root.Place(new Vector2(0.5f, 0.5f), SIZE);
        var edge = UIBuilder.Image("Edge", root, GameTheme.CardEdge);
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        var ambient = root.GameObject.AddComponent<CrossPromotionAmbient>();
        CrossPromotionViewParts.Player(root, root, SIZE, new Vector2(0.5f, 0.5f), Vector2.Zero, ambient.PressedButton);
        return root.GameObject;
    }
}
