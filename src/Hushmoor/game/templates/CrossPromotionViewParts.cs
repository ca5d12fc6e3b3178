using Platform;
using Platform.UI;
using ZVCrossPromotion.UI;

// The part every cross-promotion view shares: a dark frame that holds the ad's place, and over it the
// picture the player draws the video or backup image on, in a group the player shows and hides. The
// picture is a button: tapping the ad opens its page (through the view, or the player itself).
internal static class CrossPromotionViewParts
{
    public static readonly Color Frame = new(0.09f, 0.1f, 0.16f);

    public static CrossPromotion Player(RectTransform root, RectTransform parent, Vector2 size, Vector2 anchor, Vector2 position, Action? pressed = null)
    {
        var frame = UIBuilder.Image("AdFrame", parent, Frame);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(anchor, size, position);

        var player = root.GameObject.AddComponent<CrossPromotion>();
        var visual = UIBuilder.Element("AdVisual", parent);
        visual.Place(anchor, size, position);
        var button = UIBuilder.Button("AdButton", visual, Frame);
        ((RectTransform)button.Transform).Stretch();
        button.OnClick.AddListener(pressed ?? player.PressedAdd);
        TemplateParts.SoundsItself(button);
        var picture = UIBuilder.Element("AdPicture", visual, typeof(RawImage)).GetComponent<RawImage>()!;
        picture.RaycastTarget = false;
        picture.Color = Color.White;
        picture.RectTransform.Stretch();

        player.m_image = picture;
        player.m_visualContainer = visual.GameObject;
        visual.GameObject.SetActive(false);
        return player;
    }
}
