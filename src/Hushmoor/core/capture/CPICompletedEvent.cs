using Platform;

namespace ZVCore.Capture;

/// <summary>The capture scene's completion: a static event, and a component a button or animation event of the scene calls.</summary>
public sealed class CPICompletedEvent : Behaviour
{
    public delegate void BasicDelegate();

    static CPICompletedEvent() => StaticState.Register(() => CPILevelComplete = null);

    // A field-like event swaps its handler list with compare-and-exchange, as the hubs do.
    public static event BasicDelegate? CPILevelComplete;

    public static void SendLevelCompleteEvent() => CPILevelComplete?.Invoke();

    public void TriggerCompleteEvent() => SendLevelCompleteEvent();
}
