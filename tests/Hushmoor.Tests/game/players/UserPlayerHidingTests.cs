using Platform;
using Platform.Cameras;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The user hides on the spot, watches the AI seeker while hidden, and falls in slow motion when caught.</summary>
public sealed class UserPlayerHidingTests
{
    [Fact]
    public void The_hide_button_raises_both_hiding_events_so_the_user_hides_twice_on_its_cell_with_two_pulses()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        user.ControlStart();
        user.ControlChanged(new Vector2(0.3f, 0f));
        world.Steps(3);
        user.ControlStop();
        world.Steps(15);
        Assert.True(user.IsShowingHideButton);
        user.ShowFloorMarkerFTUE(true);
        Platform.Device.Haptics.ClearPulses();

        // What the game screen's hide button raises: the end of the hide phase, and the hider's own hiding.
        GameplayEvents.SendEndHide();
        GameplayEvents.SendHidePlayer();

        Assert.Equal(2, Platform.Device.Haptics.Pulses.Count);
        Assert.Equal(2, world.HideHideButton);
        Assert.False(user.IsShowingHideButton);
        Assert.False(user.m_floorMarkFTUE!.ActiveSelf);
        Assert.Same(user, world.Stage.Grid.GetOccupiedHolder(user.Transform.Position));
        Assert.Equal(Player.States.HIDING, user.State);
        world.Steps(1);
        Assert.Equal(Player.States.HIDDEN, user.State);
        Assert.Equal(1, world.EnterHidden);
        Assert.False(user.m_nameText!.GameObject.ActiveSelf);

        // Hidden, the joystick moves nothing.
        var hidden = user.Transform.Position;
        user.ControlStart();
        user.ControlChanged(new Vector2(0.3f, 0f));
        world.Steps(10);
        Assert.Equal(hidden, user.Transform.Position);
    }

    [Theory]
    // Half the range away: a pulse every 0.15 + 0.5 x (1.2 - 0.15) seconds, the template's curve.
    [InlineData(3f, 0.675)]
    // Out of range: the routine still waits, but never pulses.
    [InlineData(8f, 0.0)]
    public void Hidden_the_user_watches_the_AI_seeker_and_pulses_faster_the_nearer_it_is(float distance, double spacing)
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        var seeker = new GameObject("Seeker").AddComponent<AIChaser>();
        seeker.Transform.Position = user.Transform.Position + new Vector3(0f, 0f, distance);
        world.Stage.Stage.RegisterAiChaser(seeker);
        user.HidePlayer();
        world.Steps(2);
        Platform.Device.Haptics.ClearPulses();

        world.Steps(150);

        Assert.Equal(UserPlayer.ENABLED_PRIORITY, user.m_hiddenCamera!.Priority);
        Assert.Equal(0, user.m_movementCamera!.Priority);
        Assert.Same(seeker.Transform, user.m_hiddenCamera.LookAt);
        // The camera went behind the disguise as seen from the seeker.
        Assert.True(user.m_hiddenCamera.Transform.Position.Z < user.Transform.Position.Z);
        var pulses = Platform.Device.Haptics.Pulses;
        if (spacing == 0.0)
        {
            Assert.Empty(pulses);
            return;
        }
        Assert.InRange(pulses.Count, 3, 5);
        Assert.All(pulses.Zip(pulses.Skip(1), (a, b) => b.Time - a.Time), gap => Assert.InRange(gap, spacing - 0.001, spacing + UserPlayerWorld.STEP + 0.001));

        // Caught: no more pulses.
        user.Ragdoll(Vector3.UnitZ);
        Platform.Device.Haptics.ClearPulses();
        world.Steps(150);
        Assert.Empty(Platform.Device.Haptics.Pulses);
    }

    [Fact]
    public void A_caught_user_sees_slow_motion_from_0_3_easing_back_to_1_with_the_physics_step_following()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;

        user.Ragdoll(Vector3.UnitZ);

        Assert.Equal(0.3f, Time.TimeScale, 5);
        Assert.Equal(0.3f * UserPlayerWorld.STEP, Time.FixedDeltaTime, 6);
        var scales = new List<float>();
        var slowed = 0f;
        var halfway = 0f;
        world.Stage.Headless.RunUntil(() =>
        {
            scales.Add(Time.TimeScale);
            if (halfway == 0f && slowed >= 0.5f)
                halfway = Time.TimeScale;
            Assert.Equal(Time.TimeScale * UserPlayerWorld.STEP, Time.FixedDeltaTime, 6);
            slowed += Time.TimeScale * UserPlayerWorld.STEP;
            return Time.TimeScale == 1f;
        }, maxFrames: 300, "the time scale back at 1");

        Assert.Equal(scales.Order(), scales);
        // Eased in on a sine: half the slowed second brings the scale only 29 % of the way back.
        Assert.Equal(0.3f + 0.7f * (1f - MathF.Cos(MathF.PI / 4f)), halfway, 0.02f);
        Assert.Equal(UserPlayerWorld.STEP, Time.FixedDeltaTime);
        Assert.Equal(Player.States.IDLE, user.State);
        Assert.Equal(UserPlayer.ENABLED_PRIORITY, user.m_movementCamera!.Priority);
        // The routine's one second is counted in slowed time: more than a second of the clock passes.
        Assert.InRange(slowed, 1f - UserPlayerWorld.STEP, 1f + 2 * UserPlayerWorld.STEP);
        Assert.True(scales.Count * UserPlayerWorld.STEP > 1.5f);
    }

    [Fact]
    public void Destroying_the_user_mid_fall_restores_time_and_takes_its_detached_cameras_along()
    {
        using var world = UserPlayerWorld.Create();
        var user = world.User;
        var hidden = user.m_hiddenCamera!;
        var movement = user.m_movementCamera!;
        // Started, the two cameras stand in the world on their own.
        Assert.Null(hidden.Transform.Parent);
        Assert.Null(movement.Transform.Parent);
        user.Ragdoll(Vector3.UnitZ);
        world.Steps(5);
        Assert.True(Time.TimeScale < 1f);

        EngineObject.Destroy(user.GameObject);
        world.Steps(1);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(UserPlayerWorld.STEP, Time.FixedDeltaTime);
        Assert.False(EngineObject.Alive(hidden));
        Assert.False(EngineObject.Alive(movement));
        Assert.Empty(EngineObject.FindObjectsByType<VirtualCamera>());
    }
}
