namespace Platform.MobileAnalytics;

/// <summary>A mobile-analytics SDK that never leaves the machine: it keeps the name of every event logged.</summary>
public sealed class SimulatedMobileAnalyticsSdk : IMobileAnalyticsSdk
{
    private readonly List<string> m_events = new();

    /// <summary>The names of the events logged, oldest first.</summary>
    public IReadOnlyList<string> Events => m_events;

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        m_events.Add(name);
    }
}
