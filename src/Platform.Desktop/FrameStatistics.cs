using System.Globalization;

namespace Platform.Desktop;

/// <summary>The median and 95th percentile of <paramref name="Frames"/> frame times, out of <paramref name="Recorded"/> recorded.</summary>
public readonly record struct FrameStatistics(int Frames, long Recorded, double MedianMilliseconds, double P95Milliseconds)
{
    /// <summary>The one line a run prints with its frame statistics.</summary>
    public string Line()
    {
        if (Frames == 0)
            return "frame-stats: no frames drawn";
        var of = Recorded > Frames ? string.Create(CultureInfo.InvariantCulture, $" (the last of {Recorded})") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: {Frames} frames{of}, median {MedianMilliseconds:0.00} ms, p95 {P95Milliseconds:0.00} ms");
    }
}
