namespace Platform;

/// <summary>How much a log line matters; the console shows warnings and errors.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
