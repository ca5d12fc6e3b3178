namespace Platform.StoreReview;

/// <summary>
/// One call the simulated review service was asked: which, with what card (the one made by a request, the
/// one handed to a launch), when in the service's own time, and how it ended (none while it is on its way).
/// </summary>
public sealed record StoreReviewRequest(StoreReviewCall Call, ReviewInfo? Info, double AtSeconds)
{
    public ReviewErrorCode? Outcome { get; internal set; }
}
