using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// The progress-reward pop-up: the next look's name, its picture under a cover that shrinks as the bar below
/// it fills, the percent on the bar, and, once the bar is full, a video button with a no-thanks button under it.
/// </summary>
internal static class PopUpProgressRewardTemplate
{
    private static readonly Vector2 s_pictureSize = new(280f, 280f);
    private static readonly Vector2 s_barSize = new(680f, 70f);

    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpProgressReward", typeof(PopUpProgressReward), new Vector2(900f, 980f), out var card);
        var popup = root.GetComponent<PopUpProgressReward>()!;
        // The tally as the bar starts, and the no-thanks button's own click.
        var sound = root.GameObject.AddComponent<ProgressRewardSound>();

        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.ProgressRewardTitleKey);
        var name = UIBuilder.Text("DisplayName", card, "", 52);
        name.Color = GameTheme.Body;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 70f), new Vector2(0f, -240f));
        popup.m_displayName = name;

        popup.m_progressRewardItem = Bar(card);

        var video = PopUpCard.ButtonGroup(card, "RewardedVideoButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, new Vector2(600f, 140f), new Vector2(0f, 175f), out var videoLabel);
        video.Button.OnClick.AddListener(popup.OnRewardVideoClicked);
        TemplateParts.Localise(videoLabel!, GameContent.ProgressRewardUnlockKey);
        popup.m_rewardedVideoButton = video.Group;

        var noThanks = PopUpCard.ButtonGroup(card, "NoThanksButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(420f, 90f), new Vector2(0f, 50f), out var noThanksLabel);
        noThanks.Button.OnClick.AddListener(sound.ButtonNoThanksClicked);
        noThanks.Button.OnClick.AddListener(popup.OnNoThanksPressed);
        TemplateParts.Localise(noThanksLabel!, GameContent.NoThanksKey);
        popup.m_noThanksButton = noThanks.Group;

        video.Group.SetActive(false);
        noThanks.Group.SetActive(false);
        return root.GameObject;
    }

    // The picture and the bar, animated together: a pop when the look is earned, a shake when it is not yet.
    private static ProgressRewardItem Bar(RectTransform card)
    {
        var holder = UIBuilder.Element("ProgressRewardItem", card, typeof(ProgressRewardItem), typeof(Animator), typeof(UIAnimator));
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 420f), new Vector2(0f, 40f));
        var item = holder.GetComponent<ProgressRewardItem>()!;

        // The looks have no pictures of their own yet: a lantern-gold plate stands for the prize behind the cover.
        var picture = UIBuilder.Image("DisplayImage", holder, GameTheme.Logo);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 1f), s_pictureSize, new Vector2(0f, -150f));
        item.m_displayImage = picture;
        var cover = UIBuilder.Image("DisplayCover", holder, GameTheme.CardEdge);
        cover.RaycastTarget = false;
        cover.Type = ImageType.Filled;
        cover.FillMethod = FillMethod.Vertical;
        // Anchored at the top, so the picture shows from its foot up as the bar fills.
        cover.FillOrigin = 1;
        cover.RectTransform.Place(new Vector2(0.5f, 1f), s_pictureSize, new Vector2(0f, -150f));
        item.m_fillImageDisplay = cover;

        var back = UIBuilder.Image("BarBack", holder, GameTheme.QuietButtonLip);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0f), s_barSize, new Vector2(0f, 45f));
        var fill = UIBuilder.Image("BarFill", holder, GameTheme.ButtonFace);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Place(new Vector2(0.5f, 0f), s_barSize - new Vector2(12f, 12f), new Vector2(0f, 45f));
        item.m_fillImageBar = fill;
        var percent = UIBuilder.Text("Percent", holder, "", 46);
        percent.Color = GameTheme.Title;
        percent.RectTransform.Place(new Vector2(0.5f, 0f), s_barSize, new Vector2(0f, 45f));
        item.m_progressDisplayText = percent;
        item.m_percentageFormat = "{0}%";

        var animator = holder.GetComponent<Animator>()!;
        // It plays over a stopped game as often as not, like the card around it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(UnlockedClip(), StillLockedClip());
        var uiAnimator = holder.GetComponent<UIAnimator>()!;
        uiAnimator.SetAnimator(animator);
        uiAnimator.AddState(ProgressRewardItem.ANIM_UNLOCKED);
        uiAnimator.AddState(ProgressRewardItem.ANIM_STILL_LOCKED);
        item.m_uiAnimator = uiAnimator;
        return item;
    }

    private static AnimationClip UnlockedClip()
    {
        var pop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.45f, 1f));
        return new AnimationClip(ProgressRewardItem.ANIM_UNLOCKED)
            .SetCurve("", AnimatedProperty.ScaleX, pop)
            .SetCurve("", AnimatedProperty.ScaleY, pop);
    }

    private static AnimationClip StillLockedClip()
        => new AnimationClip(ProgressRewardItem.ANIM_STILL_LOCKED)
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.08f, 2.5f), new Keyframe(0.16f, -2.5f), new Keyframe(0.24f, 1.5f), new Keyframe(0.32f, 0f)));
}
