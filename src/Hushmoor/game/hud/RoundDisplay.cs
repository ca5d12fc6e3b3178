using Platform;
using ZVCore.UI;

/// <summary>One stage's dot of the round display, filled or empty by its own animation.</summary>
public sealed class RoundDisplay : Behaviour
{
    public const string ANIM_COMPLETE_IN = "RoundDisplay-CompleteIn";
    public const string ANIM_UNCOMPLETED = "RoundDisplay-Uncompleted";

    /// <summary>True plays the completed animation, false the uncompleted one.</summary>
    public void SetCompleted(bool animate)
        => GetComponent<UIAnimator>()?.PlayAnimation(animate ? ANIM_COMPLETE_IN : ANIM_UNCOMPLETED);
}
