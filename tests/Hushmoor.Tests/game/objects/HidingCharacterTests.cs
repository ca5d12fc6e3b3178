using Platform;
using Platform.Animation;
using Platform.Physics;
using Hushmoor.Tests.Core;

namespace Hushmoor.Tests.Game.Objects;

/// <summary>
/// Covers both ways a caught HidingCharacter falls: as physics bodies listed in m_rigidbodies, or
/// as a single m_figure tilted over time. Ragdoll starts either one and also stops the animator.
/// Limb builds bodies that hang still until then, so movement seen afterwards comes from the call.
/// </summary>
public sealed class HidingCharacterTests
{
    [Fact]
    public void A_ragdoll_falls_under_gravity_and_its_first_body_is_pushed_along_the_direction()
    {
        // The physics step is fixed because the expected push speed depends on its length.
        using var w = CoreTestWorld.Create(configure: o => o with { FixedDeltaTime = 1f / 60f });
        var model = new GameObject("Character");
        model.Transform.Position = new Vector3(0f, 5f, 0f);
        var animator = model.AddComponent<Animator>();
        var character = model.AddComponent<HidingCharacter>();
        var torso = Limb("Torso", model, new Vector3(0f, 1f, 0f), mass: 2f);
        var leg = Limb("Leg", model, new Vector3(0f, 0f, 0.5f), mass: 1f);
        // The order matters: only the first body of the list receives the push.
        character.m_rigidbodies = [torso, leg];
        w.Step(10);
        Assert.Equal(new Vector3(0f, 6f, 0f), torso.Position); // whole until caught

        character.Ragdoll(new Vector3(1f, 0f, 0f));

        Assert.False(animator.Enabled);
        Assert.All(character.m_rigidbodies, b => Assert.True(!b.IsKinematic && b.UseGravity));
        w.RunUntil(() => leg.Position.Y < 4.5f, maxFrames: 120, "the leg falling half a unit");
        // A force over one physics step, not an impulse: 1000 N for 1/60 s on 2 kg.
        Assert.Equal(1000f / 60f / 2f, torso.Velocity.X, 1);
        // The leg falls but gets no sideways speed, as it is not first in the list.
        Assert.Equal(0f, leg.Velocity.X, 3);
        Assert.True(torso.Position.Y < 6f && torso.Velocity.Y < 0f);
    }

    /// <summary>
    /// The same world push is tried on a straight and a turned model, so a fall computed in the
    /// model's own axes without allowing for its yaw would go the wrong way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(90f, 0f, -1f)]
    public void A_caught_figure_topples_about_its_feet_along_the_push_however_the_model_is_turned(float yaw, float x, float z)
    {
        using var w = CoreTestWorld.Create();
        var model = new GameObject("Character");
        model.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
        var character = model.AddComponent<HidingCharacter>();
        var figure = new GameObject("Figure").Transform;
        figure.SetParent(model.Transform, false);
        character.m_figure = figure;
        w.Step();
        var push = new Vector3(x, 0f, z);

        // Three times the unit length, while the final angle is expected to stay the same: only
        // the direction of the push counts.
        character.Ragdoll(push * 3f);
        w.RunFor(HidingCharacter.FALL_SECONDS / 2f);
        // As push has length 1, this is the sine of the tilt towards it: 0 when upright, 1 when
        // lying flat.
        var halfway = Vector3.Dot(figure.Up, push);
        // Brings the total to one and a half times the fall, so the check also shows that the
        // figure stops at its final angle.
        w.RunFor(HidingCharacter.FALL_SECONDS);

        Assert.InRange(halfway, 0.05f, 0.6f);
        Assert.Equal(MathF.Sin(HidingCharacter.FALL_DEGREES * Mathf.Deg2Rad), Vector3.Dot(figure.Up, push), 3);
        Assert.Equal(Vector3.Zero, figure.LocalPosition);
    }

    [Fact]
    public void A_character_caught_before_it_starts_still_stops_its_animator()
    {
        using var w = CoreTestWorld.Create();
        var model = new GameObject("Character");
        var animator = model.AddComponent<Animator>();
        var character = model.AddComponent<HidingCharacter>();

        // No step has run yet, so the animator has to be found without relying on the component's
        // start.
        character.Ragdoll(Vector3.UnitZ);

        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// The spheres of radius 0.2 sit about 1.1 units apart at the offsets used here, so the limbs
    /// do not touch and push each other.
    /// </summary>
    private static Rigidbody Limb(string name, GameObject model, Vector3 offset, float mass)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(model.Transform, false);
        go.Transform.LocalPosition = offset;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = mass;
        return body;
    }
}
