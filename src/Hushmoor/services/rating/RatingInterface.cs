using Platform;
using ZVRating;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the rating prompt: its star pop-up's template.</summary>
public sealed class RatingInterface : Behaviour, RatingsManager.IDelegate
{
    public GameObject? m_ratingPopUpTemplate;

    public GameObject? GetRatingTemplateObject() => m_ratingPopUpTemplate;
}
