using Platform.Desktop;
using Raylib_cs;

namespace Platform.Tests.Desktop;

/// <summary>What the window leaves out of a frame as out of the camera's sight, and where on the window a ball lands.</summary>
public sealed class ViewFrustumTests
{
    // raylib's space: the camera at 10 up and 10 back, looking at the origin, 45 degrees tall, a 9:16 window.
    private static readonly Camera3D s_camera = new(new Vector3(0f, 10f, 10f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
    private static readonly ViewFrustum s_view = new(s_camera, 720f / 1280f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]          // what it looks at
    [InlineData(0f, 10f, 14f, 0.5f, false)]       // behind the camera
    [InlineData(0f, -80f, -80f, 1f, false)]       // beyond the far plane
    [InlineData(30f, 0f, 0f, 1f, false)]          // well off to the side of a narrow window
    [InlineData(30f, 0f, 0f, 27f, true)]          // off to the side, but big enough to reach in
    [InlineData(0f, 10f, 10.2f, 0.5f, true)]      // round the camera itself, through the near plane
    public void A_part_is_left_out_only_when_all_of_it_is_out_of_sight(float x, float y, float z, float radius, bool shown)
        => Assert.Equal(shown, s_view.MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void A_part_just_inside_an_edge_is_kept()
    {
        // Walk a small ball out to the right until it is left out: the last one kept straddles the window's edge.
        var lastKept = 0f;
        for (var x = 0f; x < 20f && s_view.MayShow(new Vector3(x, 0f, 0f), 0.1f); x += 0.01f)
            lastKept = x;

        Assert.True(s_view.TryWindowBounds(new Vector3(lastKept, 0f, 0f), 0.1f, 720f, 1280f, out var bounds));
        Assert.InRange(bounds.X1, 720f, 760f);
        Assert.InRange(bounds.X0, 680f, 720f);
    }

    [Fact]
    public void A_ball_at_what_the_camera_looks_at_lands_round_the_window_centre()
    {
        Assert.True(s_view.TryWindowBounds(Vector3.Zero, 0.5f, 720f, 1280f, out var bounds));

        Assert.InRange((bounds.X0 + bounds.X1) / 2f, 355f, 365f);
        Assert.InRange((bounds.Y0 + bounds.Y1) / 2f, 630f, 650f);
        Assert.InRange(bounds.X1 - bounds.X0, 20f, 200f);
    }

    [Fact]
    public void A_ball_below_what_the_camera_looks_at_lands_lower_in_the_window()
    {
        // Window rows count down from the top, as the overlay draws.
        Assert.True(s_view.TryWindowBounds(new Vector3(0f, -3f, 0f), 0.2f, 720f, 1280f, out var low));
        Assert.True(s_view.TryWindowBounds(Vector3.Zero, 0.2f, 720f, 1280f, out var centre));

        Assert.True(low.Y0 > centre.Y1);
    }

    [Fact]
    public void A_ball_reaching_behind_the_camera_has_no_window_bounds()
        => Assert.False(s_view.TryWindowBounds(new Vector3(0f, 10f, 9f), 2f, 720f, 1280f, out _));

    [Fact]
    public void An_orthographic_camera_sees_a_box_its_size_wide()
    {
        // Ten units tall (raylib's fovy is the height), 720:1280 wide: half a width is 2.8125 units.
        var camera = new Camera3D(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY, 10f, CameraProjection.Orthographic);
        var view = new ViewFrustum(camera, 720f / 1280f, 0.3f, 100f);

        Assert.True(view.MayShow(new Vector3(2.9f, 0f, 0f), 0.1f));
        Assert.False(view.MayShow(new Vector3(3.0f, 0f, 0f), 0.1f));
        Assert.True(view.MayShow(new Vector3(0f, 4.95f, 0f), 0.1f));
        Assert.False(view.MayShow(new Vector3(0f, 5.2f, 0f), 0.1f));
    }

    [Fact]
    public void A_camera_whose_up_is_its_line_of_sight_leaves_nothing_out()
    {
        var camera = new Camera3D(new Vector3(0f, 10f, 0f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var view = new ViewFrustum(camera, 720f / 1280f, 0.3f, 100f);

        Assert.True(view.MayShow(new Vector3(0f, 20f, 0f), 0.1f));
        Assert.True(view.MayShow(Vector3.Zero, 0.1f));
    }

    [Theory]
    [InlineData(0f, 100f, 45f)]     // no near plane
    [InlineData(1f, 1f, 45f)]       // no depth between the planes
    [InlineData(0.3f, 100f, 0f)]    // no field of view
    [InlineData(0.3f, 100f, 180f)]
    public void A_camera_that_is_no_frustum_leaves_nothing_out(float near, float far, float fieldOfView)
    {
        var camera = s_camera with { FovY = fieldOfView };
        var view = new ViewFrustum(camera, 720f / 1280f, near, far);

        Assert.True(view.MayShow(new Vector3(0f, 10f, 50f), 0.1f));
        Assert.False(view.TryWindowBounds(Vector3.Zero, 0.5f, 720f, 1280f, out _));
    }
}
