using Platform;

namespace ZVDebug.Performance;

/// <summary>Performance-capture switches; the handler lists are open fields that listeners combine into directly.</summary>
public static class PerformanceEvents
{
    /// <summary>Starts collecting performance data into the named file.</summary>
    public static Action<string>? StartPerformanceDataCollectionEvent;

    public static Action? StopPerformanceDataCollectionEvent;

    /// <summary>Whether the frame counter is active.</summary>
    public static Action<bool>? ActivateFPSEvent;

    /// <summary>Frames per second.</summary>
    public static Action<float>? FPSValuesEvent;

    static PerformanceEvents() => StaticState.Register(Reset);

    public static void SendStartPerformanceDataCollectionEvent(string fileName) => StartPerformanceDataCollectionEvent?.Invoke(fileName);

    public static void SendStopPerformanceDataCollectionEvent() => StopPerformanceDataCollectionEvent?.Invoke();

    public static void SendActivateFPSEvent(bool active) => ActivateFPSEvent?.Invoke(active);

    public static void SendFPSValuesEvent(float framesPerSecond) => FPSValuesEvent?.Invoke(framesPerSecond);

    private static void Reset()
    {
        StartPerformanceDataCollectionEvent = null;
        StopPerformanceDataCollectionEvent = null;
        ActivateFPSEvent = null;
        FPSValuesEvent = null;
    }
}
