/*
 * Pairs an event name with its switch; the name starts null and the switch false, so an unset
 * entry is off.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>One custom attribution event switch.</summary>
public sealed class CustomEventSettings : ServerObjectBase
{
    public string? eventName;
    public bool enabled;

    protected override void AddMappings()
    {
        AddMapping("eventName", nameof(eventName), false);
        AddMapping("enabled", nameof(enabled), false);
    }
}
