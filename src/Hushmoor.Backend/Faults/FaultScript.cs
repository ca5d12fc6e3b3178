namespace Hushmoor.Backend.Faults;

/// <summary>
/// The faults waiting for requests, first added first used. Lives only in a service started with the fault
/// mode on; a test script, not state a second instance would need.
/// </summary>
public sealed class FaultScript
{
    private readonly Lock m_lock = new();
    private readonly List<(Fault Fault, int Left)> m_faults = [];

    public void Add(Fault fault)
    {
        if (fault.Count == 0)
            return;
        lock (m_lock)
            m_faults.Add((fault, fault.Count));
    }

    public void Clear()
    {
        lock (m_lock)
            m_faults.Clear();
    }

    /// <summary>The first fault for the path, counted as used; null when none waits.</summary>
    public Fault? Take(string path)
    {
        lock (m_lock)
        {
            for (var i = 0; i < m_faults.Count; i++)
            {
                var (fault, left) = m_faults[i];
                if (fault.Path is not null && fault.Path != path)
                    continue;
                if (left > 0 && --left == 0)
                    m_faults.RemoveAt(i);
                else
                    m_faults[i] = (fault, left);
                return fault;
            }
            return null;
        }
    }
}
