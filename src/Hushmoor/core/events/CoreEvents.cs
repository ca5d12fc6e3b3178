using Platform;
using ZVCore.UI;

namespace ZVCore.Events;

/// <summary>
/// Application-wide moments of the SDK core. Handlers run in the order they were added; a handler added
/// twice runs twice. Adding and removing are safe from any thread (each event's handler list is an
/// immutable value swapped in with compare-and-exchange), so a raise in progress keeps the list it read.
/// </summary>
public static class CoreEvents
{
    static CoreEvents() => StaticState.Register(Reset);

    public static event Action? SystemBackPressed;

    public static event Action<PopUpBase>? PopupShown;

    public static event Action<PopUpBase>? PopupClosed;

    public static event Action<bool>? highPriorityOnApplicationPause;

    public static event Action<bool>? lowPriorityOnApplicationPause;

    public static event Action? highPriorityOnApplicationQuit;

    public static event Action? lowPriorityOnApplicationQuit;

    public static event Action? newPlayRecorded;

    public static event Action? OnIDFACompleted;

    /// <summary>True when the splash ended with the main scene active; false when there was no splash.</summary>
    public static event Action<bool>? OnSplashScreenCompleted;

    public static event Action? OnCanvasChanged;

    public static void SendSystemBackPressedEvent() => SystemBackPressed?.Invoke();

    public static void SendPopupShownEvent(PopUpBase popup) => PopupShown?.Invoke(popup);

    public static void SendPopupClosedEvent(PopUpBase popup) => PopupClosed?.Invoke(popup);

    public static void SendHighPriorityOnApplicationPauseEvent(bool pause) => highPriorityOnApplicationPause?.Invoke(pause);

    public static void SendLowPriorityOnApplicationPauseEvent(bool pause) => lowPriorityOnApplicationPause?.Invoke(pause);

    public static void SendHighPriorityOnApplicationQuitEvent() => highPriorityOnApplicationQuit?.Invoke();

    public static void SendLowPriorityOnApplicationQuitEvent() => lowPriorityOnApplicationQuit?.Invoke();

    public static void SendNewPlayRecordedEvent() => newPlayRecorded?.Invoke();

    public static void SendOnIDFACompleted() => OnIDFACompleted?.Invoke();

    public static void SendOnSplashScreenCompleted(bool comingFromSplash) => OnSplashScreenCompleted?.Invoke(comingFromSplash);

    public static void SendOnCanvasChangedEvent() => OnCanvasChanged?.Invoke();

    // Each world starts with no listeners, so one test's subscribers never hear the next test's events.
    private static void Reset()
    {
        SystemBackPressed = null;
        PopupShown = null;
        PopupClosed = null;
        highPriorityOnApplicationPause = null;
        lowPriorityOnApplicationPause = null;
        highPriorityOnApplicationQuit = null;
        lowPriorityOnApplicationQuit = null;
        newPlayRecorded = null;
        OnIDFACompleted = null;
        OnSplashScreenCompleted = null;
        OnCanvasChanged = null;
    }
}
