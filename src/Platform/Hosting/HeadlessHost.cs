namespace Platform.Hosting;

/// <summary>Runs a world without a window: fixed-step frames until the frame count or a quit request.</summary>
public static class HeadlessHost
{
    public static int Run(World world, int? maxFrames, float frameStep = 1f / 60f)
    {
        var clock = world.Clock as ManualClock;
        var frames = 0;
        while (!world.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            clock?.Advance(frameStep);
            world.Step(frameStep);
            frames++;
        }
        world.Quit();
        return 0;
    }
}
