using Platform;
using Platform.Physics;

namespace Hushmoor.Tests.Game.Seeker;

/// <summary>The user's seeker body steered by the finger, its search for what is near, and its swing.</summary>
public sealed class PlayerBaddieControllerTests
{
    // The seeker's own speed when the settings give none.
    private const float SPEED = 5f;

    [Fact]
    public void Before_the_hide_ends_the_finger_moves_nothing_and_a_tap_does_not_swing_then_a_drag_walks_the_body()
    {
        using var world = SeekerWorld.Create();
        world.PlaceBody(SeekerWorld.Clearing);
        Assert.Same(world.Body.m_movementCamera, world.Director.ActiveVirtualCamera);

        world.Press();
        world.DragBy(0.3f, 0f);
        world.Steps(25);
        Assert.Equal(SeekerWorld.Clearing, world.Body.Transform.Position);
        Assert.False(world.Animator.IsWalking);
        Assert.False(world.Body.IsMoving);
        world.Release();
        Assert.False(world.Animator.IsAttacking);
        Assert.Equal(0f, world.Body.MovingTime);

        world.EndHide();
        world.Press();
        world.DragBy(0.3f, 0f);
        world.Steps(2);
        var start = world.Body.Transform.Position;
        world.Steps(25);

        Assert.Equal(0.3f * SPEED * SeekerWorld.STEP * 25, world.Body.Transform.Position.X - start.X, 3);
        Assert.Equal(start.Z, world.Body.Transform.Position.Z, 4);
        Assert.True(world.Animator.IsWalking);
        Assert.Equal(1f, world.Body.m_cosmeticSwapper!.Transform.Forward.X, 3);
        Assert.InRange(world.Body.MovingTime, 26 * SeekerWorld.STEP - 1e-4f, 28 * SeekerWorld.STEP + 1e-4f);

        // The lift of the finger is a tap: it swings, and with nothing ahead it meets nothing, not even the body's
        // own capsule, which the sweep starts inside.
        Platform.Device.Haptics.ClearPulses();
        world.Release();
        Assert.True(world.Animator.IsAttacking);
        world.Steps(SeekerWorld.SWING_FRAMES);
        Assert.False(world.Animator.IsWalking);
        Assert.Equal(0, world.Pulses);
    }

