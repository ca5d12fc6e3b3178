using Platform;
using Platform.UI;
using ZVAds;

/// <summary>
/// The interstitial's clear pop-up: a dimmed screen with a card and a button that lets the player go on
/// when no ad came. It has no closing animation, so closing it completes the attempt at once.
/// </summary>
internal static class ClearInterstitialPopUpTemplate
{
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("ClearInterstitialPopUp", typeof(ClearInterstitialPopUp));
        var popUp = root.GetComponent<ClearInterstitialPopUp>()!;
        UIBuilder.Image("Shade", root, GameTheme.Shade).RectTransform.Stretch();

        var card = UIBuilder.Image("Card", root, GameTheme.CardFill).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(820f, 520f));
        var body = UIBuilder.Text("Body", card, "", 52);
        body.Color = GameTheme.Body;
        body.RectTransform.Stretch(60f, 220f, 60f, 60f);
        TemplateParts.Localise(body, GameContent.ClearInterstitialBodyKey);

        var button = UIBuilder.Button("Continue", card, GameTheme.ButtonFace, "", 60);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(520f, 140f), new Vector2(0f, 110f));
        var label = button.GetComponentInChildren<Text>()!;
        label.Color = GameTheme.ButtonLabel;
        TemplateParts.Localise(label, GameContent.ClearInterstitialContinueKey);
        button.OnClick.AddListener(popUp.OnClosePressed);
        return root.GameObject;
    }
}
