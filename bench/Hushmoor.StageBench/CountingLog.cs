using Platform;

namespace Hushmoor.StageBench;

/// <summary>
/// The world's log for a long run: errors are counted and the last few kept, everything else is dropped, so
/// five hundred stages of log lines do not show up as memory that grows.
/// </summary>
public sealed class CountingLog : ILogSink
{
    private const int KEPT = 10;

    private readonly Queue<string> m_lastErrors = new();
    private int m_errors;
    private int m_warnings;

    public int Errors => Volatile.Read(ref m_errors);

    public int Warnings => Volatile.Read(ref m_warnings);

    /// <summary>The last errors logged, oldest first.</summary>
    public IReadOnlyList<string> LastErrors
    {
        get
        {
            lock (m_lastErrors)
                return m_lastErrors.ToArray();
        }
    }

    // Worker threads log too (an HTTP completion that failed), so the counts and the queue are guarded.
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            Interlocked.Increment(ref m_warnings);
        if (level != LogLevel.Error)
            return;
        Interlocked.Increment(ref m_errors);
        lock (m_lastErrors)
        {
            if (m_lastErrors.Count == KEPT)
                m_lastErrors.Dequeue();
            m_lastErrors.Enqueue(message);
        }
    }
}
