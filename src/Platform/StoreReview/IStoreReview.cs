namespace Platform.StoreReview;

/// <summary>
/// The app store's in-app review as the app sees it: first ask for the information a review card needs, then
/// launch the card with it. Neither call answers at once: each returns an operation that a routine waits for
/// and that ends later, on the main thread, with its result or an error. The store never says whether the
/// person wrote a review, or even whether the card was shown.
/// </summary>
public interface IStoreReview
{
    /// <summary>Asks the store for a review card; the operation ends with its <see cref="ReviewInfo"/>, or with an error.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Launches the card that <paramref name="info"/> describes; the operation ends when the store is done with it.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
