namespace Platform.MobileAnalytics;

/// <summary>The mobile-analytics SDK as the app sees it: events logged by name.</summary>
public interface IMobileAnalyticsSdk
{
    /// <summary>Logs an event of the name, with no parameters.</summary>
    void LogEvent(string name);
}
