namespace Platform;

/// <summary>Where the developer log goes.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
