/*
 * Pins the behaviour shared by the static event hubs, where a Send method raises an event that any
 * code may subscribe to. The tests cover raising without listeners, calling order, duplicates,
 * changes during a raise, exceptions, arguments and subscribing from several threads. Because the
 * events are static, handlers would otherwise leak from one test into the next, so each test
 * creates a world, and the last one checks that a new world starts without listeners. Send methods
 * run their handlers before returning, which is why no test steps the world.
 */
using Platform.Testing;
using ZVCore.Events;
using ZVDebug.Performance;
using ZVGameCore.Events;

namespace Hushmoor.Tests.Core.Events;

public sealed class CoreHubTests
{
    /// <summary>
    /// One raise per event, run as separate cases by the theory below; a new event's Send method
    /// has to be added here by hand to be covered. The null pop-ups are fine because nobody
    /// receives them.
    /// </summary>
    public static TheoryData<Action> EveryRaise => new()
    {
        CoreEvents.SendSystemBackPressedEvent,
        () => CoreEvents.SendPopupShownEvent(null!),
        () => CoreEvents.SendPopupClosedEvent(null!),
        () => CoreEvents.SendHighPriorityOnApplicationPauseEvent(true),
        () => CoreEvents.SendLowPriorityOnApplicationPauseEvent(false),
        CoreEvents.SendHighPriorityOnApplicationQuitEvent,
        CoreEvents.SendLowPriorityOnApplicationQuitEvent,
        CoreEvents.SendNewPlayRecordedEvent,
        CoreEvents.SendOnIDFACompleted,
        () => CoreEvents.SendOnSplashScreenCompleted(true),
        CoreEvents.SendOnCanvasChangedEvent,
        () => UIEvents.SendPopUpShownEvent(1),
        () => UIEvents.SendPopUpClosedEvent(0),
        GameCoreEvents.SendGameStageStartedEvent,
        GameCoreEvents.SendLevelCompletedEvent,
        ZVLoadEvents.SendLoadScreenClosedEvent,
        () => PerformanceEvents.SendStartPerformanceDataCollectionEvent("perf.csv"),
        PerformanceEvents.SendStopPerformanceDataCollectionEvent,
        () => PerformanceEvents.SendActivateFPSEvent(true),
        () => PerformanceEvents.SendFPSValuesEvent(60f),
    };

    [Theory]
    [MemberData(nameof(EveryRaise))]
    public void Raising_an_event_nobody_listens_to_does_nothing(Action raise)
    {
        using var w = HeadlessWorld.Create();

        Assert.Null(Record.Exception(raise));
        // Silence is part of the rule: a raise without listeners must not log a warning either.
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_one_added_twice_runs_twice()
    {
        using var w = HeadlessWorld.Create();
        var calls = new List<string>();
        Action<bool> a = pause => calls.Add("a" + pause);
        Action<bool> b = pause => calls.Add("b" + pause);
        CoreEvents.highPriorityOnApplicationPause += a;
        CoreEvents.highPriorityOnApplicationPause += b;
        CoreEvents.highPriorityOnApplicationPause += a;

        CoreEvents.SendHighPriorityOnApplicationPauseEvent(true);
        // The handler added twice is called at both of its positions, not twice in a row.
        Assert.Equal(["aTrue", "bTrue", "aTrue"], calls);

        // Removing takes away the last occurrence only.
        calls.Clear();
        CoreEvents.highPriorityOnApplicationPause -= a;
        CoreEvents.SendHighPriorityOnApplicationPauseEvent(false);
        // From a, b, a the second a is removed, leaving a, b. Removing the first instead would
        // have given b, a.
        Assert.Equal(["aFalse", "bFalse"], calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_does_not_stop_the_rest_of_that_raise()
    {
        using var w = HeadlessWorld.Create();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda refers to its own variable in order to
        // unsubscribe.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            // Delegates are immutable, so this makes a new list for the next raise, while the
            // current raise goes on through the old one.
            CoreEvents.SystemBackPressed -= once;
        };
        CoreEvents.SystemBackPressed += once;
        CoreEvents.SystemBackPressed += () => calls.Add("after");

        CoreEvents.SendSystemBackPressedEvent();
        CoreEvents.SendSystemBackPressedEvent();

        // The first raise gives once and after, the second only after.
        Assert.Equal(["once", "after", "after"], calls);
    }

    [Fact]
    public void A_handler_that_throws_reaches_the_raiser_and_stops_the_later_handlers()
    {
        using var w = HeadlessWorld.Create();
        var later = 0;
        GameCoreEvents.LevelCompleted += () => throw new InvalidOperationException("listener failed");
        GameCoreEvents.LevelCompleted += () => later++;

        // The exception comes out of the Send method itself, so code that raises an event has to
        // expect failures from its listeners.
        Assert.Throws<InvalidOperationException>(GameCoreEvents.SendLevelCompletedEvent);
        Assert.Equal(0, later);
    }

    [Fact]
    public void Events_carry_their_arguments()
    {
        using var w = HeadlessWorld.Create();
        var seen = new List<object>();
        CoreEvents.OnSplashScreenCompleted += fromSplash => seen.Add(fromSplash);
        UIEvents.PopUpShown += count => seen.Add("shown " + count);
        UIEvents.PopUpClosed += count => seen.Add("closed " + count);
        PerformanceEvents.FPSValuesEvent += fps => seen.Add(fps);

        CoreEvents.SendOnSplashScreenCompleted(false);
        CoreEvents.SendOnSplashScreenCompleted(true);
        UIEvents.SendPopUpShownEvent(2);
        UIEvents.SendPopUpClosedEvent(1);
        PerformanceEvents.SendFPSValuesEvent(59.5f);

        // Values are boxed into one list, so this compares type and value as well as the order of
        // the raises.
        Assert.Equal([false, true, "shown 2", "closed 1", 59.5f], seen);
    }

    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept()
    {
        using var w = HeadlessWorld.Create();
        var calls = 0;
        // Eight threads subscribe to one event at the same time. If adding were a plain read,
        // combine and write, two threads could start from the same list and one handler would be
        // lost.
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
                CoreEvents.newPlayRecorded += () => Interlocked.Increment(ref calls);
        })).ToList();
        threads.ForEach(t => t.Start());
        // Raising waits until the threads have finished, so the count can't miss a handler still
        // being added.
        threads.ForEach(t => t.Join());

        CoreEvents.SendNewPlayRecordedEvent();

        // 8 threads times 500 handlers makes 4000 calls; a lower number means lost subscriptions.
        Assert.Equal(8 * 500, calls);
    }

    [Fact]
    public void A_new_world_starts_with_no_listeners()
    {
        var heard = 0;
        // The using block ends this world before the next one is created, with its three handlers
        // still subscribed.
        using (HeadlessWorld.Create())
        {
            CoreEvents.OnCanvasChanged += () => heard++;
            ZVLoadEvents.LoadScreenClosedEvent += () => heard++;
            PerformanceEvents.StopPerformanceDataCollectionEvent += () => heard++;
        }

        using var w = HeadlessWorld.Create();
        CoreEvents.SendOnCanvasChangedEvent();
        ZVLoadEvents.SendLoadScreenClosedEvent();
        PerformanceEvents.SendStopPerformanceDataCollectionEvent();

        Assert.Equal(0, heard);
    }
}
