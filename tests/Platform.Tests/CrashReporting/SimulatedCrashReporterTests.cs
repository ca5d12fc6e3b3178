/*
 * Checks a simulated crash reporter in two respects: how its dependency check completes as the
 * world's frames pass, and what it keeps of the calls made on it. Each test hands its reporter to
 * a headless world through the options and then calls it directly; World.Step is the clock that a
 * pending check waits on.
 */
using Platform.CrashReporting;

namespace Platform.Tests.CrashReporting;

public sealed class SimulatedCrashReporterTests
{
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    public async Task The_dependency_check_answers_after_its_delay_in_the_frame_and_continues_on_a_worker(DependencyStatus answer)
    {
        var reporter = new SimulatedCrashReporter { DependencyAnswer = answer, DependencyCheckDelay = 0.5f };
        using var world = HeadlessWorld.Create(0.1f, o => o with { CrashReporter = reporter });
        // Taken before the first await, after which the test itself may resume on another thread.
        var mainThread = Environment.CurrentManagedThreadId;
        var continuationThread = 0;

        var check = reporter.CheckAndFixDependenciesAsync();
        // ExecuteSynchronously asks to run on whichever thread completes the check. Without it the
        // continuation would normally be queued to the pool anyway, and the thread comparison at
        // the end would prove nothing.
        var continued = check.ContinueWith(_ => continuationThread = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(check.IsCompleted);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        world.Step(4);
        Assert.False(check.IsCompleted);

        world.Step();
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Same(reporter, CrashReporter.Current);
        Assert.Equal(1, reporter.DependencyChecks);
        Assert.Equal(answer, await check);
        // A bound in real time: the worker is the thread pool's, outside the world's frames.
        await continued.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(mainThread, continuationThread);
    }

    [Fact]
    public void A_check_told_not_to_answer_never_completes()
    {
        var reporter = new SimulatedCrashReporter { AnswersDependencyCheck = false };
        using var world = HeadlessWorld.Create(0.1f, o => o with { CrashReporter = reporter });

        var check = reporter.CheckAndFixDependenciesAsync();
        // A hundred frames of 0.1 s are ten seconds of world time.
        world.Step(100);

        Assert.False(check.IsCompleted);
    }

    [Fact]
    public void Calls_are_kept_in_order_with_the_keys_current_values_and_the_oldest_go_first_past_the_bound()
    {
        var reporter = new SimulatedCrashReporter { MaxKeptCalls = 4 };
        using var world = HeadlessWorld.Create(configure: o => o with { CrashReporter = reporter });
        var failure = new InvalidOperationException("broken");

        // Six calls against a bound of four: the first two, enabling collection and setting the
        // user, drop out of Calls.
        reporter.SetCrashCollectionEnabled(true);
        reporter.SetUserId("p-1");
        reporter.SetCustomKey("level", "1");
        reporter.SetCustomKey("level", "2");
        reporter.Log("line");
        reporter.RecordException(failure);

        Assert.Equal(
            [CrashReporterMethod.SetCustomKey, CrashReporterMethod.SetCustomKey, CrashReporterMethod.Log, CrashReporterMethod.RecordException],
            reporter.Calls.Select(c => c.Method));
        // KeysSet keeps both writes in order, while CustomKeys holds just the latest value of the
        // key.
        Assert.Equal([("level", "1"), ("level", "2")], reporter.KeysSet);
        Assert.Equal("2", reporter.CustomKeys["level"]);
        Assert.Equal(["line"], reporter.LogLines);
        Assert.Same(failure, Assert.Single(reporter.Exceptions));
        // Both values outlive the calls that set them, so they can't be worked out from Calls.
        Assert.Equal((true, "p-1"), (reporter.CollectionEnabled, reporter.UserId));
        Assert.All(reporter.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
    }
}
