#pragma warning disable RS0030 // The one class that may read the machine's clocks.
using System.Diagnostics;

namespace Platform;

/// <summary>The machine's clocks. Every other class reads time through the world.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch m_watch = Stopwatch.StartNew();

    public long EpochMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public double MonotonicSeconds => m_watch.Elapsed.TotalSeconds;

    /// <summary>Blocks the calling thread; the window host uses it to cap its frame rate, workers to back off.</summary>
    public static void Sleep(TimeSpan span) => Thread.Sleep(span);

    /// <summary>A task that completes after the span; for worker-side time-outs only, never for game waits.</summary>
    public static Task DelayAsync(TimeSpan span, CancellationToken token = default) => Task.Delay(span, token);
}
