namespace Platform.Desktop;

/// <summary>
/// The times of the frames a window run drew, kept in a buffer made once, so that recording a frame allocates
/// nothing. Past its capacity it keeps the latest frames: a long session reports how it plays now.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Ten minutes at 60 frames a second, in under 300 KB.</summary>
    public const int DefaultCapacity = 36_000;

    private readonly double[] m_milliseconds;
    private int m_next;

    /// <summary>Makes the buffer for up to <paramref name="capacity"/> frames.</summary>
    public FrameTimes(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        m_milliseconds = new double[capacity];
    }

    public int Capacity => m_milliseconds.Length;

    /// <summary>Every frame recorded, including those the buffer no longer holds.</summary>
    public long Recorded { get; private set; }

    /// <summary>The frames the buffer holds: the latest, up to its capacity.</summary>
    public int Count => (int)Math.Min(Recorded, Capacity);

    /// <summary>Records one frame's time, in seconds.</summary>
    public void Record(double seconds)
    {
        m_milliseconds[m_next] = seconds * 1000.0;
        m_next = m_next + 1 == m_milliseconds.Length ? 0 : m_next + 1;
        Recorded++;
    }

    /// <summary>
    /// The median and 95th percentile of the frames held, in milliseconds; both 0 when there are none. The
    /// median of an even count is the mean of the middle two; the percentile is the nearest rank, a time
    /// that was measured. Made once at the end of a run, so it may sort a copy.
    /// </summary>
    public FrameStatistics Summarize()
    {
        var count = Count;
        if (count == 0)
            return new FrameStatistics(0, Recorded, 0.0, 0.0);
        var sorted = m_milliseconds[..count];
        Array.Sort(sorted);
        var median = count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2.0;
        // The nearest rank, ceil(0.95 n), in whole numbers: 0.95 has no exact double.
        var rank = (int)((95L * count + 99) / 100);
        return new FrameStatistics(count, Recorded, median, sorted[rank - 1]);
    }
}
