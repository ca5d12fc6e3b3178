/*
 * Builds the consent pop-up's object tree in code and returns its root. Build makes the card with
 * its PopUpGDPR component, then adds the texts, the accept group, the no-thanks button and the
 * revoke button, storing the parts in the component's fields and hooking its methods to the
 * buttons. Only the revoke group is switched off here; which of the other parts show is left to
 * PopUpGDPR.
 */
using Platform;
using Platform.UI;
using ZVGDPR;

/// <summary>The consent pop-up: title, consent text and privacy link, the tick with OK, an optional no-thanks, and the revoke view after agreeing.</summary>
internal static class GDPRPopUpTemplate
{
    // The OK label before the tick is set: the button's own lip colour, so it reads as not yet pressable.
    private static readonly Color s_okWaiting = GameTheme.ButtonLip;

    // A tall card: the consent text needs room, and the controls sit in reach of a thumb at the bottom.
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpGDPR", typeof(PopUpGDPR), new Vector2(940f, 1500f), out var card);
        var popup = root.GetComponent<PopUpGDPR>()!;

        popup.m_title = PopUpCard.Title(card, "", -110f);

        var textGroup = UIBuilder.Element("TextGroup", card);
        // The insets run left, bottom, right, top: 620 stays free below the text for the footer
        // and the controls, and 220 above it for the title.
        textGroup.Stretch(60f, 620f, 60f, 220f);
        popup.m_textGroup = textGroup;
        var body = UIBuilder.Text("Body", textGroup, "", 46, TextAnchor.UpperCenter);
        body.Color = GameTheme.Body;
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 300f), new Vector2(0f, -150f));
        popup.m_body = body;
        var link = PopUpCard.FlatButton(textGroup, "Link", GameTheme.CardFill, new Vector2(760f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), out var linkLabel, 42);
        linkLabel.Color = GameTheme.UpgradeFace;
        link.OnClick.AddListener(popup.OnLinkPressed);
        popup.m_link = linkLabel;

        // Places are centres, so the stack can be checked from the card's bottom: no-thanks covers
        // 30 to 130, OK 160 to 300, the tick row 350 to 450 and this footer 475 to 585, just under
        // the text group at 620.
        var footer = UIBuilder.Text("Footer", card, "", 34);
        footer.Color = GameTheme.Body;
        footer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800f, 110f), new Vector2(0f, 530f));
        popup.m_footer = footer;

        // One full-card parent holds the tick, its label and OK, so they can be shown or hidden
        // together while their places still count from the card's bottom edge.
        var acceptGroup = UIBuilder.Element("AcceptGroup", card);
        acceptGroup.Stretch();
        popup.m_acceptGroup = acceptGroup.GameObject;
        var tickBox = PopUpCard.FlatButton(acceptGroup, "TickBox", GameTheme.QuietButtonFace, new Vector2(100f, 100f), new Vector2(0.5f, 0f), new Vector2(-330f, 400f), out _);
        tickBox.OnClick.AddListener(popup.OnTickPressed);
        var tick = UIBuilder.Image("Tick", tickBox.Transform, GameTheme.ButtonFace);
        tick.RaycastTarget = false;
        tick.RectTransform.Stretch(20f, 20f, 20f, 20f);
        popup.m_tick = tick.GameObject;
        var check = UIBuilder.Text("SelectAcceptCheck", acceptGroup, "", 46, TextAnchor.MiddleLeft);
        check.Color = GameTheme.Title;
        check.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(540f, 100f), new Vector2(50f, 400f));
        popup.m_selectAcceptCheck = TemplateParts.Localise(check, "GDPR.AcceptCheck");
        var ok = PopUpCard.ButtonGroup(acceptGroup, "OkButton", GameTheme.ButtonFace, GameTheme.ButtonLip, s_okWaiting, new Vector2(560f, 140f), new Vector2(0f, 230f), out popup.m_textOk);
        ok.Button.OnClick.AddListener(popup.OnAccept);
        popup.m_ok = ok.Button;

        // A child of the card, not of the accept group, so it is switched separately through its
        // own group.
        var noThanks = PopUpCard.ButtonGroup(card, "NoThanksButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(420f, 100f), new Vector2(0f, 80f), out var noThanksLabel);
        if (noThanksLabel is not null)
            TemplateParts.Localise(noThanksLabel, "Generic.NoThanks");
        noThanks.Button.OnClick.AddListener(popup.OnNoThanks);
        popup.m_noThanks = noThanks.Group;

        // Has the same size and place as OK, so it has to start hidden or the two buttons would
        // cover each other.
        var revoke = PopUpCard.ButtonGroup(card, "RevokeGroup", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel, new Vector2(560f, 140f), new Vector2(0f, 230f), out var continueLabel);
        if (continueLabel is not null)
            TemplateParts.Localise(continueLabel, "Generic.Continue");
        revoke.Button.OnClick.AddListener(popup.OnClosedPopUpPressed);
        popup.m_revokeGroup = revoke.Group;
        revoke.Group.SetActive(false);
        return root.GameObject;
    }
}
