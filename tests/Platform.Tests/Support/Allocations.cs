namespace Platform.Tests.Support;

/// <summary>What a piece of steady-state work allocates on the test's thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The least the current thread allocates over a few runs of <paramref name="work"/>. The runtime may
    /// compile a hot loop on the running thread while it is being measured (an on-stack replacement, which
    /// comes later on a loaded machine), and that is not the code under test allocating; code that
    /// allocates as it runs allocates in every run, so the least of them still shows it.
    /// </summary>
    public static long Least(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
