namespace Platform.CrashReporting;

/// <summary>
/// The crash reporter as the app sees it: a dependency check to make before use, then a switch for crash
/// collection, the user id, custom keys that describe the app's state, log lines and non-fatal exception
/// reports, all sent with the next report. Every method may be called from any thread.
/// </summary>
public interface ICrashReporter
{
    /// <summary>
    /// Checks, and fixes where it can, what the reporter needs on the device. The answer comes later and
    /// off the main thread: a continuation of the task runs on a worker thread.
    /// </summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Switches the collection of crash reports on or off.</summary>
    void SetCrashCollectionEnabled(bool enabled);

    void SetUserId(string userId);

    /// <summary>Sets a key sent with every later report; setting it again replaces its value.</summary>
    void SetCustomKey(string key, string value);

    /// <summary>Appends a line to the log sent with the next report.</summary>
    void Log(string message);

    /// <summary>Records an exception as a non-fatal report.</summary>
    void RecordException(Exception exception);
}
