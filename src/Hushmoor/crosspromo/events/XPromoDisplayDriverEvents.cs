/*
 * Relays signals between on-screen widgets and the stage showing an ad, so that neither needs a
 * reference to the other. Handlers subscribe through the public events, which store them in
 * private static delegate slots, and a widget calls the matching Send method to run whatever its
 * slot holds at that moment. Nothing is queued or replayed, so a handler must be subscribed before
 * the signal is sent.
 */
using ZVCore.Utils;

namespace ZVXPromo.Events;

/// <summary>The creative display's own talk between its on-screen widgets and the stage on screen.</summary>
public static class XPromoDisplayDriverEvents
{
    /// <summary>
    /// A null slot means there is no one to call. A new signal needs its own slot here, a line in
    /// the reset below, an event and a sender.
    /// </summary>
    private static Action? s_onSkipButtonPressed;
    private static Action? s_onDurationTimerEnded;
    private static Action? s_onExitButtonPressed;
    private static Action<bool>? s_onAudioButtonClicked;
    private static Action? s_onDebugShowIDsClicked;
    private static Action? s_onStoreWebViewDestroyed;

    /// <summary>
    /// Runs once, on first use of the class, and hands over an action that empties all six slots. A
    /// slot left out would keep its old handlers, and the objects they belong to, after a reset.
    /// </summary>
    static XPromoDisplayDriverEvents() => Platform.StaticState.Register(() =>
    {
        s_onSkipButtonPressed = null;
        s_onDurationTimerEnded = null;
        s_onExitButtonPressed = null;
        s_onAudioButtonClicked = null;
        s_onDebugShowIDsClicked = null;
        s_onStoreWebViewDestroyed = null;
    });

    /// <summary>
    /// Explicit accessors leave the event without a backing field of its own, so raising has to go
    /// through the slot.
    /// </summary>
    public static event Action OnSkipButtonPressedEvent
    {
        add => DelegateSlot.Add(ref s_onSkipButtonPressed, value);
        remove => DelegateSlot.Remove(ref s_onSkipButtonPressed, value);
    }

    public static event Action OnDurationTimerEndedEvent
    {
        add => DelegateSlot.Add(ref s_onDurationTimerEnded, value);
        remove => DelegateSlot.Remove(ref s_onDurationTimerEnded, value);
    }

    public static event Action OnExitButtonPressedEvent
    {
        add => DelegateSlot.Add(ref s_onExitButtonPressed, value);
        remove => DelegateSlot.Remove(ref s_onExitButtonPressed, value);
    }

    /// <summary>Carries whether audio is enabled now, after the press.</summary>
    public static event Action<bool> OnAudioButtonClickedEvent
    {
        add => DelegateSlot.Add(ref s_onAudioButtonClicked, value);
        remove => DelegateSlot.Remove(ref s_onAudioButtonClicked, value);
    }

    /// <summary>Nothing raises it; the stages only take their handlers off it.</summary>
    public static event Action OnDebugShowIDsClickedEvent
    {
        add => DelegateSlot.Add(ref s_onDebugShowIDsClicked, value);
        remove => DelegateSlot.Remove(ref s_onDebugShowIDsClicked, value);
    }

    /// <summary>A stage's store web view went, or the app came back after a link was opened.</summary>
    public static event Action OnStoreWebViewDestroyedEvent
    {
        add => DelegateSlot.Add(ref s_onStoreWebViewDestroyed, value);
        remove => DelegateSlot.Remove(ref s_onStoreWebViewDestroyed, value);
    }

    /// <summary>
    /// The slot is read once, so a handler that unsubscribes during the call does not disturb the
    /// call in progress.
    /// </summary>
    public static void SendSkipButtonPressedEvent() => s_onSkipButtonPressed?.Invoke();

    public static void SendDurationTimerEndedEvent() => s_onDurationTimerEnded?.Invoke();

    public static void SendExitButtonPressedEvent() => s_onExitButtonPressed?.Invoke();

    public static void SendOnAudioButtonClickedEvent(bool isAudioEnabled) => s_onAudioButtonClicked?.Invoke(isAudioEnabled);

    public static void SendOnDebugShowIDsClickedEvent() => s_onDebugShowIDsClicked?.Invoke();

    public static void SendStoreWebViewDestroyedEvent() => s_onStoreWebViewDestroyed?.Invoke();
}
