using Platform;

namespace ZVCore;

/// <summary>
/// Records, once a test switches it on, the calls the start-up makes in order, what the pending
/// service families discard and every analytics event the manager hands to its providers (whether or
/// not any provider is registered). Switched off (always, outside tests) a record costs one null test.
/// </summary>
internal static class CallRecorder
{
    private static List<Entry>? s_entries;

    static CallRecorder() => StaticState.Register(() => s_entries = null);

    /// <summary>One recorded call, with the object it carried (an event, a request) when there was one.</summary>
    internal readonly record struct Entry(string Call, object? Detail);

    /// <summary>Starts recording into a new list, which the caller reads.</summary>
    internal static List<Entry> Start() => s_entries = new List<Entry>();

    internal static void Record(string call, object? detail = null) => s_entries?.Add(new Entry(call, detail));
}
