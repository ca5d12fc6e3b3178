/*
 * Checks the queue that carries work from other threads to the main thread. Posting only stores a
 * callback, and stepping the world runs it, so each test posts first, steps next and asserts last.
 * The thread that runs the test is the main thread here.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Threading;

public sealed class MainThreadTests
{
    [Fact]
    public void Work_posted_from_a_worker_thread_runs_on_the_main_thread_at_the_start_of_a_frame()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var probe = Worlds.Spawn("a");
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var queue = w.World.MainThread;

        var worker = new Thread(() => queue.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            Probe.Note("posted");
        }));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The join proves the post has finished, so a value still at -1 shows that posting did not
        // run the callback.
        Assert.Equal(-1, ranOn);

        w.Step();

        Assert.Equal(mainThread, ranOn);
        // Spawning logs the first two entries before any step; "posted" ahead of "a.Start" places
        // the drain before Start within the frame. Later calls of that frame are cut off by Take.
        Assert.Equal(["a.Awake", "a.OnEnable", "posted", "a.Start"], Probe.Log.Take(4));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        using var w = HeadlessWorld.Create();
        var frames = new List<int>();
        w.World.MainThread.Post(() =>
        {
            frames.Add(Time.FrameCount);
            w.World.MainThread.Post(() => frames.Add(Time.FrameCount));
        });

        w.Step(2);

        Assert.Equal([1, 2], frames);
        Assert.Equal(0, w.World.MainThread.Pending);
    }

    [Fact]
    public void Many_workers_posting_at_once_lose_nothing()
    {
        using var w = HeadlessWorld.Create();
        var count = 0;
        var workers = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // The increment is not atomic, so 8 × 500 = 4000 comes out exact only because one
            // thread runs every callback.
            for (var i = 0; i < 500; i++)
                w.World.MainThread.Post(() => count++);
        })).ToList();

        workers.ForEach(t => t.Start());
        workers.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
        w.Step();

        Assert.Equal(4000, count);
    }
}
