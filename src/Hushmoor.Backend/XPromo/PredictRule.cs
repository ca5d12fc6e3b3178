namespace Hushmoor.Backend.XPromo;

/// <summary>
/// The service's bid for an ML campaign, a fixed rule of the player's own counters (no model, the same
/// answer for the same payload): the click rate of the format with one click in two added as a prior,
/// lowered as the session's impressions of that format mount up, times what a click is worth.
/// </summary>
public static class PredictRule
{
    /// <summary>What one click on a cross-promotion ad is taken to be worth, in the bids' currency.</summary>
    public const double VALUE_PER_CLICK = 2.0;

    /// <summary>The session impressions at which the fatigue factor halves the rate.</summary>
    public const double FATIGUE_IMPRESSIONS = 3.0;

    /// <summary>(model bid, bid, lifetime value) for a campaign bidding between <paramref name="minBid"/> and <paramref name="maxBid"/>.</summary>
    public static (double ModelBid, double Bid, double Ltv) Predict(PredictPayload payload, double minBid, double maxBid)
    {
        var rate = (payload.Clicks + 1) / (payload.Impressions + 2);
        var fatigue = FATIGUE_IMPRESSIONS / (FATIGUE_IMPRESSIONS + payload.SessionImpressions);
        var modelBid = Round(rate * fatigue * VALUE_PER_CLICK);
        // A campaign whose range is written the wrong way round bids its minimum.
        var bid = Math.Max(Math.Min(modelBid, maxBid), minBid);
        return (modelBid, Round(bid), Round(payload.AppUserLtv + bid));
    }

    // The client holds the values as 32-bit floats; six places is all they keep of numbers this size.
    private static double Round(double value) => Math.Round(value, 6, MidpointRounding.AwayFromZero);
}
