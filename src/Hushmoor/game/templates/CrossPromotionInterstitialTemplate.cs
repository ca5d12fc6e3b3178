/*
 * Builds the pop-up's card and wires its controls to the CrossPromotionInterstitialPopup on the
 * root. The ad and the play button both lead to PressedAdd, the corner cross to PressedX. The
 * cross and the countdown are handed to the pop-up as separate objects, so it can show either one.
 */
using Platform;
using Platform.UI;
using ZVCrossPromotion.UI;

/// <summary>
/// The cross-promotion pop-up: a card titled "More games" with the ad upright in the middle, a play button
/// under it, and in the corner the close cross, which a countdown stands in for until the close delay ends.
/// </summary>
internal static class CrossPromotionInterstitialTemplate
{
    private static readonly Vector2 CARD_SIZE = new(900f, 1640f);
    private static readonly Vector2 AD_SIZE = new(660f, 1173f);
    private static readonly Vector2 CLOSE_SIZE = new(110f, 110f);
    private static readonly Vector2 CLOSE_POSITION = new(-70f, -70f);

    public static GameObject Build()
    {
        var root = PopUpCard.Root("CrossPromotionInterstitial", typeof(CrossPromotionInterstitialPopup), CARD_SIZE, out var card);
        var popup = root.GetComponent<CrossPromotionInterstitialPopup>()!;
        TemplateParts.Localise(PopUpCard.Title(card, "", -100f), GameContent.CrossPromotionTitleKey);
        // The player component sits on the root while its visuals sit on the card. The centre is
        // 210 + 586.5 = 796.5 below the card's top, which keeps the ad's upper edge 210 down,
        // clear of the title.
        CrossPromotionViewParts.Player(root, card, AD_SIZE, new Vector2(0.5f, 1f), new Vector2(0f, -210f - AD_SIZE.Y / 2f), popup.PressedAdd);

        var play = PopUpCard.ButtonGroup(card, "PlayGroup", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(520f, 120f), new Vector2(0f, 100f), out var playLabel);
        TemplateParts.Localise(playLabel!, GameContent.CrossPromotionPlayKey);
        play.Button.OnClick.AddListener(popup.PressedAdd);
        TemplateParts.SoundsItself(play.Button);

        var close = PopUpCard.FlatButton(card, "CloseButton", GameTheme.CardFill, CLOSE_SIZE, new Vector2(1f, 1f), CLOSE_POSITION, out var cross, 72);
        cross.Value = "\u00D7";
        cross.Color = GameTheme.Body;
        close.OnClick.AddListener(popup.PressedX);
        TemplateParts.SoundsItself(close);
        // This is the whole button, not just its glyph, so deactivating it also takes away the
        // press.
        popup.m_closeButtonIconObject = close.GameObject;

        var timer = UIBuilder.Image("CloseTimer", card, GameTheme.QuietButtonFace);
        timer.RaycastTarget = false;
        // Shares the cross's anchor and position, at 90 by 90 against its 110, so the two must not
        // show together.
        timer.RectTransform.Place(new Vector2(1f, 1f), CLOSE_SIZE - new Vector2(20f, 20f), CLOSE_POSITION);
        var seconds = UIBuilder.Text("Seconds", timer.RectTransform, "", 52);
        seconds.Color = GameTheme.Title;
        seconds.RaycastTarget = false;
        seconds.RectTransform.Stretch();
        popup.m_closeButtonTimerObject = timer.GameObject;
        popup.m_closeButtonTimerText = seconds;
        // Starts hidden, leaving the cross as the one visible in a fresh copy.
        timer.GameObject.SetActive(false);
        return root.GameObject;
    }
}
