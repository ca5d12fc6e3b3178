/*
 * Checks that DesktopApp destroys only itself: after two frames the component is gone, while the
 * object that carried it lives on.
 */
using Platform;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class DesktopAppTests
{
    [Fact]
    public void The_desktop_marker_removes_itself_and_leaves_its_object()
    {
        using var w = CoreTestWorld.Create();
        var marker = new GameObject("Desktop").AddComponent<DesktopApp>();

        w.Step(2);

        Assert.False(EngineObject.Alive(marker));
        Assert.True(EngineObject.Alive(marker.GameObject));
    }
}
