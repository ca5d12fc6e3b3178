/*
 * Appends log entries to an unbounded in-memory list, which doubles as its own lock.
 */
namespace Platform;

/// <summary>Keeps every line; tests read it.</summary>
public sealed class MemoryLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> m_lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Returns a snapshot copied under the lock, so later writes can't break a caller's
            // enumeration.
            lock (m_lines)
                return m_lines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_lines)
            m_lines.Add((level, message));
    }
}
