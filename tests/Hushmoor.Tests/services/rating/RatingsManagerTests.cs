/*
 * Decides through Zorvan.ShowRateUs whether the rating prompt appears, and in which form. Boot
 * first replaces the rating section and records the plays, since the call judges by both. The
 * outcome is read in three places: the star pop-up in the scene, the stored RATING_SHOWN flag and
 * the requests made to the simulated store review. The flag lives in the preferences, so a test
 * that passes the same preferences to a second boot plays the next run of one install.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.StoreReview;
using ZVCore;
using ZVCore.Interface;
using ZVCore.SaveData;
using ZVGameSettings;
using ZVRating;

namespace Hushmoor.Tests.Services.Rating;

/// <summary>When the rating prompt shows, once per install, and which of its two forms.</summary>
public sealed class RatingsManagerTests
{
    // Each row breaks one rule: asked before, switched off, an updated app, too few plays; the first passes all.
    [Theory]
    [InlineData("due", false, true, false, 2, true)]
    [InlineData("asked before", true, true, false, 2, false)]
    [InlineData("switched off", false, false, false, 2, false)]
    [InlineData("updated since install", false, true, true, 50, false)]
    [InlineData("one play short", false, true, false, 1, false)]
    public void The_star_pop_up_shows_only_when_every_rule_holds(string why, bool askedBefore, bool enabled, bool updated, int plays, bool shows)
    {
        // The limit is 2 plays, so the rows with 2 just reach it and the row with 1 is one short.
        using var boot = Boot(new RatingsSettings { enabled = enabled, showAfterXGames = 2 }, plays);
        if (askedBefore)
            Umbrella.Core!.SetBool(BucketRating.RATING_SHOWN, true);
        // An install version other than the running one marks the app as updated. That row has 50
        // plays, so the play count can't be what refuses it.
        if (updated)
            Umbrella.Core!.SetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, "0.9.0");

        Zorvan.ShowRateUs();
        boot.Headless.Step();

        Assert.True(shows == (EngineObject.FindFirstObjectByType<RatePopUp>() is not null), why);
        // Showing the prompt sets the flag; a refusal for another reason leaves it unset, so the
        // one prompt per install is not used up.
        Assert.Equal(shows || askedBefore, Umbrella.Core!.GetBool(BucketRating.RATING_SHOWN, false));
        // The native form is not set in these rows, so the store must not be asked.
        Assert.Empty(Review(boot).Requests);
    }

    [Fact]
    public void Once_asked_the_prompt_never_shows_again_in_this_run_or_the_next()
    {
        var prefs = new MemoryPreferences();
        // With a limit of 0 the play count is met at once, which leaves the stored flag as the
        // only rule that can refuse the second call.
        using (var boot = Boot(new RatingsSettings { enabled = true, showAfterXGames = 0 }, 0, prefs))
        {
            Zorvan.ShowRateUs();
            // No frame is needed: the pop-up exists as soon as ShowRateUs returns.
            var first = EngineObject.FindFirstObjectByType<RatePopUp>()!;
            first.OnNotNowPressed();
            // The first pop-up must be gone before the next call, or the search below would find
            // it and not a second one.
            boot.Headless.RunUntil(() => first.IsDestroyed, maxFrames: 60, "the pop-up closing");

            Zorvan.ShowRateUs();
            boot.Headless.Step();
            Assert.Null(EngineObject.FindFirstObjectByType<RatePopUp>());
        }

        // The settings are set up anew for this boot; only the preferences carry over from the
        // earlier run.
        using var again = Boot(new RatingsSettings { enabled = true, showAfterXGames = 0 }, 0, prefs);
        Zorvan.ShowRateUs();
        again.Headless.Step();

        Assert.Null(EngineObject.FindFirstObjectByType<RatePopUp>());
    }

    // The store's card is asked for, then launched with what came back; a refused request ends it there.
    // Either way the prompt counts as asked, and the star pop-up never shows.
    [Theory]
    [InlineData(ReviewErrorCode.NoError, new[] { StoreReviewCall.RequestReviewFlow, StoreReviewCall.LaunchReviewFlow })]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, new[] { StoreReviewCall.RequestReviewFlow })]
    [InlineData(ReviewErrorCode.StoreNotFound, new[] { StoreReviewCall.RequestReviewFlow })]
    public void With_native_set_the_stores_card_is_asked_for_and_launched_with_its_answer(ReviewErrorCode requestError, StoreReviewCall[] calls)
    {
        using var boot = Boot(new RatingsSettings { enabled = true, native = true, showAfterXGames = 2 }, 2);
        var review = Review(boot);
        // The error has to be set before the prompt, because the request is made from within
        // ShowRateUs or the frames after it.
        review.RequestError = requestError;

        Zorvan.ShowRateUs();
        // The flag is set at once, before the store has answered, so a refused request does not
        // bring the prompt back.
        Assert.True(Umbrella.Core!.GetBool(BucketRating.RATING_SHOWN, false));
        // Not being busy is not enough: the store may be idle between answering the request and
        // getting the launch, so the number of calls is awaited too.
        boot.Headless.RunUntil(() => !review.Busy && review.Requests.Count == calls.Length, maxFrames: 240, "the store's answers");
        // These extra frames give a wrong launch after a refused request, or a star pop-up as a
        // fallback, time to show up.
        boot.Headless.Step(120);

        Assert.Equal(calls, review.Requests.Select(r => r.Call));
        Assert.All(review.Requests, r => Assert.NotNull(r.Outcome));
        // The launch must be given the very object the request returned, not an equal one.
        if (calls.Length == 2)
            Assert.Same(review.Requests[0].Info, review.Requests[1].Info);
        Assert.Null(EngineObject.FindFirstObjectByType<RatePopUp>());
    }

    [Fact]
    public void Without_a_template_nothing_shows_and_the_prompt_still_counts_as_asked()
    {
        using var boot = Boot(new RatingsSettings { enabled = true, showAfterXGames = 0 }, 0);
        // The template is taken off the component in the running scene, so every rule still passes
        // and only the showing itself has nothing to work with.
        EngineObject.FindFirstObjectByType<RatingInterface>()!.m_ratingPopUpTemplate = null;

        Zorvan.ShowRateUs();
        boot.Headless.Step();

        Assert.Null(EngineObject.FindFirstObjectByType<RatePopUp>());
        Assert.True(Umbrella.Core!.GetBool(BucketRating.RATING_SHOWN, false));
    }

    // The start-up with its first frame run, the settings' rating section replaced and the plays counted.
    private static StartUpWorld Boot(RatingsSettings settings, int plays, MemoryPreferences? prefs = null)
    {
        var boot = StartUpWorld.Boot(prefs);
        boot.Headless.Step();
        // The whole section is replaced, so whatever a test leaves out has the class's own default
        // and not the packaged value.
        Zorvan.GetGameSettings()!.ratingsSettings = settings;
        for (var i = 0; i < plays; i++)
            Zorvan.RecordNewPlay();
        return boot;
    }

    private static SimulatedStoreReview Review(StartUpWorld boot) => (SimulatedStoreReview)boot.World.Device.StoreReview;
}
