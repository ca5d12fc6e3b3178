/*
 * Checks how CameraAutoFit sets a camera's viewport, in fractions of the screen, to a fixed shape
 * of about 0.561 wide to 1 high, and which screens CameraUtils counts as large. Worlds are created
 * with the screen size under test, since both read it from there.
 */
using Platform;
using Platform.Rendering;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Cameras;

public sealed class CameraFitTests
{
    /// <summary>
    /// The first row has 1080 / 1920 = 0.5625, so the width is 0.56097 / 0.5625 = 0.99728 and each
    /// side bar takes half the rest, 0.00136.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.00136f, 0f, 0.99728f, 1f)]       // a touch wider than the target: thin side bars
    [InlineData(1080, 2400, 0f, 0.09891f, 1f, 0.80218f)]       // taller: bars above and below
    [InlineData(1920, 1080, 0.34224f, 0f, 0.31552f, 1f)]       // a landscape screen keeps a narrow column
    public void The_camera_shows_the_target_shape_centred(int width, int height, float x, float y, float w, float h)
    {
        using var world = HeadlessWorld.Create(configure: o => o with { ScreenWidth = width, ScreenHeight = height });
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<CameraAutoFit>();
        world.Step();

        var rect = camera.Rect;
        Assert.Equal(x, rect.X, 1e-4f);
        Assert.Equal(y, rect.Y, 1e-4f);
        Assert.Equal(w, rect.Width, 1e-4f);
        Assert.Equal(h, rect.Height, 1e-4f);

        // Read once: a later change of screen is not followed.
        world.World.ScreenWidth = height;
        world.Step();
        Assert.Equal(rect, camera.Rect);
    }

    /// <summary>
    /// The size has exactly the target ratio, so the result can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void The_target_shape_itself_fills_the_screen()
        => Assert.Equal(new Rect(0f, 0f, 1f, 1f), CameraAutoFit.FitTo(56097174, 100000000));

    /// <summary>
    /// Height over width must exceed 1.8: 1800 / 1000 is not large, 1801 / 1000 is.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1800, false)]
    [InlineData(1000, 1801, true)]
    public void Tall_screens_are_large_devices(int width, int height, bool large)
    {
        using var world = HeadlessWorld.Create(configure: o => o with { ScreenWidth = width, ScreenHeight = height });
        Assert.Equal(large, CameraUtils.PlayingOnLargeDevice());
    }
}
