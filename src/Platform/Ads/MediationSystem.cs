namespace Platform.Ads;

/// <summary>
/// The world's step of the simulated mediation SDK: once a frame, after the routines, its clock moves on by the
/// frame's unscaled time (an ad plays while the game's time is stopped under it) and its due answers are given.
/// A world whose SDK is another implementation has nothing to step.
/// </summary>
internal sealed class MediationSystem(World world) : WorldSystem(world)
{
    public override FramePhase Phase => FramePhase.AfterRoutines;

    public override void Step(float deltaTime)
    {
        if (World.Device.Mediation is SimulatedMediationSdk sdk)
            sdk.Advance(World.Time.UnscaledDeltaTime);
    }
}
