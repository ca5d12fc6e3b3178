#pragma warning disable RS0030 // The one class that may read the machine's clocks.
using System.Diagnostics;

namespace Platform;

/// <summary>The machine's clocks. Every other class reads time through the world.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch m_watch = Stopwatch.StartNew();

    public long EpochMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public double MonotonicSeconds => m_watch.Elapsed.TotalSeconds;
}
