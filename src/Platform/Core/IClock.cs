namespace Platform;

/// <summary>The world's source of wall-clock time: real on a device, settable in tests.</summary>
public interface IClock
{
    /// <summary>Milliseconds since the Unix epoch, UTC.</summary>
    long EpochMilliseconds { get; }

    /// <summary>Seconds since the clock was created, monotonic; the window host measures frames with it.</summary>
    double MonotonicSeconds { get; }
}
