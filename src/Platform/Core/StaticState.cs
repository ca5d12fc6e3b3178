namespace Platform;

/// <summary>
/// Registry of static state that must start from nothing in every world. Types that keep statics
/// register a reset once (from their static constructor); creating a world runs all of them.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    public static void Register(Action reset)
    {
        lock (s_lock)
            s_resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
            resets = s_resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
