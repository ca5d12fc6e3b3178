using Platform;
using Platform.Physics;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The user steered by the joystick in physics steps, the hide button it earns by standing still, and the table test.</summary>
public sealed class UserPlayerMovementTests
{
    // A joystick push of (0.3, 0) at speed 10 moves this far in one physics step of 0.02 seconds.
    private const float FULL_STEP = 0.06f;

    // Whole physics steps of standing still that reach HIDE_TIME.
    private static readonly int s_stepsToHide = (int)MathF.Ceiling(UserPlayer.HIDE_TIME / UserPlayerWorld.STEP);

    [Theory]
    // Past the follow distance the offset is held at 0.3 screen widths: 10 x 0.3 = 3 units a second.
    [InlineData(300f, 0f, 3f, 0f)]
    // 0.075 widths up: too short to turn the disguise, but it still moves by velocity x step x speed.
    [InlineData(0f, 40.5f, 0f, 0.75f)]
    public void A_finger_dragged_on_the_touch_area_moves_the_user_at_offset_times_speed(float dragX, float dragY, float perSecondX, float perSecondZ)
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        var turn = user.SelectedObject!.Rotation;

        world.Press();
        world.DragTo(new Vector2(dragX, dragY));
        world.Steps(2);
        var start = user.Transform.Position;
        world.Steps(25);
        var moved = user.Transform.Position - start;

        Assert.Equal(10f, user.Speed);
        Assert.Equal(perSecondX * 0.5f, moved.X, 3);
        Assert.Equal(perSecondZ * 0.5f, moved.Z, 3);
        if (perSecondX == 0f)
            Assert.Equal(turn, user.SelectedObject.Rotation);
        else
            Assert.Equal(1f, user.SelectedObject.Forward.X, 3);
        world.Release();
        Assert.InRange(user.MovingTime, 27 * UserPlayerWorld.STEP - 1e-4f, 28 * UserPlayerWorld.STEP + 1e-4f);
    }

    [Fact]
    public void The_joystick_reads_the_finger_in_physics_steps_so_with_time_stopped_the_user_gets_no_offset()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        Time.TimeScale = 0f;

        world.Press();
        world.DragTo(new Vector2(300f, 0f));
        world.Steps(5);
        Assert.Equal(0f, user.GetSpeed());

        Time.TimeScale = 1f;
        world.Steps(1);
        Assert.Equal(0.3f, user.GetSpeed(), 5);
    }

    [Fact]
    public void The_hide_button_comes_up_after_a_quarter_second_still_once_the_user_has_moved_and_a_moving_step_starts_it_again()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;

        // Still from the start: no move yet, no button.
        world.Steps(3 * s_stepsToHide);
        Assert.Equal(0, world.ShowHideButton);

        world.Press();
        world.DragTo(new Vector2(300f, 0f));
        world.Steps(4);
        world.Release();
        Assert.Equal(s_stepsToHide, StillStepsUntilButton(world));

        // Down again on a move, then still for less than the time, one moving step, and the full time again.
        user.ControlStart();
        user.ControlChanged(new Vector2(0.3f, 0f));
        world.Steps(UserPlayer.MAGNITUDE_TO_HIDE_HIDE_BUTTON / FULL_STEP is var steps ? (int)MathF.Ceiling(steps) : 0);
        user.ControlStop();
        Assert.Equal(1, world.HideHideButton);
        world.Steps(s_stepsToHide - 1);
        user.ControlStart();
        user.ControlChanged(new Vector2(0.3f, 0f));
        world.Steps(1);
        user.ControlStop();
        Assert.Equal(s_stepsToHide, StillStepsUntilButton(world));
        world.Steps(3 * s_stepsToHide);
        Assert.Equal(2, world.ShowHideButton);
        Assert.True(user.IsShowingHideButton);
    }

    [Fact]
    public void With_the_button_up_moves_that_cancel_out_keep_it_and_a_sum_of_half_a_unit_takes_it_down()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        Push(world, user, 0.3f, 2);
        world.Steps(s_stepsToHide);
        Assert.True(user.IsShowingHideButton);

        // There and back: 0.6 units walked, nothing summed.
        Push(world, user, 0.3f, 5);
        Push(world, user, -0.3f, 5);
        Assert.True(user.IsShowingHideButton);
        Assert.Equal(0, world.HideHideButton);

        // 8 steps sum to 0.48, the ninth to 0.54.
        Push(world, user, 0.3f, 8);
        Assert.Equal(0, world.HideHideButton);
        Push(world, user, 0.3f, 1);
        Assert.Equal(1, world.HideHideButton);
        Assert.False(user.IsShowingHideButton);
    }

    [Theory]
    // A table of the level's layer lifts a disguise that may climb onto it; one on another layer does not.
    [InlineData("Default", 0.7f)]
    [InlineData("HideObject", 0f)]
    public void A_table_capable_disguise_rides_on_the_first_default_layer_surface_ahead(string layer, float expectedHeight)
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        Assert.Equal(ObjectType.BOX, user.type);
        var start = user.Transform.Position;
        var table = new GameObject("Table") { Layer = LayerMask.NameToLayer(layer) };
        table.Transform.Position = start + new Vector3(1.2f, 0.35f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.7f, 1.2f);
        world.Steps(1);

        Push(world, user, 0.3f, 20);

        Assert.Equal(expectedHeight, user.Transform.Position.Y, 2);
    }

    // Holds the stick at (x, 0) for that many physics steps, then lets go.
    private static void Push(UserPlayerWorld world, UserPlayer user, float x, int steps)
    {
        user.ControlStart();
        user.ControlChanged(new Vector2(x, 0f));
        world.Steps(steps);
        user.ControlStop();
    }

    // Counts the steps the user stands still until the button comes up; a step in which it still moved is not counted.
    private static int StillStepsUntilButton(UserPlayerWorld world)
    {
        var shown = world.ShowHideButton;
        var still = 0;
        for (var frame = 0; frame < 10 * s_stepsToHide; frame++)
        {
            var moving = world.User.MovingTime;
            world.Steps(1);
            if (world.User.MovingTime == moving)
                still++;
            if (world.ShowHideButton > shown)
                return still;
        }
        throw new Platform.Testing.FrameBoundExceededException("The hide button did not come up.");
    }
}
