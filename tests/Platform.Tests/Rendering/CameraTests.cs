/*
 * Checks how Camera.Main chooses: an enabled camera with the main tag wins, an enabled untagged
 * one is the fallback, and null is left when none is enabled.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void Main_prefers_the_enabled_tagged_camera_and_reads_without_allocating()
    {
        using var w = HeadlessWorld.Create();
        var untagged = new GameObject("Side").AddComponent<Camera>();
        var parent = new GameObject("Rig");
        var disabledTagged = new GameObject("Off") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        disabledTagged.Enabled = false;
        var tagged = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        tagged.Transform.SetParent(parent.Transform);
        w.Step();

        Assert.Same(tagged, Camera.Main);
        // The other tagged camera is disabled, so no tagged one is usable now and the untagged one
        // takes over.
        tagged.GameObject.SetActive(false);
        Assert.Same(untagged, Camera.Main);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            _ = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        untagged.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
