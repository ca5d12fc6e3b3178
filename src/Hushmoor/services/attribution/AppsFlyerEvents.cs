using Platform;
using ZVCore.Utils;

namespace ZVAttribution;

/// <summary>Static hub of the custom attribution events: raised after each one reached the SDK.</summary>
public static class AppsFlyerEvents
{
    public delegate void RegisteredEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    private static RegisteredEvent? s_registered;

    static AppsFlyerEvents() => StaticState.Register(() => s_registered = null);

    public static event RegisteredEvent AppsFlyerRegisteredEvent
    {
        add => DelegateSlot.Add(ref s_registered, value);
        remove => DelegateSlot.Remove(ref s_registered, value);
    }

    public static void SendAppsFlyerRegisteredEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
        => s_registered?.Invoke(eventName, parameters);
}
