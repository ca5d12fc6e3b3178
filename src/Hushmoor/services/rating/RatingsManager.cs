using System.Collections;
using Platform;
using Platform.StoreReview;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVRating;

/// <summary>
/// The rating prompt, asked for once per install: after enough plays of a version never updated, when the
/// settings switch it on, it shows the store's own review card or the game's star pop-up, and is never due again.
/// </summary>
public sealed class RatingsManager
{
    /// <summary>What the scene supplies: the star pop-up's template.</summary>
    public interface IDelegate
    {
        GameObject? GetRatingTemplateObject();
    }

    private IDelegate? m_delegate;

    public void Initialise(IDelegate? ratingDelegate) => m_delegate = ratingDelegate;

    /// <summary>Shows the prompt when it is due; every test that fails leaves everything as it was.</summary>
    public void TryShowRatingsPopUp()
    {
        // Traced, so a screen's tests see when it asks for the prompt.
        CallRecorder.Record(nameof(TryShowRatingsPopUp));
        var core = Umbrella.Core;
        if (core is null || core.GetBool(BucketRating.RATING_SHOWN, false))
            return;
        if (Umbrella.GameSettings?.GetGameSettings()?.ratingsSettings is not { enabled: true } settings)
            return;
        var stats = core.GetUseStats();
        if (stats is null || stats.GetHasBeenUpdated())
            return;
        if (stats.GetTotalNumberOfPlays() < settings.showAfterXGames)
            return;

        if (settings.native)
            CoroutineHelper.LiveInstance?.Run(ReviewInStore(StoreReviews.Service));
        else if (Template() is { } template)
            PopUpBase.ShowPopup<RatePopUp>(template);
        // Once asked, the prompt is never due again, even when nothing could be shown; written at once, so a
        // kill before the next save does not bring it back.
        core.SetBool(BucketRating.RATING_SHOWN, true);
        core.SaveBucketData();
    }

    private GameObject? Template()
    {
        // The delegate is a scene component: one destroyed with its scene gives nothing.
        if (m_delegate is EngineObject owner && !EngineObject.Alive(owner))
            return null;
        var template = m_delegate?.GetRatingTemplateObject();
        return EngineObject.Alive(template) ? template : null;
    }

    // The store's card: first its information, then the card itself; an error on the way ends it quietly.
    private static IEnumerator ReviewInStore(IStoreReview review)
    {
        var request = review.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError || request.Result is not { } info)
            yield break;
        var launch = review.LaunchReviewFlow(info);
        yield return launch;
    }
}
