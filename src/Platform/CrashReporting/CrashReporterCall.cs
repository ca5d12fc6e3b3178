namespace Platform.CrashReporting;

/// <summary>
/// One call a simulated crash reporter received: the method, its key (custom keys only), its text (the
/// value, log line, user id or switch as "True"/"False"), its exception (non-fatal reports only) and the
/// managed id of the thread that called.
/// </summary>
public sealed record CrashReporterCall(CrashReporterMethod Method, string? Key, string? Text, Exception? Exception, int ThreadId);
