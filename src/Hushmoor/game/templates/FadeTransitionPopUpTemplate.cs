using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;

/// <summary>The fade pop-up: a black image over the whole canvas, clear until it is told to fade.</summary>
internal static class FadeTransitionPopUpTemplate
{
    /// <summary>Seconds each way: long enough to read as a fade, short enough not to hold the player up.</summary>
    public const float FADE_SECONDS = 0.35f;

    /// <summary>The state the copy rests in until a fade plays; it drives nothing, so the image stays as built.</summary>
    public const string ANIM_CLEAR = "Clear";

    public const string BLACK_NAME = "Black";

    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("PopUpFadeTransition", typeof(PopUpFadeTransition), typeof(Animator), typeof(UIAnimator));
        // Left a touch target on purpose: nothing behind the fade may be pressed while the level changes.
        UIBuilder.Image(BLACK_NAME, root, Color.Clear).RectTransform.Stretch();

        var animator = root.GetComponent<Animator>()!;
        // The level may change under a stopped game: the fade keeps to real time.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var controller = new AnimatorController();
        controller.AddState(ANIM_CLEAR);
        controller.AddState(PopUpFadeTransition.ANIM_FADEIN, Fade(PopUpFadeTransition.ANIM_FADEIN, 0f, 1f));
        controller.AddState(PopUpFadeTransition.ANIM_FADEOUT, Fade(PopUpFadeTransition.ANIM_FADEOUT, 1f, 0f));
        animator.Controller = controller;

        var uiAnimator = root.GetComponent<UIAnimator>()!;
        uiAnimator.SetAnimator(animator);
        uiAnimator.AddState(PopUpFadeTransition.ANIM_FADEIN);
        uiAnimator.AddState(PopUpFadeTransition.ANIM_FADEOUT);
        root.GetComponent<PopUpFadeTransition>()!.m_animator = uiAnimator;
        return root.GameObject;
    }

    private static AnimationClip Fade(string name, float from, float to)
        => new AnimationClip(name).SetCurve(BLACK_NAME, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, from, FADE_SECONDS, to));
}
