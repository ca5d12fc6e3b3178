namespace ZVAnalytics;

/// <summary>Counts watched fullscreen ads for the mobile-analytics SDK.</summary>
/// <remarks>Stands in until the analytics glue is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public static class FirebaseAdsTracker
{
    /// <summary>One fullscreen ad was watched to its end.</summary>
    public static void FirebaseAdWatchedEvent()
    {
    }
}
