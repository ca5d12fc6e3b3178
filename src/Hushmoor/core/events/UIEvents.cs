using Platform;

namespace ZVCore.Events;

/// <summary>Pop-up counts of the core UI: each event carries the number of pop-ups open after the change.</summary>
public static class UIEvents
{
    static UIEvents() => StaticState.Register(Reset);

    public static event Action<int>? PopUpShown;

    public static event Action<int>? PopUpClosed;

    public static void SendPopUpShownEvent(int totalActivePopUps) => PopUpShown?.Invoke(totalActivePopUps);

    public static void SendPopUpClosedEvent(int totalActivePopUps) => PopUpClosed?.Invoke(totalActivePopUps);

    private static void Reset()
    {
        PopUpShown = null;
        PopUpClosed = null;
    }
}
