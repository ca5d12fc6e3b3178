namespace ZVXPromo;

/// <summary>Click-through rates as the counters compute them.</summary>
public static class CounterRates
{
    /// <summary>Clicks over impressions; 0 when there are no impressions.</summary>
    public static float Rate(int clicks, int impressions) => impressions > 0 ? (float)clicks / impressions : 0f;
}
