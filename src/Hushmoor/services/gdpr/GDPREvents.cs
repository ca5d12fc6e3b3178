using ZVCore.Utils;
using Platform;

namespace ZVGDPR;

/// <summary>Static hub of the consent outcome: whether the user may be tracked, and the same again 2 s of game time later.</summary>
public static class GDPREvents
{
    public delegate void CanTrackEvent(bool canTrack);

    private static CanTrackEvent? s_canTrack;
    private static CanTrackEvent? s_delayedCanTrack;

    static GDPREvents() => StaticState.Register(() =>
    {
        s_canTrack = null;
        s_delayedCanTrack = null;
    });

    public static event CanTrackEvent GDPRCanTrackEvent
    {
        add => DelegateSlot.Add(ref s_canTrack, value);
        remove => DelegateSlot.Remove(ref s_canTrack, value);
    }

    public static event CanTrackEvent DelayedGDPRCanTrackEvent
    {
        add => DelegateSlot.Add(ref s_delayedCanTrack, value);
        remove => DelegateSlot.Remove(ref s_delayedCanTrack, value);
    }

    public static void SendGDPRCanTrackEvent(bool canTrack) => s_canTrack?.Invoke(canTrack);

    public static void SendDelayedGDPRCanTrackEvent(bool canTrack) => s_delayedCanTrack?.Invoke(canTrack);
}
