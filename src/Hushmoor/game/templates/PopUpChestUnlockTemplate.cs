using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
using ZVUserInterface;

/// <summary>
/// The chest pop-up: "You found a chest!", the cosmetic's picture beside a chest whose lid rattles until it
/// opens, a rewarded-video button, and below it a no-thanks button that shows after its wait. The window
/// comes in with the card's intro.
/// </summary>
internal static class PopUpChestUnlockTemplate
{
    // Early in the card's pop, so the window is there before the card has settled.
    private const float SHOW_WINDOW_TIME = 0.05f;

    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpChestUnlock", typeof(PopUpChestUnlock), out var card);
        var popup = root.GetComponent<PopUpChestUnlock>()!;
        IntroClip(root.GetComponent<Animator>()!)
            .AddEvent(new AnimationEvent(SHOW_WINDOW_TIME, nameof(PopUpChestUnlock.AnimEvent_ShowPopUp)));

        var window = UIBuilder.Element("RewardWindow", card);
        window.Stretch();
        popup.m_rewardWindow = window.GameObject;

        TemplateParts.Localise(PopUpCard.Title(window, "", -110f), GameContent.ChestFoundKey);

        var image = UIBuilder.Image("DisplayImage", window, Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(-170f, 40f));
        popup.m_displayImage = image;

        popup.m_chest = Chest(window);

        var rv = PopUpCard.ButtonGroup(window, "RVButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, new Vector2(600f, 140f), new Vector2(0f, 175f), out var rvLabel);
        rv.Button.OnClick.AddListener(popup.OnRVPressed);
        TemplateParts.SoundsItself(rv.Button);
        TemplateParts.Localise(rvLabel!, GameContent.PopUpChestUnlockButtonKey);
        popup.m_rvButton = rv.Group;

        var noThanks = PopUpCard.ButtonGroup(window, "NoThanksButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(420f, 90f), new Vector2(0f, 50f), out var noThanksLabel);
        noThanks.Button.OnClick.AddListener(popup.OnNoThanksPressed);
        TemplateParts.SoundsItself(noThanks.Button);
        TemplateParts.Localise(noThanksLabel!, GameContent.NoThanksKey);
        popup.m_noThanks = noThanks.Group;
        noThanks.Group.SetActive(false);

        // Shown by the intro's event.
        window.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static AnimationClip IntroClip(Animator animator)
        => animator.Controller!.Layers[0].States.First(s => s.Name == PopUpBase.ANIM_INTRO).Clip!;

    // A chest drawn flat: a wooden body with a brass band, a lid over it and a glow behind that shows when it opens.
    private static Animator Chest(RectTransform window)
    {
        var chest = UIBuilder.Element("Chest", window, typeof(Animator));
        chest.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 220f), new Vector2(170f, 30f));

        var glow = UIBuilder.Image("Glow", chest, GameTheme.ChestBrass with { A = 0f });
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 260f), new Vector2(0f, 20f));
        var body = UIBuilder.Image("Body", chest, GameTheme.ChestWood);
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 130f), new Vector2(0f, 65f));
        var band = UIBuilder.Image("Band", chest, GameTheme.ChestBrass);
        band.RaycastTarget = false;
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(248f, 18f), new Vector2(0f, 110f));
        var lid = UIBuilder.Image("Lid", chest, GameTheme.ChestWood);
        lid.RaycastTarget = false;
        lid.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(256f, 70f), new Vector2(0f, 165f));
        var lockPlate = UIBuilder.Image("Lock", lid.Transform, GameTheme.ChestBrass);
        lockPlate.RaycastTarget = false;
        lockPlate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(36f, 44f), new Vector2(0f, 10f));

        var animator = chest.GetComponent<Animator>()!;
        // It stands over a stopped game as often as not, like the card around it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(IdleClip(), OpenClip());
        return animator;
    }

    // The lid lifts and rattles now and then, as if something inside wanted out.
    private static AnimationClip IdleClip()
        => new AnimationClip(PopUpChestUnlock.ANIM_IDLE) { Loop = true }
            .SetCurve("Lid", AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, 165f), new Keyframe(0.9f, 165f), new Keyframe(1f, 175f), new Keyframe(1.1f, 165f), new Keyframe(1.2f, 173f), new Keyframe(1.3f, 165f), new Keyframe(1.6f, 165f)))
            .SetCurve("Lid", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.9f, 0f), new Keyframe(1f, 4f), new Keyframe(1.1f, -3f), new Keyframe(1.2f, 2f), new Keyframe(1.3f, 0f), new Keyframe(1.6f, 0f)));

    // The lid flies up and tilts back, and the glow comes up behind it; then it stays open.
    private static AnimationClip OpenClip()
        => new AnimationClip(PopUpChestUnlock.ANIM_OPEN)
            .SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 165f, 0.3f, 240f))
            .SetCurve("Lid", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, 0.3f, 18f))
            .SetCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0.1f, 0f, 0.4f, 0.8f));
}
