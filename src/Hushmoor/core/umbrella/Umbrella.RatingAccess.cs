/*
 * Asks the RatingsManager to show its prompt, and does nothing when there is none; the caller
 * isn't told whether it appeared.
 */
using ZVRating;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Rating: the rating prompt.</summary>
    public sealed class RatingAccess
    {
        private readonly RatingsManager? m_ratingsManager;

        internal RatingAccess(RatingsManager? ratingsManager) => m_ratingsManager = ratingsManager;

        public void TryShowRatingPopUp() => m_ratingsManager?.TryShowRatingsPopUp();
    }
}
