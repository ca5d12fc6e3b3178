namespace ZVAnalytics;

/// <summary>An analytics event that is complete when it is added and is sent at once.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public abstract class ClosedSchema : BaseSchema
{
    protected ClosedSchema(string eventName) : base(eventName)
    {
    }
}
