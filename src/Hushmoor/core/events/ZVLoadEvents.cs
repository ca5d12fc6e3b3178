/*
 * One static event and its sender; the registered reset drops the handlers, and sending without
 * handlers does nothing.
 */
using Platform;

namespace ZVGameCore.Events;

/// <summary>Moments of the game's load screen.</summary>
public static class ZVLoadEvents
{
    static ZVLoadEvents() => StaticState.Register(() => LoadScreenClosedEvent = null);

    public static event Action? LoadScreenClosedEvent;

    public static void SendLoadScreenClosedEvent() => LoadScreenClosedEvent?.Invoke();
}
