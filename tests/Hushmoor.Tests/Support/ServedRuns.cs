using Platform.Testing;

namespace Hushmoor.Tests;

/// <summary>
/// Frame-bounded runs for work that ends on another thread, such as a real server's reply on 127.0.0.1:
/// the frames are simulated while the reply takes real time, so after each frame that leaves the condition
/// false the run waits a little real time for the reply to reach the main-thread queue.
/// </summary>
internal static class ServedRuns
{
    /// <summary>Steps until the condition holds; answers whether it did within <paramref name="maxFrames"/>.</summary>
    public static bool TryRunUntilServed(this HeadlessWorld headless, Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return true;
            headless.Step();
            SpinWait.SpinUntil(() => condition() || headless.World.MainThread.Pending > 0, 20);
        }
        return condition();
    }

    /// <summary>Steps until the condition holds; fails the test when <paramref name="maxFrames"/> pass first.</summary>
    public static void RunUntilServed(this HeadlessWorld headless, Func<bool> condition, int maxFrames, string what)
    {
        if (!headless.TryRunUntilServed(condition, maxFrames))
            Assert.Fail($"{what} did not happen within {maxFrames} frames.");
    }
}
