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
        add => Add(ref s_canTrack, value);
        remove => Remove(ref s_canTrack, value);
    }

    public static event CanTrackEvent DelayedGDPRCanTrackEvent
    {
        add => Add(ref s_delayedCanTrack, value);
        remove => Remove(ref s_delayedCanTrack, value);
    }

    public static void SendGDPRCanTrackEvent(bool canTrack) => s_canTrack?.Invoke(canTrack);

    public static void SendDelayedGDPRCanTrackEvent(bool canTrack) => s_delayedCanTrack?.Invoke(canTrack);

    private static void Add(ref CanTrackEvent? field, CanTrackEvent value)
    {
        CanTrackEvent? seen, updated;
        do
        {
            seen = field;
            updated = (CanTrackEvent)Delegate.Combine(seen, value);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }

    private static void Remove(ref CanTrackEvent? field, CanTrackEvent value)
    {
        CanTrackEvent? seen, updated;
        do
        {
            seen = field;
            updated = (CanTrackEvent?)Delegate.Remove(seen, value);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }
}
