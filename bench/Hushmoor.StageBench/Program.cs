using Hushmoor.StageBench;

// The game played headless by a scripted user, stage after stage: a benchmark of the frame's cost, or the soak.
StageBenchOptions options;
try
{
    options = StageBenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(StageBenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(StageBenchOptions.Usage);
    return 0;
}

await using var run = await StageRun.BootAsync(options.Backend, options.Seed);
try
{
    return options.Soak ? StageSoak.Run(run, options.Stages) : StageBenchmark.Run(run, options.Stages);
}
catch (Exception e)
{
    // A stuck stage, a thrown exception or a failed check: the run fails with what it knows.
    Console.Error.WriteLine($"FAILED after {run.User.Frames:N0} frames: {e.GetType().Name}: {e.Message}");
    Console.Error.WriteLine(e.StackTrace);
    foreach (var line in run.Log.LastErrors)
        Console.Error.WriteLine($"logged error: {line}");
    return 1;
}
