using Platform;
using ZVCore.UI;

namespace ZVGameplay;

/// <summary>Plays a state of a prize-box piece and hears its end, even when the piece cannot play it.</summary>
internal static class PrizeBoxAnimation
{
    /// <summary>
    /// Plays <paramref name="state"/>; <paramref name="onEnd"/> runs when it ends, or at once when the animator
    /// is missing, off or inactive or does not know the state. The box waits on these ends before it offers
    /// more keys or closes, so an end that never comes would hold the box open for good.
    /// </summary>
    public static void Play(UIAnimator? animator, string state, Action? onEnd)
    {
        if (!CanPlay(animator, state))
        {
            onEnd?.Invoke();
            return;
        }
        animator!.PlayAnimation(state, onEnd);
    }

    private static bool CanPlay(UIAnimator? animator, string state)
        => animator is { IsActiveAndEnabled: true } ui
            && ui.GameObject.ActiveInHierarchy
            && ui.HasAnimationStateWithName(state)
            && ui.GetAnimator() is { } inner && EngineObject.Alive(inner) && inner.Enabled;
}
