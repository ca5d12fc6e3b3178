using Platform;
using Platform.UI;

/// <summary>
/// The result screen in its least form: the stage's view dimmed, the outcome in large letters across the
/// middle and the continue button below it.
/// </summary>
internal static class LevelResultScreenTemplate
{
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("LevelResultScreen", typeof(LevelResultScreen));
        var screen = root.GetComponent<LevelResultScreen>()!;
        // The shade takes the touches meant for the stage behind it.
        UIBuilder.Image("Shade", root, GameTheme.Shade).RectTransform.Stretch();

        var headline = UIBuilder.Text("Headline", root, "", 96);
        headline.Color = GameTheme.Logo;
        headline.RaycastTarget = false;
        headline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960f, 220f), new Vector2(0f, 220f));
        screen.m_headline = headline;

        var buttons = UIBuilder.Element("Buttons", root);
        buttons.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 400f), new Vector2(0f, -260f));
        var continueButton = PopUpCard.ButtonGroup(buttons, "ContinueButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(560f, 150f), new Vector2(0f, 130f), out var label);
        continueButton.Button.OnClick.AddListener(screen.OnContinuePressed);
        TemplateParts.Localise(label!, GameContent.ContinueKey);
        screen.m_continueButton = continueButton.Button;
        return root.GameObject;
    }
}
