using ZVCore;
using ZVCore.Interface;

namespace ZVRating;

/// <summary>The rating prompt, shown once after enough plays.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class RatingsManager
{
    public void Initialise(RatingInterface? ratingDelegate)
    {
    }

    public void TryShowRatingsPopUp() => CallRecorder.Record(nameof(TryShowRatingsPopUp));
}
