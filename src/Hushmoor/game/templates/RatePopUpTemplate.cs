using Platform;
using Platform.Animation;
using Platform.UI;
using ZVRating;

/// <summary>
/// The rating pop-up: the question over a row of five stars, the line that answers the stars, the button
/// (to the store or the feedback mail) that shows once stars are chosen, "Not now" and a close cross.
/// </summary>
internal static class RatePopUpTemplate
{
    private const int STARS = 5;
    private const float STAR_SIZE = 140f;
    private const float STAR_SPACING = 156f;
    private const float FILL_TIME = 0.22f;

    private static readonly Vector2 CARD_SIZE = new(920f, 1080f);

    public static GameObject Build()
    {
        var root = PopUpCard.Root("RatePopUp", typeof(RatePopUp), CARD_SIZE, out var card);
        var popup = root.GetComponent<RatePopUp>()!;
        popup.m_title = PopUpCard.Title(card, "", -110f);

        var starSprite = RatingArt.Star();
        for (var i = 0; i < STARS; i++)
            popup.m_stars.Add(Star(card, popup, i, starSprite));

        var content = UIBuilder.Text("Content", card, "", 48, TextAnchor.UpperCenter);
        content.Color = GameTheme.Body;
        content.ResizeTextForBestFit = true;
        content.ResizeTextMinSize = 32;
        content.ResizeTextMaxSize = 48;
        content.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 220f), new Vector2(0f, -540f));
        popup.m_content = content;

        var confirm = PopUpCard.ButtonGroup(card, "ConfirmGroup", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(560f, 150f), new Vector2(0f, 270f), out var confirmLabel);
        confirmLabel!.FontSize = 60;
        confirm.Button.OnClick.AddListener(popup.OnConfirmPressed);
        TemplateParts.SoundsItself(confirm.Button);
        popup.m_button = confirm.Button;
        popup.m_buttonGroup = confirm.Group;
        popup.m_buttonText = confirmLabel;

        var notNow = PopUpCard.ButtonGroup(card, "NotNowGroup", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel,
            new Vector2(420f, 100f), new Vector2(0f, 80f), out var notNowLabel);
        TemplateParts.Localise(notNowLabel!, GameContent.RatingNotNowKey);
        notNow.Button.OnClick.AddListener(popup.OnNotNowPressed);
        TemplateParts.SoundsItself(notNow.Button);

        var close = PopUpCard.FlatButton(card, "CloseButton", GameTheme.CardFill, new Vector2(110f, 110f), new Vector2(1f, 1f), new Vector2(-70f, -70f),
            out var cross, 72);
        cross.Value = "\u00D7";
        cross.Color = GameTheme.Body;
        close.OnClick.AddListener(popup.OnClosedPopUpPressed);
        TemplateParts.SoundsItself(close);
        popup.m_closeButton = close;

        // Last, so it lies over the whole pop-up and takes every tap while the player is at the store.
        var lockLayer = UIBuilder.Image("LockInputLayer", root, Color.Clear);
        lockLayer.RectTransform.Stretch();
        lockLayer.GameObject.SetActive(false);
        popup.m_lockInputLayer = lockLayer.GameObject;
        return root.GameObject;
    }

    // A star is a button: an empty star with the filled one over it, which fades and pops in as it fills.
    private static Animator Star(RectTransform card, RatePopUp popup, int index, Sprite sprite)
    {
        var x = (index - (STARS - 1) / 2f) * STAR_SPACING;
        var button = UIBuilder.Button("Star" + (index + 1), card, GameTheme.QuietButtonLip);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(STAR_SIZE, STAR_SIZE), new Vector2(x, -330f));
        button.GetComponent<Image>()!.Sprite = sprite;
        var stars = index + 1;
        button.OnClick.AddListener(() => popup.OnStarPressed(stars));
        TemplateParts.SoundsItself(button);

        var fill = UIBuilder.Image("Fill", button.Transform, GameTheme.Logo);
        fill.Sprite = sprite;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();

        var animator = button.GameObject.AddComponent<Animator>();
        // The pop-up may stand over a stopped game, like the card around it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(EmptyClip(), FilledInClip());
        return animator;
    }

    private static AnimationClip EmptyClip()
        => new AnimationClip(RatePopUp.ANIM_EMPTY)
            .SetCurve("Fill", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f)))
            .SetCurve("Fill", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f)))
            .SetCurve("Fill", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f)));

    private static AnimationClip FilledInClip()
        => new AnimationClip(RatePopUp.ANIM_FILLED_IN)
            .SetCurve("Fill", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(FILL_TIME * 0.5f, 1f)))
            .SetCurve("Fill", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("Fill", AnimatedProperty.ScaleY, PopCurve());

    // Grows past its size and settles back, so each star lands with a little bounce.
    private static AnimationCurve PopCurve()
        => new(new Keyframe(0f, 0.5f), new Keyframe(FILL_TIME * 0.6f, 1.2f), new Keyframe(FILL_TIME, 1f));
}
