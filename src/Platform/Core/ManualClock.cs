namespace Platform;

/// <summary>A clock that moves only when told to; headless worlds advance it by each frame's step.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>2026-01-01T00:00:00Z, so tests start from a fixed, plausible date.</summary>
    public const long DefaultEpochMilliseconds = 1_767_225_600_000;

    private double m_epochMs;

    public ManualClock(long epochMilliseconds = DefaultEpochMilliseconds) => m_epochMs = epochMilliseconds;

    public long EpochMilliseconds => (long)m_epochMs;

    public double MonotonicSeconds { get; private set; }

    public void Advance(double seconds)
    {
        MonotonicSeconds += seconds;
        m_epochMs += seconds * 1000.0;
    }

    public void SetEpochMilliseconds(long value) => m_epochMs = value;
}
