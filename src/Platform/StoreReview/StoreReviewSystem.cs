namespace Platform.StoreReview;

/// <summary>
/// The world's step of the simulated review service: once a frame, after the routines, its clock moves on by
/// the frame's unscaled time and due answers are given. A world whose service is another one has nothing to step.
/// </summary>
internal sealed class StoreReviewSystem(World world) : WorldSystem(world)
{
    public override FramePhase Phase => FramePhase.AfterRoutines;

    public override void Step(float deltaTime)
    {
        if (World.Device.StoreReview is SimulatedStoreReview review)
            review.Advance(World.Time.UnscaledDeltaTime);
    }
}
