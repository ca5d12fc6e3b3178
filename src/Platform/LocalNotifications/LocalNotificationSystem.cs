namespace Platform.LocalNotifications;

/// <summary>
/// The world's step of the simulated notification service: once a frame, after the routines, notifications
/// whose time has come on the world's clock fire, and the notice on show ages by the frame's unscaled time.
/// A world whose service is another one has nothing to step.
/// </summary>
internal sealed class LocalNotificationSystem(World world) : WorldSystem(world)
{
    public override FramePhase Phase => FramePhase.AfterRoutines;

    public override void Step(float deltaTime)
    {
        if (World.Device.LocalNotifications is SimulatedLocalNotifications notifications)
            notifications.Advance(World.Clock.EpochMilliseconds, World.Time.UnscaledDeltaTime, World.HasFocus);
    }
}
