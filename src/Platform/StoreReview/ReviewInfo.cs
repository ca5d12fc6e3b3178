namespace Platform.StoreReview;

/// <summary>What the store handed back for one review card: good for one launch, on the review service that made it.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int id) => Id = id;

    /// <summary>The store's number for the card, counted from 1 per service.</summary>
    public int Id { get; }

    /// <summary>The card was launched already; a second launch fails.</summary>
    public bool Used { get; internal set; }
}
