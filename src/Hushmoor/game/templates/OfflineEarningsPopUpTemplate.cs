using Platform;
using Platform.UI;

/// <summary>
/// The offline-earnings pop-up: a welcome, the amount earned, and the reward buttons (a rewarded video
/// that multiplies it over a collect button that shows after a delay) or, without them, a continue button.
/// </summary>
internal static class OfflineEarningsPopUpTemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("OfflineEarningsPopUp", typeof(OfflineEarningsPopUp), out var card);
        var popup = root.GetComponent<OfflineEarningsPopUp>()!;

        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.OfflineEarningsTitleKey);
        var body = UIBuilder.Text("Body", card, "", 46);
        body.Color = GameTheme.Body;
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 70f), new Vector2(0f, -250f));
        TemplateParts.Localise(body, GameContent.OfflineEarningsBodyKey);

        var amount = UIBuilder.Text("Amount", card, "", 120);
        amount.Color = GameTheme.CoinRim;
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 140f), new Vector2(0f, -360f));
        popup.m_amountUI = amount;

        popup.m_earningsButtons = VideoEarningsButtonsTemplate.Build(card, 235f, 85f);

        // The continue button pays only when the pop-up has no reward buttons; it is shown only then.
        var continueButton = PopUpCard.ButtonGroup(card, "ContinueButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel, new Vector2(560f, 150f), new Vector2(0f, 150f), out var continueLabel);
        continueButton.Button.OnClick.AddListener(popup.OnContinueButtonPressed);
        TemplateParts.Localise(continueLabel!, GameContent.ContinueKey);
        popup.m_continueButton = continueButton.Group;
        return root.GameObject;
    }
}
