namespace ZVAnalytics;

/// <summary>An analytics event that is complete when it is added and is sent at once.</summary>
public abstract class ClosedSchema : BaseSchema
{
    protected ClosedSchema()
    {
    }

    protected ClosedSchema(string eventName) : base(eventName)
    {
    }
}