    // 0.09 screen widths is past the joystick's dead zone but its square is under a hundredth.
    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.12f, true)]
    public void An_offset_of_squared_length_up_to_a_hundredth_is_standing_still(float widths, bool moves)
    {
        using var world = SeekerWorld.Create();
        world.EndHide();
        world.PlaceBody(SeekerWorld.Clearing, Vector3.UnitZ);

        world.Press();
        world.DragBy(widths, 0f);
        world.Steps(20);

        Assert.Equal(moves, world.Body.Transform.Position.X > SeekerWorld.Clearing.X + 0.1f);
        Assert.Equal(moves, world.Body.MovingTime > 0f);
        Assert.Equal(moves, world.Animator.IsWalking);
        Assert.Equal(moves ? 1f : 0f, world.Body.m_cosmeticSwapper!.Transform.Forward.X, 3);
    }

    [Theory]
    [InlineData(false, "Hider")]
    [InlineData(true, "Prop")]
    public void A_nearby_hider_not_yet_found_wins_over_props_and_bodies_and_a_found_one_is_passed_over(bool found, string expected)
    {
        using var world = SeekerWorld.Create();
        world.PlaceBody(SeekerWorld.Clearing);
        var c = SeekerWorld.Clearing;
        // Nearest first: the loose body, the prop, then the hider; of props and bodies the last met counts.
        SeekerWorld.Loose(c + new Vector3(-0.6f, 0f, 0f));
        SeekerWorld.Prop(c + new Vector3(0.65f, 0f, 0f));
        SeekerWorld.Hider(c + new Vector3(0f, 0f, 0.68f), found);
        SeekerWorld.Loose(c + new Vector3(2f, 0f, 0f));
        Physics.SyncTransforms();

        var target = world.Body.GetNearbyTarget();

        Assert.Equal(expected, target?.Name);
    }

    [Fact]
    public void Moving_by_a_prop_swings_at_it_by_itself_and_again_only_after_the_lock_and_a_chest_it_swings_at_stays_whole()
    {
        using var world = SeekerWorld.Create(autoSwing: true);
        world.EndHide();
        var c = SeekerWorld.Clearing;
        world.PlaceBody(c, Vector3.UnitZ);
        // A wall just ahead holds the body still while it keeps pushing on; the chest is nearer than the prop,
        // so the prop, met last, is the first target.
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.Transform.Position = c + new Vector3(0f, 1f, 0.6f);
        wall.Size = new Vector3(4f, 2f, 0.2f);
        var chest = SeekerWorld.Chest(c + new Vector3(-0.62f, 0f, 0f));
        var prop = SeekerWorld.Prop(c + new Vector3(0.68f, 0f, 0f));
        var propObject = prop.GameObject;
        Physics.SyncTransforms();

        // Standing by them does not swing.
        world.Steps(10);
        Assert.False(world.Animator.IsAttacking);
        // This world has no cosmetics, so the chest hid itself as it started; a chest with one inside stands.
        chest.GameObject.SetActive(true);

        world.Press();
        world.DragBy(0f, 0.2f);
        var swings = new List<float>();
        var attacking = false;
        for (var frame = 0; frame < 170; frame++)
        {
            world.Steps(1);
            if (world.Animator.IsAttacking && !attacking)
                swings.Add(frame * SeekerWorld.STEP);
            attacking = world.Animator.IsAttacking;
        }

        Assert.True(swings.Count == 3, $"swings at {string.Join(", ", swings)}");
        Assert.InRange(swings[1] - swings[0], BaddieAnimator.ATTACKING_COOLDOWN, BaddieAnimator.ATTACKING_COOLDOWN + 2 * SeekerWorld.STEP);
        Assert.InRange(swings[2] - swings[1], BaddieAnimator.ATTACKING_COOLDOWN, BaddieAnimator.ATTACKING_COOLDOWN + 2 * SeekerWorld.STEP);
        Assert.Null(propObject.GetComponent<BreakableObject>());
        // Once the prop is gone the chest is the target: the model turns to it, and its swings leave it be.
        Assert.InRange(world.Body.m_cosmeticSwapper!.Transform.Forward.X, -1f, -0.95f);
        Assert.Equal(c + new Vector3(-0.62f, 0f, 0f), chest.Transform.Position);
        Assert.Equal(Vector3.Zero, chest.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void One_swing_breaks_finds_and_pushes_all_it_meets_ahead_but_not_the_body_itself_and_a_prop_breaks_once()
    {
        using var world = SeekerWorld.Create();
        world.EndHide();
        var c = SeekerWorld.Clearing;
        world.PlaceBody(c, Vector3.UnitX);
        var prop = SeekerWorld.Prop(c + new Vector3(0.65f, 0f, -0.25f));
        var propObject = prop.GameObject;
        var shattered = prop.m_shattered!;
        var hider = SeekerWorld.Hider(c + new Vector3(0.65f, 0f, 0.25f));
        var loose = SeekerWorld.Loose(c + new Vector3(1.15f, 0f, -0.25f));
        var behind = SeekerWorld.Loose(c + new Vector3(-0.75f, 0f, 0f));
        Physics.SyncTransforms();
        world.Tap();

        Assert.Null(propObject.GetComponent<BreakableObject>());
        Assert.True(shattered.ActiveSelf);
        Assert.True(hider.Found);
        Assert.Equal(1, world.Game.Registry.PlayerFoundCounter);
        Assert.True(loose.Velocity.X > 0f && loose.Velocity.Y > 0f, $"the loose body moves at {loose.Velocity}");
        Assert.Equal(Vector3.Zero, behind.Velocity);

        world.Tap();
        Assert.Null(propObject.GetComponent<BreakableObject>());
        Assert.False(propObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(shattered.ActiveSelf);
        Assert.Equal(1, world.Game.Registry.PlayerFoundCounter);
    }

    [Fact]
    public void A_hider_found_already_is_not_caught_again_but_knocked_about_like_a_loose_body()
    {
        using var world = SeekerWorld.Create();
        world.EndHide();
        var c = SeekerWorld.Clearing;
        world.PlaceBody(c, Vector3.UnitX);
        var found = SeekerWorld.Hider(c + new Vector3(0.15f, 0f, 0f));
        // Caught already: its character lies loose, as a ragdoll.
        found.Ragdoll(Vector3.Zero);
        var ragdoll = found.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(1, world.Game.Registry.PlayerFoundCounter);

        world.Tap();

        Assert.Contains(ragdoll, b => b.Velocity.X > 0f);
        Assert.Equal(1, world.Game.Registry.PlayerFoundCounter);
    }

    [Fact]
    public void Once_the_round_ends_a_swing_in_flight_does_nothing_and_the_body_stands_for_good()
    {
        using var world = SeekerWorld.Create();
        world.EndHide();
        var c = SeekerWorld.Clearing;
        world.PlaceBody(c, Vector3.UnitX);
        var prop = SeekerWorld.Prop(c + new Vector3(0.75f, 0f, 0f));
        Physics.SyncTransforms();

        world.Press();
        world.Release();
        world.Steps(4);
        Assert.True(world.Animator.IsAttacking);
        GameplayEvents.SendGameOverEvent();
        world.Steps(SeekerWorld.SWING_FRAMES);

        Assert.NotNull(prop.GetComponent<BreakableObject>());
        Assert.True(prop.m_unshattered!.ActiveSelf);
        Assert.False(world.Body.Enabled);
        world.Press();
        world.DragBy(0.3f, 0f);
        world.Steps(10);
        Assert.Equal(c, world.Body.Transform.Position);
        Assert.False(world.Animator.IsWalking);
    }
}
