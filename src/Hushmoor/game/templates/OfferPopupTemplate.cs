/*
 * Builds the offer pop-up's object tree and hands its changing parts to the SpecialOfferPopup
 * component on the root. Build takes the root and card from PopUpCard, hangs texts, picture and
 * buttons on the card, stores them in the component's fields and points both buttons at its
 * handlers. The root has to come first, because the fields and listeners need its component.
 * Placeholder paints the picture shown at first.
 */
using Platform;
using Platform.UI;
using ZVMarket;

/// <summary>
/// The offer pop-up: the offer's title and subtitle over its picture, the body, the old price with
/// its descriptor, the buy button and a close cross. The texts come from the offer; until a picture arrives
/// the picture's place holds a star.
/// </summary>
internal static class OfferPopupTemplate
{
    private static readonly Vector2 CARD_SIZE = new(940f, 1400f);
    /// <summary>
    /// Placeholder paints at 240 by 150, the same 1.6 to 1 shape as this; change one shape alone
    /// and the star is stretched.
    /// </summary>
    private static readonly Vector2 PICTURE_SIZE = new(720f, 450f);

    public static GameObject Build()
    {
        var root = PopUpCard.Root("SpecialOfferPopup", typeof(SpecialOfferPopup), CARD_SIZE, out var card);
        var popup = root.GetComponent<SpecialOfferPopup>()!;
        popup.m_titleText = PopUpCard.Title(card, "", -110f);

        var subtitle = UIBuilder.Text("Subtitle", card, "", 46);
        subtitle.Color = GameTheme.Body;
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820f, 70f), new Vector2(0f, -245f));
        popup.m_subtitleText = subtitle;

        // Made before the picture so that it lies behind it; 16 units larger at the same position,
        // it shows as an 8-unit border.
        var frame = UIBuilder.Image("PictureFrame", card, GameTheme.CardEdge);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 1f), PICTURE_SIZE + new Vector2(16f, 16f), new Vector2(0f, -540f));
        var picture = UIBuilder.Element("MainImage", card, typeof(RawImage)).GetComponent<RawImage>()!;
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        picture.Texture = Placeholder();
        picture.RectTransform.Place(new Vector2(0.5f, 1f), PICTURE_SIZE, new Vector2(0f, -540f));
        popup.m_mainImage = picture;

        var body = UIBuilder.Text("Body", card, "", 44, TextAnchor.UpperCenter);
        body.Color = GameTheme.Body;
        body.ResizeTextForBestFit = true;
        body.ResizeTextMinSize = 30;
        body.ResizeTextMaxSize = 44;
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 170f), new Vector2(0f, -880f));
        popup.m_bodyText = body;

        // Two 400-wide boxes centred 210 either side of the middle leave a gap of 20; aligned
        // right and left, descriptor and price meet there and read as one line.
        var descriptor = UIBuilder.Text("OfferDescriptor", card, "", 42, TextAnchor.MiddleRight);
        descriptor.Color = GameTheme.Body;
        descriptor.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(400f, 70f), new Vector2(-210f, -1030f));
        popup.m_offerDescriptorText = descriptor;
        var oldPrice = UIBuilder.Text("OfferPrice", card, "", 50, TextAnchor.MiddleLeft);
        oldPrice.Color = GameTheme.LobbyArrow;
        oldPrice.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(400f, 70f), new Vector2(210f, -1030f));
        popup.m_offerText = oldPrice;

        var buy = PopUpCard.ButtonGroup(card, "BuyGroup", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(640f, 160f), new Vector2(0f, 130f), out var buyLabel);
        // ButtonGroup always fills its nullable label, so the "!" holds. Best fit may shrink a
        // long translation from 56 down to 32.
        buyLabel!.FontSize = 56;
        buyLabel.ResizeTextForBestFit = true;
        buyLabel.ResizeTextMinSize = 32;
        buyLabel.ResizeTextMaxSize = 56;
        TemplateParts.Localise(buyLabel, GameContent.SpecialOfferBuyKey);
        buy.Button.OnClick.AddListener(popup.OnCTAPressed);
        TemplateParts.SoundsItself(buy.Button);
        popup.m_cbaButtonText = buyLabel;

        // The face has the card's own fill colour, so the cross seems to stand alone while the
        // touch area is 110 square.
        var close = PopUpCard.FlatButton(card, "CloseButton", GameTheme.CardFill, new Vector2(110f, 110f), new Vector2(1f, 1f), new Vector2(-70f, -70f),
            out var cross, 72);
        cross.Value = "\u00D7";
        cross.Color = GameTheme.Body;
        close.OnClick.AddListener(popup.OnClosedPopUpPressed);
        TemplateParts.SoundsItself(close);
        return root.GameObject;
    }

    // A gold star on a soft sky, in the picture's own proportions, so the place reads as a picture to come.
    private static Texture2D Placeholder()
    {
        const int width = 240;
        const int height = 150;
        var star = RatingArt.Star().Texture;
        var texture = new Texture2D(width, height) { Name = "SpecialOfferPlaceholder" };
        var starSize = height * 0.7f;
        var starLeft = (width - starSize) / 2f;
        var starBottom = (height - starSize) / 2f;
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 brings the last row to exactly 1 (149 / 149); without the
            // cast, integer division would give 0 for the rows before it.
            var sky = Color.Lerp(GameTheme.QuietButtonFace, GameTheme.Sky, y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                // Maps the pixel into the star's texture. The star is 105 wide and starts at 67.5,
                // so x = 120 gives 52.5 / 105, its middle column; x = 0 gives a negative sx, and
                // the cover of 0 leaves the sky.
                var sx = (int)((x - starLeft) / starSize * star.Width);
                var sy = (int)((y - starBottom) / starSize * star.Height);
                var cover = sx >= 0 && sy >= 0 && sx < star.Width && sy < star.Height ? star.GetPixel(sx, sy).A : 0f;
                texture.SetPixel(x, y, Color.Lerp(sky, GameTheme.Logo, cover));
            }
        }
        texture.Apply();
        return texture;
    }
}
