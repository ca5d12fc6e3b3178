using Platform;
using ZVCore.UI;

/// <summary>The information pop-up: a title, a body a caller may replace, and a button that closes it.</summary>
internal static class InfoPopUpTemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpInfo", typeof(PopUpInfo), out var card);
        var popup = root.GetComponent<PopUpInfo>()!;

        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.InfoPopUpTitleKey);
        // The copy looks its default body up as it wakes, before the caller's own text replaces it.
        popup.m_bodyText = TemplateParts.Localise(PopUpCard.Body(card, "Body", 48, 250f), GameContent.InfoPopUpBodyKey);

        var button = PopUpCard.BigButton(card, GameContent.InfoPopUpButtonKey);
        button.OnClick.AddListener(popup.OnClosedPopUpPressed);
        return root.GameObject;
    }
}
