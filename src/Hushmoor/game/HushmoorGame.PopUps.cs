using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVLocalisation;

namespace Hushmoor;

// The core pop-ups' templates: a dimmed screen, a card with softened corners, a title, a body text and,
// for the information and tracking-consent pop-ups, big buttons. Sizes are in the 1080x1920 layout of a
// phone held upright. The templates hold text keys, not texts: each copy looks its texts up in the player's
// language as it wakes.
public static partial class HushmoorGame
{
    public const string InfoPopUpTemplatePath = "Prefabs/Popups/PopUpInfo";
    public const string ForceConnectionPopUpTemplatePath = "Prefabs/Popups/PopUpForceConnection";
    public const string IDFAPopUpTemplatePath = "Prefabs/Popups/ZVIDFAPopUp";

    public const string InfoPopUpTitleKey = "PopupInfo.Title";

    /// <summary>The key of the information pop-up's default body; a caller may put its own text instead.</summary>
    public const string InfoPopUpBodyKey = "PopupInfo.Body";

    public const string InfoPopUpButtonKey = "PopupInfo.Button";
    public const string ForceConnectionTitleKey = "PopupForceConnection.Title";
    public const string ForceConnectionBodyKey = "PopupForceConnection.Body";

    private const float CardCornerRadius = 44f;

    private static readonly Color s_shade = new(0.04f, 0.05f, 0.09f, 0.6f);
    private static readonly Color s_cardShadow = new(0f, 0f, 0f, 0.3f);
    private static readonly Color s_cardEdge = new(0.16f, 0.18f, 0.27f);
    private static readonly Color s_cardFill = new(0.99f, 0.97f, 0.93f);
    private static readonly Color s_titleColour = new(0.16f, 0.18f, 0.27f);
    private static readonly Color s_bodyColour = new(0.27f, 0.29f, 0.36f);
    private static readonly Color s_buttonFace = new(0.32f, 0.74f, 0.42f);
    private static readonly Color s_buttonLip = new(0.2f, 0.52f, 0.29f);
    private static readonly Color s_buttonShine = new(1f, 1f, 1f, 0.18f);
    private static readonly Color s_quietButtonFace = new(0.84f, 0.85f, 0.89f);
    private static readonly Color s_quietButtonLip = new(0.64f, 0.66f, 0.73f);

    // Points on a quarter circle: the insets (from the side, from the top or bottom) of the layers that
    // together make a card's corner read as round.
    private static readonly Vector2[] s_cornerSteps =
    [
        new(0f, 1f), new(1f, 0f), new(0.134f, 0.5f), new(0.5f, 0.134f), new(0.293f, 0.293f),
    ];

    private static void RegisterPopUpTemplates(World world)
    {
        world.Resources.RegisterTemplate(InfoPopUpTemplatePath, BuildInfoPopUpTemplate);
        world.Resources.RegisterTemplate(ForceConnectionPopUpTemplatePath, BuildForceConnectionPopUpTemplate);
        world.Resources.RegisterTemplate(IDFAPopUpTemplatePath, BuildIDFAPopUpTemplate);
    }

    private static GameObject BuildInfoPopUpTemplate()
    {
        var root = PopUpRoot("PopUpInfo", typeof(PopUpInfo), out var card);
        var popup = root.GetComponent<PopUpInfo>()!;

        Localise(Title(card, "", -110f), InfoPopUpTitleKey);
        // The copy looks its default body up as it wakes, before the caller's own text replaces it.
        var body = Localise(UIBuilder.Text("Body", card, "", 48), InfoPopUpBodyKey);
        body.Color = s_bodyColour;
        body.RectTransform.Stretch(70f, 250f, 70f, 220f);
        popup.m_bodyText = body;

        var button = BigButton(card, InfoPopUpButtonKey);
        button.OnClick.AddListener(popup.OnClosedPopUpPressed);
        return root.GameObject;
    }

    private static GameObject BuildForceConnectionPopUpTemplate()
    {
        var root = PopUpRoot("PopUpForceConnection", typeof(PopUpForceConnection), out var card);
        Localise(Title(card, "", -110f), ForceConnectionTitleKey);
        var body = Localise(UIBuilder.Text("Body", card, "", 46), ForceConnectionBodyKey);
        body.Color = s_bodyColour;
        body.RectTransform.Stretch(70f, 80f, 70f, 220f);
        return root.GameObject;
    }

    // Accept on the right in the strong colour; decline on the left, quieter. The look-alike decline button
    // sits in the same place, so the card looks the same whichever of the two the settings show. The texts
    // are filled from the localisation when the pop-up starts.
    private static GameObject BuildIDFAPopUpTemplate()
    {
        var root = PopUpRoot("ZVIDFAPopUp", typeof(ZVIDFAPopUp), out var card);
        var popup = root.GetComponent<ZVIDFAPopUp>()!;

        popup.m_titleText = Title(card, "", -110f);
        var description = UIBuilder.Text("Description", card, "", 46);
        description.Color = s_bodyColour;
        description.RectTransform.Stretch(70f, 250f, 70f, 220f);
        popup.m_descriptionText = description;

        var size = new Vector2(370f, 150f);
        var declinePlace = new Vector2(-205f, 130f);
        var decline = ButtonGroup(card, "DeclineButton", s_quietButtonFace, s_quietButtonLip, s_titleColour, size, declinePlace, out popup.m_declineText);
        decline.Button.OnClick.AddListener(popup.OnDeclinePressed);
        popup.m_declineButton = decline.Group;
        var fakeDecline = ButtonGroup(card, "FakeDeclineButton", s_quietButtonFace, s_quietButtonLip, s_titleColour, size, declinePlace, out popup.m_declineFakeText);
        fakeDecline.Button.OnClick.AddListener(popup.SoftPopupClosed);
        popup.m_fakeDeclineButton = fakeDecline.Group;
        var accept = ButtonGroup(card, "AcceptButton", s_buttonFace, s_buttonLip, Color.White, size, new Vector2(205f, 130f), out popup.m_acceptText);
        accept.Button.OnClick.AddListener(popup.OnAcceptPressed);
        return root.GameObject;
    }

