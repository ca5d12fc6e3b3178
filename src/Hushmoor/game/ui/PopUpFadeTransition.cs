using Platform;
using ZVCore.UI;

/// <summary>
/// The full-screen fade behind which one stage gives way to the next: it fades to black before the level
/// changes, stays up across the change, and fades back and closes once the new level has loaded.
/// </summary>
public sealed class PopUpFadeTransition : PopUpBase
{
    /// <summary>The animation to black.</summary>
    public const string ANIM_FADEIN = "FadeIn";

    /// <summary>The animation from black.</summary>
    public const string ANIM_FADEOUT = "FadeOut";

    private static PopUpFadeTransition? s_instance;

    public UIAnimator? m_animator;

    private bool m_faded;

    static PopUpFadeTransition() => StaticState.Register(() => s_instance = null);

    /// <summary>The live fade pop-up, shown from its template when there is none; none when it cannot be shown.</summary>
    public static PopUpFadeTransition? Instance
    {
        get
        {
            // A fade destroyed with its canvas is as gone as none: a new one takes its place.
            if (!Alive(s_instance))
                s_instance = ShowPopup<PopUpFadeTransition>(GameContent.FadeTransitionPopUpTemplatePath);
            return s_instance;
        }
    }

    /// <summary>Fades the screen to black; <paramref name="callBack"/> runs when it is black. The fade stays up until <see cref="FadeUp"/>.</summary>
    public static void FadeDown(Action? callBack = null)
    {
        var instance = Instance;
        // With nothing to fade, what waits on the black screen must still go on.
        if (instance is null || !Alive(instance.m_animator))
        {
            callBack?.Invoke();
            return;
        }
        instance.m_faded = true;
        instance.m_animator.PlayAnimation(ANIM_FADEIN, callBack);
    }

    /// <summary>Fades the screen up from black and closes the fade; <paramref name="callBack"/> runs when the fade has ended.</summary>
    public static void FadeUp(Action? callBack = null)
    {
        var instance = Instance;
        // A fade made just now never went black: there is nothing to lift.
        if (instance is null || !instance.m_faded || !Alive(instance.m_animator))
        {
            Finished(callBack);
            return;
        }
        instance.m_animator.PlayAnimation(ANIM_FADEOUT, () => Finished(callBack));
    }

    // Closed by the back button, the fade would never report black, and the level change waiting on it would never come.
    public override bool AllowHardBackButtonPress() => false;

    public static void Finished(Action? callBack = null)
    {
        callBack?.Invoke();
        if (Alive(s_instance))
            s_instance.Close(true);
        s_instance = null;
    }
}
