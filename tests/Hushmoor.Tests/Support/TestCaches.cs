using Platform;
using Platform.Testing;
using ZVServer;

namespace Hushmoor.Tests.Support;

/// <summary>Object caches for tests that read replies without a running backend client.</summary>
internal static class TestCaches
{
    /// <summary>An empty cache of a server of its own, whose secrets stay in memory.</summary>
    public static ServerCache Fresh() => new(new Server(new AuthDetails(new MemoryCredentialStore())));

    /// <summary>
    /// A reply parsed from its resources into a cache of its own. A handler takes its creation time from
    /// the world's clock, so a fixture that builds replies before its test's world exists reads them in a
    /// world of their own, which ends with the parse; the documents outlive it.
    /// </summary>
    public static ResponseObjectHandler Reply(Dictionary<string, object?> resources, Action registerTypes)
    {
        if (HasWorld())
        {
            registerTypes();
            return new ResponseObjectHandler(resources, Fresh());
        }
        using var world = HeadlessWorld.Create();
        registerTypes();
        return new ResponseObjectHandler(resources, Fresh());
    }

    private static bool HasWorld()
    {
        try
        {
            _ = World.Current;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
