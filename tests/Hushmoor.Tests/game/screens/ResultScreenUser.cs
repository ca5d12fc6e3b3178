using Platform;
using ZVGameplay;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>
/// A user at the end of a stage who takes no offer: each pop-up is declined once its decline button shows,
/// and the money is collected once the collect button shows.
/// </summary>
internal static class ResultScreenUser
{
    /// <summary>This frame's presses.</summary>
    public static void Step()
    {
        if (EngineObject.FindFirstObjectByType<PopUpChestUnlock>() is { m_noThanks.ActiveSelf: true } chest)
            chest.OnNoThanksPressed();
        if (EngineObject.FindFirstObjectByType<PopUpNewLevelUnlocked>() is { m_noThanks.ActiveSelf: true } level)
            level.OnNoThanksPressed();
        if (EngineObject.FindFirstObjectByType<PopUpProgressReward>() is { m_noThanksButton.ActiveSelf: true } reward)
            reward.OnNoThanksPressed();
        if (ScreenManager.Instance?.GetCurrentScreen() is LevelResultScreen { m_videoButton: { } buttons }
            && buttons.m_collectButton.m_visual is { ActiveInHierarchy: true })
            buttons.OnCollectPressed();
    }

    /// <summary>Presses through the result screen until it has given way to the next stage's start screen.</summary>
    public static void EndStage(Platform.Testing.HeadlessWorld headless, int maxFrames)
        => headless.RunUntil(() =>
        {
            Step();
            return ScreenManager.Instance?.GetCurrentScreen() is not LevelResultScreen;
        }, maxFrames, "the result screen's end");
}
