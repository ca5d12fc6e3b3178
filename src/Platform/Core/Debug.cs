/*
 * Passes messages, as text with a level, to the log of the current world.
 */
namespace Platform;

/// <summary>The engine's developer log.</summary>
public static class Debug
{
    public static void Log(object? message) => Sink?.Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Sink?.Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Sink?.Write(LogLevel.Error, message?.ToString() ?? "null");
    public static void LogException(Exception exception) => Sink?.Write(LogLevel.Error, exception.ToString());

    /// <summary>
    /// Looked up on each call; with no current world it is null, and ?. then skips even ToString.
    /// </summary>
    private static ILogSink? Sink => World.TryCurrent?.Log;
}
