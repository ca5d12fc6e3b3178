using Platform;

/// <summary>The tutorial pop-up: a title, how a stage is played, and a button that closes it and starts play.</summary>
internal static class PopUpFTUETemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpFTUE", typeof(PopUpFTUE), out var card);
        var popup = root.GetComponent<PopUpFTUE>()!;

        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.PopUpFTUETitleKey);
        var body = PopUpCard.Body(card, "Body", 46, 250f);
        // The longer languages need a few more lines than the card holds at full size.
        body.ResizeTextForBestFit = true;
        body.ResizeTextMinSize = 30;
        body.ResizeTextMaxSize = 46;
        TemplateParts.Localise(body, GameContent.PopUpFTUEBodyKey);

        var button = PopUpCard.BigButton(card, GameContent.PopUpFTUEButtonKey);
        button.OnClick.AddListener(popup.OnCloseFTUE);
        return root.GameObject;
    }
}
