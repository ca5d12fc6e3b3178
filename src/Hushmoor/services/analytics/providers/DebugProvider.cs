using Platform;

namespace ZVAnalytics;

/// <summary>
/// Keeps the latest event tables in memory and announces each one to the debug tools. Only the newest
/// <see cref="MAX_KEPT_EVENTS"/> are kept, so a long run does not grow without end.
/// </summary>
public sealed class DebugProvider : BaseProvider
{
    public const int MAX_KEPT_EVENTS = 500;

    private readonly List<Dictionary<string, object?>> m_eventList = new();

    static DebugProvider() => StaticState.Register(() => DebugAnalyticSent = null);

    /// <summary>Raised with each table the provider receives.</summary>
    public static event Action<Dictionary<string, object?>>? DebugAnalyticSent;

    /// <summary>The kept tables, oldest first.</summary>
    public IReadOnlyList<Dictionary<string, object?>> Events => m_eventList;

    public override void StartSession()
    {
    }

    public override void FlushSession()
    {
    }

    protected override void LogEventInternal(BaseSchema record)
    {
        var table = record.GetDataHastable();
        if (m_eventList.Count >= MAX_KEPT_EVENTS)
            m_eventList.RemoveAt(0);
        m_eventList.Add(table);
        DebugAnalyticSent?.Invoke(table);
    }
}
