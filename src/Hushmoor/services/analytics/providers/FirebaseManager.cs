using Platform;

namespace ZVAnalytics;

/// <summary>
/// Static glue to the crash reporter: log lines and non-fatal exception reports. The outside
/// crash-reporter SDK, its custom keys and its start-up are connected with the analytics and device
/// services; until then every report is kept in a bounded in-memory list, newest last.
/// </summary>
public static class FirebaseManager
{
    /// <summary>How many reports are kept; older ones are dropped first.</summary>
    public const int MAX_KEPT_REPORTS = 200;

    private static readonly List<CrashReport> s_reports = new();
    private static bool s_isApplicationPaused;

    static FirebaseManager() => StaticState.Register(() =>
    {
        lock (s_reports)
            s_reports.Clear();
        s_isApplicationPaused = false;
    });

    /// <summary>Whether the app is in the background, as the last pause fan-out said.</summary>
    public static bool IsApplicationPaused => s_isApplicationPaused;

    /// <summary>The start-up component's first pause step: remembers whether the app went to the background.</summary>
    public static void DoOnApplicationPause(bool paused) => s_isApplicationPaused = paused;

    /// <summary>The reports kept so far, oldest first.</summary>
    public static IReadOnlyList<CrashReport> Reports
    {
        get
        {
            lock (s_reports)
                return s_reports.ToArray();
        }
    }

    public static void LogMessage(string text) => Keep(new CrashReport(text, null));

    /// <summary>Records the exception as non-fatal.</summary>
    public static void LogException(Exception exception) => Keep(new CrashReport(exception.Message, exception));

    // The backend's cache writer reports from a worker thread, so the list is locked.
    private static void Keep(CrashReport report)
    {
        lock (s_reports)
        {
            if (s_reports.Count >= MAX_KEPT_REPORTS)
                s_reports.RemoveAt(0);
            s_reports.Add(report);
        }
    }
}

/// <summary>One report to the crash reporter: a log line, or a non-fatal exception with its message.</summary>
public sealed record CrashReport(string Message, Exception? Exception);
