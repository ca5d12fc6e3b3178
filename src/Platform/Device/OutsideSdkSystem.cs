using Platform.CrashReporting;
using Platform.SocialNetwork;

namespace Platform.Device;

/// <summary>
/// The world's step of the simulated outside SDKs that answer later (the crash reporter's dependency
/// check, the social-network SDK's start): once a frame, after the routines, their clocks move on by the
/// frame's unscaled time and their due answers are given. Other implementations have nothing to step.
/// </summary>
internal sealed class OutsideSdkSystem(World world) : WorldSystem(world)
{
    public override FramePhase Phase => FramePhase.AfterRoutines;

    public override void Step(float deltaTime)
    {
        var seconds = World.Time.UnscaledDeltaTime;
        if (World.Device.CrashReporter is SimulatedCrashReporter reporter)
            reporter.Advance(seconds);
        if (World.Device.SocialNetwork is SimulatedSocialNetworkSdk social)
            social.Advance(seconds);
    }
}
