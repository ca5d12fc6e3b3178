/*
 * Covers how colliders and bodies enter and leave the physics scene, attach to each other, survive
 * copying and follow their transforms. Tests build objects in a headless world, change a component
 * or the hierarchy, and then look through scene queries, counts or resting positions. Several
 * checks come right after the change with no step between, so the scene must be up to date at
 * once; Destroy is the case that is given a step first.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

public sealed class ColliderLifecycleTests
{
    /// <summary>
    /// The ray runs straight down from Y 5 to Y -5 through the origin. The test using it has no
    /// floor, so only the box can be hit.
    /// </summary>
    private static bool Seen(HeadlessWorld w) => w.World.PhysicsScene.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);

    public static TheoryData<string> WaysToLeave => new() { "disable", "deactivate", "destroy", "deactivate parent" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_leaves_the_scene_when_switched_off_and_comes_back_when_switched_on(string how)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var parent = new GameObject("Parent");
        var box = Scenery.StaticBox("Box", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(parent.Transform);
        Assert.True(Seen(w));

        switch (how)
        {
            case "disable":
                box.Enabled = false;
                break;
            case "deactivate":
                box.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            default:
                EngineObject.Destroy(box.GameObject);
                // Destroy is followed by a step before the scene is checked, whereas the other
                // three ways have to show immediately.
                w.Step();
                break;
        }
        Assert.False(Seen(w));
        // The count is checked as well as the ray, so a collider that is merely skipped by queries
        // but still registered fails.
        Assert.Equal(0, w.World.PhysicsScene.ColliderCount);

        // A destroyed box cannot be switched back on.
        if (how == "destroy")
            return;
        // All three switches are set whichever one was turned off; the other two are already on.
        box.Enabled = true;
        box.GameObject.SetActive(true);
        parent.SetActive(true);
        Assert.True(Seen(w));
    }

    [Fact]
    public void A_body_on_a_prop_whose_collider_is_switched_off_falls_to_the_floor()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var prop = Scenery.StaticBox("Prop", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // The prop's top is at 1 and the cup is 0.5 wide, so it starts touching at 1.25.
        var cup = Scenery.BoxBody("Cup", new Vector3(0f, 1.25f, 0f), 0.5f);
        w.RunUntil(() => cup.IsSleeping(), maxFrames: 300, "the cup coming to rest on the prop");
        Assert.Equal(1.25f, cup.Position.Y, 2);

        // The cup is asleep by now, so taking away its support has to wake it.
        prop.Enabled = false;
        // Lets the cup start falling first. Without this the wait below could end at once on a cup
        // that still counts as asleep.
        w.RunFor(0.1f);
        w.RunUntil(() => cup.IsSleeping(), maxFrames: 300, "the cup coming to rest on the floor");

        Assert.Equal(0.25f, cup.Position.Y, 2);
    }

    [Fact]
    public void Colliders_move_with_the_body_above_them_whichever_joins_first()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var collider = child.AddComponent<SphereCollider>();
        // No body exists above the collider yet, so it stands alone until the parent gets one.
        Assert.Null(collider.AttachedRigidbody);

        var body = root.AddComponent<Rigidbody>();
        // Adding the body to the root adopts the collider already present on the child, without a
        // step.
        Assert.Same(body, collider.AttachedRigidbody);
        w.RunUntil(() => body.IsSleeping(), maxFrames: 600, "the body coming to rest");
        // The sphere of radius 0.5 hangs 0.5 below the root, so with the sphere on the floor the
        // root is at 1.
        Assert.Equal(1f, body.Position.Y, 2);

        EngineObject.DestroyImmediate(body);
        Assert.Null(collider.AttachedRigidbody);
        w.Step(30);
        // With its body gone the root is no longer simulated, and 30 steps of gravity leave it
        // where it was.
        Assert.Equal(1f, root.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_copy_of_a_body_joins_the_scene_on_its_own()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var original = Scenery.BoxBody("Crate", new Vector3(0f, 0.5f, 0f));
        w.Step();

        // Instantiating a component copies its whole object and returns the matching component,
        // here the copy's Rigidbody.
        var copy = EngineObject.Instantiate(original, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        var collider = copy.GetComponent<BoxCollider>()!;

        // The copied collider must point to the copied body; a link still leading to the original
        // would move the wrong crate.
        Assert.Same(copy, collider.AttachedRigidbody);
        Assert.Equal(2, w.World.PhysicsScene.BodyCount);
        w.RunUntil(() => copy.IsSleeping(), maxFrames: 600, "the copy coming to rest");
        // Compared without rounding, so the fall from 2 to 0.5 must end exactly on the floor with
        // no sideways drift.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), copy.Position);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), original.Position);
    }

    [Fact]
    public void A_copy_keeps_the_shapes_and_the_body_settings_of_its_original()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var original = new GameObject("Prop");
        var box = original.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 3f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        var sphere = original.AddComponent<SphereCollider>();
        sphere.Radius = 0.8f;
        var capsule = original.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        capsule.Direction = 0;
        var body = original.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.Drag = 0.5f;
        body.AngularDrag = 0.2f;
        body.UseGravity = false;
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        // The original is passed as a GameObject, so all three colliders and the body are expected
        // on the one copy.
        var copy = EngineObject.Instantiate(original, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        var copyBox = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((box.Size, box.Center, true), (copyBox.Size, copyBox.Center, copyBox.IsTrigger));
        Assert.Equal(0.8f, copy.GetComponent<SphereCollider>()!.Radius);
        var copyCapsule = copy.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.3f, 1.2f, 0), (copyCapsule.Radius, copyCapsule.Height, copyCapsule.Direction));
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(
            (3f, 0.5f, 0.2f, false, true, RigidbodyConstraints.FreezeRotation),
            (copyBody.Mass, copyBody.Drag, copyBody.AngularDrag, copyBody.UseGravity, copyBody.IsKinematic, copyBody.Constraints));
        // The copy's trigger sits where its own transform puts it, as large as the original's.
        Assert.Equal(new Vector3(5f, 0.5f, 0f), copyBox.Bounds.Center);
        // The bounds are read before any step, so the copy's shape has to be placed as part of
        // copying.
        Assert.Equal(new Vector3(2f, 1f, 3f), copyBox.Bounds.Size);
    }

    [Fact]
    public void Bounds_and_closest_point_follow_the_transform_and_the_turn()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The 90 degree turn swaps the sides: 4 by 2 by 2 becomes 2 wide in X and 4 in Z, spanning
        // X 1 to 3 and Z -2 to 2.
        var box = Scenery.StaticBox("Room", new Vector3(2f, 1f, 0f), new Vector3(4f, 2f, 2f), yawDegrees: 90f);

        var bounds = box.Bounds;

        Assert.Equal(2f, bounds.Center.X, 4);
        Assert.Equal(1f, bounds.Extents.X, 4);
        Assert.Equal(2f, bounds.Extents.Z, 4);
        // Z 1.5 lies inside only because of the turn; unturned, the box would end at Z 1.
        Assert.True(bounds.Contains(new Vector3(2.5f, 0.5f, 1.5f)));
        var closest = box.ClosestPoint(new Vector3(10f, 1f, 0f));
        // The nearest face is at X 3, where an unturned box would give 4.
        Assert.Equal(3f, closest.X, 4);
        // A point inside the box is returned unchanged.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), box.ClosestPoint(new Vector3(2f, 1f, 0.5f)));
    }
}
