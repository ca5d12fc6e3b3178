namespace ZVAnalytics;

/// <summary>An analytics event record, named by its event.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public abstract class BaseSchema
{
    protected BaseSchema(string eventName) => EventName = eventName;

    public string EventName { get; }
}
