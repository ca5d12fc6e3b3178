namespace Platform;

/// <summary>Writes warnings and errors to standard error; the program's default.</summary>
public sealed class ConsoleLog(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum)
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
