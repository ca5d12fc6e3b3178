using Platform;
using Platform.Animation;
using Platform.UI;
using ZVUserInterface;

/// <summary>
/// The settings pop-up: "Settings" over a row with the sound switch and a row with the haptics switch, then
/// the feedback and privacy-policy buttons and the close button at the bottom of the card.
/// </summary>
internal static class PopUpSettingsTemplate
{
    private static readonly Vector2 CARD_SIZE = new(900f, 1250f);
    private static readonly Vector2 ROW_SIZE = new(740f, 120f);
    private static readonly Vector2 SWITCH_SIZE = new(220f, 110f);

    // How far the switch's knob sits left or right of the middle of its track.
    private const float KNOB_TRAVEL = 55f;
    private const float SLIDE_TIME = 0.15f;

    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpSettings", typeof(PopUpSettings), CARD_SIZE, out var card);
        var popup = root.GetComponent<PopUpSettings>()!;
        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.SettingsTitleKey);

        var sound = Row(card, "SoundGroup", GameContent.SettingsSoundKey, -340f, popup.OnSoundTogglePressed, out var soundToggle);
        popup.m_soundToggle = soundToggle;
        // The sound row shows only when the settings give the game audio.
        root.GameObject.AddComponent<AudioAB>().m_audioToggle = sound;

        popup.m_hapticToggleGroup = Row(card, "HapticGroup", GameContent.SettingsHapticsKey, -500f, popup.OnHapticTogglePressed, out var hapticToggle);
        popup.m_hapticToggle = hapticToggle;

        var feedback = PopUpCard.ButtonGroup(card, "FeedbackButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel,
            new Vector2(600f, 120f), new Vector2(0f, 520f), out var feedbackLabel);
        TemplateParts.Localise(feedbackLabel!, GameContent.SettingsFeedbackKey);
        feedback.Button.OnClick.AddListener(popup.OnEmailPressed);
        Silence(feedback.Button);

        var privacy = PopUpCard.ButtonGroup(card, "PrivacyButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel,
            new Vector2(600f, 120f), new Vector2(0f, 360f), out var privacyLabel);
        TemplateParts.Localise(privacyLabel!, GameContent.SettingsPrivacyPolicyKey);
        privacy.Button.OnClick.AddListener(popup.OnPrivacyPolicyPressed);

        var close = PopUpCard.ButtonGroup(card, "CloseButton", GameTheme.ButtonFace, GameTheme.ButtonLip, GameTheme.ButtonLabel,
            new Vector2(560f, 150f), new Vector2(0f, 150f), out var closeLabel);
        closeLabel!.FontSize = 64;
        TemplateParts.Localise(closeLabel, GameContent.SettingsCloseKey);
        close.Button.OnClick.AddListener(popup.OnClosePressed);
        Silence(close.Button);
        return root.GameObject;
    }

    // A row across the card: its name on the left, the switch on the right.
    private static GameObject Row(RectTransform card, string name, string labelKey, float y, Action onPressed, out Animator toggle)
    {
        var row = UIBuilder.Element(name, card);
        row.Place(new Vector2(0.5f, 1f), ROW_SIZE, new Vector2(0f, y));
        var label = TemplateParts.Localise(UIBuilder.Text("Label", row, "", 56, TextAnchor.MiddleLeft), labelKey);
        label.Color = GameTheme.Title;
        label.RaycastTarget = false;
        label.RectTransform.Stretch(0f, 0f, SWITCH_SIZE.X + 20f, 0f);
        toggle = Switch(row, onPressed);
        return row.GameObject;
    }

    // The track is grey with the knob on the left when off, green with the knob on the right when on.
    private static Animator Switch(RectTransform row, Action onPressed)
    {
        var button = UIBuilder.Button("Switch", row, GameTheme.QuietButtonLip);
        var rect = (RectTransform)button.Transform;
        rect.Place(new Vector2(1f, 0.5f), SWITCH_SIZE, new Vector2(-SWITCH_SIZE.X / 2f, 0f));
        button.GetComponent<Image>()!.Sprite = SettingsArt.Track();
        button.OnClick.AddListener(onPressed);
        Silence(button);

        var on = UIBuilder.Image("OnFill", rect, GameTheme.ButtonFace);
        on.Sprite = SettingsArt.Track();
        on.RaycastTarget = false;
        on.RectTransform.Stretch();
        var knob = UIBuilder.Image("Knob", rect, GameTheme.CardFill);
        knob.Sprite = SettingsArt.Disc();
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(SWITCH_SIZE.Y - 16f, SWITCH_SIZE.Y - 16f), new Vector2(-KNOB_TRAVEL, 0f));

        var animator = button.GameObject.AddComponent<Animator>();
        // The pop-up often stands over a stopped game, like the card around it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(
            Pose(PopUpSettings.ANIM_OFF, false),
            Pose(PopUpSettings.ANIM_ON, true),
            Slide(PopUpSettings.ANIM_SLIDEON, true),
            Slide(PopUpSettings.ANIM_SLIDEOFF, false));
        return animator;
    }

    private static AnimationClip Pose(string name, bool on)
        => new AnimationClip(name)
            .SetCurve("Knob", AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, on ? KNOB_TRAVEL : -KNOB_TRAVEL)))
            .SetCurve("OnFill", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, on ? 1f : 0f)));

    private static AnimationClip Slide(string name, bool on)
        => new AnimationClip(name)
            .SetCurve("Knob", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, on ? -KNOB_TRAVEL : KNOB_TRAVEL, SLIDE_TIME, on ? KNOB_TRAVEL : -KNOB_TRAVEL))
            .SetCurve("OnFill", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, on ? 0f : 1f, SLIDE_TIME, on ? 1f : 0f));

    // These controls sound for themselves (the switches and the feedback button with the positive or
    // negative click, the close button with the closing sound): no automatic click on top.
    private static void Silence(Button button) => TemplateParts.SoundsItself(button);
}
