using Platform;
using ZVCore.UI;
using ZVRating;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// A person who turns the rating prompt down as soon as it shows, for runs of many stages whose scripted user
/// answers the game's other pop-ups.
/// </summary>
internal sealed class RatingPromptAnswerer : Behaviour
{
    public static void Install() => DontDestroyOnLoad(new GameObject("RatingPromptAnswerer").AddComponent<RatingPromptAnswerer>().GameObject);

    private RatePopUp? m_answered;

    protected override void LateUpdate()
    {
        var prompt = FindFirstObjectByType<RatePopUp>();
        if (prompt is null || prompt == m_answered)
            return;
        m_answered = prompt;
        // The scripted user of these runs presses on without waiting for a pop-up's closing animation, so
        // the prompt goes at once, by the end of this frame, and no later stage finds it still closing.
        if (prompt.GetComponent<UIAnimator>() is { } animator)
            animator.Enabled = false;
        prompt.OnNotNowPressed();
    }
}
