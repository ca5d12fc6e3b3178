// A benchmark measures wall time, so the clock ban does not apply to this program.
#pragma warning disable RS0030

using System.Diagnostics;

namespace Hushmoor.StageBench;

/// <summary>Stages played back to back at the fixed step: how many seconds of game run in a second of wall time.</summary>
public static class StageBenchmark
{
    public static int Run(StageRun run, int stages)
    {
        var clock = Stopwatch.StartNew();
        for (var stage = 0; stage < stages; stage++)
            run.PlayStage(stage);
        var wall = clock.Elapsed.TotalSeconds;
        var simulated = run.User.Frames * (double)StageRun.FRAME;
        Console.WriteLine($"Stages played: {stages} (backend: {run.Backend})");
        Console.WriteLine($"Frames: {run.User.Frames:N0} at 1/60 s");
        Console.WriteLine($"Simulated: {simulated:F1} s");
        Console.WriteLine($"Wall: {wall:F2} s");
        Console.WriteLine($"Ratio: {simulated / wall:F0} simulated seconds per wall second");
        return 0;
    }
}
