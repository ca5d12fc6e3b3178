/*
 * Checks the simulated store review service: a request yields a card, and a launch uses that card.
 * Both return operations that finish only as time is advanced, normally by the frames of the world
 * the service is installed in. The tests step the world until an operation is done, then compare
 * its error with the service's own log of requests. The Card helper obtains a card for tests
 * concerned only with the launch, and the Review routine waits on both operations from inside a
 * coroutine.
 */
using Platform.StoreReview;
using Platform.Tests.Support;

namespace Platform.Tests.StoreReview;

public sealed class SimulatedStoreReviewTests
{
    [Fact]
    public void A_card_is_given_after_the_request_delay_and_the_launch_ends_after_its_own_never_inside_a_call()
    {
        var review = new SimulatedStoreReview { RequestDelay = 0.25f, LaunchDelay = 1f };
        using var world = HeadlessWorld.Create(1f / 20f, o => o with { StoreReview = review });
        Assert.Same(review, StoreReviews.Service);

        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        world.RunUntil(() => request.IsDone, maxFrames: 20, "the request's answer");
        // The time of the answer is kept because the launch delay is measured from here, not from
        // the start of the world.
        var answeredAt = world.World.Time.RealtimeSinceStartupAsDouble;
        var launch = review.LaunchReviewFlow(request.Result!);
        Assert.False(launch.IsDone);
        world.RunUntil(() => launch.IsDone, maxFrames: 40, "the launch's end");

        // Frames last 0.05 s, so an answer due at 0.25 s may be seen one frame later, at 0.30 s.
        // The bounds allow that frame plus a little rounding, and the launch's bounds do the same
        // around 1 s.
        Assert.InRange(answeredAt, 0.24, 0.31);
        Assert.InRange(world.World.Time.RealtimeSinceStartupAsDouble - answeredAt, 0.99, 1.06);
        Assert.Equal((ReviewErrorCode.NoError, ReviewErrorCode.NoError), (request.Error, launch.Error));
        Assert.Equal(
            [(StoreReviewCall.RequestReviewFlow, 1, ReviewErrorCode.NoError), (StoreReviewCall.LaunchReviewFlow, 1, ReviewErrorCode.NoError)],
            review.Requests.Select(r => (r.Call, r.Info!.Id, r.Outcome!.Value)));
        Assert.False(review.Busy);
    }

    [Fact]
    public void A_refused_request_ends_with_its_error_and_no_card()
    {
        var review = new SimulatedStoreReview { RequestError = ReviewErrorCode.ErrorRequestingFlow };
        using var world = HeadlessWorld.Create(1f / 20f, o => o with { StoreReview = review });

        var request = review.RequestReviewFlow();
        world.RunUntil(() => request.IsDone, maxFrames: 20);

        Assert.Equal(ReviewErrorCode.ErrorRequestingFlow, request.Error);
        Assert.Null(request.Result);
        // The refused request is still logged, as the only entry, with no card attached.
        Assert.Null(review.Requests.Single().Info);
    }

    // A card is good for one launch on the service that made it; a good card still gets a scripted launch error.
    [Theory]
    [InlineData("launched twice")]
    [InlineData("from another service")]
    [InlineData("scripted to fail")]
    public void A_launch_fails_with_its_error(string card)
    {
        // Only the scripted case sets a launch error. In the other two the service is set to
        // succeed, so the failure has to come from the card.
        var review = new SimulatedStoreReview { LaunchError = card == "scripted to fail" ? ReviewErrorCode.ErrorLaunchingFlow : ReviewErrorCode.NoError };
        using var world = HeadlessWorld.Create(1f / 20f, o => o with { StoreReview = review });
        var info = Card(world, review);
        if (card == "launched twice")
        {
            // The first launch must succeed, which proves the card was good and that using it is
            // what spoils it.
            var first = review.LaunchReviewFlow(info);
            world.RunUntil(() => first.IsDone, maxFrames: 40);
            Assert.Equal(ReviewErrorCode.NoError, first.Error);
        }
        else if (card == "from another service")
        {
            // This second service is not installed in the world, so the world's frames do not move
            // it; Card advances it by hand.
            info = Card(world, new SimulatedStoreReview());
        }

        var launch = review.LaunchReviewFlow(info);
        world.RunUntil(() => launch.IsDone, maxFrames: 40);

        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, launch.Error);
        // The last entry is the launch under test; when a card is launched twice, the successful
        // first launch is logged before it.
        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, review.Requests[^1].Outcome);
    }

    [Fact]
    public void A_routine_waits_on_each_operation_and_resumes_in_a_later_frame()
    {
        // With no delay at all, an operation must still not finish inside the call that started
        // it.
        var review = new SimulatedStoreReview { RequestDelay = 0f, LaunchDelay = 0f };
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { StoreReview = review });
        var log = new List<string>();

        // StartCoroutine runs the routine up to its first yield at once, so the first entry is
        // there before any frame has run.
        Worlds.Spawn("Host").StartCoroutine(Review(review, log, world.World));
        Assert.Equal(["asked in frame 0"], log);
        world.RunUntil(() => log.Count == 3, maxFrames: 10);

        // Answered in the SDK step of the first frame, seen by the routine in the next frame's routine step.
        Assert.Equal(["asked in frame 0", "card 1 in frame 2", "done in frame 3"], log);
    }

    /// <summary>
    /// Advances the given service directly, 0.1 s at a time for at most 40 rounds or 4 s, so it
    /// works for a service outside the world too. It throws if no card came, so a caller never goes
    /// on with null.
    /// </summary>
    private static ReviewInfo Card(HeadlessWorld world, SimulatedStoreReview review)
    {
        var request = review.RequestReviewFlow();
        for (var i = 0; i < 40 && !request.IsDone; i++)
            review.Advance(0.1f);
        world.Step();
        return request.Result ?? throw new InvalidOperationException("no card");
    }

    /// <summary>
    /// Yields the operations themselves, so the coroutine scheduler has to wait for each to finish.
    /// The frame number is logged after every resume, which lets the test see exactly when the
    /// routine went on.
    /// </summary>
    private static IEnumerator Review(IStoreReview review, List<string> log, World world)
    {
        var request = review.RequestReviewFlow();
        log.Add("asked in frame " + world.Time.FrameCount);
        yield return request;
        log.Add("card " + request.Result!.Id + " in frame " + world.Time.FrameCount);
        yield return review.LaunchReviewFlow(request.Result);
        log.Add("done in frame " + world.Time.FrameCount);
    }
}