    // The full-screen root with the pop-up component, the shade that swallows touches behind the card,
    // and the card; the root fades and the card pops as the pop-up comes and goes.
    private static RectTransform PopUpRoot(string name, Type popUpType, out RectTransform card)
    {
        var root = FullScreen(name, popUpType, typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        UIBuilder.Image("Shade", root, s_shade).RectTransform.Stretch();

        var size = new Vector2(900f, 760f);
        var holder = UIBuilder.Element("Card", root);
        holder.Place(new Vector2(0.5f, 0.5f), size);
        SoftPanel("Shadow", holder, size, s_cardShadow, new Vector2(0f, -18f));
        SoftPanel("Edge", holder, size, s_cardEdge, Vector2.Zero);
        card = SoftPanel("Fill", holder, size - new Vector2(16f, 16f), s_cardFill, Vector2.Zero);

        var animator = root.GetComponent<Animator>()!;
        // Pop-ups often stand over a stopped game: they animate in real time.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(IntroClip(), OutroClip());
        var uiAnimator = root.GetComponent<UIAnimator>()!;
        uiAnimator.SetAnimator(animator);
        uiAnimator.AddState(PopUpBase.ANIM_INTRO);
        uiAnimator.AddState(PopUpBase.ANIM_OUTRO);
        return root;
    }

    private static AnimationClip IntroClip()
        => new AnimationClip(PopUpBase.ANIM_INTRO)
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.18f, 1f)))
            .SetCurve("Card", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("Card", AnimatedProperty.ScaleY, PopCurve());

    private static AnimationClip OutroClip()
        => new AnimationClip(PopUpBase.ANIM_OUTRO)
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)))
            .SetCurve("Card", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0.8f))
            .SetCurve("Card", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0.8f));

    // Grows past its size and settles back, so the card lands with a little bounce.
    private static AnimationCurve PopCurve()
        => new(new Keyframe(0f, 0.7f), new Keyframe(0.18f, 1.05f), new Keyframe(0.28f, 1f));

    private static Text Title(RectTransform card, string title, float y)
    {
        var text = UIBuilder.Text("Title", card, title, 76);
        text.Color = s_titleColour;
        var rect = text.RectTransform;
        rect.Place(new Vector2(0.5f, 1f), new Vector2(780f, 110f), new Vector2(0f, y));
        var rule = UIBuilder.Image("Rule", card, s_logoColour);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(180f, 10f), new Vector2(0f, y - 76f));
        return text;
    }

    private static Button BigButton(RectTransform card, string labelKey)
    {
        var button = CardButton(card, "Button", s_buttonFace, s_buttonLip, Color.White, "", 64, new Vector2(560f, 150f), new Vector2(0f, 130f), out var label);
        Localise(label, labelKey);
        return button;
    }

    // Every copy of the template writes the key's text in the player's language into this text as it wakes.
    private static Text Localise(Text text, string key)
    {
        text.GameObject.AddComponent<UITextLookup>().m_stringKey = key;
        return text;
    }

    // A button with its lip in a group of their own that fills the card, so that switching the group off
    // hides the whole button.
    private static (GameObject Group, Button Button) ButtonGroup(
        RectTransform card, string name, Color face, Color lip, Color labelColour, Vector2 size, Vector2 position, out Text? label)
    {
        var group = UIBuilder.Element(name, card);
        group.Stretch();
        var button = CardButton(group, "Button", face, lip, labelColour, "", 52, size, position, out var labelText);
        label = labelText;
        return (group.GameObject, button);
    }

    // A button standing on a darker lip near the bottom of the card, with a shine across its upper half.
    private static Button CardButton(
        RectTransform parent, string name, Color face, Color lipColour, Color labelColour, string label, int fontSize, Vector2 size, Vector2 position, out Text labelText)
    {
        var lip = UIBuilder.Image(name + "Lip", parent, lipColour);
        lip.RaycastTarget = false;
        lip.RectTransform.Place(new Vector2(0.5f, 0f), size, position + new Vector2(0f, -12f));

        var button = UIBuilder.Button(name, parent, face, label, fontSize);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), size, position);
        labelText = button.GetComponentInChildren<Text>()!;
        labelText.Color = labelColour;
        var shine = UIBuilder.Image("Shine", button.Transform, s_buttonShine);
        shine.RaycastTarget = false;
        shine.RectTransform.Stretch(0f, size.Y * 0.55f, 0f, 0f);
        // The label stays on top of the shine.
        labelText.Transform.SetAsLastSibling();
        return button;
    }

    /// <summary>
    /// A panel whose corners read as round at phone size: overlapping layers, each inset from the sides
    /// and from the top and bottom by a point on a quarter circle of the radius.
    /// </summary>
    private static RectTransform SoftPanel(string name, Transform parent, Vector2 size, Color colour, Vector2 offset)
    {
        var panel = UIBuilder.Element(name, parent);
        panel.Place(new Vector2(0.5f, 0.5f), size, offset);
        var r = CardCornerRadius;
        for (var i = 0; i < s_cornerSteps.Length; i++)
        {
            var step = s_cornerSteps[i] * r;
            var layer = UIBuilder.Image("Layer" + i, panel, colour);
            layer.RaycastTarget = i == 0;
            layer.RectTransform.Stretch(step.X, step.Y, step.X, step.Y);
        }
        return panel;
    }
}
