/*
 * Builds a detached banner root, hangs the shared ad player on it and returns it for use as a
 * template.
 */
using Platform;
using Platform.UI;
using ZVCrossPromotion.UI;

/// <summary>A cross-promotion banner along the bottom of the screen, played once.</summary>
internal static class CrossPromotionBannerTemplate
{
    private static readonly Vector2 SIZE = new(1080f, 170f);

    public static GameObject Build()
    {
        var root = UIBuilder.Element("CrossPromotionBanner", null);
        root.Place(new Vector2(0.5f, 0f), SIZE, new Vector2(0f, SIZE.Y / 2f));
        root.GameObject.AddComponent<CrossPromotionBanner>();
        // With no press handler passed, a tap falls back to the player's own PressedAdd.
        CrossPromotionViewParts.Player(root, root, SIZE, new Vector2(0.5f, 0.5f), Vector2.Zero);
        return root.GameObject;
    }
}
