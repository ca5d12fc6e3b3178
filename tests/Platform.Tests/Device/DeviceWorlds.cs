using Platform.Tests.Support;

namespace Platform.Tests.Device;

/// <summary>A headless world with an empty scene loaded, so message receivers can be found by name.</summary>
internal static class DeviceWorlds
{
    public static HeadlessWorld WithScene(Func<WorldOptions, WorldOptions>? configure = null)
    {
        var world = Worlds.OneFixedStepPerFrame(configure);
        world.World.RegisterScene("Device", _ => { });
        world.World.LoadStartScene("Device");
        return world;
    }
}
