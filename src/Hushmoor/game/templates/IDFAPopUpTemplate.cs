using Platform;
using ZVCore;

/// <summary>The tracking-consent pop-up: a title, a description, and accept and decline buttons.</summary>
internal static class IDFAPopUpTemplate
{
    // Accept on the right in the strong colour; decline on the left, quieter. The look-alike decline button
    // sits in the same place, so the card looks the same whichever of the two the settings show. The texts
    // are filled from the localisation when the pop-up starts.
    public static GameObject Build()
    {
        var root = PopUpCard.Root("ZVIDFAPopUp", typeof(ZVIDFAPopUp), out var card);
        var popup = root.GetComponent<ZVIDFAPopUp>()!;

        popup.m_titleText = PopUpCard.Title(card, "", -110f);
        popup.m_descriptionText = PopUpCard.Body(card, "Description", 46, 250f);

        var size = new Vector2(370f, 150f);
        var declinePlace = new Vector2(-205f, 130f);
        var decline = PopUpCard.ButtonGroup(card, "DeclineButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, size, declinePlace, out popup.m_declineText);
        decline.Button.OnClick.AddListener(popup.OnDeclinePressed);
        popup.m_declineButton = decline.Group;
        var fakeDecline = PopUpCard.ButtonGroup(card, "FakeDeclineButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, size, declinePlace, out popup.m_declineFakeText);
        fakeDecline.Button.OnClick.AddListener(popup.SoftPopupClosed);
        popup.m_fakeDeclineButton = fakeDecline.Group;
        var accept = PopUpCard.ButtonGroup(card, "AcceptButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel, size, new Vector2(205f, 130f), out popup.m_acceptText);
        accept.Button.OnClick.AddListener(popup.OnAcceptPressed);
        return root.GameObject;
    }
}
