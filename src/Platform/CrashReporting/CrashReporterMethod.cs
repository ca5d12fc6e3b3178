namespace Platform.CrashReporting;

/// <summary>The crash reporter's methods, as a simulated reporter records them.</summary>
public enum CrashReporterMethod
{
    SetCrashCollectionEnabled,
    SetUserId,
    SetCustomKey,
    Log,
    RecordException,
}
