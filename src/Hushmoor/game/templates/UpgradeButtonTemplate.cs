using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// One upgrade's button for the start screen: its name, value and next level on a card, the cost on a
/// strip with a coin, and a hint arrow above. The screen that holds it sets the upgrade's name and, when it
/// has one, the blocker to show while every upgrade hints.
/// </summary>
internal static class UpgradeButtonTemplate
{
    /// <summary>The button's size in the 1080x1920 layout; three fit across the screen.</summary>
    public static readonly Vector2 Size = new(300f, 400f);

    public static GameObject Build()
    {
        var root = UIBuilder.Element("UpgradeButton", null, typeof(UpgradeButton), typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        root.Place(new Vector2(0.5f, 0.5f), Size);
        var upgrade = root.GetComponent<UpgradeButton>()!;

        var lip = UIBuilder.Image("Lip", root, GameTheme.UpgradeLip);
        lip.RaycastTarget = false;
        lip.RectTransform.Stretch(0f, -14f, 0f, 14f);

        var face = UIBuilder.Button("Face", root, GameTheme.UpgradeFace);
        ((RectTransform)face.Transform).Stretch();
        face.OnClick.AddListener(upgrade.OnPressed);
        face.OnClick.AddListener(upgrade.PlayPressAnim);
        upgrade.m_button = face;

        upgrade.m_name = Label(face.Transform, "Name", 40, new Vector2(0.5f, 1f), new Vector2(280f, 70f), new Vector2(0f, -50f));
        upgrade.m_value = Label(face.Transform, "Value", 62, new Vector2(0.5f, 0.5f), new Vector2(280f, 90f), new Vector2(0f, 45f));
        upgrade.m_level = Label(face.Transform, "Level", 34, new Vector2(0.5f, 0.5f), new Vector2(280f, 56f), new Vector2(0f, -25f));
        upgrade.m_levelString = GameContent.UpgradeButtonLevelKey;

        var strip = UIBuilder.Image("CostStrip", face.Transform, GameTheme.UpgradeStrip);
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260f, 90f), new Vector2(0f, 60f));
        var coin = UIBuilder.Image("Coin", strip.Transform, Color.White);
        coin.Sprite = GameArt.Coin();
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(45f, 0f));
        upgrade.m_cost = Label(strip.Transform, "Cost", 48, new Vector2(0.5f, 0.5f), new Vector2(180f, 80f), new Vector2(30f, 0f));

        // Over the face, seen only while the upgrade is offered for a video.
        var glow = UIBuilder.Image("VideoGlow", root, GameTheme.UpgradeVideoGlow);
        glow.RaycastTarget = false;
        glow.RectTransform.Stretch();

        var arrow = UIBuilder.Image("HintArrow", root, GameTheme.HintArrow);
        arrow.Sprite = GameArt.Arrow();
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, 80f));
        arrow.GameObject.SetActive(false);
        upgrade.m_FTUEUpgradeArrow = arrow.GameObject;

        // Copied under the button for a moment at each purchase; the original waits switched off.
        var effect = UIBuilder.Image("PressEffect", root, GameTheme.UpgradePressEffect);
        effect.RaycastTarget = false;
        effect.RectTransform.Stretch(-16f, -16f, -16f, -16f);
        effect.GameObject.SetActive(false);
        upgrade.m_onPressVFX = effect.GameObject;

        upgrade.m_uiAnimator = Animate(root);
        return root.GameObject;
    }

    private static Text Label(Transform parent, string name, int fontSize, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var text = UIBuilder.Text(name, parent, "", fontSize);
        text.Color = GameTheme.UpgradeLabel;
        text.RaycastTarget = false;
        text.RectTransform.Place(anchor, size, position);
        return text;
    }

    // Each state sets the card's alpha and the video glow, so whichever state plays last decides the look.
    private static UIAnimator Animate(RectTransform root)
    {
        var animator = root.GetComponent<Animator>()!;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(
            Look(UpgradeButton.ANIM_DEFAULT, 1f, 0f),
            Look(UpgradeButton.ANIM_DISABLED, 0.55f, 0f),
            Look(UpgradeButton.ANIM_MAX, 0.8f, 0f),
            Look(UpgradeButton.ANIM_VIDEO_REWARD, 1f, 0.45f),
            new AnimationClip(UpgradeButton.ANIM_PRESS)
                .SetCurve("", AnimatedProperty.ScaleX, PressCurve())
                .SetCurve("", AnimatedProperty.ScaleY, PressCurve()));
        var uiAnimator = root.GetComponent<UIAnimator>()!;
        uiAnimator.SetAnimator(animator);
        foreach (var state in new[] { UpgradeButton.ANIM_DEFAULT, UpgradeButton.ANIM_DISABLED, UpgradeButton.ANIM_MAX, UpgradeButton.ANIM_VIDEO_REWARD, UpgradeButton.ANIM_PRESS })
            uiAnimator.AddState(state);
        return uiAnimator;
    }

    private static AnimationClip Look(string name, float alpha, float glow)
        => new AnimationClip(name)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, alpha, 0.1f, alpha))
            .SetCurve("VideoGlow", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, glow, 0.1f, glow));

    // Dips and springs back, so the press is felt.
    private static AnimationCurve PressCurve()
        => new(new Keyframe(0f, 1f), new Keyframe(0.06f, 0.92f), new Keyframe(0.16f, 1f));
}
