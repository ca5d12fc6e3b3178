/*
 * Checks a camera's projections against positions worked out by hand, and that each point comes
 * back through the reverse call. Every test first makes the small world and then a camera in it,
 * in one of the poses Known sets up. Viewport points run from 0 to 1 starting at the bottom left,
 * screen points are those times the screen size, and Z carries the depth, without which the way
 * back would have no single answer.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>World, viewport and screen points through a known camera on a 200 x 100 screen.</summary>
public sealed class CameraProjectionTests
{
    /// <summary>
    /// A pose without a case, such as "plain", keeps the default placement: at the origin, looking
    /// along +Z.
    /// </summary>
    private static Camera Known(string pose)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        // A 90 degree view: one unit up at one unit ahead is the top of the screen, two units right its edge.
        camera.FieldOfView = 90f;
        switch (pose)
        {
            case "turned":
                // At (1, 2, 3) looking along +X; its right is then -Z.
                go.Transform.Position = new Vector3(1f, 2f, 3f);
                go.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
                break;
            case "orthographic":
                camera.Orthographic = true;
                camera.OrthographicSize = 5f;
                break;
        }
        return camera;
    }

    private static HeadlessWorld SmallScreen()
        => HeadlessWorld.Create(configure: o => o with { ScreenWidth = 200, ScreenHeight = 100 });

    /// <summary>
    /// For "plain" at (-5, 0, 5), half the view's height at depth 5 is 5 * tan 45° = 5 and half its
    /// width 10, so x is 0.5 - 5 / 20 = 0.25. For "turned", (6, 2, -2) is 5 ahead and 5 to the
    /// right, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData("plain", 0f, 0f, 5f, 0.5f, 0.5f, 5f)]
    [InlineData("plain", 10f, 5f, 5f, 1f, 1f, 5f)]
    [InlineData("plain", -5f, 0f, 5f, 0.25f, 0.5f, 5f)]
    [InlineData("plain", 0f, -1f, 2f, 0.5f, 0.25f, 2f)]
    [InlineData("turned", 6f, 2f, 3f, 0.5f, 0.5f, 5f)]
    [InlineData("turned", 6f, 2f, -2f, 0.75f, 0.5f, 5f)]
    [InlineData("turned", 3f, 4f, 3f, 0.5f, 1f, 2f)]
    [InlineData("orthographic", 5f, 2.5f, 7f, 0.75f, 0.75f, 7f)]
    [InlineData("orthographic", -10f, -5f, 1f, 0f, 0f, 1f)]
    public void A_world_point_has_its_viewport_and_screen_point_and_comes_back_from_them(
        string pose, float x, float y, float z, float vx, float vy, float depth)
    {
        using var w = SmallScreen();
        var camera = Known(pose);
        var world = new Vector3(x, y, z);

        var viewport = camera.WorldToViewportPoint(world);
        var screen = camera.WorldToScreenPoint(world);

        AssertNear(new Vector3(vx, vy, depth), viewport);
        AssertNear(new Vector3(vx * 200f, vy * 100f, depth), screen);
        AssertNear(world, camera.ViewportToWorldPoint(viewport));
        AssertNear(world, camera.ScreenToWorldPoint(screen));

        // The ray through the screen point passes through the world point.
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // This is the distance along the ray only if the direction has length 1, so the next check
        // fails for any other length.
        var along = Vector3.Dot(world - origin, direction);
        AssertNear(world, origin + direction * along);
        var (viewportOrigin, viewportDirection) = camera.ViewportPointToRay(new Vector2(vx, vy));
        AssertNear(origin, viewportOrigin);
        AssertNear(direction, viewportDirection);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        using var w = SmallScreen();
        var camera = Known("plain");

        Assert.Equal(-3f, camera.WorldToViewportPoint(new Vector3(0f, 0f, -3f)).Z, 4);
        Assert.Equal(-3f, camera.WorldToScreenPoint(new Vector3(1f, 1f, -3f)).Z, 4);
    }

    [Fact]
    public void The_screen_follows_the_world_size()
    {
        using var w = SmallScreen();
        var camera = Known("plain");
        // The camera already exists, so a size remembered from its creation would put this corner
        // point at (200, 100).
        w.World.ScreenWidth = 400;
        w.World.ScreenHeight = 200;

        AssertNear(new Vector3(400f, 200f, 5f), camera.WorldToScreenPoint(new Vector3(10f, 5f, 5f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
