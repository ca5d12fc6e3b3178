namespace Platform.StoreReview;

/// <summary>The two calls of the review service.</summary>
public enum StoreReviewCall
{
    RequestReviewFlow,
    LaunchReviewFlow,
}
