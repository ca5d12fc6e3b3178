namespace Platform.StoreReview;

/// <summary>How a review operation ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The store app is missing or too old to show review cards.</summary>
    StoreNotFound = 1,

    /// <summary>The store could not prepare a card (no account, no network, a quota reached).</summary>
    ErrorRequestingFlow = 2,

    /// <summary>The card could not be shown, or the information was used already or came from elsewhere.</summary>
    ErrorLaunchingFlow = 3,
}
