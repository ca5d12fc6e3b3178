using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;

// The core pop-ups are made of these: a dimmed screen, a card with softened corners, a title, a body text
// and big buttons. Sizes are in the 1080x1920 layout of a phone held upright.
internal static class PopUpCard
{
    // The full-screen root with the pop-up component, the shade that swallows touches behind the card,
    // and the card; the root fades and the card pops as the pop-up comes and goes.
    public static RectTransform Root(string name, Type popUpType, out RectTransform card) => Root(name, popUpType, new Vector2(900f, 760f), out card);

    public static RectTransform Root(string name, Type popUpType, Vector2 size, out RectTransform card)
    {
        var root = TemplateParts.FullScreen(name, popUpType, typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        UIBuilder.Image("Shade", root, GameTheme.Shade).RectTransform.Stretch();

        var holder = UIBuilder.Element("Card", root);
        holder.Place(new Vector2(0.5f, 0.5f), size);
        SoftPanel("Shadow", holder, size, GameTheme.CardShadow, new Vector2(0f, -18f));
        SoftPanel("Edge", holder, size, GameTheme.CardEdge, Vector2.Zero);
        card = SoftPanel("Fill", holder, size - new Vector2(16f, 16f), GameTheme.CardFill, Vector2.Zero);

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

    public static Text Title(RectTransform card, string title, float y)
    {
        var text = UIBuilder.Text("Title", card, title, 76);
        text.Color = GameTheme.Title;
        var rect = text.RectTransform;
        rect.Place(new Vector2(0.5f, 1f), new Vector2(780f, 110f), new Vector2(0f, y));
        var rule = UIBuilder.Image("Rule", card, GameTheme.Logo);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(180f, 10f), new Vector2(0f, y - 76f));
        return text;
    }

    public static Text Body(RectTransform card, string name, int fontSize, float bottom)
    {
        var body = UIBuilder.Text(name, card, "", fontSize);
        body.Color = GameTheme.Body;
        body.RectTransform.Stretch(70f, bottom, 70f, 220f);
        return body;
    }

    // A plain button: its face and label, with no lip or shine (a tick box, a link).
    public static Button FlatButton(RectTransform parent, string name, Color face, Vector2 size, Vector2 anchor, Vector2 position, out Text label, int fontSize = 44)
    {
        var button = UIBuilder.Button(name, parent, face, "", fontSize);
        ((RectTransform)button.Transform).Place(anchor, size, position);
        label = button.GetComponentInChildren<Text>()!;
        return button;
    }

    public static Button BigButton(RectTransform card, string labelKey)
    {
        var button = CardButton(card, "Button", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel, "", 64, new Vector2(560f, 150f), new Vector2(0f, 130f), out var label);
        TemplateParts.Localise(label, labelKey);
        return button;
    }

    // A button with its lip in a group of their own that fills the card, so that switching the group off
    // hides the whole button.
    public static (GameObject Group, Button Button) ButtonGroup(
        RectTransform card, string name, Color face, Color lip, Color labelColour, Vector2 size, Vector2 position, out Text? label)
    {
        var group = UIBuilder.Element(name, card);
        group.Stretch();
        var button = CardButton(group, "Button", face, lip, labelColour, "", 52, size, position, out var labelText);
        label = labelText;
        return (group.GameObject, button);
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
        var shine = UIBuilder.Image("Shine", button.Transform, GameTheme.ButtonShine);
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
        var r = GameTheme.CardCornerRadius;
        var steps = GameTheme.CardCornerSteps;
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i] * r;
            var layer = UIBuilder.Image("Layer" + i, panel, colour);
            layer.RaycastTarget = i == 0;
            layer.RectTransform.Stretch(step.X, step.Y, step.X, step.Y);
        }
        return panel;
    }
}
