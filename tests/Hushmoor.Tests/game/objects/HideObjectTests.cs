using Platform;
using Platform.Assets;
using Platform.Physics;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Objects;

/// <summary>
/// Checks that HideObject.DisableColliders takes a disguise out of the physics, unless the model
/// opts out. Disguise builds the model with its extra colliders inside the scene that EmptyWorld
/// loads. The tests look at the Enabled flags and also cast a ray after a world step, so the flags
/// and what physics sees are both covered.
/// </summary>
public sealed class HideObjectTests
{
    // A disguise as the user's hider wears it: a copy of the model, here with a second collider on an
    // active child and a third on an inactive one.
    private static (HideObject Model, Collider Child, Collider Hidden) Disguise()
    {
        var model = EngineObject.Instantiate(Resources.Load<GameObject>(HideObjectCatalogue.TemplatePath(ObjectType.CHAIR))!);
        var child = new GameObject("Cushion");
        child.Transform.SetParent(model.Transform, worldPositionStays: false);
        var childCollider = child.AddComponent<SphereCollider>();
        var hidden = new GameObject("Spare");
        hidden.Transform.SetParent(model.Transform, worldPositionStays: false);
        var hiddenCollider = hidden.AddComponent<BoxCollider>();
        // Switches off the object, not the collider, whose own Enabled flag stays true.
        hidden.SetActive(false);
        return (model.GetComponent<HideObject>()!, childCollider, hiddenCollider);
    }

    private static HeadlessWorld EmptyWorld()
    {
        var world = ContentWorld.Create();
        world.World.RegisterScene("Empty", _ => { });
        world.World.LoadStartScene("Empty");
        return world;
    }

    /// <summary>
    /// Runs at height 0.3 from z = -3 to z = 3, straight through the origin where the model stands.
    /// </summary>
    private static bool RayHitsIt() => Physics.Raycast(new Vector3(0f, 0.3f, -3f), Vector3.UnitZ, 6f);

    [Fact]
    public void Disabling_the_colliders_switches_off_those_of_the_model_and_its_active_children()
    {
        using var world = EmptyWorld();
        var (model, child, hidden) = Disguise();
        world.Step();
        // Shows that the ray does hit beforehand; without this the miss at the end would prove
        // nothing.
        Assert.True(RayHitsIt());

        model.DisableColliders();
        world.Step();

        Assert.False(model.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(child.Enabled);
        // The inactive child is passed over, so its collider would count again if that child were
        // activated later.
        Assert.True(hidden.Enabled);
        Assert.False(RayHitsIt());
    }

    [Fact]
    public void A_model_that_skips_the_command_keeps_its_colliders()
    {
        using var world = EmptyWorld();
        var (model, child, _) = Disguise();
        // Has to be set before the call, which reads it to decide whether to do anything.
        model.m_skipDisableColliderCommand = true;

        model.DisableColliders();
        world.Step();

        Assert.True(model.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(child.Enabled);
        Assert.True(RayHitsIt());
    }
}
