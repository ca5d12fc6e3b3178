namespace ZVAnalytics;

/// <summary>Starts the location-data SDK once, after the first settings update, where the settings allow it.</summary>
/// <remarks>Stands in until the location-data glue is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class HuqManager
{
}
