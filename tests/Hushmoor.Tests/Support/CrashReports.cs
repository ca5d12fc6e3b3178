using Platform;
using Platform.CrashReporting;
using ZVAnalytics;

namespace Hushmoor.Tests;

/// <summary>The current world's simulated crash reporter, and the crash-report glue started on it as the game starts it.</summary>
internal static class CrashReports
{
    public static SimulatedCrashReporter Reporter => (SimulatedCrashReporter)World.Current.Device.CrashReporter;

    /// <summary>Starts the glue (as the game does once the reporter's dependencies are in), so reports reach the reporter.</summary>
    public static SimulatedCrashReporter Start(string playerId = "test-player")
    {
        FirebaseManager.Init(playerId);
        return Reporter;
    }

    /// <summary>The reports kept: log lines and non-fatal exceptions (with their messages), oldest first.</summary>
    public static IReadOnlyList<CrashReporterCall> Reports
        => Reporter.Calls.Where(c => c.Method is CrashReporterMethod.Log or CrashReporterMethod.RecordException).ToList();
}
