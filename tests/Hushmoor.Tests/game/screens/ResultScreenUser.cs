using Hushmoor.StageBench;
using Platform.Testing;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>The stage benchmark's user at the end of a stage: every offer turned down, the money collected.</summary>
internal static class ResultScreenUser
{
    /// <summary>Presses through the result screen on top until it has given way to the next stage's start screen.</summary>
    public static void EndStage(HeadlessWorld headless, int maxFrames)
    {
        // A screen that could show nothing of its end (no canvas for its pop-ups and fade) may be gone already.
        if (ScreenManager.Instance!.GetCurrentScreen() is LevelResultScreen result)
            new ScriptedUser(headless, maxFrames * headless.FrameStep).FinishStage(result, 0);
    }
}
