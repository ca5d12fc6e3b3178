namespace ZVXPromo.LowLatencyCounters;

/// <summary>The counts of one format and their click-through rate.</summary>
public abstract class FormatCounters
{
    public int impressions;
    public int clicks;
    public float ctr;

    /// <summary>
    /// Clicks over impressions. Without impressions (a click before any start, a reply's odd totals) the rate
    /// keeps its last value rather than becoming an infinity that no JSON can carry.
    /// </summary>
    public void SetRate()
    {
        if (impressions > 0)
            ctr = (float)clicks / impressions;
    }
}
