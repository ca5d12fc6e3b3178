namespace Platform;

/// <summary>The engine's developer log.</summary>
public static class Debug
{
    public static void Log(object? message) => Sink?.Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Sink?.Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Sink?.Write(LogLevel.Error, message?.ToString() ?? "null");
    public static void LogException(Exception exception) => Sink?.Write(LogLevel.Error, exception.ToString());

    private static ILogSink? Sink => World.TryCurrent?.Log;
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where the developer log goes.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes warnings and errors to standard error; the program's default.</summary>
public sealed class ConsoleLog(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum)
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}

/// <summary>Keeps every line; tests read it.</summary>
public sealed class MemoryLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> m_lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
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
