namespace ZVAnalytics;

/// <summary>An analytics event that stays open, to be joined and filled, until it is closed.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public abstract class OpenSchema : BaseSchema
{
    protected OpenSchema(string eventName) : base(eventName)
    {
    }
}
