/*
 * Checks that a routine yielding a WaitForThreadedTask stays suspended until the work on another
 * thread ends, whether it returns or throws. The tests wait in real time for KeepWaiting to turn
 * false, then step one frame so the routine can resume.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class WaitForThreadedTaskTests
{
    /// <summary>
    /// Upper limit for real waiting, so a fault ends in a failed test and not in a hang.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_routine_waits_while_the_task_runs_and_resumes_once_it_returns()
    {
        using var w = CoreTestWorld.Create();
        using var gate = new ManualResetEventSlim();
        var resumed = false;
        WaitForThreadedTask? wait = null;
        CoreTestWorld.Host().StartCoroutine(Routine());

        w.Step(5);
        Assert.False(resumed);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => !wait!.KeepWaiting, s_patience));
        w.Step();
        Assert.True(resumed);
        Assert.Null(wait!.Exception);

        System.Collections.IEnumerator Routine()
        {
            // Holds the task open until the test sets the gate, which makes "still running"
            // certain rather than a matter of timing.
            wait = new WaitForThreadedTask(() => gate.Wait(s_patience), ThreadPriority.Normal);
            yield return wait;
            resumed = true;
        }
    }

    [Fact]
    public void A_task_that_throws_ends_the_wait_and_hands_its_exception_to_the_caller()
    {
        using var w = CoreTestWorld.Create();
        var resumed = false;
        var wait = new WaitForThreadedTask(() => throw new InvalidDataException("bad reply"), ThreadPriority.Normal);
        CoreTestWorld.Host().StartCoroutine(Routine());

        Assert.True(SpinWait.SpinUntil(() => !wait.KeepWaiting, s_patience));
        w.Step();

        Assert.True(resumed);
        // The exception does not escape on the worker thread or in the routine; the caller has to
        // look at it here.
        Assert.IsType<InvalidDataException>(wait.Exception);

        System.Collections.IEnumerator Routine()
        {
            yield return wait;
            resumed = true;
        }
    }
}
