// The soak reports its wall time, so the clock ban does not apply to this program.
#pragma warning disable RS0030

using System.Diagnostics;

namespace Hushmoor.StageBench;

/// <summary>
/// Five hundred stages in a row, hiding and seeking: after every stage nothing of it may be left in the main
/// scene, and the managed heap after a forced collection at the 500th stage's lobby is at most
/// <see cref="MEMORY_GROWTH_BOUND"/> above what it was at the 50th's.
/// </summary>
public static class StageSoak
{
    /// <summary>
    /// The most the heap may grow from the 50th lobby to the last: some eight times what a sound run grows
    /// (a kept cache, the collector's slack), and less than 20 KB a stage over 450 stages.
    /// </summary>
    public const long MEMORY_GROWTH_BOUND = 8L * 1024 * 1024;

    // The first memory figure: by then every kind of stage, pop-up and level has been seen once.
    private const int FIRST_MEMORY_STAGE = 50;

    public static int Run(StageRun run, int stages)
    {
        var clock = Stopwatch.StartNew();
        var outcomes = new List<StageOutcome>(stages);
        var lastingObjects = -1;
        long firstMemory = 0, lastMemory = 0;
        for (var stage = 0; stage < stages; stage++)
        {
            outcomes.Add(run.PlayStage(stage, lobby =>
            {
                // A fresh install's first lobby opens before any start screen or fade, so the second is the reference.
                var count = ScriptedUser.ObjectsOutsideTheLevel();
                if (stage == 1)
                    lastingObjects = count;
                else if (stage > 1 && count != lastingObjects)
                    throw new SoakFailedException($"stage {stage + 1}'s lobby holds {count} objects outside the level, the second lobby held {lastingObjects}: something of a stage outlived it");
                if (stage + 1 == FIRST_MEMORY_STAGE)
                    firstMemory = GC.GetTotalMemory(forceFullCollection: true);
                if (stage + 1 == stages)
                    lastMemory = GC.GetTotalMemory(forceFullCollection: true);
            }));
        }
        var wall = clock.Elapsed.TotalSeconds;

        var hiding = outcomes.Count(o => o.Mode == GameMode.Hide);
        var seeking = outcomes.Count(o => o.Mode == GameMode.Baddie);
        var scheduled = outcomes.Count(o => o.ScheduledSeeker);
        var videos = outcomes.Count(o => o.SeekerVideoWatched && !o.ScheduledSeeker);
        var byOffer = outcomes.Count(o => o.SeekerByOffer);
        var wins = outcomes.Count(o => o.Won);
        var levels = outcomes.Select(o => o.LevelClientID).Where(id => id.Length > 0).Distinct().ToList();
        var highest = outcomes.Max(o => o.Level) + 1;
        var growth = lastMemory - firstMemory;

        Console.WriteLine($"Soak: {stages} stages (backend: {run.Backend}), {run.User.Frames:N0} frames, {run.User.Frames * (double)StageRun.FRAME:F0} s simulated in {wall:F1} s");
        Console.WriteLine($"Modes: hiding {hiding}, seeking {seeking} ({scheduled} on the seeker schedule, {byOffer} through the lobby's offer)");
        Console.WriteLine($"Seeker offer: {videos} videos watched to the end on stages the schedule gave to an AI seeker; the user sought on {byOffer} of them");
        Console.WriteLine($"Outcomes: {wins} won, {stages - wins} lost (hiding {Won(outcomes, GameMode.Hide)} won, seeking {Won(outcomes, GameMode.Baddie)} won)");
        Console.WriteLine($"Levels: reached level {highest}; played {string.Join(", ", levels)}");
        Console.WriteLine($"Objects outside the level at every lobby after the first: {lastingObjects}");
        Console.WriteLine($"Memory after a forced collection: {Mb(firstMemory)} at stage {FIRST_MEMORY_STAGE}, {Mb(lastMemory)} at stage {stages}, growth {Mb(growth)} (bound {Mb(MEMORY_GROWTH_BOUND)})");
        Console.WriteLine($"Log: {run.Log.Errors} errors, {run.Log.Warnings} warnings");

        var failures = new List<string>();
        if (hiding == 0 || seeking == 0)
            failures.Add("the user did not play both modes");
        if (videos == 0)
            failures.Add("the user never watched the lobby's seeker video to its end");
        if (wins == 0 || wins == stages)
            failures.Add("the stages did not end both ways");
        if (highest < 3)
            failures.Add($"the user reached level {highest} only");
        if (growth > MEMORY_GROWTH_BOUND)
            failures.Add($"memory grew by {Mb(growth)}, more than {Mb(MEMORY_GROWTH_BOUND)}");
        if (run.Log.Errors > 0)
            failures.Add($"the game logged {run.Log.Errors} errors, the last: {string.Join(" | ", run.Log.LastErrors)}");
        // A watched seeker video that leaves the user hiding paid with nothing.
        if (byOffer < videos)
            failures.Add($"on {videos - byOffer} stages the seeker video was watched to its end and the user still hid");
        foreach (var failure in failures)
            Console.Error.WriteLine($"FAILED: {failure}");
        return failures.Count == 0 ? 0 : 1;
    }

    private static int Won(List<StageOutcome> outcomes, GameMode mode) => outcomes.Count(o => o.Mode == mode && o.Won);

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";
}
